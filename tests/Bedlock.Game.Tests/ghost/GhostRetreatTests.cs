/*
 * Covers the ghost's retreat: when it leaves a door, which point it goes to, how it heals there
 * and what each heal adds to its maximum blood. The fixture supplies the level table, rooms and
 * retreat points, and Until steps the game until a condition holds or the time is up. Some tests
 * let the ghost walk its whole way, while the bonus test starts RecoverBlood directly and the
 * point test only asks NearestRecoverPos.
 */
using System.Numerics;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostRetreatTests
{
    private readonly GhostFixture f = new();

    // 100 + 0.8 × 200 = 260 at level 1; 200 + 0.8 × 300 = 440 at level 2.
    private void Table() => f.UseTable(Row(1, 100, 8), Row(2, 200, 8, hits: 9999), Row(3, 300, 8, hits: 9999));

    [Fact]
    public void Hurt_to_thirty_percent_at_a_door_the_ghost_leaves_for_the_nearest_point_heals_in_four_seconds_and_comes_back_stronger()
    {
        // Level 1's maximum is 200 + 0.8 × 1000 = 1000, so the hurt of 700 below leaves 300, which
        // is thirty percent.
        f.UseTable(Row(1, 200, 8), Row(2, 1000, 8, hits: 9999));
        var (room, _) = f.Occupied();
        var listener = f.Listener(room);
        var near = new Vector3(2.5f, 6.5f, 0f);
        f.BornWith([room], [new(12.5f, 5.5f, 0f), near, new(14.5f, 7.5f, 0f)]);
        f.ComeOut();
        f.DoorHits(room, 1);

        f.Ghost.OnHurt(null, 700f);
        Assert.True(f.Until(() => f.Events.Contains(GameEvent.GhostRunAway), 3f));
        Assert.Equal(1, f.Heard(listener, RoomEventType.OnGhostGoAwayEvent));
        Assert.Equal(0f, f.Ghost.checkCrazySkillTime);

        Assert.True(f.Until(() => f.Ghost.IsRecovering, 10f));
        Assert.True(Vector3.Distance(near, f.Ghost.Transform.WorldPosition) < 0.15f, $"healing at {f.Ghost.Transform.WorldPosition}");

        var steps = new List<(double At, float Blood, float Total)>();
        float seen = f.Ghost.Blood;
        // The condition is the recorder as well: while the game is stepped it notes each change of
        // Blood with its time. Recording comes before the return, so the step that ends the heal
        // is still caught.
        Assert.True(f.Until(() =>
        {
            if (f.Ghost.Blood != seen)
            {
                seen = f.Ghost.Blood;
                steps.Add((f.T.Context.Time.Time, f.Ghost.Blood, f.Ghost.TotalBlood));
            }

            return !f.Ghost.IsRecovering;
        }, 6f));

        // Three steps of a fifth, then the fourth reaches 110 % and the stats give the new maximum.
        Assert.Equal([500f, 700f, 900f, 1100f], steps.Select(s => s.Blood));
        Assert.Equal(1100f, steps[^1].Total);
        // Each step is paired with the next one, and the gap has to be one second to one decimal
        // place.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.Equal(1.0, p.Second.At - p.First.At, 1));
        Assert.Equal(1f, f.Ghost.BloodBar!.Percent);

        // A new decision loop: back to the room it left, the only one there is.
        Assert.True(f.Until(() => f.Ghost.TargetRoom == room && !f.Ghost.IsWalking && f.Ghost.AttackTime > 0f, 20f));
    }

    /// <summary>
    /// The totals show what a heal is worth. Two heals at streak 0 add a tenth each, 260 × 1.2 =
    /// 312. One heal adds a tenth at streak 1, three tenths at streak 3 and six tenths at streak 9,
    /// where 260 × 1.6 = 416.
    /// </summary>
    public static TheoryData<int, int, float, float> Bonuses() => new()
    {
        // Heals, win streak, level 1's maximum, then level 2's.
        { 2, 0, 260f * 1.2f, 440f * 1.2f },
        { 1, 3, 260f * 1.3f, 440f * 1.3f },
        { 1, 9, 260f * 1.6f, 440f * 1.6f },
        { 1, 1, 260f * 1.1f, 440f * 1.1f },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void Every_heal_of_the_match_adds_the_bonus_share_of_the_levels_blood_also_to_later_levels(int heals, int streak, float total, float nextLevel)
    {
        Table();
        f.Main.ghostCharactor = f.Ghost;
        // The streak has to be set before ProcessGhostDifficult, which turns it into the bonus
        // share for each heal.
        f.Main.WinRecordCount = streak;
        f.Main.ProcessGhostDifficult();
        f.Born(f.Room());
        for (int i = 0; i < heals; i++)
        {
            // Halving the blood gives the heal something to do, and starting RecoverBlood directly
            // leaves out the walk to a retreat point.
            f.Ghost.OnHurt(null, f.Ghost.Blood * 0.5f);
            f.Ghost.StartRoutine(f.Ghost.RecoverBlood());
            Assert.True(f.Until(() => !f.Ghost.IsRecovering, 5f));
        }

        Assert.Equal((total, total), (f.Ghost.TotalBlood, f.Ghost.Blood), new FloatPair());
        // The new level's blood is scaled by the bonus already earned: after two heals at streak
        // 0, 440 × 1.2 = 528.
        f.Ghost.OnLevelUp(2);
        Assert.Equal(nextLevel, f.Ghost.TotalBlood, 2);

        // A new match starts the count again; the bonus share stays with the match controller.
        f.Ghost.Reset();
        f.Born(f.Room("Again"));
        Assert.Equal(260f, f.Ghost.TotalBlood, 2);
    }

    /// <summary>
    /// The rows are no point at all, a clear nearest, two equally near where the first listed wins,
    /// and one so far off that it is passed over and the birth spot is used instead.
    /// </summary>
    public static TheoryData<Vector3[], Vector3> Points() => new()
    {
        { [], Start },
        { [new(2f, 6f, 0f), new(12f, 2f, 0f)], new(12f, 2f, 0f) },
        { [new(12f, 1f, 0f), new(9f, 2f, 0f)], new(12f, 1f, 0f) },
        { [new(2000f, 1.5f, 0f)], Start },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_retreat_goes_to_the_nearest_point_the_first_of_equals_and_without_any_back_to_the_birth_spot(Vector3[] points, Vector3 expected)
    {
        f.BornWith([f.Room()], points);
        Assert.Equal(expected, f.Ghost.NearestRecoverPos());
    }

    [Fact]
    public void Without_retreat_points_the_ghost_walks_back_to_where_it_was_born_to_heal()
    {
        Table();
        var (room, _) = f.Occupied();
        f.Born(room);
        f.ComeOut();
        f.DoorHits(room, 1);
        // The hurt is worked out from the current blood, so a quarter of the maximum is left
        // whatever was lost before.
        f.Ghost.OnHurt(null, f.Ghost.Blood - 0.25f * f.Ghost.TotalBlood);
        Assert.True(f.Until(() => f.Ghost.IsRecovering, 15f));
        Assert.True(Vector3.Distance(Start, f.Ghost.Transform.WorldPosition) < 0.15f);
    }

    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        /// <summary>
        /// Pairs that count as equal within 0.01 must share a hash code, and only a constant can
        /// promise that for an approximate comparison.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
