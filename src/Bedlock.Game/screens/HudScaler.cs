using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// In a landscape window the canvas matches the window's height, which draws the HUD at little
/// more than a third of its pixels; the corner widgets grow a little there, each from its own
/// corner, so the numbers and heads read as well as in the portrait window and still leave the
/// middle to the level. The heads move up beside the purse there, where the width is, so the top
/// strip takes one row off the level's height.
/// </summary>
public sealed class HudScaler : Component
{
    public const float LandscapeScale = 1.3f;

    private readonly List<(RectTransform Rect, Vector2 At, Vector2 WideAt)> m_widgets = [];
    private float m_scale = 1f;

    public float Scale => m_scale;

    /// <summary>A widget that grows in a landscape window, standing at <paramref name="wideAt"/>
    /// (before the growth) there when given, else where it stands in portrait.</summary>
    public void Add(SceneObject widget, Vector2? wideAt = null)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        m_widgets.Add((rect, rect.AnchoredPosition, wideAt ?? rect.AnchoredPosition));
    }

    protected override void OnLateUpdate() => Apply();

    protected override void OnStarted() => Apply();

    private void Apply()
    {
        var screen = Context.Input.ScreenSize;
        float scale = screen.X > screen.Y ? LandscapeScale : 1f;
        if (scale == m_scale)
        {
            return;
        }

        m_scale = scale;
        bool wide = scale != 1f;
        foreach (var (rect, at, wideAt) in m_widgets)
        {
            rect.LocalScale = new Vector2(scale, scale);
            rect.AnchoredPosition = (wide ? wideAt : at) * scale;
        }
    }
}
