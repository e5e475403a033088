namespace Bedlock.Game.Services;

/// <summary>One ad impression's earnings as the attribution SDK takes them.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string AdRevenueNetwork, string AdRevenueUnit, string AdRevenuePlacement);
