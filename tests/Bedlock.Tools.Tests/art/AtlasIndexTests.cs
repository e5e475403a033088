/*
 * Parses each JSON index under content/Atlas and checks it against the page images it names, using
 * committed files alone and generating nothing. Indexes supplies one theory case per index file,
 * so a new atlas is covered without touching the test. The other two theories look up fixed sprite
 * and clip names in particular atlases. HasInk does the pixel work and relies on its caller to
 * have checked the sprite's page and rectangle first.
 */
using Bedlock.ArtTool.Index;
using SkiaSharp;

namespace Bedlock.Tools.Tests.Art;

/// <summary>Checks the committed atlases the way the renderer will use them.</summary>
public sealed class AtlasIndexTests
{
    public static TheoryData<string> Indexes()
    {
        var data = new TheoryData<string>();
        foreach (var f in RepoRoot.Files(Path.Combine(RepoRoot.Content, "Atlas"), "*.json"))
        {
            data.Add(f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Every_sprite_lies_inside_its_page_and_none_overlap(string indexFile)
    {
        var folder = Path.Combine(RepoRoot.Content, "Atlas");
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(folder, indexFile)));
        Assert.Equal(AtlasIndex.FormatName, index.Format);
        Assert.Equal(AtlasIndex.CurrentVersion, index.Version);
        Assert.Equal(Path.GetFileNameWithoutExtension(indexFile), index.Name);
        Assert.NotEmpty(index.Pages);

        // ToList forces the decoding here, so each page is decoded once and the finally block has
        // a concrete list to dispose; a lazy query would decode again on each enumeration.
        var pages = index.Pages.Select(p =>
        {
            var bitmap = SKBitmap.Decode(Path.Combine(folder, p.File));
            Assert.NotNull(bitmap);
            Assert.Equal((p.Width, p.Height), (bitmap.Width, bitmap.Height));
            return bitmap;
        }).ToList();

        try
        {
            Assert.Equal(index.Sprites.Count, index.Sprites.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
            foreach (var s in index.Sprites)
            {
                // Checked before the number is used as an index, so a bad page fails as an
                // assertion and not as an out-of-range exception.
                Assert.InRange(s.Page, 0, index.Pages.Count - 1);
                var page = index.Pages[s.Page];
                // The far edges are exclusive: a sprite with X 100 and W 28 fits a page 128 wide,
                // as its last column is 127. This has to pass before HasInk reads the pixels of
                // the rectangle.
                Assert.True(s.W > 0 && s.H > 0 && s.X >= 0 && s.Y >= 0 && s.X + s.W <= page.Width && s.Y + s.H <= page.Height,
                    $"{s.Name} at ({s.X},{s.Y},{s.W},{s.H}) is outside page {s.Page} ({page.Width}x{page.Height})");
                Assert.InRange(s.PivotX, 0f, 1f);
                Assert.InRange(s.PivotY, 0f, 1f);
                Assert.True(s.PixelsPerUnit > 0, s.Name);
                Assert.True(HasInk(pages[s.Page], s), $"{s.Name} is fully transparent");
            }

            // Starting j at i + 1 visits each pair once and keeps a sprite from being compared
            // with itself, which would count as an overlap.
            for (var i = 0; i < index.Sprites.Count; i++)
            {
                for (var j = i + 1; j < index.Sprites.Count; j++)
                {
                    var a = index.Sprites[i];
                    var b = index.Sprites[j];
                    // Strict comparisons let neighbours share an edge: with a.X 0, a.W 10 and b.X
                    // 10, the test b.X < a.X + a.W is 10 < 10, so they do not overlap. Sprites on
                    // different pages may have the same coordinates.
                    var overlap = a.Page == b.Page && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                    Assert.False(overlap, $"{a.Name} and {b.Name} overlap");
                }
            }

            // Clips refer to their frames by sprite name, and the ordinal set makes that match
            // case-sensitive.
            var names = index.Sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
            Assert.Equal(index.Clips.Count, index.Clips.Select(c => c.Name).Distinct(StringComparer.Ordinal).Count());
            foreach (var clip in index.Clips)
            {
                Assert.NotEmpty(clip.Frames);
                Assert.True(clip.Fps > 0, clip.Name);
                Assert.All(clip.Frames, f => Assert.Contains(f, names));
            }
        }
        finally
        {
            pages.ForEach(p => p.Dispose());
        }
    }

    // Names the game code asks the atlases for directly; a typo here breaks a button or a prop in the match.
    [Theory]
    [InlineData("MainUI", "开门")]
    [InlineData("MainUI", "关门")]
    [InlineData("MainUI", "上床")]
    [InlineData("MainUI", "金币")]
    [InlineData("MainUI", "闪电")]
    [InlineData("MainUI", "向上箭头")]
    [InlineData("道具", "选中3")]
    [InlineData("道具", "选中4")]
    [InlineData("道具", "1默认小床")]
    [InlineData("道具", "1铁门1")]
    [InlineData("道具", "1发霉游戏机")]
    [InlineData("道具", "1铜矿")]
    public void The_names_the_game_looks_up_are_present(string atlas, string sprite)
    {
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(RepoRoot.Content, "Atlas", atlas + ".json")));
        Assert.Contains(index.Sprites, s => s.Name == sprite);
    }

    [Theory]
    [InlineData("mg1", true)]
    [InlineData("mg1_walk", true)]
    [InlineData("mg1_attack", false)]
    [InlineData("js1", true)]
    [InlineData("js1_idle", true)]
    public void Character_clips_exist_with_the_right_loop_flag(string clip, bool loop)
    {
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(RepoRoot.Content, "Atlas", "角色.json")));
        // Single fails on a duplicate clip name as well as on a missing one.
        var c = Assert.Single(index.Clips, c => c.Name == clip);
        Assert.Equal(loop, c.Loop);
        Assert.True(c.Frames.Count >= 2, "an animation needs more than one frame");
    }

    /// <summary>
    /// Returns at the first pixel with any alpha at all, even 1, so a full scan happens only when
    /// nothing but the last pixel, or no pixel, is visible.
    /// </summary>
    private static bool HasInk(SKBitmap page, AtlasSpriteEntry s)
    {
        for (var y = s.Y; y < s.Y + s.H; y++)
        {
            for (var x = s.X; x < s.X + s.W; x++)
            {
                if (page.GetPixel(x, y).Alpha > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
