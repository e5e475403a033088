using System.Numerics;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Services;

namespace Bedlock.Game.Tests.Match;

/// <summary>
/// A rich player's defence of the user's room, bought the way a player buys it: every prop built
/// and raised through the room's build rules and paid for, one level paid by a rewarded video, and
/// the technology props bought with the profile's special coins through the developer keys. Only
/// the purse is filled; no hit point or stat is ever set.
/// </summary>
internal sealed class StrongRoom
{
    public const string Bed = "1默认小床";
    public const string Door = "1铁门1";
    public const string Console = "1发霉游戏机";
    public const string Broom = "1扫把";
    public const int TopLevel = 10;
    public const int TopBroomLevel = 6;

    private readonly LiveMatch m;

    public StrongRoom(LiveMatch m, RoomController room)
    {
        this.m = m;
        Room = room;
        Ads = AdRig.Attach(m.T);
    }

    public RoomController Room { get; }

    public BuildController Build => Room.RoomBuildController!;

    public MainCharactorController User => m.Main.MainCharactor!;

    public List<FlyWeaponPropObj> Turrets { get; } = new();

    /// <summary>The local ad network; the door's first raise is paid by sitting out its video.</summary>
    public AdRig Ads { get; }

    public int VideoLevels => Ads.Count("s_watchvideo");

    public UpLevelPlaceObj DoorPlace => Room.UpLevelObjDict[Room.DoorObjTilePos];

    public UpLevelPlaceObj BedPlace => Room.UpLevelObjDict[Room.BedObjTilePos];

    /// <summary>Fills the purse and builds: bed and door to the top in the order their conditions
    /// allow (the door's first raise paid by a video), a console for the brooms' conditions,
    /// <paramref name="turrets"/> brooms nearest the door raised to the top, then the
    /// <paramref name="technology"/> props on the next places.</summary>
    public void Fortify(int turrets, params PropType[] technology)
    {
        User.Coin += 1_000_000;
        User.Power += 1_000_000;

        Ads.WaitReady();
        Assert.True(AdMgr.IsCanPlayVideo(m.T.Host));
        AdMgr.ShowRewardVideo(m.T.Host, earned =>
        {
            if (earned)
            {
                Build.UpLevelPropInRoom(DoorPlace, Door, true);
            }
        });
        Ads.WatchToEnd();
        var places = FreePlacesByDoor().ToList();
        var consolePlace = places[^1];
        Build.BuildPropInRoom(consolePlace, Console);
        for (int level = 2; level <= TopLevel; level++)
        {
            RaiseTo(BedPlace, level);
            RaiseTo(DoorPlace, level);
            RaiseTo(consolePlace, level);
        }

        foreach (var place in places.Take(turrets))
        {
            Build.BuildPropInRoom(place, Broom);
            RaiseTo(place, TopBroomLevel);
            Turrets.Add(Assert.IsType<FlyWeaponPropObj>(place.AttachProp));
        }

        var keys = m.Main.GetComponent<BuildDevKeys>()!;
        foreach (var (kind, place) in technology.Zip(places.Skip(turrets)))
        {
            m.T.Host.Response.RaiseOnBuildPropOnUpLevelPlace(Room, place);
            Assert.True(keys.BuildTechnology(kind), $"{kind} was refused");
        }

        Assert.Equal((TopLevel, TopLevel), (BedPlace.AttachProp!.Level, DoorPlace.AttachProp!.Level));
        Assert.All(Turrets, t => Assert.Equal(TopBroomLevel, t.Level));
    }

    // A prop is raised one level at a time, paid for, as far as its records and conditions allow.
    private void RaiseTo(UpLevelPlaceObj place, int level)
    {
        var prop = place.AttachProp!;
        var config = ConfigController.InstanceNotAutoCreate(m.T.Host)!;
        while (prop.Level < level && config.GetSinglePropConfig(prop.PropName, prop.Level + 1) is not null
            && Build.CheckCondition(prop.PropName, prop.Level + 1))
        {
            Build.UpLevelPropInRoom(place, prop.PropName, false);
        }
    }

    private IEnumerable<UpLevelPlaceObj> FreePlacesByDoor()
    {
        var door = Flat(Room.DoorObj!.Transform.WorldPosition);
        return Room.UpLevelObjDict.Values.Where(p => p.CheckEmpty)
            .OrderBy(p => Vector2.DistanceSquared(Flat(p.Transform.WorldPosition), door));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
