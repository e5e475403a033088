/*
 * Plays the ghost in a real match instead of the hand-built rooms of GhostFixture. The constructor
 * starts the game, opens a quick match and takes over its ghost, or makes one and hands it to the
 * match. One test then follows a whole attack from the spot to the bed, the other the defeat up to
 * the end of the match. Both step the same host, so the order of steps and checks matters.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Ghost;

// The ghost in the real dormitory, its rooms built as a match builds them.
public sealed class GhostLevel2Tests
{
    private readonly GameTestHost t = new(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
    private readonly GameMain main;
    private readonly LevelMap level;
    private readonly GhostCharactor ghost;

    public GhostLevel2Tests()
    {
        main = GameMain.Instance(t.Host)!;
        t.Step(10);
        // Needs the start-up finished, hence the ten steps before it. The sprites carry only a
        // name, by which the ghost's skin is looked up.
        Assert.True(QuickMatch.Start(main, name => new Sprite(name, "page", default, default, 100f)));
        t.Step(5);
        // The attack test looks for information lines, which the game's own errors-only level
        // would drop.
        t.Context.Log.MinimumLevel = LogLevel.Info;
        level = main.levelMapObj!.GetComponent<LevelMap>()!;

        // The match may already have its ghost; otherwise it is born here the way the match does it.
        ghost = main.ghostCharactor as GhostCharactor ?? Born();
    }

    private GhostCharactor Born()
    {
        var made = GhostCharactor.CreateObject(t.Context);
        made.UpdateSprite(main.ghostMatchInfo);
        var at = level.GhostPosList[0].Transform.WorldPosition;
        made.Transform.WorldPosition = at;
        made.Register(main.RoomControllerList, at, level.GhostPosList);
        // The match must know this ghost as its own, as it would one it had made itself.
        main.ghostCharactor = made;
        return made;
    }

    [Fact]
    public void Out_of_its_spot_the_ghost_walks_to_an_occupied_rooms_door_breaks_it_walks_the_path_and_kills_at_the_bed()
    {
        var user = main.MainCharactor!;
        // The roommates may already lie in some rooms, so the user takes the first free one. The
        // ghost may choose any occupied room; the test follows whichever it picks.
        var userRoom = main.RoomControllerList.First(r => !r.isHasAttahCharactor);
        Assert.True(user.AttachRoom(userRoom));
        t.Host.Response.RaiseOnGhostMoveOut();

        Assert.True(t.StepUntil(() => ghost.TargetRoom is not null, 5f));
        var room = ghost.TargetRoom!;
        var sleeper = room.AttachCharactor!;
        var bedSide = room.GetRoomInfo().bedFront;

        // A level-1 door heals faster than a level-1 ghost hits; this one is nearly broken.
        var door = (DoorPropObj)room.DoorObj!;
        door.StopAllRoutines();
        door.Blood = 30f;

        // The first damage to the door marks the arrival, so the ghost's place is compared with
        // the door front at that moment, in the plane only.
        Assert.True(t.StepUntil(() => room.TotalDoorHurtRecord > 0f, 40f), $"the ghost stands at {ghost.Transform.WorldPosition}");
        var front = room.DoorFrontOBj!.Transform.WorldPosition;
        Assert.True(Vector2.Distance(new(front.X, front.Y), new(ghost.Transform.WorldPosition.X, ghost.Transform.WorldPosition.Y)) < 0.15f);

        Assert.True(t.StepUntil(() => sleeper.IsDeath, 40f), $"the ghost stands at {ghost.Transform.WorldPosition}");
        Assert.True(room.IsDeath);
        // These two lines show that the ghost fought inside the room and then set off for the bed,
        // rather than killing from the door.
        Assert.True(t.HasLog(LogLevel.Info, "攻击房间内"));
        Assert.True(t.HasLog(LogLevel.Info, "鬼出发床位"));
        var at = ghost.Transform.WorldPosition;
        Assert.True(Vector2.Distance(new(bedSide.X, bedSide.Y), new(at.X, at.Y)) < 0.15f, $"the ghost stopped at {at}, the bed side is {bedSide}");
    }

    [Fact]
    public void A_ghost_defeated_in_the_match_ends_it_as_a_win_a_tenth_of_a_second_later()
    {
        var wins = new List<bool>();
        t.Host.Response.OnGameOver += wins.Add;
        var user = main.MainCharactor!;
        var userRoom = main.RoomControllerList[0];
        Assert.True(user.AttachRoom(userRoom));

        ghost.OnHurt(userRoom, ghost.Blood);
        // A blow on the defeated ghost must bring neither a second win nor a second kill.
        ghost.OnHurt(userRoom, 10f);
        // No frame has run yet, so a win here would mean the match ended inside OnHurt instead of
        // after the delay.
        Assert.Empty(wins);
        t.Step(10);

        Assert.Equal([true], wins);
        Assert.Equal("1", GameSaveController.InstanceNotAutoCreate(t.Host)!.GData.GetLifeStoryRecord(CareerKeys.GhostsKilled));
    }
}
