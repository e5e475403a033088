using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Rooms;

/// <summary>
/// A game host with a small prop configuration and atlases, where rooms are drawn in code the way
/// an author paints them: marker names on the room's own grid, numbers on its path grids.
/// </summary>
internal sealed class RoomFixture
{
    public RoomFixture()
    {
        T = new GameTestHost();
        Config = ConfigController.Instance(T.Host)!;
        Config.config = new BaseConfig
        {
            __PropConfig =
            [
                Prop("1默认小床", PropType.小床, ("1默认小床", null), ("2默认小床", null)),
                Prop("1铁门1", PropType.铁门, ("1铁门1", null), ("2铁门1", null)),
                Prop("维修台", PropType.维修台, ("维修台", null), ("2维修台", null), ("3维修台", "3维修台底座")),
                Prop("1扫把", PropType.扫把, ("1扫把", "1扫把底座"), ("2扫把", null), ("3扫把", "3扫把底座")),
            ],
        };
        Assert.True(ConfigController.Process(Config.config, new List<ConfigError>()));

        var atlases = AtlasMgr.Instance(T.Host)!;
        atlases.propAtlas = Atlas("道具", "1默认小床", "2默认小床", "1铁门1", "2铁门1", "维修台", "2维修台", "3维修台", "3维修台底座",
            "1扫把", "1扫把底座", "2扫把", "3扫把", "3扫把底座", "选中3", "选中4");
        atlases.uiAtlas = Atlas("MainUI", "开门", "关门");
    }

    public GameTestHost T { get; }

    public ConfigController Config { get; }

    public static SpriteAtlas Atlas(string name, params string[] sprites) => Atlas(name, sprites, []);

    public static SpriteAtlas Atlas(string name, string[] sprites, IEnumerable<SpriteClip> clips) =>
        new(name, ["page.png"], sprites.Select(Sprite), clips);

    public static Sprite Sprite(string name) => new(name, "page.png", new SpriteRect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), 96f);

    public static PropConfig Prop(string name, PropType type, params (string Sprite, string? Sprite2)[] levels) => new()
    {
        sprite = name,
        propType = type,
        propName = name,
        LevelProp = levels.Select((l, i) => new SingleProp { level = i + 1, propName = name, sprite = l.Sprite, sprite2 = l.Sprite2 }).ToList(),
    };

    /// <summary>The door, bed and doorway builders; a test may claim a path first with its own.</summary>
    public void RegisterTemplates() => RoomTemplates.Register(T.Context.Resources.Templates);

    /// <summary>
    /// A room of <paramref name="width"/> × <paramref name="height"/> cells; null markers means the
    /// room has no grid of its own. Each path array becomes one more grid under the room.
    /// </summary>
    public RoomController Room(int width, int height, (int X, int Y, string Name)[]? markers, params (int X, int Y, string Name)[][] paths)
    {
        RegisterTemplates();
        var room = T.Context.Scene.CreateObject("Room1");
        if (markers is not null)
        {
            Grid(room, LevelLayers.MarkerGrid, width, height, markers);
        }

        for (int i = 0; i < paths.Length; i++)
        {
            Grid(room, "path" + i, width, height, paths[i]);
        }

        return room.AddComponent<RoomController>();
    }

    /// <summary>
    /// A playable room, 6 × 4: bed at (0, 2) with its side at (1, 2), a place at (1, 0), the
    /// doorway at (3, 1) with the door below it at (3, 0) and the entrance outside at (4, 1).
    /// </summary>
    public RoomController PlayableRoom(string doorway = LevelLayers.DoorwayUp, params (int X, int Y, string Name)[] path) =>
        Room(6, 4, PlayableMarkers(doorway), path);

    public static (int X, int Y, string Name)[] PlayableMarkers(string doorway = LevelLayers.DoorwayUp) =>
    [
        (0, 2, LevelLayers.Bed), (1, 2, LevelLayers.BedFront), (1, 0, LevelLayers.UpgradePlace),
        (3, 1, doorway), (3, 0, LevelLayers.Door), (4, 1, LevelLayers.DoorFront), (2, 3, "地板1"),
    ];

    public static TileGrid Grid(SceneObject room, string name, int width, int height, IEnumerable<(int X, int Y, string Name)> tiles)
    {
        var cells = new string?[width * height];
        foreach (var (x, y, tile) in tiles)
        {
            cells[y * width + x] = tile;
        }

        var grid = room.Context.Scene.CreateObject(name, room).AddComponent<TileGrid>();
        grid.SetCells(width, height, cells);
        return grid;
    }

    public static Vector3 Cell(int x, int y) => new(x, y, 0f);
}
