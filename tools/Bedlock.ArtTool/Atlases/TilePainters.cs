/*
 * Paints the floor and wall tiles and gives them to an AtlasBuilder in Register, which pairs each
 * painter with a sprite name and a square cell. A painter fills the whole cell first and lays its
 * details on top, so the order of calls is the depth order. WallWindow and CorridorLamp start by
 * calling WallFace and Corridor, so a change to either plain tile also shows in its variant.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// Floor and wall tiles, one room cell each. Tiles fill their cell edge to edge (no outline) so a
/// grid of them reads as one surface; the seams are drawn inside the tile.
/// </summary>
public static class TilePainters
{
    /// <summary>
    /// Sets the registered size and the full-cell fills, but planks, bricks and window use literal
    /// coordinates laid out for 96, so changing it alone leaves them behind.
    /// </summary>
    public const int Size = 96;

    public static void Register(AtlasBuilder b)
    {
        b.Sprite("地板1", Size, Size, WoodFloor);
        b.Sprite("地板2", Size, Size, Carpet);
        b.Sprite("走廊", Size, Size, Corridor);
        b.Sprite("墙1", Size, Size, WallFace);
        b.Sprite("墙顶", Size, Size, WallTop);
        b.Sprite("墙窗", Size, Size, WallWindow);
        b.Sprite("走廊灯", Size, Size, CorridorLamp);
    }

    private static void WallWindow(SKCanvas c)
    {
        WallFace(c);
        // A moonlit pane: the one cold light inside the building besides the ghost's.
        Ink.Rect(c, 18, 18, 60, 58, Palette.Darker(Palette.WallFace, 0.4f));
        Ink.Rect(c, 22, 22, 52, 50, Palette.Mix(Palette.Night, Palette.Blue, 0.35f));
        // The crescent is a cream disc partly covered by one in the pane's colour, so that colour
        // must match the pane fill above.
        Ink.Circle(c, 60, 36, 8, Palette.Cream, 0);
        Ink.Circle(c, 64, 33, 7, Palette.Mix(Palette.Night, Palette.Blue, 0.35f), 0);
        Ink.Rect(c, 46, 22, 4, 50, Palette.WallTop);
        Ink.Rect(c, 22, 45, 52, 4, Palette.WallTop);
        Ink.Rect(c, 16, 74, 64, 6, Palette.WallTop);
    }

    private static void CorridorLamp(SKCanvas c)
    {
        Corridor(c);
        Ink.Glow(c, 48, 48, 48, Palette.Amber, 70);
        Ink.Circle(c, 48, 48, 7, Palette.Lighter(Palette.Amber, 0.4f), 2);
    }

    private static void WoodFloor(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, Size, Size, Palette.Wood);
        using var seam = Ink.StrokePaint(Palette.Darker(Palette.Wood, 0.25f), 2);
        seam.StrokeCap = SKStrokeCap.Butt;
        for (var i = 0; i < 4; i++)
        {
            // Four 24 px rows fill the cell; the extra 1 keeps the 2 px seam inside it, as row 0
            // covers y 0 to 2.
            var y = (i * 24) + 1;
            c.DrawLine(0, y, Size, y, seam);
            // Board ends are staggered by row so the floor does not look like a chequerboard.
            var x = (i % 2 == 0 ? 30 : 70) + (i * 3);
            // The joints land at x 30, 73, 36 and 79.
            c.DrawLine(x, y, x, y + 24, seam);
            Ink.Rect(c, 4 + (i * 20), y + 9, 10, 2, Palette.WithAlpha(Palette.WoodLight, 120));
        }
    }

    private static void Carpet(SKCanvas c)
    {
        var baseColour = Palette.Mix(Palette.Red, Palette.Night, 0.45f);
        Ink.Rect(c, 0, 0, Size, Size, baseColour);
        using var pattern = Ink.StrokePaint(Palette.WithAlpha(Palette.Amber, 90), 2);
        c.DrawRect(new SKRect(6, 6, 90, 90), pattern);
        Ink.Poly(c, Palette.WithAlpha(Palette.Amber, 70), 0, 48, 24, 72, 48, 48, 72, 24, 48);
    }

    private static void Corridor(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, Size, Size, Palette.Mix(Palette.Stone, Palette.Night, 0.35f));
        using var seam = Ink.StrokePaint(Palette.WithAlpha(Palette.Ink, 110), 2);
        // Only the left and top edges get a seam; the neighbouring tiles' seams close the other
        // two without doubling the line.
        c.DrawLine(1, 0, 1, Size, seam);
        c.DrawLine(0, 1, Size, 1, seam);
        c.DrawLine(48, 0, 48, Size, seam);
        c.DrawLine(0, 48, Size, 48, seam);
    }

    private static void WallFace(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, Size, Size, Palette.WallFace);
        Ink.Rect(c, 0, 0, Size, 10, Palette.WallTop);
        Ink.Rect(c, 0, 82, Size, 14, Palette.Darker(Palette.WallFace, 0.3f));
        using var brick = Ink.StrokePaint(Palette.WithAlpha(Palette.Ink, 60), 2);
        brick.StrokeCap = SKStrokeCap.Butt;
        for (var row = 0; row < 3; row++)
        {
            // Three 24 px courses fill y 10 to 82, between the top and bottom bands. Odd courses
            // shift by half a brick, giving joints at 1 and 49, then 25 and 73. Two 48 px bricks
            // span the cell, so the bond continues into the next tile.
            var y = 10 + (row * 24);
            c.DrawLine(0, y + 24, Size, y + 24, brick);
            var offset = row % 2 == 0 ? 0 : 24;
            for (var x = offset; x < Size; x += 48)
            {
                c.DrawLine(x + 1, y, x + 1, y + 24, brick);
            }
        }
    }

    private static void WallTop(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, Size, Size, Palette.WallTop);
        Ink.Rect(c, 0, 0, Size, 4, Palette.Lighter(Palette.WallTop, 0.15f));
        Ink.Rect(c, 0, 92, Size, 4, Palette.Darker(Palette.WallTop, 0.25f));
    }
}
