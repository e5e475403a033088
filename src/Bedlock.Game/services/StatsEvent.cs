namespace Bedlock.Game.Services;

/// <summary>An event held back until the analytics SDK is ready, with its own copy of the parameters.</summary>
public sealed class StatsEvent
{
    public readonly string m_eventName;
    public readonly Dictionary<string, object> m_eventDict;

    public StatsEvent(string eventName, Dictionary<string, object> eventDict)
    {
        m_eventName = eventName;
        m_eventDict = eventDict;
    }
}
