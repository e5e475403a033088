/*
 * Tests the table reader in its two stages: CheckHeader, which compares mark, version, build and
 * digest in that order, and then ReadBody, which continues on the same reader and fills the
 * table's rows. Most inputs are built by hand with TableBytes, and one test reads the committed
 * table. Header faults are expected as result values, while a broken body is expected to throw.
 */
using System.Security.Cryptography;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

public class TableReaderTests
{
    public static TheoryData<string, byte[], TableHeaderResult> Headers()
    {
        var good = new TableBytes().AddRow((0, "Start"), (1, "Start")).ToArray();
        var damaged = (byte[])good.Clone();
        // Flips one bit of the last text byte, turning the final "t" of "Start" into "T". All
        // lengths stay valid, so only the digest can reveal the change.
        damaged[^1] ^= 0x20;

        // The cuts follow the header layout: the mark ends at byte 6, the version at 10, the build
        // at 46 and the digest at 82. Cutting at 6, 20 and 60 therefore leaves the version, build
        // and digest as the first field that can't be read whole. The upper-case digest is right
        // for the empty body except for its letter case, so the comparison must be case-sensitive.
        return new()
        {
            { "good", good, TableHeaderResult.Good },
            { "wrong mark", new TableBytes { Mark = "TX" }.ToArray(), TableHeaderResult.WrongMark },
            { "wrong version", new TableBytes { Version = 3 }.ToArray(), TableHeaderResult.WrongVersion },
            { "wrong build", new TableBytes { BuildId = new string('0', 32) }.ToArray(), TableHeaderResult.WrongBuild },
            { "upper-case digest", new TableBytes { Digest = Convert.ToHexString(MD5.HashData(Array.Empty<byte>())) }.ToArray(), TableHeaderResult.DamagedData },
            { "body changed after export", damaged, TableHeaderResult.DamagedData },
            { "empty file", [], TableHeaderResult.WrongMark },
            { "mark length past the end", TableBytes.Int32(1000), TableHeaderResult.WrongMark },
            { "cut after the mark", good[..6], TableHeaderResult.WrongVersion },
            { "cut inside the build", good[..20], TableHeaderResult.WrongBuild },
            { "cut inside the digest", good[..60], TableHeaderResult.DamagedData },
        };
    }

    [Theory]
    [MemberData(nameof(Headers))]
    public void Header_check_names_the_first_wrong_field(string what, byte[] file, TableHeaderResult expected)
    {
        // The case name is passed as the assertion message, so a failure tells which row broke.
        Assert.True(expected == new TableReader(file).CheckHeader(Table.GetBuildID()), what);
    }

    // Offsets into the exported file: mark text (4 + 2), version, build text (4 + 32), digest text.
    public static TheoryData<string, int, TableHeaderResult> TamperedExports() => new()
    {
        { "untouched", -1, TableHeaderResult.Good },
        { "mark", 5, TableHeaderResult.WrongMark },
        { "version", 6, TableHeaderResult.WrongVersion },
        { "build", 14, TableHeaderResult.WrongBuild },
        { "digest", 60, TableHeaderResult.DamagedData },
        { "last body byte", int.MaxValue, TableHeaderResult.DamagedData },
    };

    // The committed table is the table tool's own output, so this checks the writer against the reader.
    [Theory]
    [MemberData(nameof(TamperedExports))]
    public void The_exported_table_passes_the_header_check_until_a_field_is_changed(string field, int offset, TableHeaderResult expected)
    {
        var file = File.ReadAllBytes(RepoPaths.Content("Config.bytes"));
        // An offset of -1 leaves the file alone, and int.MaxValue is clamped to the last byte. XOR
        // with 1 is sure to change the byte it hits.
        if (offset >= 0)
        {
            file[Math.Min(offset, file.Length - 1)] ^= 0x01;
        }

        Assert.True(expected == new TableReader(file).CheckHeader(Table.GetBuildID()), field);
    }

