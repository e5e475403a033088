using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using Bedlock.ArtTool.Sheet;
using SkiaSharp;

namespace Bedlock.LevelTool;

/// <summary>
/// What the level designer sees for the tiles the game consumes at room set-up. Where the match
/// puts a prop on the cell (the bed, the door, an upgrade place) the tile is that prop's picture;
/// the other markers are symbols. All leave the floor showing, since they lie on top of it.
/// Drawn in a 96-pixel design cell.
/// </summary>
public sealed class MarkerSymbols
{
    private readonly Func<string, SpriteDef> m_sprite;
    private readonly LabelFonts m_fonts;

    public MarkerSymbols(Func<string, SpriteDef> sprite, LabelFonts fonts)
    {
        m_sprite = sprite;
        m_fonts = fonts;
    }

    public void PaintMarker(SKCanvas c, string marker)
    {
        switch (marker)
        {
            case "床03":
                TilesetImages.Fit(c, m_sprite("1默认小床"));
                break;
            case "门1":
                TilesetImages.Fit(c, m_sprite("1铁门1"));
                break;
            case "升级位":
                TilesetImages.Fit(c, m_sprite("选中4"));
                break;
            case "上开门":
                Doorway(c, vertical: true);
                break;
            case "左开门":
                Doorway(c, vertical: false);
                break;
            case "门口":
                Doormat(c);
                break;
            case "床旁边":
                BedSide(c);
                break;
            default:
                throw new ArgumentException($"no symbol for marker '{marker}'", nameof(marker));
        }
    }

    /// <summary>A path step: its number on a dark plate, centred so the place frame beneath shows round it.</summary>
    public void PaintNumber(SKCanvas c, string number)
    {
        const float size = 42f;
        float width = number.Length > 1 ? 64f : 42f;
        Ink.RoundRect(c, 48 - (width / 2), 26, width, 44, 14, Palette.WithAlpha(Palette.Ink, 220), 0);
        m_fonts.DrawCentred(c, number, 48, 63, size, Palette.Cream);
    }

    // The gap the door shuts: a dark opening in a gold dashed frame, the arrow along the way the
    // door slides.
    private static void Doorway(SKCanvas c, bool vertical)
    {
        Ink.Rect(c, 0, 0, 96, 96, Palette.WithAlpha(Palette.NightDeep, 150));
        using var dash = Ink.StrokePaint(Palette.Gold, 5);
        using var effect = SKPathEffect.CreateDash([14f, 8f], 0);
        dash.PathEffect = effect;
        c.DrawRect(new SKRect(6, 6, 90, 90), dash);
        var (x0, y0, x1, y1) = vertical ? (48f, 20f, 48f, 76f) : (20f, 48f, 76f, 48f);
        float dx = vertical ? 12 : 0, dy = vertical ? 0 : 12;
        float ax = vertical ? 0 : 14, ay = vertical ? 14 : 0;
        foreach (var (colour, width) in new[] { (Palette.Ink, 14f), (Palette.Cream, 7f) })
        {
            Ink.Stroke(c, colour, width, x0, y0, x1, y1);
            Ink.Stroke(c, colour, width, x0 - dx + ax, y0 - dy + ay, x0, y0, x0 + dx + ax, y0 + dy + ay);
            Ink.Stroke(c, colour, width, x1 - dx - ax, y1 - dy - ay, x1, y1, x1 + dx - ax, y1 + dy - ay);
        }
    }

    // The corridor cell in front of the door, where the ghost and the sleepers step in: a mat.
    private static void Doormat(SKCanvas c)
    {
        Ink.RoundRect(c, 12, 22, 72, 52, 10, Palette.Amber, 4);
        using var weave = Ink.StrokePaint(Palette.Darker(Palette.Amber, 0.3f), 4);
        for (float y = 34; y <= 62; y += 14)
        {
            c.DrawLine(22, y, 74, y, weave);
        }
    }

    // Where a sleeper steps before lying down, and where the ghost's path ends: a sleep badge.
    private void BedSide(SKCanvas c)
    {
        Ink.Circle(c, 48, 48, 32, Palette.Teal, 4);
        m_fonts.DrawCentred(c, "Zz", 48, 62, 40, Palette.Cream);
    }
}
