namespace Bedlock.Game.Config;

// The six configuration assets as read from their JSON files. An asset that is missing or faulty
// is null here and its faults are in the error list; callers decide whether the game can start.
public sealed class ConfigAssets
{
    public const string BaseConfigPath = "Config/baseConfig";
    public const string BaseConfig2Path = "Config/baseConfig2";
    public const string LifeStoryConfigPath = "Config/lifeStoryConfig";
    public const string GhostBattleConfigPathFormat = "Config/ghostBattleConfig{0}";
    public const string Extension = ".json";

    public BaseConfig? config;
    public BaseConfig2? config2;
    public LifeStoryConfig? lifeStoryConfig;

    // Tables 1 to 3, for the difficulties low, medium and high.
    public GhostBattleConfig?[] ghostBattleConfigs = new GhostBattleConfig?[3];

    public static string GhostBattleConfigPath(int table) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GhostBattleConfigPathFormat, table);

    // readResource gives the bytes of a resource path or null when it does not exist.
    public static ConfigAssets Read(Func<string, byte[]?> readResource, Func<string, bool> isKnownSprite, ICollection<ConfigError> errors)
    {
        var reader = new ConfigJsonReader(isKnownSprite);
        T? ReadOne<T>(string path)
            where T : class => reader.Read<T>(path + Extension, readResource(path), errors);

        var assets = new ConfigAssets
        {
            config = ReadOne<BaseConfig>(BaseConfigPath),
            config2 = ReadOne<BaseConfig2>(BaseConfig2Path),
            lifeStoryConfig = ReadOne<LifeStoryConfig>(LifeStoryConfigPath),
        };
        for (var i = 0; i < assets.ghostBattleConfigs.Length; i++)
        {
            assets.ghostBattleConfigs[i] = ReadOne<GhostBattleConfig>(GhostBattleConfigPath(i + 1));
        }

        return assets;
    }
}
