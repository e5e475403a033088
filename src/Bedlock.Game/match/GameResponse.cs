using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

/// <summary>
/// The match's shared event hub: the parts of a match announce what happened here without holding
/// references to each other. Handlers run synchronously on the main thread in subscription order.
/// </summary>
/// <remarks>
/// Each event is a multicast delegate, which is immutable: a raise calls the list as it stood when
/// the raise began, so a handler that subscribes or unsubscribes (its own event or another) changes
/// only later raises. Removing a handler added twice removes the most recently added one. Raising
/// an event nobody listens to does nothing. A handler that throws is logged and the rest still run,
/// so one broken window cannot keep the match controller's game over from being followed through.
/// One hub belongs to each game host and is never cleared. Rooms, characters and upgrade places
/// travel as their components, so the hub at the bottom of the match layer depends on none of the
/// classes that raise or handle its events; the tutorial task is a configuration record, shared
/// read-only like every other.
/// </remarks>
public sealed class GameResponse
{
    private readonly Log m_log;

    public GameResponse(Log log)
    {
        m_log = log;
    }

    /// <summary>The user watched the online-unlock advertisement; the main screen then starts an online match.</summary>
    public event Action? OnWatchAd2StartOnlineGame;

    /// <summary>Every player of the match screen is ready; the match controller subscribes before the camera.</summary>
    public event Action? OnStartGame;

    /// <summary>The match ended; the match controller's handler (subscribed first) settles the award before the results window picks its panel.</summary>
    public event Action<bool>? OnGameOver;

    /// <summary>The match screen's back button.</summary>
    public event Action? OnGameExit;

    /// <summary>A running match left from the pause or exit dialog.</summary>
    public event Action? OnGameExitFast;

    /// <summary>The award of a finished match, for the results window.</summary>
    public event Action<GameResult>? OnCalculateAward;

    /// <summary>A character attached to a room: its match id and the room (the room controller component).</summary>
    public event Action<int, Component>? OnRoomRegister;

    /// <summary>The ghost killed a sleeper: the victim (its character component) and its match id.</summary>
    public event Action<Component, int>? OnCharactorDeath;

    /// <summary>A ghost event for the in-game screen.</summary>
    public event Action<GameEvent>? OnGameEvent;

    /// <summary>The user's character attached to a room.</summary>
    public event Action? OnMainCharactorAttachRoom;

    /// <summary>The user built, upgraded or destroyed a prop.</summary>
    public event Action? OnBuildOrUpgradeFinished;

    /// <summary>The countdown to the ghost's appearance ran out; the ghost starts hunting.</summary>
    public event Action? OnGhostMoveOut;

    /// <summary>The characters took their matched skins: the user's, the ghost's and the roommates' records.</summary>
    public event Action<MatchInfo, MatchInfo, List<MatchInfo>>? OnMatchFinish;

    /// <summary>An empty upgrade place of the user's room was clicked: the room and the place components.</summary>
    public event Action<Component, Component>? OnBuildPropOnUpLevelPlace;

    /// <summary>An upgrade place holding a prop was clicked: the room and the place components.</summary>
    public event Action<Component, Component>? OnUpGradePropOnUpLevelPlace;

    /// <summary>The background was clicked; the in-game screen hides its panels.</summary>
    public event Action? OnClickBG;

    /// <summary>The joystick's direction, every frame while it is held.</summary>
    public event Action<float, float>? OnUserMove;

    /// <summary>Coins and lightning of the user's character changed.</summary>
    public event Action<int, int>? OnGameCoinChange;

    /// <summary>The profile's saved currencies changed.</summary>
    public event Action<int, int>? OnUserCoinChange;

    /// <summary>The repair button; every live door listens.</summary>
    public event Action? OnUseRepair;

    /// <summary>Whether the tutorial task panel should show.</summary>
    public event Action<bool>? OnTutorialTaskNeedShow;

    /// <summary>The next tutorial task became current.</summary>
    public event Action<TutorialTaskConfig>? OnCurrentTutorialShow;

    /// <summary>The current tutorial task's target is met.</summary>
    public event Action? OnUserTutorialFinished;

    /// <summary>No tutorial task is left.</summary>
    public event Action? OnUserAllTutorialFinished;

    /// <summary>The in-game screen's tutorial award button.</summary>
    public event Action? OnUserClickGotTutorialAward;

    /// <summary>The tutorial paid its award of special coins.</summary>
    public event Action<int>? OnUserGotTutorialAwardSucceed;

    public void RaiseOnWatchAd2StartOnlineGame() => Raise(OnWatchAd2StartOnlineGame, nameof(OnWatchAd2StartOnlineGame));

