/*
 * Lints the loaded configuration assets against each other, the content catalog and the language
 * keys, adding each problem to the report with its file and JSON path. Run loads the assets and
 * checks those that are present. CheckBase must come first, because it fills m_props, the map of
 * prop kinds that later task checks look names up in. The smaller helpers report and carry on, so
 * one run shows as many problems as possible.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Content;

// Checks the six configuration assets: they load, every picture, animation and text key they name
// exists, map keys are unique, levels run 1, 2, 3 ... and every prerequisite and task can be met.
internal sealed class ConfigLint
{
    private readonly LintReport m_report;
    private readonly ContentCatalog m_catalog;
    private readonly IReadOnlySet<string> m_textKeys;
    /// <summary>
    /// Prop kinds by sprite name. It stays empty if the base configuration did not load, and then
    /// each AI task is reported as naming an unknown prop.
    /// </summary>
    private Dictionary<string, PropConfig> m_props = [];

    public ConfigLint(LintReport report, ContentCatalog catalog, IReadOnlySet<string> textKeys)
    {
        m_report = report;
        m_catalog = catalog;
        m_textKeys = textKeys;
    }

    public void Run(ContentFolder folder)
    {
        var errors = new List<ConfigError>();
        // Load errors are collected in the list and not thrown. HasSprite is handed over so that
        // picture names are tested against the catalog during the read.
        var assets = ConfigAssets.Read(path => folder.ReadBytes(path, ConfigAssets.Extension), m_catalog.HasSprite, errors);
        foreach (var error in errors)
        {
            m_report.Add(error.File, error.Path, error.Message);
        }

        // An asset that is null is skipped here; the others are still checked.
        if (assets.config is { } config)
        {
            CheckBase(ConfigAssets.BaseConfigPath + ConfigAssets.Extension, config);
        }

        if (assets.config2 is { } config2)
        {
            CheckAiTasks(ConfigAssets.BaseConfig2Path + ConfigAssets.Extension, config2.__TaskConfigs);
        }

        if (assets.lifeStoryConfig is { } lifeStory)
        {
            var file = ConfigAssets.LifeStoryConfigPath + ConfigAssets.Extension;
            for (var i = 0; i < lifeStory.storyConfigList.Count; i++)
            {
                CheckKey(file, $"$.storyConfigList[{i}].mEnglishKey", lifeStory.storyConfigList[i].mEnglishKey);
            }
        }

        for (var i = 0; i < assets.ghostBattleConfigs.Length; i++)
        {
            if (assets.ghostBattleConfigs[i] is { } table)
            {
                // The array counts from 0 but the file paths from 1, so index 0 belongs to path
                // number 1.
                CheckGhostLevels(ConfigAssets.GhostBattleConfigPath(i + 1) + ConfigAssets.Extension, table.__GhostConfig);
            }
        }
    }

    private void CheckBase(string file, BaseConfig config)
    {
        // The whole map has to exist before the loop over prop kinds, since a level's condition
        // may name a kind that comes later in the list.
        m_props = Unique(file, "$.__PropConfig", config.__PropConfig, p => p.sprite, "prop kind");
        Unique(file, "$.__CharactorDatas", config.__CharactorDatas, c => c.uiSprite, "sleeper skin");
        Unique(file, "$.__GhostCharactorDatas", config.__GhostCharactorDatas, c => c.uiSprite, "ghost skin");
        Unique(file, "$.__TutorialConfigs", config.__TutorialConfigs, t => t.taskID, "tutorial task id");
        CheckGhostLevels(file, config.__GhostConfig);

        for (var i = 0; i < config.__PropConfig.Count; i++)
        {
            CheckPropKind(file, $"$.__PropConfig[{i}]", config.__PropConfig[i]);
        }

        for (var i = 0; i < config.__CharactorDatas.Count; i++)
        {
            CheckAnimator(file, $"$.__CharactorDatas[{i}].animator", config.__CharactorDatas[i].animator);
        }

        for (var i = 0; i < config.__GhostCharactorDatas.Count; i++)
        {
            CheckAnimator(file, $"$.__GhostCharactorDatas[{i}].animator", config.__GhostCharactorDatas[i].animator);
        }

        for (var i = 0; i < config.__TaskConfigs.Count; i++)
        {
            CheckTask(file, $"$.__TaskConfigs[{i}]", config.__TaskConfigs[i]);
        }

        for (var i = 0; i < config.__TutorialConfigs.Count; i++)
        {
            var task = config.__TutorialConfigs[i];
            var path = $"$.__TutorialConfigs[{i}]";
            CheckKey(file, path + ".description", task.description);
            // The name and the level have separate paths, so the report points at whichever of the
            // two is wrong.
            CheckPropLevel(file, path + ".singleTutorial.PropName", path + ".singleTutorial.targetLevel", task.singleTutorial.PropName, task.singleTutorial.targetLevel);
            if (task.singleTutorial.number < 1)
            {
                m_report.Add(file, path + ".singleTutorial.number", $"asks for {task.singleTutorial.number} props; it must be at least 1");
            }
        }
    }

    private void CheckPropKind(string file, string path, PropConfig kind)
    {
        Unique(file, path + ".LevelProp", kind.LevelProp, l => l.level, "level");
        CheckLevelRun(file, path, kind.LevelProp.Select(l => l.level), $"prop kind \"{kind.sprite}\"");

        // Null when there is no level 1. CheckLevelRun has reported that by now, so the picture
        // comparison is just skipped.
        var first = kind.LevelProp.FirstOrDefault(l => l.level == 1);
        if (first is not null && first.sprite != kind.sprite)
        {
            // A placed prop is known by the picture it shows, so the two must agree.
            m_report.Add(file, path + ".sprite", $"is \"{kind.sprite}\" but level 1 shows \"{first.sprite}\"; the level-1 picture is the prop name");
        }

        // The pattern covers the enum range between the two named types, both included, plus one
        // type outside it. Reordering the enum would change which kinds this rule applies to.
        if ((kind.propType is >= PropType.瞭望台 and <= PropType.冰箱 or PropType.维修台) && kind.sprite != kind.propType.ToString())
        {
            // Templates, the shop and the saved profile find these props by their type's name.
            m_report.Add(file, path + ".sprite", $"a {kind.propType} must be named \"{kind.propType}\", not \"{kind.sprite}\"");
        }

        for (var j = 0; j < kind.LevelProp.Count; j++)
        {
            var level = kind.LevelProp[j];
            var levelPath = $"{path}.LevelProp[{j}]";
            CheckKey(file, levelPath + ".propName", level.propName);
            CheckKey(file, levelPath + ".content", level.content);
            // Matches only when both the condition and its target are set; a level without them
            // has no prerequisite to check.
            if (level.condition is { target: { } target } condition)
            {
                CheckPropLevel(file, levelPath + ".condition.target", levelPath + ".condition.level", target, condition.level);
                // A prop can't require itself at the level being reached or above. Level 3 needing
                // the same prop at level 3 is reported, while needing it at level 2 is fine.
                if (target == kind.sprite && condition.level >= level.level)
                {
                    m_report.Add(file, levelPath + ".condition", $"needs \"{target}\" at level {condition.level} to reach level {level.level}; it can never be met");
                }
            }
        }
    }

    private void CheckAiTasks(string file, List<AITaskConfig> tasks)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            var path = $"$.__TaskConfigs[{i}]";
            CheckTask(file, path, task);
            // CheckTask has already tested that the prop and both levels exist; this adds the rule
            // that a task is a single build or a single upgrade step.
            if (!task.isBuildTask() && !task.IsUpgradeTask())
            {
                m_report.Add(file, path, $"levels {task.beginLevel} to {task.targetLevel} are neither a build (1 to 1) nor a one-step upgrade");
            }
        }
    }

    private void CheckTask(string file, string path, TaskConfig task)
    {
        // The target level is looked up only when the prop name is known, so a wrong name is
        // reported once and not twice.
        if (CheckPropLevel(file, path + ".PropName", path + ".beginLevel", task.PropName, task.beginLevel))
        {
            CheckPropLevel(file, path + ".PropName", path + ".targetLevel", task.PropName, task.targetLevel);
        }
    }

    // Reports a prop name that is no prop kind, or a level the kind does not have; false for the former.
    private bool CheckPropLevel(string file, string namePath, string levelPath, string propName, int level)
    {
        if (!m_props.TryGetValue(propName, out var kind))
        {
            m_report.Add(file, namePath, $"\"{propName}\" is not a prop kind of the base configuration");
            return false;
        }

        // All is true for an empty list, so a kind without levels is reported for whatever level
        // is asked.
        if (kind.LevelProp.All(l => l.level != level))
        {
            m_report.Add(file, levelPath, $"\"{propName}\" has no level {level}");
        }

        // True even if the level was missing: the result speaks of the name alone, so CheckTask
        // still goes on to the target level.
        return true;
    }

    private void CheckGhostLevels(string file, List<GhostConfig> levels)
    {
        Unique(file, "$.__GhostConfig", levels, g => g.level, "ghost level");

        // The ghost stops rising at the first missing level, so a gap silently caps it.
        if (levels.Count > 0)
        {
            CheckLevelRun(file, "$.__GhostConfig", levels.Select(g => g.level), "the ghost table");
        }
    }

    /// <summary>
    /// Reports gaps in a run of levels that should start at 1. Order and repeats don't matter
    /// because the levels go into a set; repeats are left to Unique.
    /// </summary>
    private void CheckLevelRun(string file, string path, IEnumerable<int> levels, string owner)
    {
        var present = levels.ToHashSet();
        if (!present.Contains(1))
        {
            m_report.Add(file, path, $"{owner} has no level 1");
            // Stops at one message when the start is missing. This also covers the empty set, on
            // which Max would throw.
            return;
        }

        // Levels 1, 2, 4 and 6 give two reports, for 3 and for 5. Max itself is present, so the
        // loop can't report past the end.
        for (var level = 2; level <= present.Max(); level++)
        {
            if (!present.Contains(level))
            {
                m_report.Add(file, path, $"{owner} has no level {level}, so the levels after it can never be reached");
            }
        }
    }

    private void CheckAnimator(string file, string path, string animator)
    {
        // Looks in the clips of all atlases together, since the configuration gives no atlas for
        // an animator.
        if (!m_catalog.HasClip(animator))
        {
            m_report.Add(file, path, $"no animation template \"{animator}\" in the atlases");
        }
    }

    private void CheckKey(string file, string path, string key)
    {
        // An empty key gets no exemption: it too needs a row in the table.
        if (!m_textKeys.Contains(key))
        {
            m_report.Add(file, path, $"text key \"{key}\" has no row in the language table");
        }
    }

    // Builds the map the game builds at load; a repeated key stops the game, so report each one.
    private Dictionary<TKey, TItem> Unique<TKey, TItem>(string file, string path, List<TItem> items, Func<TItem, TKey> keyOf, string what)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, TItem>();
        var firstIndex = new Dictionary<TKey, int>();
        for (var i = 0; i < items.Count; i++)
        {
            var key = keyOf(items[i]);
            // The first item with a key stays in the map and later ones are only reported. For
            // keys a, b, a, entry 2 is reported as already used by entry 0.
            if (map.TryAdd(key, items[i]))
            {
                firstIndex[key] = i;
            }
            else
            {
                m_report.Add(file, $"{path}[{i}]", $"{what} {key} is already used by entry {firstIndex[key]}; the game would not start");
            }
        }

        return map;
    }
}
