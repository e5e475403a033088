/*
 * These tests check how ConfigJsonReader turns JSON bytes into configuration objects and what it
 * reports when the text is wrong. A fault makes Read return null and adds a ConfigError with the
 * file, a JSON path and a message to the list passed in, while an unknown picture is reported but
 * the object is kept. Most tests feed short texts through the Read helper; the others load or
 * alter the sample files. All of them collect into m_errors, which starts empty for each test
 * because xUnit creates a new instance per case. The last test covers AITaskConfig alone.
 */
using System.Text;
using Bedlock.Game.Config;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Config;

public class ConfigJsonReaderTests
{
    // The pictures the sample configuration names; the lint checks them against the real atlases.
    private static readonly HashSet<string> SamplePictures =
    [
        "猛鬼1", "猛鬼1头像", "角色1", "角色1头像", "角色1睡觉",
        "1默认小床", "2默认小床", "3默认小床", "1铁门1", "2铁门1", "3铁门1",
        "1发霉游戏机", "2发霉游戏机", "3发霉游戏机", "1铜矿", "2铜矿", "3铜矿",
        "1扫把", "2扫把", "1扫把底座", "2扫把底座", "1扫把子弹", "2扫把子弹",
        "金币", "向上箭头", "血条", "选中4", "闪电", "上床",
    ];

    private readonly List<ConfigError> m_errors = [];

