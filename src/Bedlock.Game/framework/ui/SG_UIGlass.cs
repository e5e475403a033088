using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// A frosted-glass pane for special-effect windows. It only makes sense in the special-effect layer,
/// whose windows draw over the game's picture, so anywhere else it says so in the log.
/// </summary>
public sealed class SG_UIGlass : Component
{
    private Image? m_image;
    private Vector4? m_originalColor;

    /// <summary>True once the frosted look was applied.</summary>
    public bool HasEffect => m_originalColor is not null;

    protected override void OnCreated()
    {
        m_image = GetComponent<Image>();
        var library = UIEffectLibrary.Of(GameHost.Of(Context));
        if (!library.TryFind(UIEffectLibrary.FrostedGlass, out var tint))
        {
            Log.Error($"UIFrostedGlass: effect '{UIEffectLibrary.FrostedGlass}' is not available");
            return;
        }

        if (m_image is not null)
        {
            m_originalColor = m_image.Color;
            m_image.Color = tint;
        }
    }

    protected override void OnStarted()
    {
        var window = Owner.GetComponentInParent<SG_AWindow>(includeInactive: true);
        if (window is null)
        {
            Log.Error("UIFrostedGlass: can't find BaseWindow!");
            return;
        }

        if (window.WindowProperty.windowType != UIWindowType.SpecialEffect)
        {
            Log.Error($"UIFrostedGlass: windowType is not UIWindowType.SpecialEffect, you should set UIWindowType.SpecialEffect if use this effect!, window = {window.GetType().Name}");
        }
    }

    protected override void OnDestroyed()
    {
        if (m_image is not null && !m_image.IsDestroyed && m_originalColor is { } color)
        {
            m_image.Color = color;
        }

        m_originalColor = null;
    }
}
