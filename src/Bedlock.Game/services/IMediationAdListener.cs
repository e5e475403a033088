namespace Bedlock.Game.Services;

/// <summary>
/// The notifications of one ad unit. A real SDK raises them on threads of its own, so a listener
/// must hand anything that touches the game to the main-thread queue.
/// </summary>
public interface IMediationAdListener
{
    void OnAdLoaded(MediationAdInfo info);

    void OnAdLoadFailed(string adUnitId, MediationErrorCode error);

    void OnAdDisplayFailed(MediationAdInfo info, MediationErrorCode error);

    void OnAdDisplayed(MediationAdInfo info);

    void OnAdClicked(MediationAdInfo info);

    void OnAdHidden(MediationAdInfo info);

    void OnAdReceivedReward(MediationAdInfo info);

    void OnAdRevenuePaid(MediationAdInfo info);
}
