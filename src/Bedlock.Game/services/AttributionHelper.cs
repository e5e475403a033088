using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>Forwards the earnings of every shown ad to the attribution SDK.</summary>
public static class AttributionHelper
{
    /// <summary>Names the mediation as the revenue's source in the records.</summary>
    public const string MediationSource = "local_mediation";

    public const string Currency = "USD";

    public static void TrackAdRevenue(GameHost host, MediationAdInfo adInfo)
    {
        var record = new AdRevenueRecord(MediationSource, adInfo.Revenue, Currency, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement);
        LocalAttribution.Instance(host).TrackAdRevenue(record);
    }
}
