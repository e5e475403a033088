using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The screens around the match are laid out for the portrait design; in a landscape window the
/// canvas matches the window's height, so the same column would stand small in the middle with
/// the width unused. There each group of widgets moves to a place of its own beside the others
/// and grows, so the screen fills the window and its texts read as well as in portrait. The wide
/// places are drawn for a 16:9 window; a squarer landscape window has less width for them, so
/// there the whole arrangement shrinks around the centre until it fits.
/// </summary>
public sealed class WideLayout : Component
{
    public const float Scale = 1.5f;

    /// <summary>The window shape the wide places are drawn for.</summary>
    public const float DesignAspect = 16f / 9f;

    private readonly List<(RectTransform Rect, Vector2 At, Vector2 WideAt, float WideScale)> m_groups = [];
    private bool? m_wide;
    private float m_fit = 1f;

    public bool IsWide => m_wide == true;

    /// <summary>How far the wide arrangement is shrunk to fit the window: 1 at 16:9 and wider.</summary>
    public static float Fit(Vector2 screen) =>
        screen.X <= screen.Y || screen.Y <= 0f ? 1f : MathF.Min(1f, screen.X / screen.Y / DesignAspect);

    /// <summary>A group standing at <paramref name="wideAt"/> in a landscape window, grown by <paramref name="wideScale"/>.</summary>
    public void Add(SceneObject group, Vector2 wideAt, float wideScale = Scale)
    {
        var rect = group.GetComponent<RectTransform>()!;
        m_groups.Add((rect, rect.AnchoredPosition, wideAt, wideScale));
        m_wide = null;
    }

    protected override void OnStarted() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        var screen = Context.Input.ScreenSize;
        bool wide = screen.X > screen.Y;
        float fit = Fit(screen);
        if (m_wide == wide && m_fit == fit)
        {
            return;
        }

        m_wide = wide;
        m_fit = fit;
        foreach (var (rect, at, wideAt, wideScale) in m_groups)
        {
            float scale = wide ? wideScale * fit : 1f;
            rect.LocalScale = new Vector2(scale, scale);
            rect.AnchoredPosition = wide ? wideAt * fit : at;
        }
    }
}
