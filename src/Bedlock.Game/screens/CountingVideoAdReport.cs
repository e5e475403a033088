namespace Bedlock.Game.Screens;

/// <summary>Until analytics exist the presses are only counted, so a test can tell they were made.</summary>
public sealed class CountingVideoAdReport : IVideoAdReport
{
    public const int CharactorUnlock = 1;
    public const int OnlineUnlock = 4;

    public List<int> Clicks { get; } = [];

    public List<int> Fails { get; } = [];

    public void SendUserClickVideoAd(int type) => Clicks.Add(type);

    public void SendUserClickVideoFail(int type) => Fails.Add(type);
}
