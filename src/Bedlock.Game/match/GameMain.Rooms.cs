using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

// The match controller's answers about the rooms of the running level, and the roommates' way
// into them.
public sealed partial class GameMain
{
    // Below any room's power, and above any, so the first room counted always replaces them.
    private const float NoStrongestPower = -1f;
    private const float NoWeakestPower = 100_000_000f;

    /// <summary>The first room of the level without a sleeper, in list order, or null.</summary>
    public RoomController? GetEmptyRoom()
    {
        foreach (var room in RoomControllerList)
        {
            if (room is { Owner.IsDestroyed: false, isHasAttahCharactor: false })
            {
                return room;
            }
        }

        return null;
    }

    /// <summary>
    /// Sends a roommate to the bed of <paramref name="room"/>, or of the first free room when that
    /// one is taken; on arrival it lies down and shuts the door, or, when someone lay down there
    /// first, seeks again from the first free room.
    /// </summary>
    public void TryFindTargetRoom(AICharactor ai, RoomController? room)
    {
        if (ai.IsAttachRoom || ai.IsDeath)
        {
            // Asleep already: a seek scheduled before it lay down has nothing left to do.
            return;
        }

        while (room is not null && (room.Owner.IsDestroyed || room.isHasAttahCharactor))
        {
            room = GetEmptyRoom();
        }

        if (room is null)
        {
            // Only a level with fewer rooms than sleepers gets here; the roommate stays where it is.
            Log.Warning($"{ai.Owner.Name}: no free room left; it stays in the corridor");
            return;
        }

        var target = room;
        ai.SetDestination(target.GetRoomInfo().bedFront, () =>
        {
            if (!target.Owner.IsDestroyed && ai.AttachRoom(target))
            {
                target.OpenDoor(false, false);
            }
            else
            {
                TryFindTargetRoom(ai, GetEmptyRoom());
            }
        });
    }

    /// <summary>The strongest (or weakest) occupied room still standing, or null; the first of equal
    /// rooms wins.</summary>
    public RoomController? GetCombatPowerRoom(bool stronger)
    {
        if (m_levelInfo is null)
        {
            return null;
        }

        RoomController? strongest = null, weakest = null;
        float maxPower = NoStrongestPower, minPower = NoWeakestPower;
        foreach (var room in m_levelInfo.RoomControllerList)
        {
            if (room is null || room.Owner.IsDestroyed || room.IsDeath || !room.isHasAttahCharactor)
            {
                continue;
            }

            float power = room.CalculateCommbatPower();
            Log.Info(FormattableString.Invariant($"{room.Owner.Name}-->当前战力:{power}"));
            if (power > maxPower)
            {
                maxPower = power;
                strongest = room;
            }

            if (power < minPower)
            {
                minPower = power;
                weakest = room;
            }
        }

        if (weakest is not null)
        {
            Log.Info(FormattableString.Invariant($"最弱房间{weakest.Owner.Name}-->当前战力:{minPower}"));
        }

        if (strongest is not null)
        {
            Log.Info(FormattableString.Invariant($"最强房间{strongest.Owner.Name}-->当前战力:{maxPower}"));
        }

        Log.Info($"当前是否选择最强!--->{stronger}");
        return stronger ? strongest : weakest;
    }
}