    /// <summary>
    /// Gives null for a file that does not exist, which is what the reader takes as a missing file,
    /// so a lost sample shows up as a reported error instead of an exception here.
    /// </summary>
    private static byte[]? Sample(string name)
    {
        var path = RepoPaths.Content($"Config/{name}.json");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Uses a fixed file name, so expected messages can begin with Config/test.json, and by default
    /// knows only the pictures in SamplePictures.
    /// </summary>
    private T? Read<T>(string json, Func<string, bool>? isKnown = null)
        where T : class =>
        new ConfigJsonReader(isKnown ?? SamplePictures.Contains).Read<T>("Config/test.json", Encoding.UTF8.GetBytes(json), m_errors);

    [Fact]
    public void The_sample_configuration_loads_cleanly_in_authoring_order()
    {
        // The content lint checks the pictures against the real atlases; here only the reading counts.
        var reader = new ConfigJsonReader(_ => true);

        var baseConfig = reader.Read<BaseConfig>("Config/baseConfig.json", Sample("baseConfig"), m_errors);
        var baseConfig2 = reader.Read<BaseConfig2>("Config/baseConfig2.json", Sample("baseConfig2"), m_errors);
        var lifeStory = reader.Read<LifeStoryConfig>("Config/lifeStoryConfig.json", Sample("lifeStoryConfig"), m_errors);
        var ghostTables = Enumerable.Range(1, 3)
            .Select(i => reader.Read<GhostBattleConfig>($"Config/ghostBattleConfig{i}.json", Sample($"ghostBattleConfig{i}"), m_errors))
            .ToList();

        // Checked once after all six files, so an error in any of them fails here before the
        // values are compared.
        Assert.Empty(m_errors);
        Assert.NotNull(baseConfig);
        Assert.Equal(["1默认小床", "1铁门1", "1发霉游戏机", "1铜矿", "1扫把"], baseConfig.__PropConfig.Take(5).Select(p => p.sprite));
        Assert.Equal(PropType.铁门, baseConfig.__PropConfig[1].propType);

        var broom = baseConfig.__PropConfig[4].LevelProp[2];
        // The third level of the broom fills every optional field, which makes it the one to
        // compare. The float can be compared exactly because the literal and the JSON number round
        // to the same value.
        Assert.Equal((3, "3扫把底座", "3扫把子弹", 4.1f), (broom.level, broom.sprite2, broom.bullet, broom.attckRange));
        Assert.Equal(("1发霉游戏机", 2), (broom.condition?.target, broom.condition?.level));
        // A level without a condition reads as null, not as an empty condition object.
        Assert.Null(baseConfig.__PropConfig[0].LevelProp[0].condition);

        Assert.Equal(("角色1", "角色1大头像"), (baseConfig.__CharactorDatas[0].uiSprite, baseConfig.__CharactorDatas[0].bigHeadSprite));
        Assert.Equal((1, "1默认小床", 1), (baseConfig.__TutorialConfigs[0].taskID, baseConfig.__TutorialConfigs[0].singleTutorial.PropName, baseConfig.__TutorialConfigs[0].singleTutorial.targetLevel));
        Assert.NotEmpty(baseConfig2?.__TaskConfigs ?? []);
        // The stories must cover every StoryType once and stand in the order of the enumeration's
        // values.
        Assert.Equal(Enum.GetValues<StoryType>(), lifeStory?.storyConfigList.Select(s => s.mType));
        // The tables differ in length, so a mix-up of the three files would show here.
        Assert.Equal([18, 20, 22], ghostTables.Select(t => t?.__GhostConfig.Count));
    }

    // One whole ghost level, so that each case below holds just the fault it names.
    private const string Level1 = """{ "level": 1, "blood": 500, "attack": 8, "attackSpeed": 1, "speed": 2, "attck2Uplevel": 0, "time2Uplevel": 0 }""";

    /// <summary>
    /// Each case holds a description for the failure message, the JSON text and the path expected
    /// in the error. The path points at the faulty value, with list entries counted from zero, so
    /// the second ghost is [1]. A member left out has no value to point at, so the object that
    /// lacks it is named: without blood the path ends at [0]. Text that cannot be parsed and an
    /// empty object both give the root, $. The number 1e39 is valid JSON but exceeds the largest
    /// float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        {
            "a text where a number belongs",
            "{ \"__GhostConfig\": [ " + Level1 + ", " + Level1.Replace("\"level\": 1", "\"level\": \"two\"", StringComparison.Ordinal) + " ] }",
            "$.__GhostConfig[1].level"
        },
        {
            "a misspelt field",
            """{ "__GhostConfig": [ { "levle": 1 } ] }""",
            "$.__GhostConfig[0].levle"
        },
        {
            "null where a list belongs",
            """{ "__GhostConfig": null }""",
            "$.__GhostConfig"
        },
        {
            "a null entry in a list",
            "{ \"__GhostConfig\": [ " + Level1 + ", null ] }",
            "$.__GhostConfig[1]"
        },
        {
            "not JSON at all",
            "level = 1",
            "$"
        },
        {
            "a number beyond the field's range",
            "{ \"__GhostConfig\": [ " + Level1.Replace("\"speed\": 2", "\"speed\": 1e39", StringComparison.Ordinal) + " ] }",
            "$.__GhostConfig[0].speed"
        },
        {
            "a member left out",
            "{ \"__GhostConfig\": [ " + Level1.Replace("\"blood\": 500, ", "", StringComparison.Ordinal) + " ] }",
            "$.__GhostConfig[0]"
        },
        {
            "an empty object",
            "{}",
            "$"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_the_file_and_the_field(string what, string json, string path)
    {
        Assert.Null(Read<GhostBattleConfig>(json));

        // Exactly one error is allowed, so a single fault may not set off follow-up reports.
        var error = Assert.Single(m_errors);
        // Compared as one tuple inside Assert.True so that the failure message can name the case
        // and show the whole error.
        Assert.True(("Config/test.json", path) == (error.File, error.Path), $"{what}: {error}");
        Assert.StartsWith($"Config/test.json: {path}: ", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The byte 0xFF cannot occur in UTF-8 at all, while 0xC3 opens a two-byte character that 0x28
    /// does not complete.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    public void A_text_that_is_not_utf8_is_a_fault_not_an_exception(byte[] bad)
    {
        // The bad bytes sit inside a member name after a well-formed list, so they must be
        // assembled as bytes; a C# string could not carry them through the encoder.
        byte[] json = [.. Encoding.UTF8.GetBytes("{ \"__GhostConfig\": [ ], \"x"), .. bad, .. Encoding.UTF8.GetBytes("\": 1 }")];

        Assert.Null(new ConfigJsonReader(_ => true).Read<GhostBattleConfig>("Config/test.json", json, m_errors));
        Assert.Equal("Config/test.json", Assert.Single(m_errors).File);
    }

    [Fact]
    public void A_wrong_type_names_the_type_and_the_line()
    {
        Read<GhostBattleConfig>("{\n  \"__GhostConfig\": [\n    { \"blood\": true }\n  ]\n}");

        var error = Assert.Single(m_errors);
        Assert.Equal("$.__GhostConfig[0].blood", error.Path);
        Assert.Contains("Single", error.Message, StringComparison.Ordinal);
        Assert.Contains("line 3", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_enumeration_is_read_by_name_only()
    {
        Assert.Equal(StoryType.杀鬼总数, Read<LifeStoryConfig>("""{ "storyConfigList": [ { "mType": "杀鬼总数", "mHead": "猛鬼1头像", "mEnglishKey": "k" } ] }""")?.storyConfigList[0].mType);

        // The number 2 is refused even though an enumeration could be cast from it. Since only one
        // error is expected after both reads, the read by name above must have added none.
        Read<LifeStoryConfig>("""{ "storyConfigList": [ { "mType": 2, "mHead": "猛鬼1头像", "mEnglishKey": "k" } ] }""");
        Assert.Equal("$.storyConfigList[0].mType", Assert.Single(m_errors).Path);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        var result = new ConfigJsonReader(_ => true).Read<BaseConfig>("Config/baseConfig.json", null, m_errors);

        Assert.Null(result);
        Assert.Equal("Config/baseConfig.json: $: file is missing", Assert.Single(m_errors).ToString());
    }

    [Fact]
    public void Every_unknown_picture_is_reported_with_its_path_and_the_rest_of_the_file_is_kept()
    {
        // The quotes are part of the search text, so only whole string values are replaced and
        // longer names that contain them stay as they are.
        var json = Encoding.UTF8.GetString(Sample("baseConfig")!)
            .Replace("\"3扫把子弹\"", "\"飞刀\"", StringComparison.Ordinal)
            .Replace("\"角色1睡觉\"", "\"角色9睡觉\"", StringComparison.Ordinal);
        var reader = new ConfigJsonReader(name => name is not ("飞刀" or "角色9睡觉"));

        var config = reader.Read<BaseConfig>("Config/test.json", Encoding.UTF8.GetBytes(json), m_errors);

        Assert.NotNull(config);
        // The unknown name is kept in the object as written; only the drawing falls back to a
        // placeholder.
        Assert.Equal("飞刀", config.__PropConfig[4].LevelProp[2].bullet);
        // Both sides are in ordinal order, so the test does not depend on the order in which the
        // reader finds the pictures.
        Assert.Equal(
            [
                "$.__CharactorDatas[0].sleepSprite: unknown sprite \"角色9睡觉\"; drawn as a placeholder",
                "$.__PropConfig[4].LevelProp[2].bullet: unknown sprite \"飞刀\"; drawn as a placeholder",
            ],
            m_errors.Select(e => $"{e.Path}: {e.Message}").Order(StringComparer.Ordinal));
        Assert.Equal(["角色9睡觉", "飞刀"], reader.MissingPictures.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Optional_pictures_and_conditions_may_be_left_out()
    {
        var json = Encoding.UTF8.GetString(Sample("baseConfig")!);
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!;
        // This is the broom's third level, which has all three members in the sample, so each
        // removal really takes something away.
        var level = node["__PropConfig"]![4]!["LevelProp"]![2]!.AsObject();
        level.Remove("sprite2");
        level.Remove("bullet");
        level.Remove("condition");

        var config = new ConfigJsonReader(_ => true).Read<BaseConfig>("Config/test.json", Encoding.UTF8.GetBytes(node.ToJsonString()), m_errors);

        Assert.Empty(m_errors);
        Assert.Null(config?.__PropConfig[4].LevelProp[2].condition);
    }

    [Fact]
    public void A_required_picture_left_null_is_an_error()
    {
        // The member is present but null, unlike the optional pictures above, and the path names
        // the field itself.
        Read<LifeStoryConfig>("""{ "storyConfigList": [ { "mType": "获胜总数", "mHead": null, "mEnglishKey": "k" } ] }""");

        Assert.Equal("$.storyConfigList[0].mHead", Assert.Single(m_errors).Path);
    }

    /// <summary>
    /// A build is 1 to 1, and an upgrade goes up by exactly one from level 1 or higher. So 0 to 1
    /// is neither although it is one step, 2 to 2 is neither although the levels match, and 1 to 3
    /// skips a level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(3, 4, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(2, 2, false, false)]
    [InlineData(1, 3, false, false)]
    public void An_ai_task_is_a_build_an_upgrade_or_neither(int beginLevel, int targetLevel, bool build, bool upgrade)
    {
        var task = new AITaskConfig { beginLevel = beginLevel, targetLevel = targetLevel };

        Assert.Equal((build, upgrade), (task.isBuildTask(), task.IsUpgradeTask()));
    }
}