    [Fact]
    public void Header_check_leaves_the_reader_at_the_first_body_byte()
    {
        var file = new TableBytes().AddRow((0, "Ready")).ToArray();
        var reader = new TableReader(file);

        // Called for its effect on the read position; ReadBody would otherwise take header bytes
        // for a row tag.
        reader.CheckHeader(Table.GetBuildID());

        var table = new Table();
        table.ReadBody(reader);
        Assert.Equal("Ready", Assert.Single(table.language).ID);
    }

    [Fact]
    public void Rows_keep_file_order_and_fields_may_come_in_any_order_or_not_at_all()
    {
        // Field 0 is the ID, 1 English, 5 Chinese and 13 German. The first row gives them out of
        // order and the second has only its ID, so a reader relying on position would mix them up.
        var file = new TableBytes()
            .AddRow((13, "Los"), (0, "Start"), (5, "开始"), (1, "Start"))
            .AddRow((0, "You"))
            .ToArray();
        var reader = new TableReader(file);
        Assert.Equal(TableHeaderResult.Good, reader.CheckHeader(Table.GetBuildID()));

        var table = new Table();
        table.ReadBody(reader);

        Assert.Equal(["Start", "You"], table.language.Select(r => r.ID));
        var start = table.language[0];
        Assert.Equal(("Start", "开始", "Los"), (start.c_english, start.c_chs, start.c_german));
        // Fields absent from a record read as empty strings, not null.
        Assert.Equal("", start.c_japanese);
        Assert.Equal("", table.language[1].c_english);
    }

    [Fact]
    public void Bytes_too_few_for_a_tag_end_a_row_and_the_file()
    {
        // The record length counts the two stray bytes, but a tag needs four. The reader has to
        // drop them and go on at the next record; the three bytes at the end of the file likewise
        // end the table without an error.
        byte[] row = [.. TableBytes.Row((0, "Coins"), (1, "Coins")), 0xEE, 0xEE];
        var file = new TableBytes().AddRecord(row).AddRow((0, "Built")).AddRaw([1, 2, 3]).ToArray();
        var reader = new TableReader(file);
        reader.CheckHeader(Table.GetBuildID());

        var table = new Table();
        table.ReadBody(reader);

        Assert.Equal(["Coins", "Built"], table.language.Select(r => r.ID));
    }

    /// <summary>
    /// Each body breaks one rule. The 8-byte record has room for just a tag and a length, so its 40
    /// bytes of text lie outside it. In the last case 0x6000E is field 14, one past the highest
    /// field used here, and the length 9 is correct: 4 for the tag, 4 for the text length, 1 for
    /// "x".
    /// </summary>
    public static TheoryData<string, byte[]> BrokenBodies() => new()
    {
        { "record longer than the file", [.. TableBytes.Int32(0xA0000), .. TableBytes.Int32(500)] },
        { "negative record length", [.. TableBytes.Int32(0xA0000), .. TableBytes.Int32(-4)] },
        { "text longer than its record", [.. TableBytes.Int32(0xA0000), .. TableBytes.Int32(8), .. TableBytes.Int32(0x60000), .. TableBytes.Int32(40)] },
        { "unknown root tag", TableBytes.Int32(0x60000) },
        { "field number past the row", [.. TableBytes.Int32(0xA0000), .. TableBytes.Int32(9), .. TableBytes.Int32(0x6000E), .. TableBytes.Text("x")] },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_body_that_breaks_the_layout_is_a_format_error(string what, byte[] body)
    {
        var reader = new TableReader(new TableBytes().AddRaw(body).ToArray());
        // TableBytes computes the digest over the broken body, so the header passes and the
        // failure has to come from ReadBody.
        Assert.Equal(TableHeaderResult.Good, reader.CheckHeader(Table.GetBuildID()));

        var e = Assert.Throws<TableFormatException>(() => new Table().ReadBody(reader));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }
}
