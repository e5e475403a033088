/*
 * Starts quick matches on the real level, or on an edited copy of it, and checks where the user,
 * the roommates and the ghost are put and what is logged when the level lacks something. Every
 * test has its own LiveMatch, since xUnit builds a new instance of the class for each one.
 * UseLevel has to come before Start, because it registers the template the level is then made
 * from. Start ends with the roommates still in their block, and further steps set them walking.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

public sealed class LevelSetupTests
{
    private readonly LiveMatch m = new();

    private const string NotEnoughRooms = "房间不够分";

    // Rooms of the level against the five roommates: each placed one seeks a room of its own, and
    // the shortage is reported once, after the last room was dealt.
    [Theory]
    [InlineData(6, 5, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(3, 3, 1)]
    public void Every_roommate_that_gets_a_room_seeks_a_different_one(int rooms, int placed, int shortages)
    {
        // Keeps the first rooms of the list: with 6 rooms and a count of 6 nothing is removed,
        // with 3 the last three go. A level with fewer rooms than asked for would make RemoveRange
        // throw.
        m.UseLevel(level => level.RoomControllerList.RemoveRange(rooms, level.RoomControllerList.Count - rooms));
        m.Start();
        // Twelve steps outlast the roommates' look round. TargetOf answers null while an agent is
        // disabled, so reading earlier would count nobody as placed.
        m.T.Step(12);

        // The targets keep the roommates' order, so entry i belongs to roommate i. Take and Skip
        // below rely on this: rooms are dealt from the front of the list, and 3 rooms leave the
        // fourth and fifth roommate without one.
        var targets = m.Roommates.Select(m.TargetOf).ToList();
        Assert.Equal(placed, targets.Count(r => r is not null));
        Assert.Equal(placed, targets.Where(r => r is not null).Distinct().Count());
        Assert.All(targets.Take(placed), r => Assert.Contains(r, m.Main.RoomControllerList));

        // Those beyond the rooms stay where they were and never walk.
        Assert.All(m.Roommates.Skip(placed), ai => Assert.Equal(Vector3.Zero, ai.Transform.WorldPosition));

        // Five rooms for five roommates still give one report although all five are placed; only
        // the sixth room keeps the log quiet.
        Assert.Equal(shortages, m.Count(LogLevel.Error, NotEnoughRooms));
        if (shortages > 0)
        {
            int shortage = m.T.Logged.FindIndex(e => e.Message == NotEnoughRooms);
            int lastPlaced = m.T.Logged.FindLastIndex(e => e.Message.EndsWith("初始化完毕", StringComparison.Ordinal));
            Assert.True(shortage > lastPlaced, "the shortage is reported before the last room was dealt");
        }
    }

    [Fact]
    public void Every_roommate_walks_the_real_level_to_the_bed_it_was_sent_to_and_shuts_the_door()
    {
        m.Start();
        m.T.Step(12);
        // Taken while the agents are enabled, because TargetOf forgets the room once an agent is
        // switched off.
        var sentTo = m.Roommates.Select(m.TargetOf).ToList();

        // Before the ghost comes out.
        m.T.Step(60 * 29);

        // Compares in order, so each roommate must lie in the very room it set out for, not merely
        // in some room.
        Assert.Equal(sentTo, m.Roommates.Select(ai => ai.AttachRoomCtr));
        Assert.All(m.Roommates, ai => Assert.False(ai.AttachRoomCtr!.IsDoorOpen));
        Assert.Single(m.Main.RoomControllerList, r => !r.isHasAttahCharactor);
    }

    [Fact]
    public void Roommates_stand_in_a_two_column_block_below_the_users_start_until_they_set_off()
    {
        m.Start();

        var start = m.Main.MainCharactor!.Transform.WorldPosition;
        // The user stands at depth 0 whatever depth the start point has, so Z is flattened before
        // comparing.
        Assert.Contains(m.Level.playerPosList, p => p.Transform.WorldPosition with { Z = 0f } == start);
        // The user fills the first place of the block and roommate i takes place i + 1, at x = (i
        // + 1) % 2 and y = -((i + 1) / 2). Roommate 3 takes place 4, which is (0, -2).
        var offsets = m.Roommates.Select(ai => ai.Transform.WorldPosition - start).ToArray();
        Assert.Equal(
            new[] { new Vector3(1, 0, 0), new Vector3(0, -1, 0), new Vector3(1, -1, 0), new Vector3(0, -2, 0), new Vector3(1, -2, 0) },
            offsets);
        // Single throws when a name is logged twice or not at all, so each roommate must be set up
        // exactly once.
        Assert.All(m.Roommates, ai => Assert.Equal("角色" + ai.Owner.Name + "初始化完毕", m.T.Logged.Single(e => e.Message.Contains(ai.Owner.Name + "初始化", StringComparison.Ordinal)).Message));

        // They look round for a tenth of a second, then walk.
        Assert.All(m.Roommates, ai => Assert.False(ai.Agent!.Enabled));
        m.T.Step(7);
        Assert.All(m.Roommates, ai => Assert.True(ai.Agent!.Enabled));
        Assert.All(m.Roommates, ai => Assert.Equal(2f, ai.Agent!.Speed));
    }

    [Fact]
    public void Without_start_points_the_user_starts_at_the_fallback_which_is_hidden_either_way()
    {
        m.UseLevel(level => level.playerPosList.Clear());
        m.Start();

        var born = m.Level.bornPos!;
        Assert.Equal(born.Transform.WorldPosition with { Z = 0f }, m.Main.MainCharactor!.Transform.WorldPosition);
        Assert.False(born.ActiveSelf);
    }

    [Fact]
    public void The_ghost_is_born_at_one_of_the_level_ghost_points()
    {
        m.Start();

        var ghost = Assert.IsType<GhostCharactor>(m.Main.ghostCharactor);
        Assert.True(ghost.Owner.ActiveSelf);
        Assert.Contains(m.Level.ghostPosList, p => p.Transform.WorldPosition with { Z = 0f } == ghost.Transform.WorldPosition);
    }

    [Fact]
    public void A_level_without_its_record_starts_with_no_ghost_and_no_rooms_for_the_roommates()
    {
        // With null the level's root gets no LevelInfo component, so m.Level must not be used in
        // this test.
        m.UseLevel(null);
        m.Start();
        // Long enough for the first walking income, which the coin checks at the end expect
        // exactly once.
        m.T.Step(70);

        Assert.Equal(1, m.Count(LogLevel.Error, "没有配置LvelInfo"));
        Assert.Empty(m.Main.RoomControllerList);
        Assert.Null(m.Main.GetCombatPowerRoom(true));
        Assert.False(((GhostCharactor)m.Main.ghostCharactor!).Owner.ActiveSelf);
        Assert.All(m.Roommates, ai => Assert.False(ai.Agent!.Enabled));
        Assert.Equal(0, m.Count(LogLevel.Error, NotEnoughRooms));

        // The rest of the match still starts: the joystick and the walking income.
        Assert.True(JoyController.InstanceNotAutoCreate(m.T.Host)!.Owner.ActiveSelf);
        Assert.Equal(1, m.Main.MainCharactor!.Coin);
        Assert.All(m.Roommates, ai => Assert.Equal(1, ai.Coin));
    }

    [Fact]
    public void A_level_without_ghost_points_is_reported_and_played_without_a_ghost()
    {
        m.UseLevel(level => level.ghostPosList.Clear());
        m.Start();
        m.T.Step(12);

        Assert.Contains(m.T.Logged, e => e.Level == LogLevel.Error && e.Message.Contains("no ghost points", StringComparison.Ordinal));
        Assert.False(((GhostCharactor)m.Main.ghostCharactor!).Owner.ActiveSelf);
        Assert.All(m.Roommates, ai => Assert.NotNull(m.TargetOf(ai)));

        // The next match, on a sound level, has its ghost again.
        m.T.Host.Response.RaiseOnGameExit();
        // An empty edit, not null: the level record is added and left as built, and this template
        // takes the place of the one without ghost points.
        m.UseLevel(_ => { });
        m.Start();
        Assert.True(((GhostCharactor)m.Main.ghostCharactor!).Owner.ActiveSelf);
    }
}
