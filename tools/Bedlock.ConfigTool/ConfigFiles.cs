using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Bedlock.Game.Config;

namespace Bedlock.ConfigTool;

/// <summary>
/// The six configuration files as text, keyed by their path under content/. Serialised from the
/// game's own record types, so a renamed field breaks the build instead of the game.
/// </summary>
public static class ConfigFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // Picture names are Chinese; keep them readable in the files instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    public static IReadOnlyList<(string Path, string Text)> All()
    {
        var baseConfig = new BaseConfig
        {
            __GhostCharactorDatas = TaskTables.Ghosts(),
            __CharactorDatas = TaskTables.Sleepers(),
            __PropConfig = PropTables.All(),
            __GhostConfig = GhostTables.Table(GhostTables.Medium),
            __TaskConfigs = [.. TaskTables.AiTasks().Select(t => new TaskConfig { PropName = t.PropName, beginLevel = t.beginLevel, targetLevel = t.targetLevel })],
            __TutorialConfigs = TaskTables.Tutorial(),
        };

        return
        [
            ("Config/baseConfig.json", Json(baseConfig)),
            ("Config/baseConfig2.json", Json(new BaseConfig2 { __TaskConfigs = TaskTables.AiTasks() })),
            ("Config/lifeStoryConfig.json", Json(new LifeStoryConfig { storyConfigList = TaskTables.Career() })),
            ("Config/ghostBattleConfig1.json", Json(new GhostBattleConfig { __GhostConfig = GhostTables.Table(GhostTables.Low) })),
            ("Config/ghostBattleConfig2.json", Json(new GhostBattleConfig { __GhostConfig = GhostTables.Table(GhostTables.Medium) })),
            ("Config/ghostBattleConfig3.json", Json(new GhostBattleConfig { __GhostConfig = GhostTables.Table(GhostTables.High) })),
        ];
    }

    public static byte[] Bytes(string text) => new UTF8Encoding(false).GetBytes(text);

    private static string Json<T>(T record) => JsonSerializer.Serialize(record, Options).Replace("\r\n", "\n") + "\n";
}
