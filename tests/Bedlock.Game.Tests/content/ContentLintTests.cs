/*
 * Runs the whole lint over the committed content and over temporary copies, and compares the
 * problems it reports. Two tests expect an empty report, and the theory takes one edit or deletion
 * per run from BrokenCopies. Two further tests make faults that need more than a text replacement,
 * by editing the map's XML and by writing a new table file. Each test that breaks something makes
 * its own ContentCopy and must finish its edit before ContentLint.Run, which reads the files
 * during the call.
 */
using System.Xml.Linq;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Content;

public sealed class ContentLintTests
{
    [Fact]
    public void The_committed_content_has_no_problems()
    {
        var report = ContentLint.Run(RepoPaths.Content(""));

        // The report is the failure message, so a failed run lists the problems and not just a
        // false condition.
        Assert.True(report.Problems.Count == 0, report.ToString());
    }

    // The broken copies below are only meaningful if an unbroken copy passes.
    [Fact]
    public void An_unbroken_copy_has_no_problems()
    {
        using var copy = new ContentCopy();

        var report = ContentLint.Run(copy.Root);

        Assert.True(report.Problems.Count == 0, report.ToString());
    }

    // Each case breaks one thing in a copy of the content: the file, what to replace (or null to
    // delete the file), and the problem the lint must report for it.
    public static TheoryData<string, string, string?, string?, string> BrokenCopies() => new()
    {
        { "unknown sprite", "Config/baseConfig.json", "\"sprite\": \"2默认小床\"", "\"sprite\": \"2默认小床X\"", "Config/baseConfig.json: $.__PropConfig[0].LevelProp[1].sprite: unknown sprite \"2默认小床X\"" },
        { "wrong type", "Config/baseConfig.json", "\"bullet\": null,\n          \"priceCoin\": 30,\n          \"priceElectricity\": 0,\n          \"priceSpecial\": 0,\n          \"outputCoin\": 6,", "\"bullet\": null,\n          \"priceCoin\": \"thirty\",\n          \"priceElectricity\": 0,\n          \"priceSpecial\": 0,\n          \"outputCoin\": 6,", "Config/baseConfig.json: $.__PropConfig[0].LevelProp[1].priceCoin:" },
        { "duplicate prop kind", "Config/baseConfig.json", "\"sprite\": \"1铁门1\",\n      \"propType\"", "\"sprite\": \"1默认小床\",\n      \"propType\"", "Config/baseConfig.json: $.__PropConfig[1]: prop kind 1默认小床 is already used by entry 0" },
        { "level gap", "Config/baseConfig.json", "\"level\": 3,\n          \"propName\": \"Bed\"", "\"level\": 4,\n          \"propName\": \"Bed\"", "Config/baseConfig.json: $.__PropConfig[0]: prop kind \"1默认小床\" has no level 3" },
        { "no level 1", "Config/baseConfig.json", "\"level\": 1,\n          \"propName\": \"Bed\"", "\"level\": 5,\n          \"propName\": \"Bed\"", "prop kind \"1默认小床\" has no level 1" },
        { "prerequisite past the last level", "Config/baseConfig.json", "\"target\": \"1默认小床\",\n            \"level\": 3", "\"target\": \"1默认小床\",\n            \"level\": 11", ".condition.level: \"1默认小床\" has no level 11" },
        { "prerequisite of no prop", "Config/baseConfig.json", "\"target\": \"1默认小床\",\n            \"level\": 2", "\"target\": \"选中4\",\n            \"level\": 2", ".condition.target: \"选中4\" is not a prop kind of the base configuration" },
        { "text key without a row", "Config/baseConfig.json", "\"content\": \"Production:\"", "\"content\": \"Productio:\"", "Config/baseConfig.json: $.__PropConfig[0].LevelProp[0].content: text key \"Productio:\" has no row in the language table" },
        { "AI task of two steps", "Config/baseConfig2.json", "\"PropName\": \"1默认小床\",\n      \"beginLevel\": 1,\n      \"targetLevel\": 2,\n      \"taskCount\": 1,\n      \"content\": \"bed first", "\"PropName\": \"1默认小床\",\n      \"beginLevel\": 1,\n      \"targetLevel\": 3,\n      \"taskCount\": 1,\n      \"content\": \"bed first", "Config/baseConfig2.json: $.__TaskConfigs[0]: levels 1 to 3 are neither a build" },
        { "missing asset", "Config/ghostBattleConfig2.json", null, null, "Config/ghostBattleConfig2.json: $: file is missing" },
        { "table build changed", "Config.bytes", "9b149296", "0b149296", "Config.bytes: header: check gives 3 (WrongBuild)" },
        { "sheet lacks a language", "text/language.tsv", "\tc_french\tc_german\n", "\tc_french\n", "text/language.tsv: header: column \"c_german\" is missing" },
        { "room without a bed", "LevelRes/Level2.tmx", "value=\"床03\"", "value=\"床04\"", "LevelRes/Level2.tmx: room \"Room1\": marker 床03 appears 0 times; a room needs exactly one" },
        { "tile that is no sprite", "LevelRes/Level2.tmx", "value=\"地板2\"", "value=\"地板9\"", "LevelRes/Level2.tmx: layer \"floor\", column" },
        { "missing sound", "Sounds/关门.wav", null, null, "code: sound \"关门\": is played by the game but no folder" },
        { "code sprite in the wrong atlas", "Atlas/MainUI.json", "\"name\": \"金币\"", "\"name\": \"金币X\"", "Atlas/MainUI.json: sprite \"金币\": the code takes it from this atlas" },
        { "missing effect", "Atlas/特效.json", "\"name\": \"建造烟雾\"", "\"name\": \"建造烟\"", "Atlas/特效.json: effect \"建造烟雾\": is played by the game" },
        { "two rooms with one name", "LevelRes/Level2.tmx", "name=\"Room2\">", "name=\"Room1\">", "LevelRes/Level2.tmx: room \"Room1\": the name is used by more than one room group" },
        { "font without a licence", "fonts/Noto-COPYRIGHT.txt", null, null, "fonts/NotoSans-Bold.ttf: $: no licence file" },
        { "ghost point in a wall", "LevelRes/Level2.tmx", "name=\"ghostPos\" x=\"400\" y=\"48\"", "name=\"ghostPos\" x=\"16\" y=\"16\"", "LevelRes/Level2.tmx: object layer \"ghostPosList\", object \"ghostPos\" (id 6): cannot be walked to from the fallback start" },
        { "level without ghost points", "LevelRes/Level2.tmx", "<objectgroup id=\"23\" name=\"ghostPosList\">", "<objectgroup id=\"23\" name=\"ghostPosList\"/>\n <objectgroup id=\"99\" name=\"spare\">", "LevelRes/Level2.tmx: object layer \"ghostPosList\": is empty; the ghost needs at least one birth point" },
        { "missing level", "LevelRes/Level2.tmx", null, null, "code: template \"LevelRes/Level2\": cannot be created" },
    };

