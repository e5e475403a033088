/*
 * Covers what OnHurt does to the ghost's blood, to its target room and to the match. The tests
 * call it directly with chosen amounts, so the outcome depends on the numbers and on the room the
 * blow comes from. Warnings are counted through a listener prop in the room, the defeat through
 * the hub's events and the saved career record.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostHurtTests
{
    private readonly GhostFixture f = new();

    private static int Dangers(TestListener l) => l.Heard.Count(h => h.Type == RoomEventType.OnGhostBloodDangerEvent);

    [Fact]
    public void A_super_ghost_keeps_its_blood_yet_every_hurt_at_or_below_a_fifth_warns_the_target_room()
    {
        var (room, _) = f.Occupied();
        var listener = f.Listener(room);
        f.Born(room);
        f.ComeOut();
        // The warning goes to the target room, so the ghost must have chosen one before it is
        // hurt.
        Assert.True(f.Until(() => f.Ghost.TargetRoom == room, 5f));

        // Level 1 has 100 + 0.8 × 200 = 260 hit points, a fifth of which is 52. This blow leaves
        // 60, the next exactly 52, and the third 51, so two of the three warn.
        f.Ghost.OnHurt(room, 200f);
        Assert.Equal(0, Dangers(listener));
        f.Ghost.OnHurt(room, 8f);
        f.Ghost.OnHurt(room, 1f);
        Assert.Equal(2, Dangers(listener));

        f.Ghost.isSuper = true;
        // Only this blow warns, though the blood stays at 51; hurts of zero or less neither warn
        // nor heal.
        f.Ghost.OnHurt(room, 50f);
        f.Ghost.OnHurt(room, 0f);
        f.Ghost.OnHurt(room, -5f);
        Assert.Equal((51f, 3), (f.Ghost.Blood, Dangers(listener)));
        Assert.False(f.Ghost.IsDeath);
    }

    public static TheoryData<string, bool> Killers() => new()
    {
        { "user's room", true },
        { "roommate's room", false },
        { "no room", false },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void The_blow_that_takes_the_last_hit_point_defeats_once_and_counts_for_the_user_only_from_the_users_room(string killer, bool counts)
    {
        var (userRoom, user) = f.Occupied("UserRoom", user: true);
        var (aiRoom, _) = f.Occupied("AiRoom");
        f.Born(userRoom, aiRoom);
        f.ComeOut();
        var data = GameSaveController.InstanceNotAutoCreate(f.T.Host)!.GData;
        string before = data.GetLifeStoryRecord(CareerKeys.GhostsKilled);
        var from = killer switch { "user's room" => userRoom, "roommate's room" => aiRoom, _ => null };

        f.Ghost.OnHurt(from, f.Ghost.Blood - 1f);
        Assert.False(f.Ghost.IsDeath);
        f.Ghost.OnHurt(from, 1f);
        // Blows after the defeat must change nothing, not even one from the user's room when
        // another room made the kill.
        f.Ghost.OnHurt(from, 100f);
        f.Ghost.OnHurt(userRoom, 100f);

        Assert.True(f.Ghost.IsDeath);
        Assert.Equal(0f, f.Ghost.Blood);
        Assert.Equal(0f, f.Ghost.BloodBar!.Percent);
        Assert.False(f.Ghost.Agent!.Enabled);
        Assert.Single(f.Events, GameEvent.GhostDefeated);
        Assert.Equal(counts, user.IsKillGhost);
        // The record is text and may be empty, which counts as 0; the difference leaves out kills
        // saved earlier.
        long delta = long.Parse(data.GetLifeStoryRecord(CareerKeys.GhostsKilled) is { Length: > 0 } s ? s : "0")
            - long.Parse(before is { Length: > 0 } b ? b : "0");
        Assert.Equal(counts ? 1 : 0, delta);

        // Defeated, it takes no decision and no level any more.
        f.Seconds(70f);
        Assert.Equal(1, f.Ghost.Level);
        Assert.Equal(0f, userRoom.TotalDoorHurtRecord);
    }
}
