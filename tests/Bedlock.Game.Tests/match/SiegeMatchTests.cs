using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Ghost;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

// Whole classic matches from the quick start, nothing forced: the countdown lets the ghost out,
// it picks a room on its own and the match runs on the stepped clock until the siege has shown
// what it must.
public sealed class SiegeMatchTests
{
    private const string Broom = "1扫把";

    private readonly LiveMatch m = new();

    private GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    [Fact]
    public void With_nothing_built_the_ghost_comes_out_after_the_countdown_breaks_a_door_walks_the_room_and_kills_at_the_bed()
    {
        double? outAt = null;
        m.T.Host.Response.OnGhostMoveOut += () => outAt = m.T.Context.Time.Time;
        m.Start();
        double startedAt = m.T.Context.Time.Time;
        var born = Ghost.Transform.WorldPosition;
        Assert.Contains(m.Level.ghostPosList, p => p.Transform.WorldPosition with { Z = 0f } == born with { Z = 0f });

        // The roommates take five rooms on their own; the user lies down in the sixth and nobody builds.
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f), "the roommates did not all reach a bed before the ghost came out");
        StopRoommatesBuilding();
        var user = m.Main.MainCharactor!;
        Assert.True(user.AttachRoom(m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor)));
        Assert.Equal(born, Ghost.Transform.WorldPosition);

        var victims = new List<Engine.SceneGraph.Component>();
        m.T.Host.Response.OnCharactorDeath += (who, _) => victims.Add(who);
        Assert.True(m.T.StepUntil(() => victims.Count > 0, 400f), $"nobody died; the ghost stands at {Ghost.Transform.WorldPosition}, level {Ghost.Level}");

        Assert.InRange(outAt!.Value - startedAt, 30.9, 31.8);
        var room = m.Main.RoomControllerList.Single(r => r.IsDeath);
        Assert.Same(room.AttachCharactor, victims[0]);
        Assert.True(room.AttachCharactor!.IsDeath);
        Assert.Null(room.DoorObj);
        Assert.True(room.TotalDoorHurtRecord > 0f);
        var bedSide = RoomController.CellCentre(room.AttackPaths[^1].tilePos);
        Assert.True(Vector2.Distance(Flat(bedSide), Flat(Ghost.Transform.WorldPosition)) < 0.3f, $"the ghost killed from {Ghost.Transform.WorldPosition}, the bed's side is {bedSide}");

        // In the order a siege goes: the door falls, the room is walked, the bed is reached.
        int broken = m.T.Logged.FindIndex(e => e.Message == "攻击房间内");
        int toBed = m.T.Logged.FindIndex(e => e.Message == "鬼出发床位");
        int atBed = m.T.Logged.FindIndex(e => e.Message == "鬼到达床位");
        Assert.True(broken >= 0 && broken < toBed && toBed < atBed, $"log order {broken}, {toBed}, {atBed}");

        // The ghost grew while it sieged, and its bar says so.
        Assert.True(Ghost.Level > 1);
        Assert.Equal("Lv." + Ghost.Level, Ghost.BloodBar!.Text);
    }

    [Fact]
    public void Turrets_built_by_the_users_door_shoot_the_ghost_and_the_room_records_every_shot()
    {
        m.Start();
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f));
        StopRoommatesBuilding();
        var user = m.Main.MainCharactor!;
        var room = m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor);
        Assert.True(user.AttachRoom(room));
        m.T.Step(2);

        // Two brooms on the empty places nearest the door, paid for like any build.
        user.Coin = 1000;
        user.Power = 1000;
        var door = Flat(room.DoorObj!.Transform.WorldPosition);
        var places = room.UpLevelObjDict.Values.Where(p => p.CheckEmpty)
            .OrderBy(p => Vector2.DistanceSquared(Flat(p.Transform.WorldPosition), door)).Take(2).ToList();
        foreach (var place in places)
        {
            room.RoomBuildController!.BuildPropInRoom(place, Broom);
        }

        var turrets = places.Select(p => Assert.IsType<FlyWeaponPropObj>(p.AttachProp)).ToList();
        Assert.Equal(1000 - 2 * 60, user.Coin);

        // Wherever it goes first, the ghost comes to this door in the end; a drop in its blood can
        // only be a bullet, since nothing else here hurts it.
        float lowest = float.MaxValue;
        bool hurtHere = false;
        Assert.True(m.T.StepUntil(() =>
        {
            if (Ghost.TargetRoom == room && Ghost.Blood < Ghost.TotalBlood)
            {
                hurtHere = true;
                lowest = Math.Min(lowest, Ghost.Blood);
            }

            return hurtHere && room.TotalGhostHurtRecord >= 5 * turrets[0].AttackValue;
        }, 900f), $"record {room.TotalGhostHurtRecord}, the ghost at {Ghost.Transform.WorldPosition} after {(m.T.Context.Time.Time):0} s");

        Assert.True(m.T.HasLog(LogLevel.Info, "鬼被房间" + room.Owner.Name + "的道具"));
        Assert.Equal(0, room.TotalGhostHurtRecord % (int)turrets[0].AttackValue);
        Assert.True(lowest < Ghost.TotalBlood);
        Assert.All(m.Main.RoomControllerList.Where(r => r != room), r => Assert.Equal(0, r.TotalGhostHurtRecord));
    }

    // The roommates' rooms stay as they were set up, so every hit and every shot here is the
    // user's room's doing; the roommates' own building has its tests.
    private void StopRoommatesBuilding()
    {
        foreach (var room in m.Main.RoomControllerList)
        {
            room.AIBuild?.StopBuild();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
