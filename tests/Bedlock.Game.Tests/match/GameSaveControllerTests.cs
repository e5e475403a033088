/*
 * Covers how GameSaveController loads, repairs and saves the profile, using the in-memory store of
 * the test host in place of a file. The first call to Instance for a host loads the profile, so a
 * test fills the store before that call. A later run is imitated by giving the same store to a
 * second host.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GameSaveControllerTests
{
    [Fact]
    public void FirstStartMakesADefaultProfile()
    {
        var t = new GameTestHost();

        var data = GameSaveController.Instance(t.Host)!.GData;

        Assert.True(t.HasLog(LogLevel.Info, "new data"));
        Assert.Equal((0, 0, 0), (data.Level, data.TotalExperience, data.SpecialCoin));
        Assert.Null(data.CharactorChoiceName);
        Assert.Empty(data.unlockCharactors);
        Assert.Empty(data.lifeStoryRecord);
    }

    [Fact]
    public void LoadingRecomputesTheLevelAndCorrectsNegativeCoins()
    {
        var t = new GameTestHost();
        // Level 17 and progress 3 contradict the total of 650, which wins: 650 - 600 leaves 50
        // points in level 2. The negative coin balances are raised to 0.
        t.Store.Set(GameSaveController.SaveKey, "{\"Level\":17,\"CurrentLevelExperience\":3,\"TotalExperience\":650,\"SpecialCoin\":-4,\"GhostCoin\":-1}");

        var data = GameSaveController.Instance(t.Host)!.GData;

        Assert.Equal((2, 50), (data.Level, data.CurrentLevelExperience));
        Assert.Equal((0, 0), (data.SpecialCoin, data.GhostCoin));
    }

    [Fact]
    public void ADamagedProfileIsKeptAsideAndANewOneStarted()
    {
        var t = new GameTestHost();
        // The text breaks off inside a property name, so it is not valid JSON. The readable 90
        // coins before the break are not salvaged: the new profile starts at 0.
        const string damaged = "{\"SpecialCoin\":90,\"unlock";
        t.Store.Set(GameSaveController.SaveKey, damaged);

        var controller = GameSaveController.Instance(t.Host)!;
        Assert.Equal(damaged, t.Store.Get(GameSaveController.DamagedKey));
        Assert.Equal(0, controller.GData.SpecialCoin);
        Assert.True(t.HasLog(LogLevel.Error, GameSaveController.DamagedKey));

        // Saving overwrites SaveKey, where the damaged text came from, so only the copy under
        // DamagedKey can still hold it afterwards.
        controller.GData.AddSpecilCoin(5);
        controller.Save();
        Assert.Equal(damaged, t.Store.Get(GameSaveController.DamagedKey));
        Assert.Equal(5, GameDataJson.Read(t.Store.Get(GameSaveController.SaveKey)!).SpecialCoin);
    }

    [Fact]
    public void QuittingSavesTheProfileAndANewRunReadsItBack()
    {
        var first = new GameTestHost();
        var data = GameSaveController.Instance(first.Host)!.GData;
        data.AddExp(700);
        data.CharactorChoiceName = "女孩";
        // The test never calls Save itself; quitting has to write the profile and flush the store
        // exactly once.
        first.Context.RequestQuit();
        Assert.Equal(1, first.Store.FlushCount);

        var second = new GameTestHost(first.Store);
        var loaded = GameSaveController.Instance(second.Host)!.GData;

        // Of the 700 points, 600 pay for the first two levels, which leaves 100 in level 2.
        Assert.Equal((700, 2, 100), (loaded.TotalExperience, loaded.Level, loaded.CurrentLevelExperience));
        Assert.Equal("女孩", loaded.CharactorChoiceName);
    }

    [Fact]
    public void GoingToTheBackgroundSaves()
    {
        var t = new GameTestHost();
        var controller = GameSaveController.Instance(t.Host)!;
        controller.GData.SpecialCoin = 33;

        // The coins were set directly on the profile, so the stored text can hold 33 only if going
        // to the background saved it.
        t.Context.SetBackgrounded(true);

        Assert.Contains("\"SpecialCoin\":33", t.Store.Get(GameSaveController.SaveKey));
    }

    [Fact]
    public void ASecondDamagedProfileDoesNotBuryTheFirst()
    {
        var store = new MemoryProfileStore();
        // DamagedKey is already taken by a different text, so the newly damaged profile has to go
        // under the same key with .1 added, or the older copy would be lost.
        store.Set(GameSaveController.DamagedKey, "first damage");
        store.Set(GameSaveController.SaveKey, "second damage");

        var t = new GameTestHost(store);
        GameSaveController.Instance(t.Host);

        Assert.Equal("first damage", store.Get(GameSaveController.DamagedKey));
        Assert.Equal("second damage", store.Get(GameSaveController.DamagedKey + ".1"));

        // The same damaged text on the next start (nothing saved in between) takes no new key.
        var again = new GameTestHost(store);
        GameSaveController.Instance(again.Host);
        Assert.Null(store.Get(GameSaveController.DamagedKey + ".2"));
    }
}
