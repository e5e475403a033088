namespace Bedlock.Game.Services;

/// <summary>
/// The analytics SDK as the game uses it: a start-up check that must report
/// <see cref="DependencyStatus.Available"/> before events are accepted, and events with typed
/// parameters.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts the check; <paramref name="completed"/> runs once, later, on any thread.</summary>
    void CheckDependencies(Action<DependencyStatus> completed);

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
