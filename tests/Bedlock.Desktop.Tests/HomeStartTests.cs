/*
 * Plays the game headless and checks what is on screen when the frames run out: the plain home
 * screen, a filling match screen, a running match, or a room search. Each test goes through the
 * private Run, which adds a fixed seed and the frame limit and hands over to ScriptedRun.Play. The
 * inspect callback runs after the last frame while the engine context is still alive, so the frame
 * count chooses the moment under test and must stay in step with the script's timing.
 */
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Desktop.Tests;

public sealed class HomeStartTests
{
    [Fact]
    public void A_plain_start_covers_the_loading_then_opens_on_the_home_screen_with_no_level()
    {
        Run([], null, null, 60, (context, _) =>
        {
            var ui = UIManager.InstanceNotAutoCreate(GameHost.Of(context))!;
            Assert.True(ui.IsWindowShown<Panel_Main>());
            Assert.Null(context.Scene.FindComponent<LoadingCover>());
            Assert.Null(context.Scene.Find("Level2"));
            Assert.False(GameMain.InstanceNotAutoCreate(GameHost.Of(context))!.IsRunningGame);
        });
    }

    // The README's home pictures: the match screen full of players at frame 720, then the start
    // pressed and the match running.
    [Theory]
    [InlineData(720, false)]
    [InlineData(900, true)]
    public void The_documented_home_script_fills_the_match_screen_then_starts_the_match(int frames, bool running)
    {
        Run([], "home.txt", null, frames, (context, _) =>
        {
            var host = GameHost.Of(context);
            var ui = UIManager.InstanceNotAutoCreate(host)!;
            var main = GameMain.InstanceNotAutoCreate(host)!;
            Assert.Equal(running, main.IsRunningGame);
            if (running)
            {
                Assert.True(ui.IsWindowShown<Panel_Game>());
                return;
            }

            var match = ui.GetWindow<Panel_Match>()!;
            Assert.True(match.IsShown);
            Assert.All(match.otherMatchItem, i => Assert.True(i.HasPlayer));
            Assert.True(match.ghostMatchItem!.HasPlayer);
        });
    }

    // The made-up players come from the run's one seeded source, so a replay meets them again.
    [Fact]
    public void A_seeded_run_meets_the_same_made_up_players_again()
    {
        // Each call is a whole new run on its own data folder, so nothing saved by the first can
        // feed the second.
        List<string> Players()
        {
            var names = new List<string>();
            Run([], "home.txt", null, 720, (context, _) =>
            {
                var match = UIManager.InstanceNotAutoCreate(GameHost.Of(context))!.GetWindow<Panel_Match>()!;
                // Copied out as strings because the context is gone once Play returns. The ghost's
                // entry comes first, so a changed name, picture or order breaks the comparison.
                names.AddRange(match.otherMatchItem.Prepend(match.ghostMatchItem!).Select(i => $"{i.NickName} {i.Picture?.Name}"));
            });
            return names;
        }

        var first = Players();
        // One ghost and five others; the count also stops two empty lists from passing as equal.
        Assert.Equal(6, first.Count);
        Assert.Equal(first, Players());
    }

    [Fact]
    public void The_documented_online_script_searches_for_a_room_at_its_picture_frame()
    {
        // The run has to stop while the search is still going, so a different frame count could
        // miss it.
        Run([], "home-online.txt", "profile-online.json", 160, (context, _) =>
        {
            var home = UIManager.InstanceNotAutoCreate(GameHost.Of(context))!.GetWindow<Panel_Main>()!;
            Assert.True(home.IsShown);
            Assert.True(home.IsSearching);
        });
    }

    private static void Run(string[] extra, string? scriptName, string? profile, int frames, Action<EngineContext, GameStart> inspect) =>
        ScriptedRun.Play(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "3", .. extra], scriptName, profile, null, inspect);
}
