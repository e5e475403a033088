using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The desktop's analytics SDK: its start-up check answers after the configured real time with
/// the configured status, and every event it accepts goes to the journal. Like the SDK it stands
/// in for, it takes no events before its check has said it is available.
/// </summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    public const string JournalName = "analytics";

    private readonly GameHost m_host;
    private readonly AnalyticsSettings m_settings;
    private readonly EventJournal? m_journal;
    private volatile bool m_available;
    private bool m_warnedEarly;

    public LocalAnalyticsSdk(GameHost host, AnalyticsSettings settings, EventJournal? journal)
    {
        m_host = host;
        m_settings = settings;
        m_journal = journal;
    }

    public void CheckDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var status = m_settings.AnalyticsStatus;

        // Real time: the SDK's start-up does not wait for a paused match.
        CoroutineCtr.DelayDoAction(m_host, m_settings.AnalyticsStartSeconds, true, () =>
        {
            m_available = status == DependencyStatus.Available;
            m_journal?.WriteCall(JournalName, "start", "status", status.ToString());
            completed(status);
        });
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!m_available)
        {
            if (!m_warnedEarly)
            {
                m_warnedEarly = true;
                m_host.Log.Warning($"analytics event {name} logged before the SDK was available; dropped, as the SDK would");
            }

            return;
        }

        m_journal?.WriteEvent(JournalName, name, parameters);
    }
}
