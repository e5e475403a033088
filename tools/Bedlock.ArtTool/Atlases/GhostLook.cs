using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>The colours that make a ghost skin; every skin keeps a cold hue so it reads as the intruder.</summary>
public sealed record GhostLook(SKColor Body, SKColor Shade, SKColor Glow, bool Horns)
{
    public static GhostLook Pale { get; } = new(Palette.Ghost, Palette.GhostShade, Palette.GhostGlow, false);

    public static GhostLook Wraith { get; } = new(
        Palette.Lighter(Palette.Blue, 0.62f), Palette.Lighter(Palette.Blue, 0.3f), Palette.Lighter(Palette.Blue, 0.2f), true);
}
