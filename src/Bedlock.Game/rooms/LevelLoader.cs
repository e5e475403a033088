using Bedlock.Engine;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tiles;

namespace Bedlock.Game.Rooms;

// Turns the level map into the level's scene objects: a grid object per tile layer, a room object
// per room group with its grids as children, the authored points as named children, and a LevelMap
// on the root that answers for all of them. The map is read once and every build reuses it.
public sealed class LevelLoader
{
    private readonly EngineContext m_context;
    private readonly Dictionary<string, TmxMap> m_maps = new(StringComparer.Ordinal);

    public LevelLoader(EngineContext context)
    {
        m_context = context;
    }

    // Lets the match create the level like any other template, by its resource path.
    public void RegisterTemplate(string path = LevelLayers.LevelPath)
    {
        m_context.Resources.Templates.Register(path, _ => Instantiate(path) ?? throw new InvalidDataException($"level '{path}' cannot be built; see the message above"));
    }

    // A new level instance, or null (with the reason logged) when the map is missing or broken.
    public SceneObject? Instantiate(string path = LevelLayers.LevelPath, SceneObject? parent = null)
    {
        var map = ReadMap(path);
        return map is null ? null : Build(map, LastSegment(path), parent);
    }

    public TmxMap? ReadMap(string path)
    {
        if (m_maps.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var text = m_context.Resources.LoadText(path);
        if (text is null)
        {
            m_context.Log.Error($"level '{path}' not found; the match starts without a level");
            return null;
        }

        var folder = path.Contains('/') ? path[..path.LastIndexOf('/')] + "/" : "";
        try
        {
            // Tilesets kept beside the map are named by file; the store refuses names that leave the content folder.
            var map = TmxReader.Parse(text, path, source => m_context.Resources.LoadText(folder + Path.ChangeExtension(source, null)));
            m_maps[path] = map;
            return map;
        }
        catch (TmxFormatException e)
        {
            m_context.Log.Error($"level '{path}' is damaged: {e.Message}");
            return null;
        }
    }

    public SceneObject Build(TmxMap map, string name, SceneObject? parent = null)
    {
        var root = TmxSceneBuilder.Build(m_context, map, name, parent);
        var level = root.AddComponent<LevelMap>();
        var walkable = map.Width > 0 && map.Height > 0
            ? new NavGrid(map.Width, map.Height, TmxSceneBuilder.BuildWalkable(map, LevelLayers.Floor, LevelLayers.Walls))
            : null;
        level.Fill(Grid(root, LevelLayers.Floor, name), Grid(root, LevelLayers.Walls, name), walkable);
        level.SetCameraLimits(CameraLimits(map, name));
        level.SetCameraSize(CameraSize(map, name));

        // The builder makes one child per layer in map order, so a room is found by its layer's
        // index; two rooms the author gave the same name stay two rooms. A group without the
        // marker layer has no bed, door or places to read: it is not a room.
        for (var i = 0; i < map.Layers.Count && i < root.Transform.ChildCount; i++)
        {
            if (map.Layers[i] is not TmxGroupLayer group)
            {
                continue;
            }

            var room = root.Transform.GetChild(i).Owner;
            if (LevelMap.GetMarkerGrid(room) is null)
            {
                m_context.Log.Error($"level '{name}': group '{group.Name}' has no marker layer '{LevelLayers.MarkerGrid}'; it is not a room");
                continue;
            }

            level.AddRoom(room);
        }

        level.SetBornPos(Points(root, LevelLayers.FallbackStart, name).FirstOrDefault());
        foreach (var point in Points(root, LevelLayers.PlayerStarts, name))
        {
            level.AddPlayerPos(point);
        }

        foreach (var point in Points(root, LevelLayers.GhostPoints, name))
        {
            level.AddGhostPos(point);
        }

        foreach (var area in Points(root, LevelLayers.RoomInteriors, name))
        {
            var roomName = area.Name.EndsWith(LevelLayers.InteriorSuffix, StringComparison.Ordinal)
                ? area.Name[..^LevelLayers.InteriorSuffix.Length]
                : area.Name;
            if (level.Rooms.FirstOrDefault(r => r.Name == roomName) is { } room)
            {
                level.SetInterior(room, area);
                MakeInterior(area);
            }
            else
            {
                m_context.Log.Error($"level '{name}': area '{area.Name}' names no room");
            }
        }

        return root;
    }

    // A room and the corridor beside it fit the portrait view at this size.
    public const float DefaultCameraSize = 8f;

    private float CameraSize(TmxMap map, string level)
    {
        if (!map.Properties.TryGetValue(LevelLayers.CameraSize, out var text))
        {
            return DefaultCameraSize;
        }

        if (float.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size)
            && size > 0f && float.IsFinite(size))
        {
            return size;
        }

        m_context.Log.Error($"level '{level}': camera size '{text}' is not a positive number; {DefaultCameraSize} is used");
        return DefaultCameraSize;
    }

    // "left,bottom,right,top" in cells; the whole map when the author gave none or a broken one.
    private System.Numerics.Vector4 CameraLimits(TmxMap map, string level)
    {
        var whole = new System.Numerics.Vector4(0f, 0f, map.Width, map.Height);
        if (!map.Properties.TryGetValue(LevelLayers.CameraLimits, out var text))
        {
            return whole;
        }

        var parts = text.Split(',');
        var values = new float[4];
        bool ok = parts.Length == 4;
        for (int i = 0; ok && i < 4; i++)
        {
            ok = float.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out values[i]);
        }

        if (!ok || values[2] <= values[0] || values[3] <= values[1])
        {
            m_context.Log.Error($"level '{level}': camera limits '{text}' are not left,bottom,right,top; the whole map is used");
            return whole;
        }

        return new System.Numerics.Vector4(values[0], values[1], values[2], values[3]);
    }

    private TileGrid? Grid(SceneObject root, string layer, string level)
    {
        var grid = root.FindChild(layer)?.GetComponent<TileGrid>();
        if (grid is null)
        {
            m_context.Log.Error($"level '{level}': tile layer '{layer}' is missing");
        }

        return grid;
    }

    private List<SceneObject> Points(SceneObject root, string layer, string level)
    {
        var holder = root.FindChild(layer);
        if (holder is null)
        {
            m_context.Log.Error($"level '{level}': object layer '{layer}' is missing");
            return [];
        }

        return holder.Transform.Children.Select(c => c.Owner).ToList();
    }

    // The author's rectangle becomes the trigger that tells characters they are inside a room.
    private static void MakeInterior(SceneObject area)
    {
        if (area.GetComponent<MapObjectInfo>() is { IsPoint: false } info)
        {
            area.AddComponent<BoxCollider2D>().Size = info.Size;
        }

        area.AddComponent<RoomInnerObj>();
    }

    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}
