using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Match;

/// <summary>What a whole match leaves in the profile for the analytics: a fresh profile's first
/// minute is counted and its first bed noted. Checked here, then set back, so a test of the rest
/// of the profile compares only what it is about.</summary>
internal static class AnalyticsMarks
{
    public static void TakeFirstMinuteAndBed(GameData saved, GameData was)
    {
        Assert.Equal(UniqueEventMgr.MinutePlayTime, saved.playTime);
        Assert.Contains(UniqueEventMgr.touch_bed, saved.oneTimeEvent);
        Assert.Contains(UniqueEventMgr.first_1Min, saved.oneTimeEvent);
        saved.playTime = was.playTime;
        saved.oneTimeEvent.Clear();
        saved.oneTimeEvent.AddRange(was.oneTimeEvent);
    }
}
