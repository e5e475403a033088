using System.Collections;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Config;

/// <summary>
/// Loads the six configuration assets once at start-up and answers every lookup by prop name,
/// skin name and ghost level. The records are shared: callers get the loaded objects, never
/// copies, and must not change them.
/// </summary>
public sealed class ConfigController : SceneSingleton<ConfigController>
{
    public BaseConfig? config;
    public BaseConfig2? config2;
    public LifeStoryConfig? lifeStoryConfig;
    public GhostBattleConfig? ghostBattleConfig1;
    public GhostBattleConfig? ghostBattleConfig2;
    public GhostBattleConfig? ghostBattleConfig3;

    /// <summary>Every prop kind in authoring order; the AI's random builder picks from it by index.</summary>
    public readonly List<PropConfig> AllOneLevelProps = new();

    private readonly List<ConfigError> m_errors = new();
    private bool m_loadStarted;

    /// <summary>
    /// Tells whether a picture name exists. The atlas catalogue sets it before loading; without
    /// it names are taken on trust here (the content lint still checks them against the atlases).
    /// </summary>
    public Func<string, bool>? PictureExists { get; set; }

    /// <summary>The routine of <see cref="Load"/> has ended, well or not.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Why the game cannot start (a required asset missing or faulty, a duplicate key), or null.
    /// Set when loading stops; the start-up routine checks it before going on.
    /// </summary>
    public string? FatalError { get; private set; }

    /// <summary>Every fault found while loading, including those that did not stop the game.</summary>
    public IReadOnlyList<ConfigError> Errors => m_errors;

    /// <summary>Picture names the configuration uses that no atlas has; each was logged, and the
    /// atlas manager draws a placeholder for it so the rest of the configuration still plays.</summary>
    public IReadOnlySet<string> MissingPictures => m_reader?.MissingPictures ?? (IReadOnlySet<string>)new HashSet<string>();

    private ConfigJsonReader? m_reader;

    /// <summary>
    /// Loads the assets one after another, each step waiting for its file. Runs once: a second call
    /// gives a routine that ends at once, since records already handed out must not be replaced.
    /// </summary>
    public IEnumerator Load()
    {
        if (m_loadStarted)
        {
            yield break;
        }

        m_loadStarted = true;
        var reader = m_reader = new ConfigJsonReader(PictureExists ?? (static _ => true));

        // Read on the main thread, one asset a frame: the files are small, and a load that finished
        // on whichever frame a worker thread happened to deliver it would make runs differ.
        var baseConfig = Read<BaseConfig>(reader, ConfigAssets.BaseConfigPath);
        if (baseConfig is null)
        {
            Stop("the base configuration is missing or faulty");
            yield break;
        }

        if (!ProcessLogged(() => Process(baseConfig, m_errors, ConfigAssets.BaseConfigPath + ConfigAssets.Extension)))
        {
            Stop("the base configuration has a duplicate key");
            yield break;
        }

        // Stored only once its maps are whole, so no lookup ever sees a half-built configuration.
        config = baseConfig;

        // The map keeps authoring order, so this is the order of the prop list.
        AllOneLevelProps.AddRange(config.runtime_PropConfigDict.Values);

        yield return null;

        // Without it the roommates only build at random and the career screen has no rows: worth
        // an error line, not worth refusing to start.
        config2 = Read<BaseConfig2>(reader, ConfigAssets.BaseConfig2Path);
        yield return null;
        lifeStoryConfig = Read<LifeStoryConfig>(reader, ConfigAssets.LifeStoryConfigPath);

        for (int i = 1; i <= 3; i++)
        {
            string path = ConfigAssets.GhostBattleConfigPath(i);
            yield return null;
            var table = Read<GhostBattleConfig>(reader, path);

            // A ghost without its level table has no hit points: no match could be played.
            if (table is null)
            {
                Stop($"the ghost level table '{path}' is missing or faulty");
                yield break;
            }

            if (!ProcessLogged(() => Process(table, m_errors, path + ConfigAssets.Extension)))
            {
                Stop($"the ghost level table '{path}' has a duplicate level");
                yield break;
            }

            switch (i)
            {
                case 1: ghostBattleConfig1 = table; break;
                case 2: ghostBattleConfig2 = table; break;
                default: ghostBattleConfig3 = table; break;
            }
        }

        if (reader.MissingPictures.Count > 0)
        {
            Framework.Res.AtlasMgr.Instance(Host)?.UsePlaceholders(reader.MissingPictures);
        }

        IsLoaded = true;
    }

    /// <summary>
    /// Builds the four maps of the base configuration anew. Stops at the first duplicate key,
    /// which it adds to <paramref name="errors"/>, and returns false then.
    /// </summary>
    public static bool Process(BaseConfig config, ICollection<ConfigError> errors, string file = "baseConfig")
    {
        config.runtime_PropConfigDict = new();
        config.runtime_CharacorDataDict = new();
        config.runtime_GhostCharacorDataDict = new();
        config.runtime_GhostConfigDict = new();
        for (int i = 0; i < config.__PropConfig.Count; i++)
        {
            var prop = config.__PropConfig[i];
            if (!Process(prop, errors, file, $"$.__PropConfig[{i}]")
                || !AddUnique(config.runtime_PropConfigDict, prop.sprite, prop, errors, file, $"$.__PropConfig[{i}].sprite", "prop name"))
            {
                return false;
            }
        }

        for (int i = 0; i < config.__CharactorDatas.Count; i++)
        {
            var skin = config.__CharactorDatas[i];
            if (!AddUnique(config.runtime_CharacorDataDict, skin.uiSprite, skin, errors, file, $"$.__CharactorDatas[{i}].uiSprite", "skin name"))
            {
                return false;
            }
        }

        for (int i = 0; i < config.__GhostCharactorDatas.Count; i++)
        {
            var skin = config.__GhostCharactorDatas[i];
            if (!AddUnique(config.runtime_GhostCharacorDataDict, skin.uiSprite, skin, errors, file, $"$.__GhostCharactorDatas[{i}].uiSprite", "ghost skin name"))
            {
                return false;
            }
        }

        return AddLevels(config.__GhostConfig, config.runtime_GhostConfigDict, errors, file, "$.__GhostConfig");
    }

