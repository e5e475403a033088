using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The desktop's app-events SDK: it reports its start-up after the configured real time,
/// initialised or not as configured, journals the app activation and every event it takes, and
/// can be told to cover the game the way the SDK does when it shows pages of its own.
/// </summary>
public sealed class LocalAppEventsSdk : IAppEventsSdk
{
    public const string JournalName = "app-events";

    private readonly GameHost m_host;
    private readonly AnalyticsSettings m_settings;
    private readonly EventJournal? m_journal;
    private volatile bool m_initialized;
    private Action<bool>? m_hideGame;

    public LocalAppEventsSdk(GameHost host, AnalyticsSettings settings, EventJournal? journal)
    {
        m_host = host;
        m_settings = settings;
        m_journal = journal;
    }

    public bool IsInitialized => m_initialized;

    public void Init(Action completed, Action<bool> hideGame)
    {
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(hideGame);
        m_hideGame = hideGame;
        bool initialises = m_settings.AppEventsInitialises;
        CoroutineCtr.DelayDoAction(m_host, m_settings.AppEventsStartSeconds, true, () =>
        {
            m_initialized = initialises;
            m_journal?.WriteCall(JournalName, "start", "initialised", initialises);
            completed();
        });
    }

    public void ActivateApp()
    {
        if (m_initialized)
        {
            m_journal?.WriteCall(JournalName, "activate");
        }
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        if (m_initialized)
        {
            m_journal?.WriteEvent(JournalName, name, parameters);
        }
    }

    /// <summary>Shows or takes away the SDK's own page over the game, as a developer tool or a
    /// test asks; the game hears whether it is shown.</summary>
    public void CoverGame(bool covered) => m_hideGame?.Invoke(!covered);
}
