namespace Bedlock.Engine.Navigation;

/// <summary>
/// The floor agents walk on and the frame step that plans and moves them. It runs at the update
/// phase, after the update hooks, so a destination set in a hook is planned and walked towards in
/// the same frame.
/// </summary>
public sealed class NavigationSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<NavAgent> m_agents = new();
    private readonly List<NavAgent> m_stepping = new();

    public NavigationSystem(EngineContext context)
    {
        m_context = context;
    }

    /// <summary>The level's walkable area; agents without a grid of their own use it.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Shared by every agent of the context; the main thread is the only caller.</summary>
    public NavPathfinder Pathfinder { get; } = new();

    public int AgentCount => m_agents.Count;

    /// <summary>The context's system, added the first time it is needed.</summary>
    public static NavigationSystem Of(EngineContext context) =>
        context.GetSystem<NavigationSystem>() ?? context.AddSystem(new NavigationSystem(context));

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.Update)
        {
            return;
        }

        // Stepped from a copy: an object destroyed meanwhile takes its agent out of the live list.
        m_stepping.Clear();
        m_stepping.AddRange(m_agents);
        float delta = m_context.Time.DeltaTime;
        for (int i = 0; i < m_stepping.Count; i++)
        {
            var agent = m_stepping[i];
            if (!agent.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                agent.Step(delta);
            }
            catch (Exception ex)
            {
                m_context.Log.Exception(ex, $"navigation of {agent.Owner.Name}");
            }
        }
    }

    internal void Add(NavAgent agent)
    {
        if (!m_agents.Contains(agent))
        {
            m_agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => m_agents.Remove(agent);
}
