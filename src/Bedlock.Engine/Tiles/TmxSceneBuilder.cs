using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tiles;

/// <summary>
/// Turns a map into scene objects: a child per layer (tile layers carry a <see cref="TileGrid"/>,
/// groups nest, object layers hold one child per point or area, named as in the map). One tile is
/// one world unit; the map's bottom-left corner is the world origin.
/// </summary>
public static class TmxSceneBuilder
{
    public static SceneObject Build(EngineContext context, TmxMap map, string rootName, SceneObject? parent = null)
    {
        var root = context.Scene.CreateObject(rootName, parent);
        AddLayers(context, map, map.Layers, root);
        return root;
    }

    /// <summary>Cells that can be walked: a tile on any floor layer and none on any wall layer.
    /// Indexed y * width + x with y up, like <see cref="TileGrid"/>.</summary>
    public static bool[] BuildWalkable(TmxMap map, string floorLayer = "floor", string wallLayer = "walls")
    {
        var walkable = new bool[map.Width * map.Height];
        if (map.FindLayer(floorLayer) is TmxTileLayer floor)
        {
            Stamp(map, floor, walkable, true);
        }

        if (map.FindLayer(wallLayer) is TmxTileLayer walls)
        {
            Stamp(map, walls, walkable, false);
        }

        return walkable;
    }

    /// <summary>World position of a map pixel point (map pixels have y pointing down).</summary>
    public static Vector3 PixelToWorld(TmxMap map, float px, float py) =>
        new(px / map.TileWidth, map.Height - py / map.TileHeight, 0f);

    private static void Stamp(TmxMap map, TmxTileLayer layer, bool[] cells, bool value)
    {
        for (int row = 0; row < layer.Height && row < map.Height; row++)
        {
            for (int column = 0; column < layer.Width && column < map.Width; column++)
            {
                if (layer.GidAt(column, row) != 0)
                {
                    cells[(map.Height - 1 - row) * map.Width + column] = value;
                }
            }
        }
    }

    private static void AddLayers(EngineContext context, TmxMap map, IReadOnlyList<TmxLayer> layers, SceneObject parent)
    {
        foreach (var layer in layers)
        {
            var obj = context.Scene.CreateObject(layer.Name, parent);
            switch (layer)
            {
                case TmxTileLayer tiles:
                    obj.AddComponent<TileGrid>().SetCells(map.Width, map.Height, Names(map, tiles));
                    break;
                case TmxGroupLayer group:
                    AddLayers(context, map, group.Layers, obj);
                    break;
                case TmxObjectLayer objects:
                    foreach (var o in objects.Objects)
                    {
                        AddObject(context, map, o, obj);
                    }

                    break;
            }
        }
    }

    private static void AddObject(EngineContext context, TmxMap map, TmxObject o, SceneObject parent)
    {
        var child = context.Scene.CreateObject(o.Name.Length > 0 ? o.Name : o.Type, parent);
        var size = new Vector2(o.Width / map.TileWidth, o.Height / map.TileHeight);
        var topLeft = PixelToWorld(map, o.X, o.Y);
        child.Transform.WorldPosition = o.IsPoint ? topLeft : topLeft + new Vector3(size.X * 0.5f, -size.Y * 0.5f, 0f);
        var info = child.AddComponent<MapObjectInfo>();
        info.Type = o.Type;
        info.Size = o.IsPoint ? Vector2.Zero : size;
        info.IsPoint = o.IsPoint;
        info.Properties = o.Properties;
    }

    private static string?[] Names(TmxMap map, TmxTileLayer layer)
    {
        var names = new string?[map.Width * map.Height];
        for (int row = 0; row < layer.Height && row < map.Height; row++)
        {
            for (int column = 0; column < layer.Width && column < map.Width; column++)
            {
                int gid = layer.GidAt(column, row);
                if (gid != 0)
                {
                    // A tile without a name still occupies its cell; it reads as its id.
                    names[(map.Height - 1 - row) * map.Width + column] = map.TileName(gid) ?? gid.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }

        return names;
    }
}
