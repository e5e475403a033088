/*
 * Pins down the seeded generator: equal seeds replay equal sequences, integer ranges leave out
 * their maximum, and floats spread evenly from 0 to 1. The seeds are fixed, so the statistical
 * checks give the same verdict on each run.
 */
using Bedlock.Engine.Mathematics;
using Xunit;

namespace Bedlock.Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Fact]
    public void A_seed_replays_the_same_sequence_and_reseeding_starts_it_over()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        // ToArray draws the fifty numbers now; left lazy, the query would draw new ones from a at
        // each later comparison.
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));

        a.Reseed(1234);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new GameRandom(1235).Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integers_stay_in_the_half_open_range_and_reach_both_ends_of_small_ones(int min, int max)
    {
        var random = new GameRandom(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // The subtraction is done in long because int.MaxValue - int.MinValue wraps to -1 in int
        // and would pass for a small range. From -3 to 2 it gives 5, for the values -3 to 1.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_floats_stay_in_the_unit_interval()
    {
        var random = new GameRandom(7);
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));

        float lowest = 1f, highest = 0f, sum = 0f;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Value();
            Assert.InRange(v, 0f, 1f);
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
            sum += v;
        }

        Assert.True(lowest < 0.01f && highest > 0.99f, $"spread {lowest}..{highest}");
        Assert.InRange(sum / 20000f, 0.48f, 0.52f);
    }
}
