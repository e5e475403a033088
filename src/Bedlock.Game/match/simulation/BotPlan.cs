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

    /// <summary>Turrets a careful room builds: as many as stand within reach of the door.</summary>
    public const int CarefulBrooms = 3;

    /// <summary>The bed level a careful room reaches before anything else: each pays back in seconds.</summary>
    public const int CarefulFirstBed = 3;

    /// <summary>A producer kind a greedy room fills before it looks elsewhere.</summary>
    public const int GreedyProducers = 3;

    private static readonly string[] Producers = [AIBuildController.MineName, AIBuildController.ConsoleName];

    /// <summary>An empty place with the prop to build on it, or a standing prop's place to raise.</summary>
    public readonly record struct Purchase(UpLevelPlaceObj Place, string PropName);

    public static Purchase? Next(BotKind kind, RoomController room, BuildController build) => kind switch
    {
        BotKind.Careful => First(build, Careful(new RoomLook(room, build))),
        BotKind.Greedy => First(build, Greedy(new RoomLook(room, build))),
        _ => null,
    };

    // Doors and turrets first, on a bed that pays for them: the bed's cheap first levels, then the
    // door kept a level behind the bed, a console for the turrets' lightning, turrets nearest the
    // door raised as far as the consoles allow, a mine once there is a door to stand behind. It
    // saves for each step rather than spend on a cheaper one further down.
    private static IEnumerable<Wish> Careful(RoomLook look)
    {
        string console = AIBuildController.ConsoleName;
        if (look.BedLevel < CarefulFirstBed)
        {
            yield return Wish.Save(look.Raise(look.BedPlace));
        }

        if (look.DoorLevel < look.BedLevel)
        {
            yield return Wish.Save(look.Raise(look.DoorPlace));
        }

        if (look.Count(console) == 0)
        {
            yield return Wish.Save(look.New(console, onPath: false));
        }

        if (look.Count(Broom) < CarefulBrooms)
        {
            yield return Wish.Save(look.New(Broom, onPath: true));
        }

        if (look.Count(AIBuildController.MineName) == 0)
        {
            yield return Wish.Save(look.New(AIBuildController.MineName, onPath: false));
        }

        var broom = look.Lowest(Broom);
        if (broom is not null && broom.AttachProp!.Level < look.BedLevel)
        {
            // A turret's upper levels ask for a console one level below; the console comes first.
            var lowConsole = look.Lowest(console);
            yield return Wish.Save(lowConsole is not null && lowConsole.AttachProp!.Level < broom.AttachProp.Level
                ? look.Raise(lowConsole)
                : look.Raise(broom));
        }

        yield return Wish.Save(look.Raise(look.BedPlace));
    }

    // Producers first: the bed, mines and consoles built and raised, each saved for; the door and
    // turrets get only what is left once the producers are at their top.
    private static IEnumerable<Wish> Greedy(RoomLook look)
    {
        yield return Wish.Save(look.Raise(look.BedPlace));
        foreach (string producer in Producers)
        {
            if (look.Count(producer) < GreedyProducers)
            {
                yield return Wish.Save(look.New(producer, onPath: false));
            }

            yield return Wish.Save(look.Raise(look.Lowest(producer)));
        }

        yield return Wish.Save(look.Raise(look.DoorPlace));
        yield return Wish.Save(look.New(Broom, onPath: true));
        yield return Wish.Save(look.Raise(look.Lowest(Broom)));
    }

    // The first wish the room can pay for, up to the first one worth saving for.
    private static Purchase? First(BuildController build, IEnumerable<Wish> wishes)
    {
        foreach (var wish in wishes)
        {
            if (wish.Buy is not { } buy)
            {
                continue;
            }

            bool affordable = buy.Place.AttachProp is { } prop
                ? build.HasNextLevel(prop) && build.CheckCondition(prop.PropName, prop.Level + 1)
                : build.CheckCondition(buy.PropName, 1);
            if (affordable)
            {
                return buy;
            }

            // A prop at its top or a prerequisite missing is nothing to save for.
            if (wish.Wait && IsOnlyShortOfMoney(build, buy))
            {
                return null;
            }
        }

        return null;
    }

    private static bool IsOnlyShortOfMoney(BuildController build, Purchase buy)
    {
        var prop = buy.Place.AttachProp;
        if (prop is not null && !build.HasNextLevel(prop))
        {
            return false;
        }

        // Lightning comes only from consoles: without one, waiting for it is waiting for ever.
        bool lightning = build.FindPropNumberInRoom(AIBuildController.ConsoleName, 0) > 0;
        bool worthWaiting = false;
        build.CheckCondition(buy.PropName, prop is null ? 1 : prop.Level + 1,
            (type, _, _) => worthWaiting = type == PriceType.coinType || (type == PriceType.powerType && lightning));
        return worthWaiting;
    }

    private readonly record struct Wish(Purchase? Buy, bool Wait)
    {
        public static Wish Save(Purchase? buy) => new(buy, true);
    }

    // What the room holds, as a player reads it off the screen.
    private readonly struct RoomLook(RoomController room, BuildController build)
    {
        public int BedLevel => room.BedPropObj?.Level ?? 0;

        public int DoorLevel => room.DoorObj?.Level ?? 0;

        public UpLevelPlaceObj? BedPlace => build.FindPlaceByPos(room.BedObjTilePos);

        public UpLevelPlaceObj? DoorPlace => room.DoorUpLevlPlace;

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
