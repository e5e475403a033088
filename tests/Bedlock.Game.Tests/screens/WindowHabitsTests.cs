/*
 * Checks what the game does with window events: the full screen keys, losing and regaining the
 * focus, and the screenshot key. The tests feed keys, background changes and display reports into
 * the engine context, step the host so that they are handled, and then read the display, the
 * stored settings, the shown windows or the log.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class WindowHabitsTests
{
    /// <summary>
    /// Keys go down one after another with a step between and stay down, so with LeftAlt and Enter,
    /// Alt is already held when Enter arrives. They are let go together, and the last step makes
    /// the release known so that the same key can be pressed again.
    /// </summary>
    private static void Press(GameTestHost t, params Key[] keys)
    {
        foreach (var key in keys)
        {
            t.Context.Input.InjectKey(key, true);
            t.Step();
        }

        foreach (var key in keys)
        {
            t.Context.Input.InjectKey(key, false);
        }

        t.Step();
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_the_state_and_size_are_kept_for_the_next_run()
    {
        var f = new HomeFixture();
        var display = f.T.Context.Display;
        // A separate settings object over the same store, so it shows what was stored and not just
        // the state of the display.
        var settings = new GameSettings(f.T.Store, f.T.Context.Log);

        Press(f.T, Key.F11);
        Assert.True(display.IsFullScreen);
        Assert.True(settings.FullScreen);
        Press(f.T, Key.LeftAlt, Key.Enter);
        Assert.False(display.IsFullScreen);
        Assert.False(settings.FullScreen);

        // Enter alone is no switch.
        Press(f.T, Key.Enter);
        Assert.False(display.IsFullScreen);

        display.ReportWindowedSize(1280, 720);
        Assert.Equal((1280, 720), settings.WindowSize);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_running_classic_match_saves_and_coming_back_does_not_resume()
    {
        var h = new HudMatch();
        h.Start();
        h.Seconds(1f);
        var t = h.M.T;
        // Only flushes after this point count, which ties the save to the loss of focus.
        int flushes = t.Store.FlushCount;

        t.Context.SetBackgrounded(true);
        t.Step(30);
        Assert.True(h.UI.IsWindowShown<Panel_Pause>());
        Assert.Equal(0f, t.Context.Time.TimeScale);
        Assert.True(t.Store.FlushCount > flushes);
        Assert.NotNull(t.Store.Get(GameSaveController.SaveKey));

        t.Context.SetBackgrounded(false);
        // Read after the focus is back: thirty more steps must not move the game clock at all,
        // since only the player ends the pause.
        double held = t.Context.Time.Time;
        t.Step(30);
        Assert.True(h.UI.IsWindowShown<Panel_Pause>());
        Assert.Equal(held, t.Context.Time.Time);

        // Away again while paused: the pause stays as it is, once.
        t.Context.SetBackgrounded(true);
        t.Step();
        // Assert.Single fails if the second loss of focus opened another pause window.
        Assert.Single(h.UI.GetAllShownWindows()!, w => w is Panel_Pause);
    }

    [Fact]
    public void Losing_the_focus_leaves_an_online_match_and_the_home_screen_running()
    {
        var h = new HudMatch();
        h.Start(GameType.FakeOnLine);
        h.Seconds(1f);
        h.M.T.Context.SetBackgrounded(true);
        // An online match must go on without the player, and on the home screen there is no match
        // to pause.
        h.M.T.Step(10);
        Assert.False(h.UI.IsWindowShown<Panel_Pause>());
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);

        var f = new HomeFixture();
        f.T.Context.SetBackgrounded(true);
        f.T.Step(10);
        Assert.False(f.UI.IsWindowShown<Panel_Pause>());
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
    }

    [Fact]
    public void F12_asks_the_window_for_a_picture_named_by_the_time_in_the_data_folder_and_says_where()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-shots").FullName;
        try
        {
            var t = new GameTestHost(options: new Bedlock.Engine.EngineOptions { DataDirectory = data });
            // Keeps Info messages in the log, as the saved path is checked there.
            t.Context.Log.MinimumLevel = LogLevel.Info;
            var habits = WindowHabits.Instance(t.Host)!;
            // A fixed clock makes the file name predictable, and lets the last assert ask for a
            // second picture within the same second.
            habits.Now = () => new DateTime(2026, 12, 25, 7, 30, 5);
            t.Step();

            // Headless nothing is drawn, so nothing is promised.
            Assert.Null(habits.TakeScreenshot());

            // Gives the display a window of 540 by 960; from here on a picture can be asked for.
            t.Context.Display.Attach(false, 540, 960);
            Press(t, Key.F12);
            string expected = Path.Combine(data, "screenshots", "2026-12-25_07-30-05.png");
            Assert.Equal(expected, t.Context.Display.PendingScreenshot);

            // Nothing draws in the test, so it puts the file in place and reports the picture as
            // done itself. Log line, tip and LastScreenshot follow from that report.
            File.WriteAllBytes(expected, [1]);
            t.Context.Display.CompleteScreenshot(expected, true);
            Assert.Equal(expected, habits.LastScreenshot);
            Assert.True(t.HasLog(LogLevel.Info, "screenshot saved to " + expected));
            Assert.Equal("Screenshot saved: 2026-12-25_07-30-05.png", TipController.Instance(t.Host)!.LastTip);

            // A second in the same second keeps the first.
            Assert.Equal(Path.Combine(data, "screenshots", "2026-12-25_07-30-05-2.png"), habits.TakeScreenshot());
        }
        finally
        {
            // Runs when an assert fails too, so no folder is left behind.
            Directory.Delete(data, true);
        }
    }
}
