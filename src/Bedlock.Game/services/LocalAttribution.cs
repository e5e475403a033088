using System.Globalization;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The desktop's attribution SDK: it keeps the revenue records of the run and logs each one, so a
/// developer sees what would be reported. The unit id is kept but never logged.
/// </summary>
public sealed class LocalAttribution : SGSingleton<LocalAttribution>
{
    private readonly object m_gate = new();
    private readonly List<AdRevenueRecord> m_records = [];

    public IReadOnlyList<AdRevenueRecord> Records
    {
        get
        {
            lock (m_gate)
            {
                return [.. m_records];
            }
        }
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        lock (m_gate)
        {
            m_records.Add(record);
        }

        Host.Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "ad revenue: {0} {1} {2} from {3}, placement '{4}'",
            record.Source,
            record.Revenue,
            record.Currency,
            record.AdRevenueNetwork,
            record.AdRevenuePlacement));
    }
}
