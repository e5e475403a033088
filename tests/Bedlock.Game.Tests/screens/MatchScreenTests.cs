/*
 * Follows the match screen from its opening to the start of a match, or to its abandonment, in the
 * classic and online modes. Classic and Online bring a fixture to the point where matching begins;
 * the tests then step time, press buttons and count the hub's start and exit events. In classic
 * mode the match needs all places filled and one press from the user, in either order. Online,
 * each player has a ready mark, places can empty and refill, and seven marks start the match.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class MatchScreenTests
{
    /// <summary>
    /// Returns straight after the tap, with the match screen open and its places still to be
    /// filled.
    /// </summary>
    private static HomeFixture Classic()
    {
        var f = new HomeFixture();
        f.Tap(f.Home.startBtn!);
        return f;
    }

    /// <summary>
    /// Returns during the room search, when matching already runs but the match screen is not yet
    /// shown; tests that press its buttons must wait for the window.
    /// </summary>
    private static HomeFixture Online() => HomeFixture.SearchingOnline();

    [Fact]
    public void Classic_a_ready_press_before_the_places_are_filled_waits_and_the_match_starts_when_the_roommates_are_all_in()
    {
        var f = Classic();
        int started = 0;
        f.T.Host.Response.OnStartGame += () => started++;
        Assert.True(f.Match.normalTitleObj!.ActiveSelf);
        Assert.Equal(("You", MatchItem.SearchingName), (f.Match.mainMatchItem!.NickName, f.Match.ghostMatchItem!.NickName));
        Assert.Equal("Start", f.Match.readyText!.Value);

        // The early press is remembered: the button goes dead and reads Ready, and the match later
        // starts without another press.
        f.Tap(f.Match.readyBtn!);
        Assert.Equal("Ready", f.Match.readyText.Value);
        Assert.False(f.Match.readyBtn!.Interactable);
        float waited = 0f;
        while (started == 0 && waited < 15f)
        {
            // Classic shows no ready marks, not even the user's.
            Assert.DoesNotContain(f.Match.otherMatchItem.Append(f.Match.mainMatchItem).Append(f.Match.ghostMatchItem), i => i.IsReady());
            Assert.True(started == 0 || f.FilledRoommates == GameMain.RoommateCount);
            f.Seconds(0.125f);
            waited += 0.125f;
        }

        Assert.Equal(1, started);
        // The lower bound shows that the places fill over time and not at once; the upper bound
        // limits how long a ready user waits.
        Assert.InRange(waited, 6f, 11.5f);
        Assert.True(f.Match.ghostMatchItem.HasPlayer);

        // The records the match is dressed from: every roommate in its own slot, named as shown.
        var main = f.Main;
        Assert.Equal((GameMain.MainCharactorID, "You", "角色1"), (main.mainMatchInfo.CharactorID, main.mainMatchInfo.NickName, main.mainMatchInfo.Sp?.Name));
        Assert.Equal((GameMain.GhostCharactorID, f.Match.ghostMatchItem.NickName), (main.ghostMatchInfo.CharactorID, main.ghostMatchInfo.NickName));
        Assert.StartsWith("猛鬼", main.ghostMatchInfo.Sp!.Name, StringComparison.Ordinal);
        foreach (var place in f.Match.otherMatchItem)
        {
            // MatchID is the index of the place's record, so the picture and name on screen can be
            // compared with what the match will use.
            var record = main.otherManMatchInfo[place.MatchID];
            Assert.Equal((place.MatchID, place.NickName, place.Picture?.Name), (record.CharactorID, record.NickName, record.Sp?.Name));
            Assert.StartsWith("角色", record.Sp!.Name, StringComparison.Ordinal);
        }

        // The ids are sorted first because places need not appear in id order; what matters is
        // that 0 to 4 each occur once.
        Assert.Equal([0, 1, 2, 3, 4], f.Match.otherMatchItem.Select(p => p.MatchID).Order());
        Assert.Contains(f.Audio.Played, p => p.EndsWith("选人确定", StringComparison.Ordinal));
    }

    [Fact]
    public void Classic_without_the_ready_press_the_filled_screen_waits_for_the_user()
    {
        var f = Classic();
        int started = 0;
        f.T.Host.Response.OnStartGame += () => started++;
        // Twenty seconds is well past the 11.5 that filling may take in the test above, so only
        // the user's press is missing.
        f.Seconds(20f);
        Assert.Equal(GameMain.RoommateCount, f.FilledRoommates);
        Assert.Equal(0, started);
        // Everyone but the user counts as ready, one short of the full number, and the press below
        // supplies the last one.
        Assert.Equal(Panel_Match.PlacesToFill - 1, f.Match.needReadyCount);
        f.Tap(f.Match.readyBtn!);
        Assert.Equal(1, started);
    }

    [Fact]
    public void The_back_button_leaves_for_the_home_screen_even_before_anyone_came()
    {
        var f = Classic();
        int exits = 0;
        f.T.Host.Response.OnGameExit += () => exits++;
        f.Tap(f.Match.backBtn!);
        Assert.Equal(1, exits);
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
        Assert.False(f.UI.IsWindowShown<Panel_Match>());
        Assert.True(f.T.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "执行了ClearPreMatch"));

        // Nothing of the abandoned matching goes on: no place fills behind the home screen.
        f.Seconds(15f);
        // Fifteen seconds would have filled every place had the matching gone on, so zero shows
        // that it really stopped.
        Assert.Equal(0, f.FilledRoommates);
        Assert.False(f.Main.IsRunningGame);
    }

    [Fact]
    public void The_back_key_leaves_the_match_screen_and_then_cancels_a_room_search()
    {
        var f = new HomeFixture(profile: data =>
        {
            data.Level = 5;
            data.UnlockOnline2WatchAdCount = 3;
        });
        f.Tap(f.Home.startBtn!);
        Escape(f);
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
        Assert.False(f.UI.IsWindowShown<Panel_Match>());

        f.Tap(f.Home.startOnlineBtn!);
        Assert.True(f.Home.IsSearching);
        Escape(f);
        Assert.False(f.Home.IsSearching);
        Assert.True(f.UI.IsWindowShown<Panel_Main>());

        // The key goes down for one frame and up for the next, so that a second call is a new
        // press and not a key still held.
        static void Escape(HomeFixture f)
        {
            f.T.Context.Input.InjectKey(Bedlock.Engine.Input.Key.Escape, true);
            f.T.Step();
            f.T.Context.Input.InjectKey(Bedlock.Engine.Input.Key.Escape, false);
            f.T.Step();
        }
    }

    [Fact]
    public void Online_players_get_ready_some_leave_and_are_replaced_and_the_ghost_never_leaves_until_seven_are_ready()
    {
        var f = Online();
        int started = 0;
        f.T.Host.Response.OnStartGame += () => started++;
        var ghost = f.Match.ghostMatchItem!;
        var namesSeen = new Dictionary<MatchItem, HashSet<string>>();
        bool ghostCame = false;
        int emptied = 0;
        var filledBefore = new HashSet<MatchItem>();
        // 8 * 120 frames of an eighth of a second limit the run to 120 seconds if the match never
        // starts.
        for (int i = 0; i < 8 * 120 && started == 0; i++)
        {
            f.T.Step(1, HomeFixture.Eighth);

            // The seventh ready mark is the user's own, pressed once the screen is up.
            if (f.UI.IsWindowShown<Panel_Match>() && f.Match.readyBtn!.Interactable && i > 8 * 20)
            {
                // The user waits until more than 160 frames, or 20 seconds, have passed, which
                // leaves the others time to come, get ready and leave.
                f.Tap(f.Match.readyBtn);
            }

            ghostCame |= ghost.HasPlayer;
            // ghostCame stays true once set, so from the ghost's arrival on, an empty ghost place
            // in any frame fails the test.
            Assert.True(!ghostCame || ghost.HasPlayer, "the ghost left");
            foreach (var place in f.Match.otherMatchItem)
            {
                if (place.HasPlayer)
                {
                    filledBefore.Add(place);
                    if (!namesSeen.TryGetValue(place, out var names))
                    {
                        namesSeen[place] = names = [];
                    }

                    // The set ignores repeats, so a name seen frame after frame counts once and a
                    // second entry means a different player came.
                    names.Add(place.NickName);
                }
                else if (filledBefore.Remove(place))
                {
                    // Remove succeeds only in the first frame after a filled place empties, so
                    // each departure counts once; a refill puts the place back in the set.
                    emptied++;
                    Assert.Equal(MatchItem.SearchingName, place.NickName);
                    Assert.False(place.IsReady());
                }
            }

            Assert.True(f.Match.needOnLineReadyCount <= Panel_Match.PlacesToFill);
        }

        Assert.Equal(1, started);
        Assert.True(f.Match.needOnLineReadyCount > 6);
        Assert.True(emptied > 0, "nobody ever left");

        // A refilled place came back with a new nickname.
        Assert.Contains(namesSeen.Values, names => names.Count > 1);
    }

    [Fact]
    public void Online_the_user_can_be_ready_and_counts_as_one_of_the_seven()
    {
        var f = Online();
        Assert.True(f.Until(() => f.UI.IsWindowShown<Panel_Match>(), 8f));
        Assert.True(f.Match.battleTitleObj!.ActiveSelf);
        int before = f.Match.needOnLineReadyCount;
        f.Tap(f.Match.readyBtn!);
        Assert.True(f.Match.mainMatchItem!.IsReady());
        // The user's mark raises the count by one, unless it was the last one needed and the match
        // is already running.
        Assert.True(f.Match.needOnLineReadyCount == before + 1 || f.Main.IsRunningGame);
    }

    [Fact]
    public void Cancelling_the_search_stops_the_unseen_matching()
    {
        var f = Online();
        f.Seconds(1f);
        f.Tap(f.Home.cancelSearchBtn!);
        Assert.True(f.T.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "执行了ClearPreMatch"));
        // Some places may have filled during the first second, so the count at the cancel is kept
        // and must not change, rather than be zero.
        int filled = f.FilledRoommates;
        f.Seconds(15f);
        Assert.Equal(filled, f.FilledRoommates);
        Assert.False(f.UI.IsWindowShown<Panel_Match>());
        // Cancelling leaves the chosen mode as it was; the next press of a start button sets it
        // anew.
        Assert.Equal(GameType.FakeOnLine, f.Main.mGameType);

        // The home screen still takes presses: the unseen window's mask does not cover it.
        f.Tap(f.Home.startBtn!);
        Assert.True(f.UI.IsWindowShown<Panel_Match>());
        Assert.Equal(GameType.Classic, f.Main.mGameType);
    }
}
