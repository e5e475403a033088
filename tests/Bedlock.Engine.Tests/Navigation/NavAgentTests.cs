/*
 * Walks one agent over a small drawn floor and checks what it reports while planning, moving,
 * stopping, replanning and failing to plan. Walker builds the context, installs the grid in the
 * navigation system and places the agent; a test then sets a destination and advances time with
 * Run or single steps. Planning happens inside a step, so path state is read after at least one.
 * Expected distances follow from frames × 0.02 s × speed 2.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The wall fills column 5 from y = 0 to 4, which leaves cell (5, 5) in the top row as the way
    /// through. S is centred at (1.5, 4.5) and G at (10.5, 2.5).
    /// </summary>
    private static readonly string[] Dorm =
    {
        "............",
        ".S...#......",
        ".....#......",
        ".....#....G.",
        ".....#......",
        ".....#......",
    };

    private const float Frame = 0.02f;

    private static (EngineContext Context, NavAgent Agent, NavGrid Grid) Walker(List<LogEntry>? log = null)
    {
        var context = TestContext.Create(log);
        var grid = FloorMaps.Parse(Dorm);
        NavigationSystem.Of(context).Grid = grid;
        var obj = context.Scene.CreateObject("roommate");
        // The agent starts at depth -2 while the floor lies at 0, so a walk that wrote the path's
        // Z into the transform would show up.
        obj.Transform.WorldPosition = FloorMaps.Find(Dorm, 'S') with { Z = -2f };
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 2f;
        return (context, agent, grid);
    }

    private static void Run(EngineContext context, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            context.Step(Frame);
        }
    }

    [Fact]
    public void A_walk_is_pending_until_planned_and_remaining_distance_falls_at_the_agent_speed()
    {
        var (context, agent, _) = Walker();
        var goal = FloorMaps.Find(Dorm, 'G');
        agent.Transform.LocalAngle = 30f;
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        // Before a plan exists the distance is the straight line in the floor plane, here the root
        // of 81 + 4, about 9.22. The agent's depth is flattened first, or its 2 units would count
        // as way to go.
        Assert.Equal(Vector3.Distance(agent.Transform.WorldPosition with { Z = 0f }, goal), agent.RemainingDistance, 3);

        context.Step(Frame);
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.CornerCount >= 2, "the wall needs a corner");
        float afterFirstFrame = agent.RemainingDistance;

        Run(context, 50); // one second
        // Fifty frames of 0.02 s at speed 2 use up 2 units of path. The baseline is read after the
        // planning step, because the planned way round the wall is longer than the straight line
        // reported before it.
        Assert.Equal(afterFirstFrame - 2f, agent.RemainingDistance, 3);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
        Assert.True(agent.HasPath);

        // Ten more seconds allow 20 units, well beyond the length of this path, so the agent must
        // have arrived and dropped its path.
        Run(context, 500);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.HasPath);
        Assert.Equal(goal.X, agent.Transform.WorldPosition.X, 4);
        Assert.Equal(goal.Y, agent.Transform.WorldPosition.Y, 4);
        Assert.Equal(-2f, agent.Transform.WorldPosition.Z); // depth is the picture's, not the walk's
        Assert.Equal(30f, agent.Transform.LocalAngle);
        Assert.Equal(goal, agent.Destination);
    }

    [Fact]
    public void Stopping_holds_the_walk_and_clearing_the_flag_resumes_it()
    {
        var (context, agent, _) = Walker();
        agent.SetDestination(FloorMaps.Find(Dorm, 'G'));
        Run(context, 10);
        var held = agent.Transform.WorldPosition;
        float remaining = agent.RemainingDistance;

        agent.IsStopped = true;
        Run(context, 50);
        Assert.Equal(held, agent.Transform.WorldPosition);
        Assert.Equal(remaining, agent.RemainingDistance, 4);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        Run(context, 25);
        // Half a second of walking takes off 1 unit. The second spent stopped must not be caught
        // up, or the distance would have fallen by more.
        Assert.Equal(remaining - 1f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void A_disabled_agent_stands_and_forgets_its_walk()
    {
        var (context, agent, _) = Walker();
        agent.SetDestination(FloorMaps.Find(Dorm, 'G'));
        Run(context, 10);
        agent.Enabled = false;
        var held = agent.Transform.WorldPosition;
        Run(context, 50);
        Assert.Equal(held, agent.Transform.WorldPosition);
        Assert.False(agent.HasPath);
        // Disabling also takes the agent out of the system's count, so a later destination works
        // only if enabling registers it again.
        Assert.Equal(0, NavigationSystem.Of(context).AgentCount);

        // The game switches the agent back on and sends it again.
        agent.Enabled = true;
        agent.SetDestination(FloorMaps.Find(Dorm, 'S'));
        Run(context, 500);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(FloorMaps.Find(Dorm, 'S').X, agent.Transform.WorldPosition.X, 4);
    }

    [Fact]
    public void A_door_closing_on_the_path_makes_the_agent_walk_round_it()
    {
        var (context, agent, grid) = Walker();
        var goal = FloorMaps.Find(Dorm, 'G');
        agent.SetDestination(goal);
        // One step plans the first route, so the edits below hit a walk already under way and the
        // agent has to notice them without a new SetDestination.
        context.Step(Frame);

        // Close the top row, the only way past the wall: the goal is now out of reach.
        grid.SetWalkable(5, 5, false);
        context.Step(Frame);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        // Opens the bottom cell of the wall instead. The destination is kept through the partial
        // plan, so the next step finds the new way by itself.
        grid.SetWalkable(5, 0, true);
        context.Step(Frame);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Run(context, 600);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(goal.X, agent.Transform.WorldPosition.X, 4);
    }

    [Fact]
    public void An_unreachable_destination_ends_the_walk_at_the_closest_reachable_cell()
    {
        var (context, agent, grid) = Walker();
        grid.SetWalkable(5, 5, false);
        agent.SetDestination(FloorMaps.Find(Dorm, 'G'));
        Run(context, 400);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance);
        // With the wall closed, column 4 is the nearest the agent can get: (4.5, 2.5) is level
        // with the goal and 6 units from it. Reaching the end of a partial path counts as zero
        // distance left, so PathStatus is what tells the two endings apart.
        Assert.Equal(4.5f, agent.Transform.WorldPosition.X, 4);
        Assert.Equal(2.5f, agent.Transform.WorldPosition.Y, 4);
    }

    [Fact]
    public void An_agent_that_cannot_plan_never_reports_an_arrival()
    {
        var log = new List<LogEntry>();
        var (context, agent, _) = Walker(log);
        // A grid set on the agent takes the place of the system's one for its planning.
        agent.Grid = new NavGrid(4, 4); // no floor at all
        agent.SetDestination(new Vector3(1f, 1f, 0f));
        context.Step(Frame);

        // Infinity rather than 0 matters to callers that take a small remaining distance for an
        // arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains("roommate"));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }
}
