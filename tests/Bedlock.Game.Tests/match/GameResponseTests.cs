/*
 * Checks how the GameResponse hub delivers events: the order of handlers, changes to the
 * subscriptions while a raise is running, handlers that throw, and the separation between hosts.
 * Handlers append to the shared calls list, so one comparison covers both which of them ran and in
 * what order.
 */
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GameResponseTests
{
    private readonly GameTestHost t = new();
    private readonly List<string> calls = new();

    private GameResponse Hub => t.Host.Response;

    [Fact]
    public void RaisingWithoutSubscribersDoesNothing()
    {
        Hub.RaiseOnGameCoinChange(5, 3);
        Hub.RaiseOnGameOver(false);
        Hub.RaiseOnMatchFinish(new MatchInfo(), new MatchInfo(), new List<MatchInfo>());

        // The hub logs handler exceptions instead of passing them on, so the log has to be empty
        // as well before the raises count as harmless.
        Assert.Empty(t.Logged);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderWithTheRaisedArguments()
    {
        Hub.OnGameOver += s => calls.Add($"controller {s}");
        Hub.OnGameOver += s => calls.Add($"results {s}");

        Hub.RaiseOnGameOver(true);

        Assert.Equal(new[] { "controller True", "results True" }, calls);
    }

    [Fact]
    public void ChangesMadeDuringARaiseApplyFromTheNextRaiseOn()
    {
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // The first handler changes the subscriptions in the middle of the raise. The running
        // raise keeps the handlers it began with, so second still runs and late has to wait for
        // the next one.
        Hub.OnBuildOrUpgradeFinished += () =>
        {
            calls.Add("first");
            Hub.OnBuildOrUpgradeFinished -= second;
            Hub.OnBuildOrUpgradeFinished += late;
        };
        Hub.OnBuildOrUpgradeFinished += second;

        Hub.RaiseOnBuildOrUpgradeFinished();
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        Hub.RaiseOnBuildOrUpgradeFinished();
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void UnsubscribingAHandlerAddedTwiceRemovesTheLatestCopy()
    {
        Action repair = () => calls.Add("door");
        Action other = () => calls.Add("other");
        Hub.OnUseRepair += repair;
        Hub.OnUseRepair += other;
        Hub.OnUseRepair += repair;

        // The list is door, other, door, and removal takes the last match, as with C# delegates.
        // Taking the first copy would leave other, door.
        Hub.OnUseRepair -= repair;
        Hub.RaiseOnUseRepair();

        Assert.Equal(new[] { "door", "other" }, calls);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheRestStillRun()
    {
        // The throwing handler is subscribed first, so the award handler runs only if each failure
        // is caught separately.
        Hub.OnCalculateAward += _ => throw new InvalidOperationException("window broke");
        Hub.OnCalculateAward += r => calls.Add($"award {r.earnSpecial}");

        Hub.RaiseOnCalculateAward(new GameResult(100, 50, 20, 25, isMvp: true));

        Assert.Equal(new[] { "award 25" }, calls);
        Assert.Contains(t.Logged, e => e.Message.Contains("window broke", StringComparison.Ordinal));
    }

    [Fact]
    public void EachHostHasItsOwnHub()
    {
        var other = new GameTestHost();
        Hub.OnStartGame += () => calls.Add("mine");

        other.Host.Response.RaiseOnStartGame();

        Assert.Empty(calls);
    }
}
