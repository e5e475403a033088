/*
 * Exercises the random building a roommate's room does once it has no planned tasks left, using
 * rooms made by AIRoomFixture. Four tests stop the scheduler through Rich and call
 * StartRandomBuild themselves; the last leaves it running and steps time. After a decision they
 * read the candidate lists, BuildIndex and the newest logged line, all of which describe that
 * decision. Reseeding comes after the room is set up and before the call, so the draw is
 * predictable.
 */
using Bedlock.Engine.Mathematics;
using Bedlock.Game.Props;
using static Bedlock.Game.Tests.Characters.AIRoomFixture;

namespace Bedlock.Game.Tests.Characters;

// The decisions a roommate makes every ten seconds once its plan is done.
public sealed class AIRandomBuildTests
{
    private static AIRoomFixture Rich(int places, int coin, int power = 0) =>
        new AIRoomFixture().Occupy(places, coin, power).Manual();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void One_affordable_upgrade_is_always_taken_over_any_number_of_affordable_builds(int seed)
    {
        // 100 power pays for exactly one raise to level 2. The bed and door stand at their top
        // levels, 6 and 7, so the mine is the only upgrade on offer, while 1000 coins keep builds
        // affordable.
        var f = Rich(places: 20, coin: 1000, power: RaiseCost(2));
        Raise(f.Room.BedPropObj!, 6);
        Raise(f.Room.DoorObj!, 7);
        var mine = f.Put(Mine);
        f.T.Context.Random.Reseed(seed);

        Assert.True(f.AI.StartRandomBuild());

        Assert.Single(f.AI.UpgradeCandidates);
        Assert.True(f.AI.BuildCandidates.Count > 1);
        Assert.Equal([Raised(Mine)], f.Decisions());
        Assert.Equal(2, mine.Level);
        Assert.Equal((1000, 0), (f.Sleeper.Coin, f.Sleeper.Power));
    }

    [Fact]
    public void The_index_drawn_comes_from_the_seeded_source_for_upgrades_and_builds_alike()
    {
        var f = Rich(places: 20, coin: 1000, power: 10_000);
        f.Put(Game97);
        f.Put(Mine);
        var drawn = new HashSet<int>();
        // Raising all four props to the top takes 14 raises and 4000 power (bed 1500, door 2100,
        // Game97 300, mine 100), so eight rounds can exhaust neither the upgrades nor the purse.
        for (int seed = 1; seed <= 8; seed++)
        {
            f.T.Context.Random.Reseed(seed);
            f.AI.StartRandomBuild();

            var candidates = f.AI.UpgradeCandidates;
            // A fresh GameRandom with the same seed must give this index on its first draw, so the
            // choice has to be the first thing drawn after the reseed.
            Assert.Equal(new GameRandom(seed).Range(0, candidates.Count), f.AI.BuildIndex);
            Assert.Equal(Raised(candidates[f.AI.BuildIndex].AttachProp!.PropName), f.Decisions()[^1]);
            drawn.Add(f.AI.BuildIndex);
        }

        f.Sleeper.Power = 0;
        for (int seed = 11; seed <= 16; seed++)
        {
            f.T.Context.Random.Reseed(seed);
            f.AI.StartRandomBuild();

            Assert.Empty(f.AI.UpgradeCandidates);
            Assert.Equal(new GameRandom(seed).Range(0, f.AI.BuildCandidates.Count), f.AI.BuildIndex);
            Assert.Equal(Built(f.AI.BuildCandidates[f.AI.BuildIndex].sprite), f.Decisions()[^1]);
            drawn.Add(f.AI.BuildIndex);
        }

        Assert.True(drawn.Count > 2, "every seed drew the same index");
    }

    [Fact]
    public void A_seed_replays_the_same_room_and_another_seed_builds_a_different_one()
    {
        static List<string> Run(int seed)
        {
            var f = Rich(places: 20, coin: 1000, power: 600);
            f.T.Context.Random.Reseed(seed);
            for (int i = 0; i < 16; i++)
            {
                f.AI.StartRandomBuild();
            }

            return f.Decisions();
        }

        var first = Run(5);
        Assert.Equal(first, Run(5));
        Assert.Contains(Enumerable.Range(6, 5), seed => !Run(seed).SequenceEqual(first));
    }

    /// <summary>
    /// From 20 to 60 places the quota of Game97 grows from 2 to 6 and that of Broom from 4 to 12,
    /// but Repair goes from 2 to 5, not 6. Props already held count, and a room over its quota,
    /// such as 3 Game97 against 2, keeps them and gains none.
    /// </summary>
    [Theory]
    [InlineData(20, Game97, 0, 2)]
    [InlineData(20, Game97, 1, 2)]
    [InlineData(20, Game97, 3, 3)]
    [InlineData(20, Mine, 0, 2)]
    [InlineData(20, Broom, 0, 4)]
    [InlineData(20, Broom, 3, 4)]
    [InlineData(20, Broom, 5, 5)]
    [InlineData(20, Repair, 0, 2)]
    [InlineData(20, Atm, 0, 1)]
    [InlineData(20, Atm, 1, 1)]
    [InlineData(60, Game97, 0, 6)]
    [InlineData(60, Broom, 0, 12)]
    [InlineData(60, Repair, 0, 5)]
    public void Random_building_stops_at_each_kinds_quota_counting_what_the_room_holds(int places, string kind, int held, int most)
    {
        var f = Rich(places, coin: 100_000);
        Raise(f.Room.BedPropObj!, 6);
        Raise(f.Room.DoorObj!, 7);
        for (int i = 0; i < held; i++)
        {
            f.Put(kind);
        }

        for (int i = 0; i < places; i++)
        {
            f.AI.StartRandomBuild();
            Assert.DoesNotContain(f.AI.BuildCandidates, k => k.propType is PropType.铁门 or PropType.小床);
        }

        Assert.Equal(most, f.Held(kind));
        Assert.Equal((1, 1, 1), (f.Held(Door), f.Held(Bed), f.Held(Atm)));
        // A place left over shows that the quotas ended the building, not a lack of room.
        Assert.NotNull(f.Build.FindEmptyPlace());
        Assert.Equal(NothingToDo, f.Decisions()[^1]);
    }

    [Fact]
    public void A_full_room_decides_nothing_until_an_upgrade_is_affordable_and_the_decisions_go_on()
    {
        var f = new AIRoomFixture().Occupy(places: 8);
        f.Put(Mine);
        f.Put(Game97);
        f.Put(Game97);
        Raise(f.Room.BedPropObj!, 5);
        f.FillRoom();
        f.Seconds(10.2f);
        Assert.True(f.AI.IsRandomPhase);

        f.Sleeper.Coin = 1000;
        f.Seconds(10f);
        Assert.NotEmpty(f.AI.BuildCandidates);
        Assert.Equal([NothingToDo, NothingToDo], f.Decisions());

        // 100 power reaches level 2 of the mine, a Game97 or a door, whichever is drawn; the bed
        // at level 5 would need 500.
        f.Sleeper.Power = RaiseCost(2);
        f.Seconds(10f);
        Assert.StartsWith(Raised(""), f.Decisions()[^1]);
        Assert.Equal((1000, 0), (f.Sleeper.Coin, f.Sleeper.Power));
    }
}
