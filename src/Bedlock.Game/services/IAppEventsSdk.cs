namespace Bedlock.Game.Services;

/// <summary>
/// The app-events SDK as the game uses it: initialised once, told when the app is activated, and
/// given named events with a parameter map. While it covers the screen with its own pages it asks
/// the game to hide.
/// </summary>
public interface IAppEventsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK. <paramref name="completed"/> runs once whether or not it worked
    /// (ask <see cref="IsInitialized"/>); <paramref name="hideGame"/> receives whether the game is
    /// shown, each time that changes. Either may run on another thread.</summary>
    void Init(Action completed, Action<bool> hideGame);

    void ActivateApp();

    /// <summary>Logs an event; <paramref name="valueToSum"/> is null for events that sum nothing.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
