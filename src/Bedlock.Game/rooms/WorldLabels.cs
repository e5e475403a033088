using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Rooms;

// One look for every text that stands in the dormitory (door levels, floating amounts, the
// sleeper's Zz): sizes that read on a phone-sized portrait window and a dark rim that keeps
// them legible over any floor or prop.
public static class WorldLabels
{
    // A level cell is this many pixels in the default 540 × 960 window (16 cells high).
    public const float PortraitPixelsPerUnit = 960f / (2f * LevelLoader.DefaultCameraSize);

    // The smallest text the room shows, in window pixels at 540 × 960.
    public const float MinPortraitPixels = 14f;

    public const float SmallSize = 0.27f;
    public const float AmountSize = 0.36f;
    public const float OutlinePixels = 2f;

    public static readonly Vector4 Rim = new(0.09f, 0.07f, 0.16f, 0.92f);

    public static TextLabel Style(TextLabel label, float fontSize)
    {
        label.FontSize = fontSize;
        label.OutlineColor = Rim;
        label.OutlineWidth = OutlinePixels;
        return label;
    }
}
