namespace Bedlock.Game.Screens;

/// <summary>Until analytics exist the presses are only counted, so a test can tell they were made.</summary>
public sealed class CountingVideoAdReport : IVideoAdReport
{
    public const int CharactorUnlock = 1;
    public const int TripleAward = 2;
    public const int OnlineUnlock = 4;
    public const int PlainAward = 0;

    public List<int> Clicks { get; } = [];

    public List<int> Fails { get; } = [];

    public List<int> Inserts { get; } = [];

    public List<int> InsertFails { get; } = [];

    public void SendUserClickVideoAd(int type) => Clicks.Add(type);

    public void SendUserClickVideoFail(int type) => Fails.Add(type);

    public void SendUserTriggerInsertAd(int type) => Inserts.Add(type);

    public void SendUserTriggerInsertFail(int type) => InsertFails.Add(type);
}
