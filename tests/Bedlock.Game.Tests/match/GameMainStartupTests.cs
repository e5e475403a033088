/*
 * Runs the start-up of GameMain on a test host that reads the repository's own content folder, and
 * checks that it reaches its end. Asking for the instance sets it up, and the frames stepped
 * afterwards carry it through, so subscriptions and interruptions have to come before t.Step.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Match;

public sealed class GameMainStartupTests
{
    [Fact]
    public void StartupRunsToItsEndWithTheSampleContent()
    {
        var t = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var main = GameMain.Instance(t.Host)!;
        int finished = 0;
        // Counting instead of setting a flag also catches an event raised twice.
        main.StartupFinished += () => finished++;

        t.Step(10);

        Assert.True(main.IsStartupFinished, string.Join("\n", t.Logged.Select(e => e.Message)));
        Assert.Equal(1, finished);
        Assert.Null(main.StartupError);
        var config = ConfigController.InstanceNotAutoCreate(t.Host)!;
        Assert.NotNull(config.GetPropConfig("1铁门1"));
        Assert.NotNull(GameSaveController.InstanceNotAutoCreate(t.Host));
        Assert.Equal(5, main.otherManMatchInfo.Count);
        Assert.Equal(LogLevel.Error, t.Context.Log.MinimumLevel);

        // The sample content loads without a single complaint, the language table included.
        Assert.Empty(t.Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.True(main.Localization!.IsInit());
    }

    [Fact]
    public void LeavingAMatchDuringTheStartupDoesNotStopIt()
    {
        var t = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var main = GameMain.Instance(t.Host)!;
        // The exit is raised before the first frame is stepped, while the start-up is still
        // pending; clearing a match must not cancel it.
        t.Host.Response.RaiseOnGameExit();

        t.Step(10);

        Assert.True(main.IsStartupFinished);
    }
}
