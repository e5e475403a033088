using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Bench;

/// <summary>Sends its agent to another room's far corner whenever it arrives, the way roommates
/// and the ghost keep re-planning through a match.</summary>
public sealed class Roamer : Component
{
    private NavAgent? m_agent;
    private int m_next;

    public int Seed { get; set; }

    protected override void OnStarted()
    {
        m_agent = GetComponent<NavAgent>();
        m_next = Seed;
    }

    protected override void OnUpdate()
    {
        if (m_agent is null || m_agent.PathPending || m_agent.RemainingDistance >= 0.1f)
        {
            return;
        }

        // Rooms are 20 cells wide; pick one by a fixed stride so every run walks the same walks.
        m_next = (m_next + 7) % 20;
        float x = m_next % 10 * 20f + 10.5f;
        float y = m_next < 10 ? 30.5f : 170.5f;
        m_agent.SetDestination(new Vector3(x, y, 0f));
    }
}
