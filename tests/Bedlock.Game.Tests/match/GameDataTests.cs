/*
 * Exercises GameData on its own, without a host or a running match: play time as text, the career
 * totals kept as strings in lifeStoryRecord, the coin balance, the once-only lists and the level
 * derived from total experience. Each test builds a fresh GameData, so nothing carries over
 * between them. Totals go in through AddLifeStoryRecord and are read back through
 * GetLifeStoryRecord, or straight from the dictionary where the stored text itself matters.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GameDataTests
{
    /// <summary>
    /// Hours wrap after a full day: 86400 + 3661 seconds shows the remaining 3661 as 01:01:01, not
    /// 25:01:01. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(125, "00:02:05")]
    [InlineData(5, "00:00:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86400 + 3661, "01:01:01")]
    [InlineData(-20, "00:00:00")]
    public void PlayTimeShowsAsHoursMinutesSeconds(int seconds, string expected)
    {
        Assert.Equal(expected, GameData.sec_to_hms(seconds));
    }

    [Fact]
    public void CareerScreenShowsZeroForAbsentTotalsAndFormatsOnlyPlayTime()
    {
        var data = new GameData();
        Assert.Equal("0", data.GetLifeStoryRecord(CareerKeys.PlayTime));
        Assert.Equal("0", data.GetLifeStoryRecord(CareerKeys.Wins));

        data.AddLifeStoryRecord(CareerKeys.PlayTime, 125);
        data.AddLifeStoryRecord(CareerKeys.MatchesPlayed, 125);

        Assert.Equal("00:02:05", data.GetLifeStoryRecord(CareerKeys.PlayTime));
        Assert.Equal("125", data.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
    }

    /// <summary>
    /// The floor is zero for both keys with a negative row (2 - 5 is stored as "0"), but the
    /// ceiling depends on the key: Wins stays at 2147483647, while Damage goes on to 2147483648.
    /// </summary>
    [Theory]
    [InlineData(CareerKeys.PropsBuilt, null, -1, "0")]
    [InlineData(CareerKeys.PropsBuilt, "2", -5, "0")]
    [InlineData(CareerKeys.PropsBuilt, "2", 3, "5")]
    [InlineData(CareerKeys.Wins, "2147483647", 1, "2147483647")]
    [InlineData(CareerKeys.Damage, "2147483647", 1, "2147483648")]
    [InlineData(CareerKeys.Damage, "9000000000", -10000000000, "0")]
    public void CareerTotalsNeverGoBelowZero(string key, string? stored, long added, string expected)
    {
        var data = new GameData();
        if (stored is not null)
        {
            data.lifeStoryRecord[key] = stored;
        }

        data.AddLifeStoryRecord(key, added);

        // The indexer throws on an absent key, so the row without a stored value also proves that
        // adding -1 creates the entry "0".
        Assert.Equal(expected, data.lifeStoryRecord[key]);
    }

    [Fact]
    public void ATotalThatDoesNotParseIsLeftAloneAndReported()
    {
        var log = new Log { ConsoleSink = false };
        var lines = new List<LogEntry>();
        log.AddListener(lines.Add);
        var data = new GameData(log);
        data.lifeStoryRecord[CareerKeys.Wins] = "many";
        // Digits alone are not enough: 5000000000 is beyond the 32-bit range, so this total is
        // left as it stands, just like the word.
        data.lifeStoryRecord[CareerKeys.PropsBuilt] = "5000000000";

        data.AddLifeStoryRecord(CareerKeys.Wins, 1);
        data.AddLifeStoryRecord(CareerKeys.PropsBuilt, 1);

        Assert.Equal("many", data.lifeStoryRecord[CareerKeys.Wins]);
        Assert.Equal("5000000000", data.lifeStoryRecord[CareerKeys.PropsBuilt]);
        Assert.Contains(lines, e => e.Level == LogLevel.Error && e.Message == "无法存储生涯数据 获胜总数:1");
    }

    /// <summary>
    /// The last column is the career total, where null means no entry at all: spending 5 or adding
    /// 0 must not create one, while earning 7 records "7".
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0, null)]
    [InlineData(3, 7, 10, "7")]
    [InlineData(0, 0, 0, null)]
    public void SpecialCoinsNeverGoNegativeAndOnlyEarningsCount(int before, int added, int after, string? career)
    {
        var data = new GameData { SpecialCoin = before };

        data.AddSpecilCoin(added);

        Assert.Equal(after, data.SpecialCoin);
        Assert.Equal(career, data.lifeStoryRecord.GetValueOrDefault(CareerKeys.SpecialCoins));
    }

    [Fact]
    public void OwnedItemsUnlocksAndOnceOnlyListsDoNotDuplicate()
    {
        var data = new GameData();
        // The count runs 0, 1, 0, 0. Without a floor at zero the three removals against one add
        // would end at -2.
        data.RemoveTeconologyNumber("冰箱");
        data.AddTeconologyNumber("冰箱");
        data.RemoveTeconologyNumber("冰箱");
        data.RemoveTeconologyNumber("冰箱");
        data.AddOneTimeEvent("a");
        data.AddOneTimeEvent("a");
        data.SetTutorialAwardRecord(4);
        data.SetTutorialAwardRecord(4);
        data.SetUnLockCharactor("x");
        data.SetUnLockCharactor("x");

        Assert.Equal(0, data.GetTochonologyNumber("冰箱"));
        Assert.Equal(0, data.GetTochonologyNumber("断头台"));
        Assert.Single(data.oneTimeEvent);
        Assert.Single(data.tutorialAwardRecord);
        Assert.True(data.IsTutorialAwardGot(4));
        Assert.Single(data.unlockCharactors);
    }

    /// <summary>
    /// Level 0 takes 200 points and level 1 takes 400, so level 2 begins at 600 and a total of 650
    /// leaves 50 inside it.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(199, 199, 0, 199)]
    [InlineData(200, 200, 1, 0)]
    [InlineData(599, 599, 1, 399)]
    [InlineData(600, 600, 2, 0)]
    [InlineData(650, 650, 2, 50)]
    public void LevelFollowsTotalExperience(int total, int expectedTotal, int level, int inLevel)
    {
        // Level 40 and progress 7 match no row, so a row passes only if Init overwrites both from
        // TotalExperience.
        var data = new GameData { TotalExperience = total, Level = 40, CurrentLevelExperience = 7 };

        data.Init();

        Assert.Equal((expectedTotal, level, inLevel), (data.TotalExperience, data.Level, data.CurrentLevelExperience));
    }

    [Fact]
    public void AddExpRecomputesTheLevel()
    {
        var data = new GameData();

        // 550 points alone give level 1 with 350 inside it; the next 50 land exactly on 600, which
        // already counts as level 2 with nothing inside.
        data.AddExp(550);
        data.AddExp(50);

        Assert.Equal((600, 2, 0), (data.TotalExperience, data.Level, data.CurrentLevelExperience));
    }
}
