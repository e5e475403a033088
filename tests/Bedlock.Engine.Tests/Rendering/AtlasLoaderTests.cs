/*
 * Checks how AtlasLoader turns the JSON text of an atlas index into sprites, clips and page paths,
 * and how it reports bad input. The constructor links the loader to a log whose entries are
 * collected in m_log, so each test can check both the parsed atlas and the messages. An index that
 * is unusable as a whole gives null and one error, while a bad entry inside a usable index costs a
 * warning and leaves the rest loaded. Parse gets the text directly, and the path serves to place
 * the pages and name the index in errors.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

public class AtlasLoaderTests
{
    private readonly List<LogEntry> m_log = new();
    private readonly AtlasLoader m_loader;

    public AtlasLoaderTests()
    {
        var log = new Log { ConsoleSink = false };
        log.AddListener(m_log.Add);
        m_loader = new AtlasLoader(log);
    }

    [Fact]
    public void Sprites_are_found_by_name_on_pages_beside_the_index_and_clips_keep_frame_order()
    {
        var atlas = m_loader.Parse("Atlas/props.json", """
            { "format": "bedlock-atlas", "version": 1,
              "pages": [ "props_0.png", { "file": "sub\\props_1.png" } ],
              "sprites": [
                { "name": "bed", "page": 1, "x": 4, "y": 8, "w": 64, "h": 96, "pivotY": 0, "ppu": 64 },
                { "name": "door_0", "w": 10, "h": 10 }, { "name": "door_1", "w": 10, "h": 10 } ],
              "clips": [ { "name": "door", "fps": 8, "loop": false, "frames": [ "door_1", "door_0" ] } ] }
            """)!;

        var bed = atlas.GetSprite("bed")!;
        Assert.Equal("bed", bed.Name);
        // The page path is joined to the folder of the index, and the backslash in it becomes a
        // forward slash.
        Assert.Equal("Atlas/sub/props_1.png", bed.Texture);
        Assert.Equal(new SpriteRect(4, 8, 64, 96), bed.Rect);
        // Size in pixels divided by ppu: 64 / 64 = 1 and 96 / 64 = 1.5.
        Assert.Equal(new System.Numerics.Vector2(1f, 1.5f), bed.WorldSize);
        // The door sprites give no page and so land on page 0.
        Assert.Equal("Atlas/props_0.png", atlas.GetSprite("door_0")!.Texture);
        var clip = atlas.GetClip("door")!;
        // The clip lists its frames in the opposite order to the sprites, so falling back to
        // sprite order would show.
        Assert.Equal(new[] { "door_1", "door_0" }, clip.Frames.Select(f => f.Name));
        Assert.False(clip.Loop);
        Assert.Empty(m_log);
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is not an object, a foreign format name and a
    /// version other than 1. The last one gives no format at all, so the version alone is enough to
    /// refuse an index.
    /// </summary>
    [Theory]
    [InlineData("{ \"pages\": [ ", "damaged index JSON")]
    [InlineData("[ 1, 2 ]", "must be a JSON object")]
    [InlineData("{ \"format\": \"other\", \"pages\": [] }", "unsupported index format")]
    [InlineData("{ \"version\": 2, \"pages\": [] }", "unsupported index format")]
    public void A_damaged_or_foreign_index_gives_no_atlas_and_one_error(string json, string message)
    {
        Assert.Null(m_loader.Parse("Atlas/x.json", json));
        var entry = Assert.Single(m_log);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(message, entry.Message, StringComparison.Ordinal);
        Assert.Contains("Atlas/x.json", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_entries_are_skipped_with_a_warning_each_and_the_rest_loads()
    {
        var atlas = m_loader.Parse("Atlas/x.json", """
            { "pages": [ "ok.png", "../../../etc/passwd", "/abs.png" ],
              "sprites": [
                { "w": 5, "h": 5 },
                { "name": "far", "page": 7, "w": 5, "h": 5 },
                { "name": "flat", "w": 0, "h": 5 },
                { "name": "huge", "w": 1e12, "h": 5, "ppu": 1e300, "pivotX": 1e99 },
                { "name": "good", "w": 5, "h": 5 }, { "name": "good", "w": 9, "h": 9 },
                { "name": "escaped", "page": 1, "w": 5, "h": 5 } ],
              "clips": [ { "frames": [] }, { "name": "walk", "frames": [ "good", "nope" ] } ] }
            """)!;

        // Of two sprites with the same name the first is kept, so the width is 5 and not 9.
        Assert.Equal(5, atlas.GetSprite("good")!.Rect.Width);
        Assert.Equal(new[] { "good" }, atlas.GetClip("walk")!.Frames.Select(f => f.Name));
        var huge = atlas.GetSprite("huge")!;
        // 1e12 does not fit an int and is clamped. The ppu and pivotX below do not fit a float and
        // fall back to 100 and 0.5.
        Assert.Equal(int.MaxValue, huge.Rect.Width);
        Assert.Equal(100f, huge.PixelsPerUnit);
        Assert.Equal(0.5f, huge.Pivot.X);

        // The climbing and absolute pages are refused: nothing of the atlas points outside the content folder.
        Assert.All(atlas.Pages, p => Assert.DoesNotContain("..", p, StringComparison.Ordinal));
        // The refused page keeps its place in the numbering, so the sprite still loads, only
        // without a texture.
        Assert.Equal(string.Empty, atlas.GetSprite("escaped")!.Texture);
        Assert.All(m_log, e => Assert.Equal(LogLevel.Warning, e.Level));
        // Two pages, four sprites (nameless, far, flat and the second good), the nameless clip and
        // the missing frame make eight.
        Assert.Equal(8, m_log.Count);
    }
}
