namespace Bedlock.Game.Rooms;

// What paying for a level with a rewarded video needs of the advertisement service: whether a
// video can be shown now, and showing it with the answer whether the reward was earned.
public interface IRewardedVideo
{
    bool IsCanPlayVideo();

    void ShowRewardVideo(Action<bool> onFinish);
}
