/*
 * Walks a roommate over a small navigation grid and checks its speed, its arrival callback, being
 * cleared mid-walk and a blocked way. xUnit creates the class anew for each test, so each starts
 * with its own context, an open floor and a roommate at (2.5, 2.5). SetDestination starts a walk,
 * stepping the host moves it on, and Arrived counts the callbacks.
 */
using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Game.Characters;

namespace Bedlock.Game.Tests.Characters;

public sealed class AICharactorTests
{
    private readonly GameTestHost m_t = new();
    private readonly AICharactor m_ai;
    private int m_arrivals;

    public AICharactorTests()
    {
        // An open floor of 12 by 6 cells.
        NavigationSystem.Of(m_t.Context).Grid = new NavGrid(12, 6, Enumerable.Repeat(true, 72).ToArray());
        var obj = m_t.Context.Scene.CreateObject("AICharactor0");
        obj.Transform.WorldPosition = new Vector3(2.5f, 2.5f, 0f);
        // The agent starts disabled; SetDestination switches it on, which the first test checks.
        obj.AddComponent<NavAgent>().Enabled = false;
        m_ai = obj.AddComponent<AICharactor>();
    }

    private void Arrived() => m_arrivals++;

    [Fact]
    public void A_roommate_is_no_user_and_walks_at_two_units_a_second()
    {
        Assert.False(m_ai.IsMain);
        m_ai.SetDestination(new Vector3(6.5f, 2.5f, 0f));
        Assert.True(m_ai.Agent!.Enabled);

        // 31 frames of 1/60 second at two units a second make about 1.03 units, from 2.5 to
        // roughly 3.5.
        m_t.Step(31);
        Assert.Equal(2f, m_ai.Agent.Velocity.Length(), 3);
        Assert.Equal(3.5f, m_ai.Transform.WorldPosition.X, 1);
    }

    [Fact]
    public void Arrival_is_reported_once_and_never_before_the_second_frame()
    {
        // Already standing on the point: still not in the first frame.
        m_ai.SetDestination(m_ai.Transform.WorldPosition, Arrived);
        m_t.Step();
        Assert.Equal(0, m_arrivals);
        m_t.Step();
        Assert.Equal(1, m_arrivals);
        m_t.Step(10);
        Assert.Equal(1, m_arrivals);

        // Four units at two a second.
        m_arrivals = 0;
        m_ai.SetDestination(new Vector3(6.5f, 2.5f, 0f), Arrived);
        // The walk takes about 120 frames, so 110 are too few and 130 enough.
        m_t.Step(110);
        Assert.Equal(0, m_arrivals);
        m_t.Step(20);
        Assert.Equal(1, m_arrivals);
        Assert.Equal(6.5f, m_ai.Transform.WorldPosition.X, 2);
    }

    [Fact]
    public void A_roommate_cleared_while_walking_never_arrives_and_stands_for_the_next_match()
    {
        m_ai.SetDestination(new Vector3(10.5f, 4.5f, 0f), Arrived);
        m_t.Step(30);
        var stoppedAt = m_ai.Transform.WorldPosition;

        m_ai.ResetAfterMatch();
        // The whole walk of about 8.2 units needs some 250 frames, so 600 would have brought it to
        // the end had it gone on.
        m_t.Step(600);

        Assert.Equal(0, m_arrivals);
        Assert.False(m_ai.Agent!.Enabled);
        Assert.True(m_ai.Owner.ActiveSelf);
        Assert.Equal(stoppedAt, m_ai.Transform.WorldPosition);

        // Switched on again for a walk of its own, it does not pick up the old one.
        m_ai.SetDestination(stoppedAt, Arrived);
        m_t.Step(60);
        // The old walk used the same callback, so a leftover of it would show as a second arrival.
        Assert.Equal(1, m_arrivals);
        Assert.Equal(stoppedAt, m_ai.Transform.WorldPosition);
    }

    [Fact]
    public void An_unreachable_bed_keeps_the_roommate_checking_without_a_limit()
    {
        // A wall across the floor: the walk ends at the wall, far from the point.
        var grid = NavigationSystem.Of(m_t.Context).Grid!;
        // Blocks column 5 over all six rows, leaving no gap between the roommate at 2.5 and the
        // point at 10.5.
        grid.SetWalkable(5, 0, 1, 6, false);
        m_ai.SetDestination(new Vector3(10.5f, 2.5f, 0f), Arrived);
        // A minute of game time, after which a routine must still be running.
        m_t.Step(60 * 60);

        Assert.Equal(0, m_arrivals);
        Assert.True(m_t.Context.Routines.ActiveCount > 0);
    }
}
