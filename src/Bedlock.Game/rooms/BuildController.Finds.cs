/*
 * Answers lookups by scanning the room's upgrade list, which Init takes from the RoomController;
 * until then the list is empty and searches give null or 0. Nothing here changes a place or prop,
 * and when several entries match, the first in list order wins.
 */
using System.Numerics;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// Finding places and props in the room.
public sealed partial class BuildController
{
    // The ghost's path first, in the order it walks it (the doorway point itself is skipped), so
    // automatic builders defend the way in before anything else.
    public UpLevelPlaceObj? FindEmptyPlace()
    {
        if (mRoomCtr is not null)
        {
            var path = mRoomCtr.AttackPaths;
            for (int i = 1; i < path.Count; i++)
            {
                if (FindPlaceByPos(path[i].tilePos) is { CheckEmpty: true } onPath)
                {
                    return onPath;
                }
            }
        }

        foreach (var entry in m_allUpLevelPlace)
        {
            if (entry is UpLevelPlaceObj { CheckEmpty: true } place && !place.Owner.IsDestroyed)
            {
                return place;
            }
        }

        return null;
    }

    /// <summary>
    /// The level must match exactly: a prop at level 3 is not found when level 2 is asked for.
    /// </summary>
    public RoomPropsObj? FindPropInRoom(string propName, int level)
    {
        foreach (var entry in m_allUpLevelPlace)
        {
            if (entry is UpLevelPlaceObj { AttachProp: { } prop } && prop.PropName == propName && prop.Level == level)
            {
                return prop;
            }
        }

        return null;
    }

    /// <summary>
    /// Here the level is a minimum: living props at levels 1, 2 and 3 with lowlevel 2 count as 2.
    /// </summary>
    public int FindPropNumberInRoom(string propName, int lowlevel)
    {
        int count = 0;
        foreach (var entry in m_allUpLevelPlace)
        {
            if (entry is UpLevelPlaceObj { AttachProp: { IsDeath: false } prop } && prop.PropName == propName && prop.Level >= lowlevel)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Vector3 equality is exact on all three components, so pass a stored tile position, not a
    /// recomputed one.
    /// </summary>
    public UpLevelPlaceObj? FindPlaceByPos(Vector3 tilePos)
    {
        foreach (var entry in m_allUpLevelPlace)
        {
            if (entry is UpLevelPlaceObj place && place.TitlePos == tilePos)
            {
                return place;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts filled and empty places alike.
    /// </summary>
    public int GetTotalPlaceNumber() => m_allUpLevelPlace.Count;
}
