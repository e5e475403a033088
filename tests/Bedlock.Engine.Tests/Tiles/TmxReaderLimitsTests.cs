/*
 * Feeds malformed map text to TmxReader.Parse and checks that the failure is a TmxFormatException
 * whose message carries the file name and the cause. The broken cases are pairs of map text and
 * expected message fragment, many built from the shared Head plus one faulty element. Nest makes
 * groups of a chosen depth: one far past the limit must fail, one exactly at
 * TmxReader.MaxGroupDepth must read.
 */
using Bedlock.Engine.Tiles;

namespace Bedlock.Engine.Tests.Tiles;

// Maps that once got past the reader as other exceptions, a stack overflow or gigabytes of cells:
// each must come back as the reader's own error naming the file, the line and the reason.
public class TmxReaderLimitsTests
{
    /// <summary>
    /// Only the opening tag, valid in itself: each use must add its own content and the closing map
    /// tag.
    /// </summary>
    private const string Head = "<map width=\"2\" height=\"1\" tilewidth=\"32\" tileheight=\"32\">";

    /// <summary>
    /// Several numbers sit just past a type's range: 46341 squared is 2,147,488,281, over the int
    /// maximum of 2,147,483,647, and 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { Head + "<objectgroup name=\"p\"><object id=\"NaN\" x=\"0\" y=\"0\"/></objectgroup></map>", "attribute 'id' must be a whole number, found 'NaN'" },
        { Head + "<objectgroup name=\"p\"><object id=\"99999999999\" x=\"0\" y=\"0\"/></objectgroup></map>", "attribute 'id'" },
        { Head + "<objectgroup name=\"p\"><object id=\"1\" x=\"NaN\" y=\"0\"/></objectgroup></map>", "'x' must be a finite number" },
        { Head + "<objectgroup name=\"p\"><object id=\"1\" x=\"0\" y=\"1e39\"/></objectgroup></map>", "'y' must be a finite number" },
        { Head + "<layer name=\"floor\" width=\"2\" height=\"1\"><data encoding=\"csv\">1,99999999999</data></layer></map>", "cell 1 is not a tile id" },
        { Head + "<layer name=\"floor\" width=\"2\" height=\"1\"><data encoding=\"csv\">1,NaN</data></layer></map>", "cell 1 is not a tile id" },
        { "<map width=\"46341\" height=\"46341\" tilewidth=\"32\" tileheight=\"32\"/>", "outside 1 to 1024" },
        { "<map width=\"1024\" height=\"1024\" tilewidth=\"32\" tileheight=\"32\"><layer name=\"f\" width=\"1024\" height=\"1025\"><data encoding=\"csv\">0</data></layer></map>", "attribute 'height' is 1025" },
        { "<map width=\"-2\" height=\"1\" tilewidth=\"32\" tileheight=\"32\"/>", "attribute 'width' is -2" },
        { "<map width=\"2\" height=\"1\" tilewidth=\"0\" tileheight=\"32\"/>", "attribute 'tilewidth' is 0" },
        { "<map width=\"2\" height=\"1\" tilewidth=\"32\" tileheight=\"-1\"/>", "attribute 'tileheight' is -1" },
        { Head + "<tileset firstgid=\"0\" name=\"t\"/></map>", "attribute 'firstgid' is 0" },
        { Head + "<tileset firstgid=\"1\" name=\"t\"><tile id=\"x\"/></tileset></map>", "attribute 'id'" },
        { Head + Nest(100_000) + "</map>", $"nest more than" },
        { Head + "<tileset firstgid=\"1\" source=\"bad.tsx\"/></map>", "tileset 'bad.tsx' is not readable" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_map_is_the_readers_own_error_with_file_and_reason(string text, string expected)
    {
        // Assert.Throws wants this exact type, so an XML or overflow exception escaping the reader
        // fails the test. The resolver returns a cut-off tag, which only the bad.tsx row asks for.
        var ex = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, "broken.tmx", _ => "<tileset"));
        Assert.Contains("broken.tmx", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Errors_inside_the_map_name_their_line()
    {
        string text = Head + "\n\n<objectgroup name=\"p\">\n<object id=\"1\" x=\"inf\"/></objectgroup></map>";
        var ex = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, "broken.tmx"));
        Assert.Contains("broken.tmx line 4", ex.Message);
    }

    [Fact]
    public void Groups_as_deep_as_allowed_still_read()
    {
        var map = TmxReader.Parse(Head + Nest(TmxReader.MaxGroupDepth) + "</map>", "deep.tmx");
        var layer = map.Layers[0];
        // The map's first layer is already depth 1, so a limit of 3 would take two steps down. The
        // cast fails if any level on the way is not a group.
        for (int depth = 1; depth < TmxReader.MaxGroupDepth; depth++)
        {
            layer = ((TmxGroupLayer)layer).Layers[0];
        }

        Assert.Equal("g", layer.Name);
    }

    private static string Nest(int depth)
    {
        // One level takes 24 characters, 16 to open and 8 to close, so 30 per level avoids
        // regrowing at 100,000 levels.
        var text = new System.Text.StringBuilder(depth * 30);
        for (int i = 0; i < depth; i++)
        {
            text.Append("<group name=\"g\">");
        }

        for (int i = 0; i < depth; i++)
        {
            text.Append("</group>");
        }

        return text.ToString();
    }
}
