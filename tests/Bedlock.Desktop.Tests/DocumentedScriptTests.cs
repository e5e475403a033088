using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Desktop.Tests;

public sealed class DocumentedScriptTests
{
    // The frame the README takes the roommate's room picture at.
    private const int AiRoomFrame = 9000;

    // The README's defended room: its pictures are taken in a window at fixed frames, and a
    // window run now steps like this one, so a change to the game that loses this match (or moves
    // its end) also moves what those pictures show.
    [Fact]
    public void The_documented_defence_script_wins_its_match_headless()
    {
        LogEntry? result = null;
        Replay("defence.txt", 6000, specialCoins: true, e =>
        {
            if (e.Message.StartsWith("match over:", StringComparison.Ordinal))
            {
                result = e;
            }
        }, (_, game) => Assert.True(game.MatchOver, "the match did not end within 6000 frames"));

        Assert.NotNull(result);
        Assert.Matches(@"^match over: won after \d+ s, 0 sleeper\(s\) killed", result.Value.Message);
        // The README's pictures of this match are taken before this frame.
        Assert.InRange(result.Value.Frame, 3300, 3600);
    }

    // The README's berserk ghost: the talisman that pins it is a roll of the match's one random
    // source, so a change anywhere in what draws from it can leave the picture without its
    // talisman. Pinned, the ghost cannot break the weak door before its visit runs out; unpinned,
    // it breaks in at once and the match is lost.
    [Fact]
    public void The_documented_berserk_script_rages_at_its_frame_and_the_door_holds()
    {
        long? berserk = null;
        // The rage is an info line; the match keeps only errors unless asked.
        Replay("berserk.txt", 5400, specialCoins: true, e =>
        {
            if (e.Message == "鬼释放了狂暴！！！")
            {
                berserk ??= e.Frame;
            }
        }, (context, game) =>
        {
            Assert.False(game.MatchOver, "the ghost broke in: the talisman did not pin it");
            var home = GameMain.InstanceNotAutoCreate(GameHost.Of(context))!.LevelInfo!.RoomControllerList
                .Single(r => r.AttachCharactor is { IsMain: true });
            Assert.True(home.DoorObj is { IsDeath: false }, "the user's door fell");
        }, infoLines: true);

        Assert.NotNull(berserk);
        // The README's berserk pictures are taken a few frames after this one.
        Assert.InRange(berserk.Value, 4870, 4900);
    }

    // The README's roommate's room: the roommates play that match on their own, so a change to
    // their building that leaves their rooms bare, or loses the pictured one, shows here rather
    // than in a picture nobody retakes.
    [Fact]
    public void The_documented_ai_room_script_finds_every_roommate_built_and_raised()
    {
        Replay("ai-room.txt", AiRoomFrame, specialCoins: false, null, (context, game) =>
        {
            Assert.False(game.MatchOver, $"the match ended before frame {AiRoomFrame}");
            var rooms = GameMain.InstanceNotAutoCreate(GameHost.Of(context))!.LevelInfo!.RoomControllerList;
            var roommates = rooms.Where(r => r.AttachCharactor is { IsMain: false }).ToList();
            Assert.Equal(GameMain.RoommateCount, roommates.Count);

            foreach (var room in roommates)
            {
                var props = BuiltProps(room);
                string seen = $"{room.Owner.Name}: {string.Join(", ", props.Select(p => $"{p.PropName} {p.Level}"))}";
                Assert.True(props.Any(p => p is not DoorPropObj and not BedPropObj), $"built nothing of its own; {seen}");
                Assert.True(props.Any(p => p.Level > 1), $"raised nothing; {seen}");
            }

            // The room across the corridor that the picture frames: still standing, its door and
            // bed raised and more than one prop beside them.
            var pictured = rooms.Single(r => r.Owner.Name == "Room2");
            var shown = BuiltProps(pictured);
            Assert.False(pictured.IsDeath);
            Assert.True(pictured.DoorObj?.Level > 1, "the pictured room's door was never raised");
            Assert.True(pictured.BedPropObj?.Level > 1, "the pictured room's bed was never raised");
            Assert.True(shown.Count(p => p is not DoorPropObj and not BedPropObj) >= 2, $"the pictured room holds too little: {string.Join(", ", shown.Select(p => p.PropName))}");
        });
    }

