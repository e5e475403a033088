using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

/// <summary>
/// What a match needs of its level, on the level's root: where the user may start, where the
/// ghost is born and retreats to, and the rooms. It takes them from the level's map when the level
/// is created; a level built without one has no rooms to hand out and no ghost.
/// </summary>
public sealed class LevelInfo : Component
{
    /// <summary>The user's start when the level offers no other; hidden once the level is set up.</summary>
    public SceneObject? bornPos;

    public readonly List<SceneObject> playerPosList = [];

    /// <summary>The first of the ghost's points; the birth is drawn from the whole list.</summary>
    public SceneObject? ghostPos;

    /// <summary>Where the ghost may be born, and where it may retreat to.</summary>
    public readonly List<SceneObject> ghostPosList = [];

    /// <summary>The rooms of the level, in map order.</summary>
    public readonly List<RoomController> RoomControllerList = [];

    /// <summary>The map the points and rooms came from, or null when the root has none.</summary>
    public LevelMap? Map { get; private set; }

    protected override void OnCreated()
    {
        Map = GetComponent<LevelMap>();
        if (Map is null)
        {
            Log.Error($"level '{Owner.Name}' has no map: no start points, ghost points or rooms");
            return;
        }

        bornPos = Map.BornPos;
        playerPosList.AddRange(Map.PlayerPosList);
        ghostPosList.AddRange(Map.GhostPosList);
        ghostPos = ghostPosList.Count > 0 ? ghostPosList[0] : null;
        foreach (var room in Map.Rooms)
        {
            RoomControllerList.Add(room.GetComponent<RoomController>() ?? room.AddComponent<RoomController>());
        }
    }
}
