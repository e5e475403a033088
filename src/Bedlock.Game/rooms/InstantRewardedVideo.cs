namespace Bedlock.Game.Rooms;

// Stands in for the advertisement service until it exists: every video is ready and "watched" at
// once, with the reward earned unless the developer says otherwise.
public sealed class InstantRewardedVideo : IRewardedVideo
{
    public bool Ready { get; set; } = true;

    public bool Rewarded { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsCanPlayVideo() => Ready;

    public void ShowRewardVideo(Action<bool> onFinish)
    {
        Shown++;
        onFinish(Rewarded);
    }
}
