/*
 * Checks what loading does with a stored profile that cannot be read, that loses something in
 * reading, or that reads whole. The two theories put a text under the save key of a fresh test
 * host before asking for the controller, then compare what the save key and the damaged key hold.
 * The last test writes a profile through one host and loads it through a second over the same
 * store, where no damaged copy may appear.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

// Whatever the stored profile holds, loading keeps the text as it was before anything can be
// written over it, says so at a level the errors-only filter shows, and the run keeps saving.
public sealed class ProfileLoadFailureTests
{
    /// <summary>
    /// Each text names 120 coins ahead of the broken part, so the 0 coins expected after loading
    /// show that nothing is salvaged from it.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "lone surrogate in a text", "{\"SpecialCoin\":120,\"CharactorChoiceName\":\"\\uD800\"}" },
        { "lone surrogate in a map key", "{\"SpecialCoin\":120,\"unlockCharactors\":{\"\\udc00x\":true}}" },
        { "lone surrogate in a member name", "{\"SpecialCoin\":120,\"\\uD800\":1}" },
        { "nesting deeper than the parser allows", "{\"SpecialCoin\":120,\"x\":" + new string('[', 200) + new string(']', 200) + "}" },
    };

    /// <summary>
    /// The two rows with 650 experience pair it with a coin value that is at fault, so they can
    /// show that a good field survives beside a bad one.
    /// </summary>
    public static TheoryData<string, string> Lossy => new()
    {
        { "number as a text", "{\"SpecialCoin\":\"120\",\"TotalExperience\":650}" },
        { "unknown member", "{\"SpecialCoin\":120,\"Gems\":4}" },
        { "number out of range", "{\"SpecialCoin\":99999999999}" },
        { "wrong entry in a map", "{\"ownTechonology\":{\"Trap\":\"2\",\"Barb\":1}}" },
        { "member given twice", "{\"SpecialCoin\":120,\"SpecialCoin\":5}" },
        { "negative coins", "{\"SpecialCoin\":-3,\"TotalExperience\":650}" },
        { "negative experience", "{\"SpecialCoin\":3,\"TotalExperience\":-5}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_profile_that_cannot_be_read_is_kept_and_the_run_still_saves(string what, string text)
    {
        var t = new GameTestHost();
        t.Store.Set(GameSaveController.SaveKey, text);

        var controller = GameSaveController.Instance(t.Host)!;

        Assert.True(text == t.Store.Get(GameSaveController.DamagedKey), what);
        Assert.True(t.HasLog(LogLevel.Error, GameSaveController.DamagedKey));
        Assert.Equal(0, controller.GData.SpecialCoin);

        // The quit hook is there: the new profile is written, the old text stays beside it.
        controller.GData.AddSpecilCoin(5);
        // No explicit save comes before this, so the 5 coins can only reach the store through the
        // quit.
        t.Context.RequestQuit();
        Assert.Equal(5, GameDataJson.Read(t.Store.Get(GameSaveController.SaveKey)!).SpecialCoin);
        Assert.Equal(text, t.Store.Get(GameSaveController.DamagedKey));
    }

    [Theory]
    [MemberData(nameof(Lossy))]
    public void A_profile_read_with_losses_keeps_its_original_text_and_the_rest_of_the_profile(string what, string text)
    {
        var t = new GameTestHost();
        t.Store.Set(GameSaveController.SaveKey, text);

        var controller = GameSaveController.Instance(t.Host)!;
        // Writes over the stored text at once, so the original can now be found only under the
        // damaged key.
        controller.Save();

        Assert.True(text == t.Store.Get(GameSaveController.DamagedKey), what);
        Assert.True(t.HasLog(LogLevel.Error, GameSaveController.DamagedKey));
        Assert.NotEqual(text, t.Store.Get(GameSaveController.SaveKey));
        // 650 experience makes level 2; the other rows carry no such figure and skip this check.
        if (text.Contains("650", StringComparison.Ordinal))
        {
            Assert.Equal(2, controller.GData.Level);
        }
    }

    [Fact]
    public void A_profile_read_whole_keeps_no_copy()
    {
        var first = new GameTestHost();
        var data = GameSaveController.Instance(first.Host)!.GData;
        data.AddSpecilCoin(7);
        data.SetUnLockCharactor("女孩");
        first.Context.RequestQuit();

        var second = new GameTestHost(first.Store);
        GameSaveController.Instance(second.Host);

        Assert.Null(first.Store.Get(GameSaveController.DamagedKey));
        Assert.DoesNotContain(second.Logged, e => e.Level >= LogLevel.Warning);
    }
}
