namespace Bedlock.Game.Screens;

/// <summary>
/// The analytics of a rewarded video the player asked for on the main screen: the press, and a
/// press with no video to show. Type 1 is a character unlock, 4 the online unlock.
/// </summary>
public interface IVideoAdReport
{
    void SendUserClickVideoAd(int type);

    void SendUserClickVideoFail(int type);
}
