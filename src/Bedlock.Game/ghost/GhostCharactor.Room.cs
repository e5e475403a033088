using System.Collections;
using System.Numerics;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// Inside a broken room: along the attack path from the door to the bed, one hit on each prop
// that stands on the way, then the sleeper.
public sealed partial class GhostCharactor
{
    /// <summary>The walk through the target room, ending at its bed.</summary>
    public IEnumerator StartAttackPathProp()
    {
        if (TargetRoom is not { } room || room.AttackPaths.Count == 0)
        {
            yield break;
        }

        // Inside, the ghost is in front of everything it passes.
        UpdateLayerOrderNow(room, inside: true);
        var p = room.DoorObjTilePos;
        var paths = room.AttackPaths;
        for (int i = 0; i < paths.Count; i++)
        {
            var tile = paths[i];
            if (tile is null || tile.IsDestroyed)
            {
                continue;
            }

            if (room.GetPointContainProp(tile.tilePos) is { } place && place.TargetProp is { IsDeath: false } prop)
            {
                string name = prop.PropName;
                Log.Info("鬼出发目标点" + name);
                SetDestination(Centre(p));
                yield return CheckFinishDestinaiton(false, false, null);
                Log.Info("鬼到达目标点" + name);
                yield return AttackProp(place);
                Log.Info("鬼在目标点" + name + "进行攻击");
            }

            p = tile.tilePos;
        }

        Log.Info("鬼出发床位");
        SetDestination(Centre(p));
        yield return CheckFinishDestinaiton(false, false, null);
        KillAtBed(room);
    }

    private static Vector3 Centre(Vector3 tilePos) => new(tilePos.X + 0.5f, tilePos.Y + 0.5f, 0f);
}
