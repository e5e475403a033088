/*
 * Follows one game through loading a match, earning the first coin, leaving, and starting a second
 * match. The single test goes in that order on the same host, because the later checks ask whether
 * leaving cleared the user and whether the next match takes the same user again.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Match;

public sealed class MatchLoadingTests
{
    [Fact]
    public void A_started_match_builds_the_dormitory_and_puts_the_user_in_the_corridor()
    {
        var t = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var main = GameMain.Instance(t.Host)!;
        t.Step(10);
        Assert.True(main.IsStartupFinished, main.StartupError);

        // The picture lookup returns null throughout: this test needs no skins.
        Assert.True(QuickMatch.Start(main, _ => null));
        t.Step(5);

        // Needed because the loop below would pass without checking anything if the list were
        // empty.
        Assert.NotEmpty(main.RoomControllerList);
        foreach (var room in main.RoomControllerList)
        {
            Assert.NotNull(room.DoorObj);
            Assert.NotNull(room.BedPropObj);
            Assert.NotNull(room.MyDoorWayObj);
            Assert.Equal(-1, room.AttackPaths[0].id);
            Assert.Equal(100, room.AttackPaths[^1].id);
            // The marker grid must still exist but hold no tiles once the room is built.
            Assert.Equal(0, LevelMap.GetMarkerGrid(room.Owner)!.TileCount);
        }

        var user = main.MainCharactor!;
        var level = main.levelMapObj!.GetComponent<LevelMap>()!;
        Assert.True(level.Walkable!.IsWalkable(user.Transform.WorldPosition), "the user starts off the floor");
        Assert.Same(user.Owner, t.Context.MainCamera!.GetComponent<CameraController>()!.LockedObject);
        Assert.True(JoyController.InstanceNotAutoCreate(t.Host)!.Owner.ActiveSelf);
        // The match start is announced at error level on purpose; nothing else may be.
        string[] progress = ["开始游戏"];
        // Any message at error level or above fails the test unless its whole text is in the list.
        Assert.DoesNotContain(t.Logged, e => e.Level >= LogLevel.Error && !progress.Contains(e.Message));

        // The income of the walk to a room has started.
        t.Step(65);
        // Exactly one coin: the 70 steps since the start cover the first payment and not a second.
        Assert.Equal(1, user.Coin);

        // Leaving the match takes the level away and readies the user for the next one.
        t.Host.Response.RaiseOnGameExit();
        t.Step(2);
        Assert.Null(main.levelMapObj);
        Assert.False(JoyController.InstanceNotAutoCreate(t.Host)!.Owner.ActiveSelf);
        // Both the purse and the running total must be back at zero, or the next match would begin
        // with old income.
        Assert.Equal((0, 0), (user.Coin, user.TotalCoin));
        Assert.False(user.IsAttachRoom);

        Assert.True(QuickMatch.Start(main, _ => null));
        t.Step(5);
        // The user object is kept between matches, so whatever leaving fails to reset would carry
        // over.
        Assert.Same(user, main.MainCharactor);
        Assert.True(JoyController.InstanceNotAutoCreate(t.Host)!.Owner.ActiveSelf);
    }
}
