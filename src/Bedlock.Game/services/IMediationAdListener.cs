namespace Bedlock.Game.Services;

/// <summary>
/// The notifications of one ad unit. A real SDK raises them on threads of its own, so a listener
/// must hand anything that touches the game to the main-thread queue. Every unit has to hear
/// how its loads went; the other notifications matter only to some units, so they default to
/// nothing.
/// </summary>
public interface IMediationAdListener
{
    void OnAdLoaded(MediationAdInfo info);

    void OnAdLoadFailed(string adUnitId, MediationErrorCode error);

    void OnAdDisplayFailed(MediationAdInfo info, MediationErrorCode error)
    {
    }

    void OnAdDisplayed(MediationAdInfo info)
    {
    }

    void OnAdClicked(MediationAdInfo info)
    {
    }

    void OnAdHidden(MediationAdInfo info)
    {
    }

    void OnAdReceivedReward(MediationAdInfo info)
    {
    }

    void OnAdRevenuePaid(MediationAdInfo info)
    {
    }
}
