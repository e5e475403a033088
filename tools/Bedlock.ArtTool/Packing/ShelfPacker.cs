using Bedlock.ArtTool.Model;

namespace Bedlock.ArtTool.Packing;

/// <summary>
/// Packs sprites into rows ("shelves") on power-of-two pages. The order is fixed (tallest first,
/// then widest, then by name) so the same sprite list always gives the same pages, byte for byte.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Transparent gap around every sprite, so linear filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public const int MaxPageSize = 1024;

    public static PackResult Pack(IReadOnlyList<SpriteDef> sprites)
    {
        var ordered = sprites
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        foreach (var s in ordered)
        {
            if (s.Width + (2 * Padding) > MaxPageSize || s.Height + (2 * Padding) > MaxPageSize)
            {
                throw new InvalidOperationException($"Sprite '{s.Name}' is larger than an atlas page.");
            }
        }

        // The narrowest page width that holds everything on one page wins; big atlases spill onto more pages.
        for (var width = 128; width <= MaxPageSize; width *= 2)
        {
            var attempt = PackAt(ordered, width, allowPages: width == MaxPageSize);
            if ((attempt.Pages.Count == 1 && attempt.Pages[0].Height <= width * 2) || width == MaxPageSize)
            {
                return attempt;
            }
        }

        throw new InvalidOperationException("unreachable");
    }

    private static PackResult PackAt(List<SpriteDef> ordered, int pageWidth, bool allowPages)
    {
        var placements = new List<Placement>(ordered.Count);
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = 0, y = 0, shelfHeight = 0;

        foreach (var s in ordered)
        {
            var w = s.Width + (2 * Padding);
            var h = s.Height + (2 * Padding);
            if (w > pageWidth)
            {
                return new PackResult([(pageWidth, int.MaxValue)], placements);
            }

            if (x + w > pageWidth)
            {
                x = 0;
                y += shelfHeight;
                shelfHeight = 0;
            }

            if (y + h > MaxPageSize)
            {
                if (!allowPages)
                {
                    return new PackResult([(pageWidth, int.MaxValue), (pageWidth, int.MaxValue)], placements);
                }

                pages.Add((pageWidth, MaxPageSize));
                page++;
                x = 0;
                y = 0;
                shelfHeight = 0;
            }

            placements.Add(new Placement(s, page, x + Padding, y + Padding));
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }

        pages.Add((pageWidth, NextPowerOfTwo(Math.Max(1, y + shelfHeight))));
        return new PackResult(pages, placements);
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v)
        {
            p *= 2;
        }

        return p;
    }
}
