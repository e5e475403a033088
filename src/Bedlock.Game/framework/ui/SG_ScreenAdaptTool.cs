using System.Numerics;
using Bedlock.Engine;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Lengths authored for the 1080 × 1920 portrait design, stretched for screens of another shape so
/// that edge-anchored pieces keep their distance from the middle.
/// </summary>
public static class SG_ScreenAdaptTool
{
    public const float width_designed = 1080f;
    public const float height_designed = 1920f;

    public static float LengthFromHeight(EngineContext context, float length) => LengthFromHeight(context.Input.ScreenSize, length);

    public static int LengthFromHeight(EngineContext context, int length) => LengthFromHeight(context.Input.ScreenSize, length);

    public static float LengthFromWidth(EngineContext context, float length) => LengthFromWidth(context.Input.ScreenSize, length);

    public static int LengthFromWidth(EngineContext context, int length) => LengthFromWidth(context.Input.ScreenSize, length);

    /// <summary>Longer on screens narrower than the design (a tall phone), unchanged otherwise.</summary>
    public static float LengthFromHeight(Vector2 screen, float length)
    {
        const float r = width_designed / height_designed;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return length;
        }

        float ratio = screen.X / screen.Y;
        return ratio < r ? length * r / ratio : length;
    }

    public static int LengthFromHeight(Vector2 screen, int length) => (int)MathF.Round(LengthFromHeight(screen, (float)length));

    /// <summary>Longer on screens wider than the design, unchanged otherwise.</summary>
    public static float LengthFromWidth(Vector2 screen, float length)
    {
        const float r = height_designed / width_designed;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return length;
        }

        float ratio = screen.Y / screen.X;
        return ratio < r ? length * r / ratio : length;
    }

    public static int LengthFromWidth(Vector2 screen, int length) => (int)MathF.Round(LengthFromWidth(screen, (float)length));
}
