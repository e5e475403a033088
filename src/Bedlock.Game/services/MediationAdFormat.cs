namespace Bedlock.Game.Services;

/// <summary>The kinds of ad unit the mediation SDK serves.</summary>
public enum MediationAdFormat
{
    Rewarded,
    Interstitial,
    Banner,
    Mrec,
}
