using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// Where the build and upgrade panels stand. In a portrait window they span the bottom edge. In
/// a landscape one the canvas follows the window's height, which would leave a narrow panel over
/// the middle of the view, right on the prop being built or raised; there they grow like the
/// HUD's corners and stand at the bottom corner on the far side from that place, so the prop
/// stays in sight while the player chooses.
/// </summary>
public static class PanelDock
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>True when the panels dock to a side: the window is wider than tall.</summary>
    public static bool IsLandscape(EngineContext context) => context.Input.ScreenSize.X > context.Input.ScreenSize.Y;

    /// <summary>Stands <paramref name="root"/> for a place drawn at <paramref name="placeScreenX"/>
    /// (screen pixels from the left; null when unknown, which keeps it right).</summary>
    public static void Dock(EngineContext context, RectTransform? root, float? placeScreenX)
    {
        if (root is null)
        {
            return;
        }

        if (!IsLandscape(context))
        {
            Set(root, BottomCentre, Vector2.Zero, 1f);
            return;
        }

        bool placeOnLeft = (placeScreenX ?? 0f) < context.Input.ScreenSize.X * 0.5f;
        float scale = HudScaler.LandscapeScale;
        var corner = placeOnLeft ? BottomRight : BottomLeft;
        var at = new Vector2(placeOnLeft ? -HudLook.Margin : HudLook.Margin, HudLook.Margin);
        Set(root, corner, at, scale);
    }

    private static void Set(RectTransform root, Vector2 corner, Vector2 at, float scale)
    {
        root.AnchorMin = corner;
        root.AnchorMax = corner;
        root.Pivot = corner;
        root.AnchoredPosition = at;
        root.LocalScale = new Vector2(scale, scale);
    }
}
