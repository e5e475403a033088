/*
 * Checks that the quick start fills in the match infos and starts a classic match once, and that
 * it refuses while a match runs or before the game has started. The picture lookup is passed in as
 * a function, so plain named sprites stand for the real skins.
 */
using Bedlock.Engine.Rendering;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class QuickMatchTests
{
    [Fact]
    public void AClassicMatchStartsWithTheConfiguredSkinsAndPlainNames()
    {
        var f = new MatchFixture();
        var pictures = new[] { "角色1", "角色2", "角色3", "角色4", "角色5", "角色6", "猛鬼1" }
            .ToDictionary(n => n, n => new Sprite(n, "page", default, default, 100f));
        int started = 0;
        f.Hub.OnStartGame += () => started++;
        // Set to another mode first, so that finding Classic afterwards proves the quick start
        // chose it.
        f.Main.mGameType = GameType.FakeOnLine;

        Assert.True(QuickMatch.Start(f.Main, pictures.GetValueOrDefault));

        Assert.Equal(1, started);
        Assert.True(f.Main.IsRunningGame);
        Assert.Equal(GameType.Classic, f.Main.mGameType);
        Assert.Equal(("角色1", "You", 100), (f.Main.mainMatchInfo.Sp?.Name, f.Main.mainMatchInfo.NickName, f.Main.mainMatchInfo.CharactorID));
        Assert.Equal(("猛鬼1", 1000), (f.Main.ghostMatchInfo.Sp?.Name, f.Main.ghostMatchInfo.CharactorID));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, f.Main.otherManMatchInfo.Select(m => m.CharactorID));
        // The roommates wear the skins after the user's, so none looks like the user.
        Assert.Equal(new[] { "角色2", "角色3", "角色4", "角色5", "角色6" }, f.Main.otherManMatchInfo.Select(m => m.Sp?.Name));

        // A second start while the match runs would reset its counters halfway.
        Assert.False(QuickMatch.Start(f.Main, pictures.GetValueOrDefault));
        // Still 1 after the refused call: a refusal must not raise the start event either.
        Assert.Equal(1, started);
    }

    [Fact]
    public void NothingStartsBeforeTheGameHasStarted()
    {
        var t = new GameTestHost();
        var main = GameMain.Instance(t.Host)!;
        Assert.False(QuickMatch.Start(main, _ => null));
        Assert.False(main.IsRunningGame);
    }
}