    /// <summary>Builds the level map of one prop kind anew; false on a duplicate level.</summary>
    public static bool Process(PropConfig prop, ICollection<ConfigError> errors, string file = "baseConfig", string path = "$")
    {
        prop.runtime_levelPropDict = new();
        for (int i = 0; i < prop.LevelProp.Count; i++)
        {
            var level = prop.LevelProp[i];
            if (!AddUnique(prop.runtime_levelPropDict, level.level, level, errors, file, $"{path}.LevelProp[{i}].level", $"level of '{prop.sprite}'"))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Builds the level map of one ghost table anew; false on a duplicate level.</summary>
    public static bool Process(GhostBattleConfig table, ICollection<ConfigError> errors, string file = "ghostBattleConfig")
    {
        table.runtime_GhostConfigDict = new();
        return AddLevels(table.__GhostConfig, table.runtime_GhostConfigDict, errors, file, "$.__GhostConfig");
    }

    public PropConfig? GetPropConfig(string? name) =>
        name is not null && config is not null ? config.runtime_PropConfigDict.GetValueOrDefault(name) : null;

    /// <summary>The level record, or null when the kind or the level does not exist (callers find
    /// the highest level this way).</summary>
    public SingleProp? GetSinglePropConfig(string? name, int level)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("GetSinglePropConfig key is null");
            return null;
        }

        return GetPropConfig(name)?.runtime_levelPropDict.GetValueOrDefault(level);
    }

    public CharactorConfig? GetCharactor(string? charactorname) =>
        charactorname is not null && config is not null ? config.runtime_CharacorDataDict.GetValueOrDefault(charactorname) : null;

    public IReadOnlyList<CharactorConfig> GetAllCharactors() => config?.__CharactorDatas ?? (IReadOnlyList<CharactorConfig>)[];

    public GhostCharactorConfig? GetGhostCharactor(string? charactorname) =>
        charactorname is not null && config is not null ? config.runtime_GhostCharacorDataDict.GetValueOrDefault(charactorname) : null;

    public IReadOnlyList<GhostCharactorConfig> GetAllGhostCharactors() => config?.__GhostCharactorDatas ?? (IReadOnlyList<GhostCharactorConfig>)[];

    /// <summary>The ghost's stats at <paramref name="level"/> for a difficulty; any value above
    /// medium reads the high table.</summary>
    public GhostConfig? GetGhostBattleConfig(int level, GhostAILevel aiLevel)
    {
        var table = aiLevel switch
        {
            GhostAILevel.LevelLow => ghostBattleConfig1,
            GhostAILevel.LevelMedium => ghostBattleConfig2,
            _ => ghostBattleConfig3,
        };
        return table?.runtime_GhostConfigDict.GetValueOrDefault(level);
    }

    public GhostConfig? GetGhostConfig(int level) => config?.runtime_GhostConfigDict.GetValueOrDefault(level);

    public IReadOnlyList<OneStoryConfig> GetAllLifeStoryConfig() => lifeStoryConfig?.storyConfigList ?? (IReadOnlyList<OneStoryConfig>)[];

    public IReadOnlyList<TaskConfig> GetAllTask() => config?.__TaskConfigs ?? (IReadOnlyList<TaskConfig>)[];

    public IReadOnlyList<AITaskConfig> GetAllAIBuildTask() => config2?.__TaskConfigs ?? (IReadOnlyList<AITaskConfig>)[];

    public IReadOnlyList<TutorialTaskConfig> GetAllTutorialTask() => config?.__TutorialConfigs ?? (IReadOnlyList<TutorialTaskConfig>)[];

    protected override void OnInit()
    {
    }

    private T? Read<T>(ConfigJsonReader reader, string path)
        where T : class
    {
        int before = m_errors.Count;

        // Exists first: the store's own "not found" warning would only repeat the error below.
        byte[]? json = Context.Resources.Exists(path) ? Context.Resources.LoadBytes(path) : null;
        var record = reader.Read<T>(path + ConfigAssets.Extension, json, m_errors);
        for (int i = before; i < m_errors.Count; i++)
        {
            Log.Error($"configuration: {m_errors[i]}");
        }

        return record;
    }

    private void Stop(string reason)
    {
        FatalError = reason;
        IsLoaded = true;
        Log.Error($"configuration: {reason}; the game cannot start");
    }

    private bool ProcessLogged(Func<bool> process)
    {
        int before = m_errors.Count;
        bool ok = process();
        for (int i = before; i < m_errors.Count; i++)
        {
            Log.Error($"configuration: {m_errors[i]}");
        }

        return ok;
    }

    private static bool AddLevels(List<GhostConfig> levels, Dictionary<int, GhostConfig> map, ICollection<ConfigError> errors, string file, string path)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            if (!AddUnique(map, levels[i].level, levels[i], errors, file, $"{path}[{i}].level", "ghost level"))
            {
                return false;
            }
        }

        return true;
    }

    private static bool AddUnique<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value, ICollection<ConfigError> errors, string file, string path, string what)
        where TKey : notnull
    {
        if (map.TryAdd(key, value))
        {
            return true;
        }

        errors.Add(new ConfigError(file, path, $"duplicate {what} '{key}'"));
        return false;
    }
}
