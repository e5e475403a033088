namespace Bedlock.Game.Screens;

/// <summary>
/// The analytics of the advertisements the player triggers: a press for a rewarded video and a
/// press with no video to show (type 1 a character unlock, 2 the triple award, 4 the online
/// unlock), and an interstitial asked for and one that was not loaded (type 0 the plain award).
/// </summary>
public interface IVideoAdReport
{
    void SendUserClickVideoAd(int type);

    void SendUserClickVideoFail(int type);

    void SendUserTriggerInsertAd(int type);

    void SendUserTriggerInsertFail(int type);
}
