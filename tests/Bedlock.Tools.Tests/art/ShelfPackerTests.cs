/*
 * Checks the page layout from ShelfPacker with made-up boxes whose callback does nothing, since
 * the asserts look only at names, sizes and positions. The cases cover spilling onto several pages
 * with the padding kept, the same layout for a reversed input list, and the refusal of a box that
 * cannot fit a page.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Packing;

namespace Bedlock.Tools.Tests.Art;

public sealed class ShelfPackerTests
{
    private static SpriteDef Box(string name, int w, int h) => new(name, w, h, 0.5f, 0.5f, 96, _ => { });

    [Fact]
    public void Too_many_sprites_for_one_page_spill_onto_more_pages_without_overlap()
    {
        // Widths cycle through 120 to 126 and heights through 100 to 104, so the packer meets
        // boxes of uneven size.
        var sprites = Enumerable.Range(0, 150).Select(i => Box($"s{i:000}", 120 + (i % 7), 100 + (i % 5))).ToList();
        var result = ShelfPacker.Pack(sprites);

        Assert.True(result.Pages.Count > 1);
        Assert.Equal(sprites.Count, result.Placements.Count);
        Assert.All(result.Placements, p =>
        {
            var (w, h) = result.Pages[p.Page];
            Assert.True(p.X >= ShelfPacker.Padding && p.Y >= ShelfPacker.Padding);
            Assert.True(p.X + p.Sprite.Width + ShelfPacker.Padding <= w && p.Y + p.Sprite.Height + ShelfPacker.Padding <= h);
        });

        // Padding on both sides of each sprite keeps a gap of twice the padding between neighbours.
        var g = ShelfPacker.Padding;
        foreach (var a in result.Placements)
        {
            foreach (var b in result.Placements.Where(b => b != a && b.Page == a.Page))
            {
                // Both boxes are grown by g on each side, and a gap of exactly 2g passes: if g
                // were 2, a box ending at 100 and a neighbour at 104 give 102 < 102, which is
                // false.
                var touch = a.X - g < b.X + b.Sprite.Width + g && b.X - g < a.X + a.Sprite.Width + g
                    && a.Y - g < b.Y + b.Sprite.Height + g && b.Y - g < a.Y + a.Sprite.Height + g;
                Assert.False(touch, $"{a.Sprite.Name} and {b.Sprite.Name} are closer than the padding");
            }
        }
    }

    [Fact]
    public void The_layout_does_not_depend_on_the_order_sprites_were_listed()
    {
        var sprites = Enumerable.Range(0, 40).Select(i => Box($"s{i}", 20 + (i * 3 % 50), 30 + (i * 7 % 40))).ToList();
        // Sorting by the unique names lines the two results up, so only page and position are
        // compared, not the order of the placements.
        var forward = ShelfPacker.Pack(sprites).Placements.OrderBy(p => p.Sprite.Name).Select(p => (p.Sprite.Name, p.Page, p.X, p.Y));
        var reversed = ShelfPacker.Pack([.. Enumerable.Reverse(sprites)]).Placements.OrderBy(p => p.Sprite.Name).Select(p => (p.Sprite.Name, p.Page, p.X, p.Y));
        Assert.Equal(forward, reversed);
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_refused()
    {
        // The box is exactly as wide as the page limit, so the padding that must also fit beside
        // it makes it too large.
        Assert.Throws<InvalidOperationException>(() => ShelfPacker.Pack([Box("huge", ShelfPacker.MaxPageSize, 10)]));
    }
}
