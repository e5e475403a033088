using System.Globalization;

namespace Bedlock.LevelTool;

/// <summary>
/// The level's three tilesets. Terrain tiles are sprites of the map atlas, so the editor shows the
/// dormitory as the match draws it; markers and path numbers are never drawn by the game (the
/// rooms consume them), so their pictures are symbols for the level designer.
/// </summary>
public static class LevelTilesets
{
    /// <summary>Pixels of one cell, the map's tile size.</summary>
    public const int TileSize = 32;

    public const int MaxPathNumber = 40;

    public static LevelTileset Terrain { get; } = new("terrain", 1, "terrain.png", 6, ["地板1", "地板2", "走廊", "墙1", "墙窗", "走廊灯"]);

    public static LevelTileset Markers { get; } = new("markers", 101, "markers.png", 7, ["床旁边", "门口", "门1", "左开门", "上开门", "床03", "升级位"]);

    public static LevelTileset PathNumbers { get; } = new(
        "path numbers",
        201,
        "path-numbers.png",
        10,
        [.. Enumerable.Range(1, MaxPathNumber).Select(n => n.ToString(CultureInfo.InvariantCulture))]);

    public static IReadOnlyList<LevelTileset> All { get; } = [Terrain, Markers, PathNumbers];
}