    // The README's in-game screen: its match is played through the panels with the pointer alone,
    // so a row that moves, a panel that opens elsewhere or a press that stops reaching a place
    // leaves a picture without what its caption says. Each row is a picture's frame and what it
    // must show; the match replays from the start for each.
    [Theory]
    [InlineData(650, "countdown")]
    [InlineData(740, "refused")]
    [InlineData(1055, "upgrade")]
    [InlineData(1971, "build")]
    [InlineData(2801, "siege")]
    public void The_documented_mouse_script_shows_each_pictured_moment(int frame, string moment)
    {
        Replay("mouse.txt", frame, specialCoins: false, null, (context, game) =>
        {
            Assert.False(game.MatchOver);
            var host = GameHost.Of(context);
            var panel = UIManager.Instance(host)!.GetWindow<Panel_Game>();
            Assert.NotNull(panel);
            var main = GameMain.InstanceNotAutoCreate(host)!;
            var home = main.LevelInfo!.RoomControllerList.Single(r => r.AttachCharactor is { IsMain: true });
            var props = BuiltProps(home);
            string seen = string.Join(", ", props.Select(p => $"{p.PropName} {p.Level}"));
            int others = props.Count(p => p is not DoorPropObj and not BedPropObj);

            switch (moment)
            {
                case "countdown":
                    Assert.Equal("Room1", home.Owner.Name);
                    Assert.False(panel.IsBuildPanelOpen || panel.IsUpgradePanelOpen || panel.IsTipShown);
                    break;
                case "refused":
                    Assert.True(panel.IsTipShown, "no banner tip after the refused console");
                    Assert.Equal(panel.Local("Lack of coins, please raise the bed"), panel.TipContent);
                    Assert.False(panel.IsBuildPanelOpen, "the refusal left the build panel open");
                    Assert.True(others == 0, $"something was built: {seen}");
                    break;
                case "upgrade":
                    Assert.True(panel.IsUpgradePanelOpen, "the door's upgrade panel is not open");
                    Assert.Same(home.DoorObj, panel.current_place?.AttachProp);
                    Assert.Equal(1, home.DoorObj!.Level);
                    break;
                case "build":
                    Assert.True(panel.IsBuildPanelOpen, "the build panel is not open");
                    Assert.True(home.DoorObj!.Level == 2 && home.BedPropObj!.Level == 2, $"door and bed not raised by then: {seen}");
                    Assert.True(others == 0, $"the console came too early: {seen}");
                    break;
                default:
                    Assert.False(panel.IsBuildPanelOpen || panel.IsUpgradePanelOpen);
                    Assert.Contains(props, p => p.PropName == "1扫把");
                    Assert.Contains(props, p => p.PropName == "1发霉游戏机");
                    var ghost = Assert.IsType<GhostCharactor>(main.ghostCharactor);
                    Assert.Same(home, ghost.TargetRoom);
                    Assert.True(home.DoorObj!.Blood < home.DoorObj.TotalBlood, "the ghost has not hit the door yet");
                    break;
            }
        });
    }

    private static List<RoomPropsObj> BuiltProps(RoomController room) =>
        room.UpLevelObjDict.Values.Select(place => place.AttachProp).OfType<RoomPropsObj>().Where(p => !p.IsDeath).ToList();

    // Plays a documented script headless (holding the documented special-coins profile when the
    // script buys technology props) and inspects the end state before the context goes.
    private static void Replay(string scriptName, int frames, bool specialCoins, Action<LogEntry>? listen, Action<EngineContext, GameStart> inspect, bool infoLines = false)
    {
        string[] args = ["--headless", "--match", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "12"];
        ScriptedRun.Play(infoLines ? [.. args, "--log", "info"] : args, scriptName, specialCoins ? "profile-special-coins.json" : null, listen, inspect);
    }
}
