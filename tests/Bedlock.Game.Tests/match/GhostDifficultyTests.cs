/*
 * Checks how the streaks kept by GameMain set the ghost's strength at the start of a match: the AI
 * table in GhostAILevel and the factor on its retreat bonus. Earlier matches are played through
 * the fixture to build a streak, then one more is started and the ghost is read. The bonus follows
 * the overall win streak, while the online tables follow the online results.
 */
using Bedlock.Engine.Mathematics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GhostDifficultyTests
{
    /// <summary>
    /// The ghost's bonus with no streak behind it; dividing by it or multiplying it gives the
    /// factor.
    /// </summary>
    private const float Base = 0.1f;

    private readonly MatchFixture f = new();

    private void Play(GameType type, bool won)
    {
        f.StartMatch(type);
        f.Finish(won);
    }

    [Fact]
    public void A_classic_winning_streak_multiplies_the_retreat_bonus_from_the_second_win_up_to_six()
    {
        var bonusAtStart = new List<float>();
        for (int match = 0; match < 8; match++)
        {
            f.StartMatch();
            // The bonus is read between start and finish, when it reflects the matches before this
            // one. Rounding hides the error of the float division.
            bonusAtStart.Add(MathF.Round(f.Ghost.RuntimeRunawayBloodAddPercent / Base, 3));
            f.Finish(true);
        }

        // The streak before each match: 0, 1 (a first win changes nothing), 2, 3, … capped at 6.
        Assert.Equal(new[] { 1f, 1f, 2f, 3f, 4f, 5f, 6f, 6f }, bonusAtStart);

        // A defeat ends the streak and takes the bonus back; the next first win leaves it there.
        Play(GameType.Classic, false);
        Play(GameType.Classic, true);
        f.StartMatch();
        Assert.Equal(Base, f.Ghost.RuntimeRunawayBloodAddPercent);
        Assert.Equal(GhostAILevel.LevelMedium, f.Ghost.GhostAILevel);
    }

    /// <summary>
    /// The row with two online wins after a classic one shows the two counters apart: three wins
    /// overall give factor 3, while the two online wins pick LevelHigh without a draw.
    /// </summary>
    public static TheoryData<string, (GameType Type, bool Won)[], GhostAILevel?, GhostAILevel, float> OnlineStreaks() => new()
    {
        // name, matches before, the table for a draw above one half (null: no draw), otherwise, bonus factor
        { "no online result", [(GameType.Classic, true)], null, GhostAILevel.LevelLow, 1f },
        { "one online win", [(GameType.FakeOnLine, true)], GhostAILevel.LevelHigh, GhostAILevel.LevelMedium, 1f },
        { "two online wins after a classic one", [(GameType.Classic, true), (GameType.FakeOnLine, true), (GameType.FakeOnLine, true)], null, GhostAILevel.LevelHigh, 3f },
        { "one online defeat", [(GameType.FakeOnLine, false)], GhostAILevel.LevelLow, GhostAILevel.LevelMedium, 1f },
        { "three online defeats", [(GameType.FakeOnLine, false), (GameType.FakeOnLine, false), (GameType.FakeOnLine, false)], null, GhostAILevel.LevelLow, 1f },
    };

    [Theory]
    [MemberData(nameof(OnlineStreaks))]
    public void Online_the_streak_picks_the_ghosts_table(string name, (GameType Type, bool Won)[] before, GhostAILevel? aboveHalf, GhostAILevel otherwise, float factor)
    {
        foreach (var (type, won) in before)
        {
            Play(type, won);
        }

        // Low marks a table the streak did not touch.
        f.Ghost.GhostAILevel = GhostAILevel.LevelLow;
        const int seed = 12345;
        // The second generator with the same seed predicts the draw made inside StartMatch. This
        // holds only while the table draw is the first number taken from the context's Random
        // after the reseed; an earlier draw in StartMatch would break the prediction.
        f.T.Context.Random.Reseed(seed);
        bool drawAboveHalf = new GameRandom(seed).Value() > 0.5f;
        f.StartMatch(GameType.FakeOnLine);

        var expected = aboveHalf is { } high && drawAboveHalf ? high : otherwise;
        Assert.True(expected == f.Ghost.GhostAILevel, $"{name}: {f.Ghost.GhostAILevel} instead of {expected}");
        Assert.Equal(Base * factor, f.Ghost.RuntimeRunawayBloodAddPercent, 5);
    }

    [Fact]
    public void Online_draws_go_both_ways_over_seeds()
    {
        // A single online win is a case where the table is drawn by chance, between LevelHigh and
        // LevelMedium.
        Play(GameType.FakeOnLine, true);
        var seen = new HashSet<GhostAILevel>();
        for (int seed = 1; seed <= 20; seed++)
        {
            f.T.Context.Random.Reseed(seed);
            f.StartMatch(GameType.FakeOnLine);
            seen.Add(f.Ghost.GhostAILevel);
            // Leaving the match instead of finishing it records no result, so the online streak is
            // still one win for each of the twenty seeds.
            f.Hub.RaiseOnGameExit();
        }

        Assert.Equal(new HashSet<GhostAILevel> { GhostAILevel.LevelHigh, GhostAILevel.LevelMedium }, seen);
    }

    [Fact]
    public void A_table_fixed_by_the_author_stays_while_the_bonus_still_follows_the_streak()
    {
        // Without this flag the streak would replace the table, as two online wins are already
        // enough for LevelHigh. The factor of 3 from three wins has to apply regardless.
        f.Ghost.GhostAILevelManually = true;
        f.Ghost.GhostAILevel = GhostAILevel.LevelLow;
        for (int i = 0; i < 3; i++)
        {
            Play(GameType.FakeOnLine, true);
        }

        f.StartMatch(GameType.FakeOnLine);
        Assert.Equal(GhostAILevel.LevelLow, f.Ghost.GhostAILevel);
        Assert.Equal(Base * 3, f.Ghost.RuntimeRunawayBloodAddPercent, 5);
    }
}