    /// <summary>
    /// The expected text is a fragment, so a row can stop where the wording is not its concern: the
    /// "wrong type" row ends at "priceCoin:" and accepts whatever explanation follows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void A_broken_copy_is_reported_with_file_place_and_fault(string what, string file, string? find, string? replace, string expected)
    {
        using var copy = new ContentCopy();
        var path = Path.Combine(copy.Root, file);
        // A null find marks a case about a missing file, such as Sounds/关门.wav. The rows with a
        // find text also have a replacement, which is what lets the other branch use replace!
        // without a check.
        if (find is null)
        {
            File.Delete(path);
        }
        else
        {
            copy.Replace(file, find, replace!);
        }

        var report = ContentLint.Run(copy.Root);

        // One edit can cause several problems, so the test looks for one that contains the
        // fragment and does not demand a report of a single line.
        Assert.True(report.Problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{what}: expected \"{expected}\" among{Environment.NewLine}{report}");
    }

    /// <summary>
    /// Puts a wall tile on Room1's doorway cell, which cuts the room off from the fallback start,
    /// and expects the walking check to report the marker in front of the bed.
    /// </summary>
    [Fact]
    public void A_room_walled_in_at_its_doorway_is_reported_at_its_bed_front()
    {
        using var copy = new ContentCopy();
        var file = Path.Combine(copy.Root, LevelLint.LevelFile);
        var map = XDocument.Load(file);
        // Top-level layers come before those of Room1, so First takes the map-wide "walls" layer
        // even if the room had a layer of that name. "map" is found in the room as long as no
        // top-level layer is called that.
        var layers = map.Root!.Elements("layer").Concat(map.Root.Elements("group").Where(g => (string?)g.Attribute("name") == "Room1").Elements("layer")).ToList();
        // Splits the comma-separated layer text into cells. Line breaks stay attached to the
        // neighbouring cells, so a cell must be trimmed before it is compared.
        string[] Cells(string name) => layers.First(l => (string?)l.Attribute("name") == name).Element("data")!.Value.Split(',');
        var markers = Cells("map");
        // The index is a position in the flat cell list, row * width + column. Using it for the
        // walls layer as well holds only while both layers have the same width. If neither gid is
        // present FindIndex gives -1 and the write to walls throws, so the test cannot pass
        // without having placed its wall.
        var doorway = Array.FindIndex(markers, c => c.Trim() is "104" or "105");
        var walls = Cells("walls");
        // A gid other than 0 fills the cell, and a cell filled in the walls layer cannot be walked
        // on.
        walls[doorway] = "4";
        layers.First(l => (string?)l.Attribute("name") == "walls").Element("data")!.Value = string.Join(",", walls);
        map.Save(file);

        var report = ContentLint.Run(copy.Root);

        // Start and end are matched separately, which leaves the column and row between them open.
        Assert.Contains(report.Problems, p => p.StartsWith("LevelRes/Level2.tmx: room \"Room1\", layer \"map\"", StringComparison.Ordinal) && p.EndsWith("marker 床旁边 cannot be walked to from the fallback start", StringComparison.Ordinal));
        // Room2 must not be mentioned, which shows that closing one room leaves the other within
        // reach.
        Assert.DoesNotContain(report.Problems, p => p.Contains("room \"Room2\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a table with a good row and a faulty one, and checks that the faults are reported per
    /// language while the good row raises nothing.
    /// </summary>
    [Fact]
    public void A_translation_that_loses_or_gains_a_format_slot_or_tag_is_reported()
    {
        using var copy = new ContentCopy();
        const string key = "You are number <color=red>{0}</color>!";
        (int, string)[] Row(string french, string german) =>
        [
            (0, key), (1, key), (2, "Você é o número <color=red>{0}</color>!"), (3, "Вы номер <color=red>{0}</color>!"),
            (4, "¡Eres el número <color=red>{0}</color>!"), (5, "你是第<color=red>{0}</color>名！"), (6, "你是第<color=red>{0}</color>名！"),
            (7, "あなたは<color=red>{0}</color>位！"), (8, "당신은 <color=red>{0}</color>위!"), (9, "คุณอันดับ <color=red>{0}</color>!"),
            (10, "Bạn đứng thứ <color=red>{0}</color>!"), (11, "Kamu nomor <color=red>{0}</color>!"), (12, french), (13, german),
        ];
        // In the second row Skip(1) drops the pair (0, key) and "Start" takes its place; otherwise
        // the row would carry two cells for column 0. Its French text lacks {0} and its German
        // text has an extra {1}.
        var table = new TableBytes()
            .AddRow(Row("Vous êtes numéro <color=red>{0}</color> !", "Du bist Nummer <color=red>{0}</color>!"))
            .AddRow([(0, "Start"), .. Row("Vous êtes numéro <color=red></color> !", "Du bist Nummer <color=red>{0}</color>{1}!").Skip(1)]);
        File.WriteAllBytes(Path.Combine(copy.Root, TextLint.TableFile), table.ToArray());

        var report = ContentLint.Run(copy.Root);

        // The small table lacks rows for keys the code looks up, and those are reported as
        // "Config.bytes: key ...". The prefix leaves them out and keeps the problems found in
        // rows, which are numbered from 1.
        var rows = report.Problems.Where(p => p.StartsWith("Config.bytes: row ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(rows, p => p.StartsWith("Config.bytes: row 1 ", StringComparison.Ordinal));
        // TextLint sorts the slots by ordinal value before comparing them. "/" sorts before "c"
        // and "<" before "{", so the closing tag is listed first and {0} last, whatever their
        // order in the sentence.
        Assert.Contains("Config.bytes: row 2 \"Start\": c_french has </color> <color=red> where c_english has </color> <color=red> {0}", rows);
        Assert.Contains("Config.bytes: row 2 \"Start\": c_german has </color> <color=red> {0} {1} where c_english has </color> <color=red> {0}", rows);
    }
}
