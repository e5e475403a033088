namespace Bedlock.Game.Framework.Res;

// Resource paths of the sprite atlases. The UI atlas is stored as "MainUI": the atlas type keeps
// the short name the code uses, the path keeps the name the authors gave the file.
public static class AtlasPaths
{
    public const string MainUI = "Atlas/MainUI";
    public const string Props = "Atlas/道具";

    // Atlases that templates and the level draw from, beside the two the atlas manager holds.
    public const string Characters = "Atlas/角色";
    public const string Tiles = "Atlas/地图";
    public const string Effects = "Atlas/特效";

    public static readonly IReadOnlyList<string> All = [MainUI, Props, Characters, Tiles, Effects];

    // Null for a value that is no atlas type, so a bad cast is a miss and not some other atlas.
    public static string? Of(AtlasType type) => type switch
    {
        AtlasType.UI => MainUI,
        AtlasType.道具 => Props,
        _ => null,
    };
}
