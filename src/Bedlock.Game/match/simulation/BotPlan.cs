using System.Numerics;
using Bedlock.Game.Characters;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Match.Simulation;

/// <summary>
/// What a bot buys next in its room: its wishes in order, and the first one the room can pay for
/// now (the panel's price would be green). A bot never waits for a dearer wish while a cheaper one
/// further down is affordable; the order alone makes one bot careful and the other greedy.
/// </summary>
public static class BotPlan
{
    public const string Broom = "1扫把";

    /// <summary>Turrets a careful room aims for: two at first, one more per door level, up to six.</summary>
    public const int MaxBrooms = 6;

    /// <summary>A producer kind a greedy room fills before it looks elsewhere.</summary>
    public const int GreedyProducers = 3;

    private static readonly string[] Producers = [AIBuildController.MineName, AIBuildController.ConsoleName];

    /// <summary>An empty place with the prop to build on it, or a standing prop's place to raise.</summary>
    public readonly record struct Purchase(UpLevelPlaceObj Place, string PropName);

    public static Purchase? Next(BotKind kind, RoomController room, BuildController build) => kind switch
    {
        BotKind.Careful => First(build, Careful(room, build)),
        BotKind.Greedy => First(build, Greedy(room, build)),
        _ => null,
    };

    // Doors and turrets first: the door kept a level above the bed, a console for the turrets'
    // lightning, turrets on the ghost's way in and raised with the door; then the producers that
    // pay for the next round, a repair table and a mine.
    private static IEnumerable<Purchase?> Careful(RoomController room, BuildController build)
    {
        var look = new RoomLook(room, build);
        if (look.DoorLevel <= look.BedLevel)
        {
            yield return look.Raise(room.DoorUpLevlPlace);
        }

        if (look.Count(AIBuildController.ConsoleName) == 0)
        {
            yield return look.New(AIBuildController.ConsoleName, onPath: false);
        }

        if (look.Count(Broom) < Math.Min(MaxBrooms, 1 + look.DoorLevel))
        {
            yield return look.New(Broom, onPath: true);
        }

        if (look.Lowest(Broom) is { } broom && broom.AttachProp!.Level < look.DoorLevel - 1)
        {
            yield return look.Raise(broom);
        }

        yield return look.Raise(look.BedPlace);
        if (look.Count(AIBuildController.ConsoleName) < 2)
        {
            yield return look.New(AIBuildController.ConsoleName, onPath: false);
        }

        if (look.Lowest(AIBuildController.ConsoleName) is { } console && console.AttachProp!.Level < look.BedLevel - 1)
        {
            yield return look.Raise(console);
        }

        if (look.DoorLevel >= 3 && look.Count(Panel_Game.RepairTableName) < 1)
        {
            yield return look.New(Panel_Game.RepairTableName, onPath: false);
        }

        if (look.Count(AIBuildController.MineName) < 1)
        {
            yield return look.New(AIBuildController.MineName, onPath: false);
        }
    }

    // Producers first: the bed, mines and consoles built and raised while any of them can be
    // paid; the door and turrets get what the producers cannot use.
    private static IEnumerable<Purchase?> Greedy(RoomController room, BuildController build)
    {
        var look = new RoomLook(room, build);
        yield return look.Raise(look.BedPlace);
        foreach (string producer in Producers)
        {
            if (look.Count(producer) < GreedyProducers)
            {
                yield return look.New(producer, onPath: false);
            }

            yield return look.Raise(look.Lowest(producer));
        }

        yield return look.Raise(room.DoorUpLevlPlace);
        if (look.Count(Broom) < 2)
        {
            yield return look.New(Broom, onPath: true);
        }

        yield return look.Raise(look.Lowest(Broom));
    }

    private static Purchase? First(BuildController build, IEnumerable<Purchase?> wishes)
    {
        foreach (var wish in wishes)
        {
            if (wish is not { } buy)
            {
                continue;
            }

            if (buy.Place.AttachProp is { } prop)
            {
                if (build.HasNextLevel(prop) && build.CheckCondition(prop.PropName, prop.Level + 1))
                {
                    return buy;
                }
            }
            else if (build.CheckCondition(buy.PropName, 1))
            {
                return buy;
            }
        }

        return null;
    }

    // What the room holds, as a player reads it off the screen.
    private readonly struct RoomLook(RoomController room, BuildController build)
    {
        public int BedLevel => room.BedPropObj?.Level ?? 0;

        public int DoorLevel => room.DoorObj?.Level ?? 0;

        public UpLevelPlaceObj? BedPlace => build.FindPlaceByPos(room.BedObjTilePos);

        public int Count(string propName) => build.FindPropNumberInRoom(propName, 0);

        /// <summary>The place of the lowest standing prop of a kind, or null.</summary>
        public UpLevelPlaceObj? Lowest(string propName)
        {
            UpLevelPlaceObj? lowest = null;
            foreach (var entry in room.UpLevelObjs)
            {
                if (entry is UpLevelPlaceObj { AttachProp: { IsDeath: false } prop } place && prop.PropName == propName
                    && (lowest is null || prop.Level < lowest.AttachProp!.Level))
                {
                    lowest = place;
                }
            }

            return lowest;
        }

        public Purchase? Raise(UpLevelPlaceObj? place) =>
            place?.AttachProp is { IsDeath: false } prop ? new Purchase(place, prop.PropName) : null;

        /// <summary>Turrets go on the ghost's way in, nearest the door first; everything else as far
        /// from it as the room allows.</summary>
        public Purchase? New(string propName, bool onPath)
        {
            var place = onPath ? build.FindEmptyPlace() : AwayFromPath();
            return place is null ? null : new Purchase(place, propName);
        }

        private UpLevelPlaceObj? AwayFromPath()
        {
            var path = room.AttackPaths;
            UpLevelPlaceObj? onPath = null;
            var places = room.UpLevelObjs;
            for (int i = places.Count - 1; i >= 0; i--)
            {
                if (places[i] is not UpLevelPlaceObj { CheckEmpty: true, Owner.IsDestroyed: false } place)
                {
                    continue;
                }

                if (!IsOnPath(path, place.TitlePos))
                {
                    return place;
                }

                onPath ??= place;
            }

            return onPath;
        }

        private static bool IsOnPath(IReadOnlyList<TilePathObj> path, Vector3 tile)
        {
            foreach (var point in path)
            {
                if (point.tilePos == tile)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
