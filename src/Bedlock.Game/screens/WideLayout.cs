using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The screens around the match are laid out for the portrait design; in a landscape window the
/// canvas matches the window's height, so the same column would stand small in the middle with
/// the width unused. There each group of widgets moves to a place of its own beside the others
/// and grows, so the screen fills the window and its texts read as well as in portrait.
/// </summary>
public sealed class WideLayout : Component
{
    public const float Scale = 1.5f;

    private readonly List<(RectTransform Rect, Vector2 At, Vector2 WideAt, float WideScale)> m_groups = [];
    private bool? m_wide;

    public bool IsWide => m_wide == true;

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
        if (m_wide == wide)
        {
            return;
        }

        m_wide = wide;
        foreach (var (rect, at, wideAt, wideScale) in m_groups)
        {
            float scale = wide ? wideScale : 1f;
            rect.LocalScale = new Vector2(scale, scale);
            rect.AnchoredPosition = wide ? wideAt : at;
        }
    }
}
