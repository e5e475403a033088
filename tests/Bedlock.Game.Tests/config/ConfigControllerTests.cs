/*
 * These tests drive the game's ConfigController against real JSON files and check its lookups, its
 * duplicate-key checks and which faults stop the game. The constructor copies the sample
 * configuration into a temporary folder, a test may then change or delete a file there through
 * Edit or File.Delete, and only afterwards does Load build a host on that folder and run the
 * loader to its end. The order matters, because the loader sees only what is on disk when it runs.
 * The missing-asset test goes through GameMain instead, to see the effect on the whole start-up.
 */
using System.Text.Json.Nodes;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Config;

public sealed class ConfigControllerTests : IDisposable
{
    // A copy of the sample configuration that each test may break in its own way.
    private readonly string m_root = Directory.CreateTempSubdirectory("bedlock-config-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and damage
    /// done by one cannot reach another. Only the JSON files directly in Config are copied.
    /// </summary>
    public ConfigControllerTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "Config"));
        foreach (var file in Directory.GetFiles(RepoPaths.Content("Config"), "*.json"))
        {
            File.Copy(file, Path.Combine(m_root, "Config", Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    [Fact]
    public void LookupsAnswerByPropNameSkinNameAndGhostLevel()
    {
        var (config, t) = Load();

        Assert.True(config.IsLoaded);
        Assert.Null(config.FatalError);
        // Levels count from one while the list counts from zero, so level 2 is LevelProp[1]. Level
        // 0 and Count + 1 both fall outside and give null.
        var door = config.GetPropConfig("1铁门1")!;
        Assert.Same(door.LevelProp[1], config.GetSinglePropConfig("1铁门1", 2));
        Assert.Null(config.GetSinglePropConfig("1铁门1", 0));
        Assert.Null(config.GetSinglePropConfig("1铁门1", door.LevelProp.Count + 1));
        Assert.Null(config.GetSinglePropConfig("no such prop", 1));
        Assert.Null(config.GetPropConfig(null));
        // An unknown name or level is an ordinary null answer without an error in the log; an
        // empty name is the case that gets logged, as the next test shows.
        Assert.False(t.HasLog(LogLevel.Error, "GetSinglePropConfig"));

        Assert.Same(config.GetAllCharactors()[0], config.GetCharactor("角色1"));
        Assert.Same(config.GetAllGhostCharactors()[0], config.GetGhostCharactor("猛鬼1"));
        // Player skins and ghost skins are looked up separately, so a ghost's name finds nothing
        // among the players.
        Assert.Null(config.GetCharactor("猛鬼1"));
        Assert.NotEmpty(config.GetAllAIBuildTask());
        Assert.NotEmpty(config.GetAllLifeStoryConfig());
        Assert.NotEmpty(config.GetAllTutorialTask());
        Assert.NotNull(config.GetGhostConfig(1));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyPropNameIsReported(string? name)
    {
        var (config, t) = Load();
        Assert.Null(config.GetSinglePropConfig(name, 1));
        Assert.True(t.HasLog(LogLevel.Error, "GetSinglePropConfig key is null"));
    }

    /// <summary>
    /// The last two rows use values with no named level: 5 and -1 both end up at table 3, so an
    /// out-of-range difficulty still yields a ghost table.
    /// </summary>
    [Theory]
    [InlineData(GhostAILevel.LevelLow, 1)]
    [InlineData(GhostAILevel.LevelMedium, 2)]
    [InlineData(GhostAILevel.LevelHigh, 3)]
    [InlineData((GhostAILevel)5, 3)]
    [InlineData((GhostAILevel)(-1), 3)]
    public void EachDifficultyReadsItsOwnGhostTable(GhostAILevel difficulty, int table)
    {
        var (config, _) = Load();
        var expected = table switch { 1 => config.ghostBattleConfig1, 2 => config.ghostBattleConfig2, _ => config.ghostBattleConfig3 };
        Assert.Same(expected!.__GhostConfig[0], config.GetGhostBattleConfig(1, difficulty));
        // A level one past the end gives null rather than the last ghost.
        Assert.Null(config.GetGhostBattleConfig(expected.__GhostConfig.Count + 1, difficulty));
    }

    [Fact]
    public void EveryPropKindIsListedOnceInAuthoringOrderWhateverItsType()
    {
        Edit("baseConfig", json =>
        {
            var props = json["__PropConfig"]!.AsArray();
            var shield = props[0]!.DeepClone();
            // The sprite is the prop's key, so the clone needs a name of its own; with the old one
            // the load would stop on a duplicate.
            shield["sprite"] = "1扫把底座";
            shield["propType"] = nameof(PropType.能量罩);
            props.Insert(1, shield);
        });

        var (config, _) = Load();

        // The new shield sits at index 1, between props of other types, so a list grouped or
        // filtered by type would fail this comparison.
        Assert.Equal(config.config!.__PropConfig, config.AllOneLevelProps);
        Assert.Contains(config.AllOneLevelProps, p => p.propType == PropType.能量罩);
        Assert.Contains(config.AllOneLevelProps, p => p.propType == PropType.铁门);
    }

    [Theory]
    [InlineData("baseConfig", "__PropConfig", "sprite", "duplicate prop name '1默认小床'")]
    [InlineData("baseConfig", "__CharactorDatas", "uiSprite", "duplicate skin name '角色1'")]
    [InlineData("baseConfig", "__GhostCharactorDatas", "uiSprite", "duplicate ghost skin name '猛鬼1'")]
    [InlineData("baseConfig", "__GhostConfig", "level", "duplicate ghost level '1'")]
    [InlineData("ghostBattleConfig2", "__GhostConfig", "level", "duplicate ghost level '1'")]
    public void ADuplicateKeyStopsTheGame(string asset, string list, string key, string message)
    {
        Edit(asset, json =>
        {
            var items = json[list]!.AsArray();
            // Appending a copy of the first entry repeats its key and leaves the rest valid, so
            // the duplicate is the one fault in the file.
            items.Add(items[0]!.DeepClone());
        });

        var (config, t) = Load();

        Assert.NotNull(config.FatalError);
        Assert.True(t.HasLog(LogLevel.Error, message), string.Join("\n", t.Logged.Select(e => e.Message)));
        // The same text must also be kept in Errors, with a path that ends in the name of the key
        // field.
        Assert.Contains(config.Errors, e => e.Path.EndsWith(key, StringComparison.Ordinal) && e.Message == message);
    }

    [Fact]
    public void ADuplicateLevelOfAPropKindStopsTheGameBeforeAnyLookupSeesIt()
    {
        Edit("baseConfig", json =>
        {
            var levels = json["__PropConfig"]![1]!["LevelProp"]!.AsArray();
            levels.Add(levels[0]!.DeepClone());
        });

        var (config, t) = Load();

        Assert.Equal("the base configuration has a duplicate key", config.FatalError);
        Assert.True(t.HasLog(LogLevel.Error, "duplicate level of '1铁门1' '1'"));
        // The bed itself is valid, yet it cannot be found: after a fatal error the lookups stay
        // empty instead of serving part of the configuration.
        Assert.Null(config.GetPropConfig("1默认小床"));
        Assert.Empty(config.AllOneLevelProps);
    }

    [Theory]
    [InlineData("baseConfig", true)]
    [InlineData("ghostBattleConfig3", true)]
    [InlineData("baseConfig2", false)]
    [InlineData("lifeStoryConfig", false)]
    public void AMissingAssetIsReportedAndOnlyTheEssentialOnesStopTheStart(string asset, bool fatal)
    {
        File.Delete(Path.Combine(m_root, "Config", asset + ".json"));

        var t = Host();
        var main = GameMain.Instance(t.Host)!;
        string? failure = null;
        // Subscribe before stepping, since the failure is raised while the frames run.
        main.StartupFailed += reason => failure = reason;
        t.Step(12);

        Assert.True(t.HasLog(LogLevel.Error, $"Config/{asset}.json: $: file is missing"));
        Assert.Equal(fatal, failure is not null);
        // The start-up must either finish or report a failure, so a missing optional asset may not
        // leave it hanging.
        Assert.Equal(!fatal, main.IsStartupFinished);
        if (!fatal)
        {
            // Callers get an empty list, not null, for an optional asset that is missing.
            Assert.Empty(asset == "baseConfig2" ? ConfigController.InstanceNotAutoCreate(t.Host)!.GetAllAIBuildTask() : ConfigController.InstanceNotAutoCreate(t.Host)!.GetAllLifeStoryConfig());
        }
    }

    [Fact]
    public void AnUnknownPictureIsReportedDrawnAsAPlaceholderAndCostsNothingElse()
    {
        var t = Host();
        var config = ConfigController.Instance(t.Host)!;
        // The picture check has to be in place before the loader runs, which is why this test does
        // not use Load.
        config.PictureExists = name => name != "1铜矿";
        Run(config);

        Assert.Null(config.FatalError);
        Assert.True(t.HasLog(LogLevel.Error, "unknown sprite \"1铜矿\""));
        Assert.Contains(config.Errors, e => e.Message.Contains("1铜矿", StringComparison.Ordinal));
        Assert.NotNull(config.GetPropConfig("1铜矿"));
        Assert.NotNull(config.GetPropConfig("1铁门1"));
        Assert.Equal(["1铜矿"], config.MissingPictures);

        var sprite = Bedlock.Game.Framework.Res.AtlasMgr.Instance(t.Host)!.GetSprite("1铜矿", Bedlock.Game.Framework.Res.AtlasType.道具);
        Assert.True(sprite is { IsPlaceholder: true, Name: "1铜矿" });
    }

    [Fact]
    public void LoadRunsOnce()
    {
        var (config, _) = Load();
        var first = config.config;
        Run(config);
        Assert.Same(first, config.config);
        // A second run that appended the props again would double this count even if the config
        // object stayed the same.
        Assert.Equal(config.config!.__PropConfig.Count, config.AllOneLevelProps.Count);
    }

    private GameTestHost Host() => new(options: new EngineOptions { ContentRoot = m_root });

    /// <summary>
    /// Does not check that loading succeeded, so tests of broken files can use it too and inspect
    /// FatalError themselves.
    /// </summary>
    private (ConfigController Config, GameTestHost Host) Load()
    {
        var t = Host();
        var config = ConfigController.Instance(t.Host)!;
        Run(config);
        return (config, t);
    }

    private static void Run(ConfigController config)
    {
        // Every wait of the loader is a plain frame, so it can be driven to its end here.
        var routine = config.Load();
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Takes the asset name without its extension, lets the change alter the parsed tree in place
    /// and writes it back. Call it before Load.
    /// </summary>
    private void Edit(string asset, Action<JsonNode> change)
    {
        string file = Path.Combine(m_root, "Config", asset + ".json");
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        change(json);
        File.WriteAllText(file, json.ToJsonString());
    }
}
