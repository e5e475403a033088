using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Keeps the root canvas scaled so the whole design stays on screen: screens wider than the design
/// match the height, narrower ones the width. Checked every frame because the window can be resized.
/// </summary>
public sealed class UIAdaptor : Component
{
    private Vector2 m_lastScreen = new(-1f, -1f);

    public Canvas? Scaler => GetComponent<Canvas>() ?? Owner.GetComponentInChildren<Canvas>(includeInactive: true);

    /// <summary>1 (match the height) when the screen is at least as wide as the design, else 0.</summary>
    public static float MatchFor(Vector2 screen, Vector2 reference)
    {
        if (screen.Y <= 0f || reference.Y <= 0f)
        {
            return 0f;
        }

        return screen.X / screen.Y >= reference.X / reference.Y ? 1f : 0f;
    }

    protected override void OnCreated() => Adapt();

    protected override void OnUpdate() => Adapt();

    private void Adapt()
    {
        var screen = Context.Input.ScreenSize;
        if (screen == m_lastScreen)
        {
            return;
        }

        var canvas = Scaler;
        if (canvas is null)
        {
            return;
        }

        m_lastScreen = screen;
        canvas.MatchWidthOrHeight = MatchFor(screen, canvas.ReferenceResolution);
    }
}