    public void RaiseOnStartGame() => Raise(OnStartGame, nameof(OnStartGame));

    public void RaiseOnGameOver(bool success) => Raise(OnGameOver, nameof(OnGameOver), success);

    public void RaiseOnGameExit() => Raise(OnGameExit, nameof(OnGameExit));

    public void RaiseOnGameExitFast() => Raise(OnGameExitFast, nameof(OnGameExitFast));

    public void RaiseOnCalculateAward(GameResult result) => Raise(OnCalculateAward, nameof(OnCalculateAward), result);

    public void RaiseOnRoomRegister(int charactorId, Component room) => Raise(OnRoomRegister, nameof(OnRoomRegister), charactorId, room);

    public void RaiseOnCharactorDeath(Component victim, int charactorId) => Raise(OnCharactorDeath, nameof(OnCharactorDeath), victim, charactorId);

    public void RaiseOnGameEvent(GameEvent gameEvent) => Raise(OnGameEvent, nameof(OnGameEvent), gameEvent);

    public void RaiseOnMainCharactorAttachRoom() => Raise(OnMainCharactorAttachRoom, nameof(OnMainCharactorAttachRoom));

    public void RaiseOnBuildOrUpgradeFinished() => Raise(OnBuildOrUpgradeFinished, nameof(OnBuildOrUpgradeFinished));

    public void RaiseOnGhostMoveOut() => Raise(OnGhostMoveOut, nameof(OnGhostMoveOut));

    public void RaiseOnMatchFinish(MatchInfo main, MatchInfo ghost, List<MatchInfo> others) => Raise(OnMatchFinish, nameof(OnMatchFinish), main, ghost, others);

    public void RaiseOnBuildPropOnUpLevelPlace(Component room, Component place) => Raise(OnBuildPropOnUpLevelPlace, nameof(OnBuildPropOnUpLevelPlace), room, place);

    public void RaiseOnUpGradePropOnUpLevelPlace(Component room, Component place) => Raise(OnUpGradePropOnUpLevelPlace, nameof(OnUpGradePropOnUpLevelPlace), room, place);

    public void RaiseOnClickBG() => Raise(OnClickBG, nameof(OnClickBG));

    public void RaiseOnUserMove(float h, float v) => Raise(OnUserMove, nameof(OnUserMove), h, v);

    public void RaiseOnGameCoinChange(int coin, int power) => Raise(OnGameCoinChange, nameof(OnGameCoinChange), coin, power);

    public void RaiseOnUserCoinChange(int specialCoin, int ghostCoin) => Raise(OnUserCoinChange, nameof(OnUserCoinChange), specialCoin, ghostCoin);

    public void RaiseOnUseRepair() => Raise(OnUseRepair, nameof(OnUseRepair));

    public void RaiseOnTutorialTaskNeedShow(bool show) => Raise(OnTutorialTaskNeedShow, nameof(OnTutorialTaskNeedShow), show);

    public void RaiseOnCurrentTutorialShow(TutorialTaskConfig task) => Raise(OnCurrentTutorialShow, nameof(OnCurrentTutorialShow), task);

    public void RaiseOnUserTutorialFinished() => Raise(OnUserTutorialFinished, nameof(OnUserTutorialFinished));

    public void RaiseOnUserAllTutorialFinished() => Raise(OnUserAllTutorialFinished, nameof(OnUserAllTutorialFinished));

    public void RaiseOnUserClickGotTutorialAward() => Raise(OnUserClickGotTutorialAward, nameof(OnUserClickGotTutorialAward));

    public void RaiseOnUserGotTutorialAwardSucceed(int specialCoin) => Raise(OnUserGotTutorialAwardSucceed, nameof(OnUserGotTutorialAwardSucceed), specialCoin);

    // Delegate.EnumerateInvocationList walks the snapshot without copying it, so per-frame events
    // such as OnUserMove raise without allocating.
    private void Raise(Action? handlers, string name)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                m_log.Exception(ex, $"handler of {name}");
            }
        }
    }

    private void Raise<T1>(Action<T1>? handlers, string name, T1 a)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(a);
            }
            catch (Exception ex)
            {
                m_log.Exception(ex, $"handler of {name}");
            }
        }
    }

    private void Raise<T1, T2>(Action<T1, T2>? handlers, string name, T1 a, T2 b)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(a, b);
            }
            catch (Exception ex)
            {
                m_log.Exception(ex, $"handler of {name}");
            }
        }
    }

    private void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, string name, T1 a, T2 b, T3 c)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(a, b, c);
            }
            catch (Exception ex)
            {
                m_log.Exception(ex, $"handler of {name}");
            }
        }
    }
}
