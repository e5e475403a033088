namespace Bedlock.Game.Services;

/// <summary>What the mediation SDK tells about one served ad: its unit, the network that filled
/// it, the placement and what the impression earned in US dollars.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, MediationAdFormat Format, string NetworkName, string Placement, double Revenue);
