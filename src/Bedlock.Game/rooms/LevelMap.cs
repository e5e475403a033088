using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tiles;

namespace Bedlock.Game.Rooms;

// What the level's scene objects hold, found once when the level is built: the rooms with their
// grids, the walkable floor and the authored points. The room set-up and the match set-up read it
// instead of searching the tree by name every time.
public sealed class LevelMap : Component
{
    private readonly List<SceneObject> m_rooms = [];
    private readonly List<SceneObject> m_playerPosList = [];
    private readonly List<SceneObject> m_ghostPosList = [];
    private readonly Dictionary<SceneObject, SceneObject> m_interiors = [];

    public TileGrid? Floor { get; private set; }

    public TileGrid? Walls { get; private set; }

    // Floor cells without a wall; null only for a level without any layers to walk on.
    public NavGrid? Walkable { get; private set; }

    // One object per room group of the map, in map order; each holds its grids as children.
    public IReadOnlyList<SceneObject> Rooms => m_rooms;

    public SceneObject? BornPos { get; private set; }

    // The edges the match camera keeps inside: left, bottom, right, top in world units.
    public Vector4 CameraLimits { get; private set; }

    // Half the match view's height in world units.
    public float CameraSize { get; private set; } = LevelLoader.DefaultCameraSize;

    public IReadOnlyList<SceneObject> PlayerPosList => m_playerPosList;

    public IReadOnlyList<SceneObject> GhostPosList => m_ghostPosList;

    // The room's own marker grid, or null for a room that has none.
    public static TileGrid? GetMarkerGrid(SceneObject room) =>
        room.FindChild(LevelLayers.MarkerGrid)?.GetComponent<TileGrid>();

    // Every other grid of the room: the numbered path layers, in map order.
    public static IEnumerable<TileGrid> GetPathGrids(SceneObject room)
    {
        foreach (var child in room.Transform.Children)
        {
            if (child.Owner.Name != LevelLayers.MarkerGrid && child.Owner.GetComponent<TileGrid>() is { } grid)
            {
                yield return grid;
            }
        }
    }

    // The area inside the room (its object carries the size in a MapObjectInfo), or null.
    public SceneObject? GetInterior(SceneObject room) => m_interiors.GetValueOrDefault(room);

    internal void Fill(TileGrid? floor, TileGrid? walls, NavGrid? walkable)
    {
        Floor = floor;
        Walls = walls;
        Walkable = walkable;
    }

    internal void AddRoom(SceneObject room) => m_rooms.Add(room);

    internal void SetCameraLimits(Vector4 limits) => CameraLimits = limits;

    internal void SetCameraSize(float size) => CameraSize = size;

    internal void SetBornPos(SceneObject? point) => BornPos = point;

    internal void AddPlayerPos(SceneObject point) => m_playerPosList.Add(point);

    internal void AddGhostPos(SceneObject point) => m_ghostPosList.Add(point);

    internal void SetInterior(SceneObject room, SceneObject area) => m_interiors[room] = area;
}
