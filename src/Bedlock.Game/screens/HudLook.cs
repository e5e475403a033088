using System.Numerics;

namespace Bedlock.Game.Screens;

/// <summary>The HUD's colours and sizes, in canvas units of the 1080×1920 design, shared by its
/// layout and its tests (no text under 36 units, so it reads in a 540×960 window).</summary>
public static class HudLook
{
    public static readonly Vector4 Plate = new(0.08f, 0.07f, 0.13f, 0.9f);
    public static readonly Vector4 Gold = new(1f, 0.93f, 0.62f, 1f);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 CoinGold = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Vector4 LightningBlue = new(0.45f, 0.8f, 1f, 1f);
    public static readonly Vector4 UserFrame = new(1f, 0.82f, 0.3f, 1f);
    public static readonly Vector4 OtherFrame = new(0.78f, 0.8f, 0.92f, 1f);
    public static readonly Vector4 GhostFrame = new(0.93f, 0.3f, 0.42f, 1f);
    public static readonly Vector4 Shade = new(0f, 0f, 0.05f, 0.6f);

    public const float SmallFont = 36f;
    public const float Font = 44f;
    public const float CurrencyFont = 52f;
    public const float CountdownFont = 112f;

    // The top strip.
    public const float Margin = 24f;
    public const float BarRow = -84f;
    public const float HeadsRow = -212f;
    public const float HeadSize = 104f;
    public const float HeadStep = 122f;
    public static readonly Vector2 BackSize = new(120f, 120f);
    public static readonly Vector2 CurrencySize = new(270f, 100f);
    public const float CoinX = 318f;
    public const float PowerX = 612f;
    public static readonly Vector2 GhostHeadSize = new(160f, 160f);

    // Under the top strip.
    public static readonly Vector2 CountdownSize = new(400f, 170f);
    public const float CountdownTop = -505f;

    // The bottom left corner: the task box stands over the corridor, where it hides none of the
    // room's places a new player is asked to build on.
    public static readonly Vector2 TutorialSize = new(560f, 170f);
    public const float TutorialBottom = 190f;

    // The bottom right corner.
    public static readonly Vector2 RepairSize = new(190f, 190f);
    public static readonly Vector2 RepairFromCorner = new(-150f, 420f);
}
