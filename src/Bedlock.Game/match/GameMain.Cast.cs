using System.Collections;
using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Routines;
using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

// The sleepers and the ghost of every match: made by the first match and reused by the rest, put
// in their skins, the roommates set down beside the user and sent to rooms, the ghost born.
public sealed partial class GameMain
{
    // A sleeper's body: wide enough for the doorways to notice, narrow enough for a corridor.
    public const float SleeperRadius = 0.3f;

    // The roommates start seeking a moment after they are set down, as if looking round first.
    private static readonly WaitForSeconds seekDelay = new(0.1f);

    private bool m_roommatesMade;

    // The user's sleeper lives for the whole run; the first match makes it.
    private MainCharactorController? EnsureMainCharactor()
    {
        if (mainCharactor is not null)
        {
            return mainCharactor as MainCharactorController;
        }

        var obj = Context.Scene.CreateObject("MainCharactor");
        obj.AddComponent<SpriteRenderer>().SortingOrder = (int)TileLayer.Charactor;
        obj.AddComponent<CircleCollider2D>().Radius = SleeperRadius;
        var user = obj.AddComponent<MainCharactorController>();
        mainCharactor = user;
        return user;
    }

    // Made once: a roommate the test switches sent away stays away in later matches.
    private void EnsureRoommates()
    {
        if (m_roommatesMade)
        {
            return;
        }

        m_roommatesMade = true;
        if (m_AICharactorList.Count > 0)
        {
            // Someone else (a test, a tool) cast the roommates already.
            return;
        }

        for (int i = 0; i < RoommateCount; i++)
        {
            var obj = Context.Scene.CreateObject($"AICharactor{i}");
            obj.AddComponent<SpriteRenderer>().SortingOrder = (int)TileLayer.Charactor;
            obj.AddComponent<CircleCollider2D>().Radius = SleeperRadius;
            var agent = obj.AddComponent<NavAgent>();
            agent.Radius = SleeperRadius;
            agent.Enabled = false;
            m_AICharactorList.Add(obj.AddComponent<AICharactor>());
        }
    }

    private GhostCharactor? EnsureGhost()
    {
        ghostCharactor ??= GhostCharactor.CreateObject(Context);
        var ghost = ghostCharactor as GhostCharactor;

        // A match without ghost points put it away; this one may have them.
        ghost?.Owner.SetActive(true);
        return ghost;
    }

    private void UpdateCharactorSprite(MainCharactorController? user, GhostCharactor? ghost)
    {
        for (int i = 0; i < m_AICharactorList.Count && i < otherManMatchInfo.Count; i++)
        {
            (m_AICharactorList[i] as BaseCharactor)?.UpdateSprite(otherManMatchInfo[i]);
        }

        user?.UpdateSprite(mainMatchInfo);
        ghost?.UpdateSprite(ghostMatchInfo);
    }

    // Rooms are drawn at random, one per roommate, and the roommates set down in a two-column block
    // below the user's start; the rooms left over are the user's to run into.
    private void SendRoommatesToRooms(LevelInfo level, Vector3? start)
    {
        var origin = start ?? Vector3.Zero;
        var rooms = level.RoomControllerList;
        var indices = new List<int>(rooms.Count);
        for (int i = 0; i < rooms.Count; i++)
        {
            indices.Add(i);
        }

        int placed = 0;
        while (indices.Count > 0)
        {
            int pick = Context.Random.Range(0, indices.Count);
            var room = rooms[indices[pick]];
            indices.RemoveAt(pick);
            if (placed < m_AICharactorList.Count)
            {
                int k = placed++;
                if (m_AICharactorList[k] is AICharactor ai)
                {
                    SetDownRoommate(ai, k, origin, room);
                }
            }

            if (placed == rooms.Count)
            {
                Log.Error("房间不够分");
            }
        }
    }

    private void SetDownRoommate(AICharactor ai, int k, Vector3 origin, RoomController room)
    {
        int row = (k + 1) / 2;
        float column = k % 2 == 0 ? 1f : 0f;
        ai.Transform.WorldPosition = new Vector3(origin.X + column, origin.Y - row, 0f);
        if (ai.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.SortingOrder = (int)TileLayer.Charactor;
        }

        StartRoutine(SeekLater(ai, room));
        Log.Info("角色" + ai.Owner.Name + "初始化完毕");
    }

    private IEnumerator SeekLater(AICharactor ai, RoomController room)
    {
        yield return seekDelay;
        TryFindTargetRoom(ai, room);
    }

    // The ghost starts at one of the level's ghost points, knowing every room and every point it
    // may retreat to.
    private void GhostBorn(LevelInfo level, GhostCharactor? ghost)
    {
        if (ghost is null)
        {
            return;
        }

        var points = level.ghostPosList;
        if (points.Count == 0)
        {
            Log.Error($"level '{level.Owner.Name}' has no ghost points ({LevelLayers.GhostPoints}); the match starts without a ghost");
            ghost.Owner.SetActive(false);
            return;
        }

        var at = points[Context.Random.Range(0, points.Count)].Transform.WorldPosition with { Z = 0f };
        ghost.Transform.WorldPosition = at;
        ghost.Register(level.RoomControllerList, at, points);
    }
}
