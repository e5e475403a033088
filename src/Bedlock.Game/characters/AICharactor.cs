using System.Collections;
using System.Numerics;
using Bedlock.Engine.Navigation;

namespace Bedlock.Game.Characters;

// A roommate the game walks to its room: its navigation agent finds the way over the level's
// floor, and an arrival check tells the match controller when it stands in front of the bed.
public sealed class AICharactor : BaseCharactor
{
    public const float WalkSpeed = 2f;

    // Close enough to the bed to lie down; the agent stops within it of the point it was sent to.
    public const float ArrivalDistance = 0.1f;

    private NavAgent? agent;
    private bool m_agentSetUp;

    public NavAgent? Agent
    {
        get
        {
            agent ??= Owner.GetComponentInChildren<NavAgent>(includeInactive: true);
            if (agent is not null && !m_agentSetUp)
            {
                // The agent never turns the roommate (it only moves its position), so the one
                // setting left to make is the pace.
                m_agentSetUp = true;
                agent.Speed = WalkSpeed;
            }

            return agent;
        }
    }

    public void SetDestination(Vector3 pos) => SetDestination(pos, null);

    public void SetDestination(Vector3 pos, Action? onComplete)
    {
        if (Agent is not { } walker)
        {
            Log.Error($"{Owner.Name} has no navigation agent and cannot walk to {pos}");
            return;
        }

        walker.Enabled = true;
        walker.SetDestination(pos);
        if (onComplete is not null)
        {
            StartRoutine(ArrivalCheck(walker, onComplete));
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        isMain = false;
    }

    // The match is over: a roommate still walking must not walk on into the next match's level.
    public override void ResetAfterMatch()
    {
        Reset();
        if (Agent is { } walker)
        {
            walker.ResetPath();
            walker.Enabled = false;
        }

        m_roomCtr = null;
        Owner.SetActive(true);
    }

    // Facing where it goes, walking while the agent moves it.
    protected override void OnLateUpdate()
    {
        var velocity = agent is { IsActiveAndEnabled: true } ? agent.Velocity : Vector3.Zero;
        ShowWalking(velocity.X != 0f || velocity.Y != 0f, velocity.X);
    }

    // No time limit: a bed that cannot be reached keeps the roommate trying until the match is
    // cleared, which stops this routine with the roommate's others.
    private static IEnumerator ArrivalCheck(NavAgent walker, Action onComplete)
    {
        // The agent plans in the frame it is given the point; judging before the next frame would
        // take the distance left over from the walk before for this one's.
        yield return null;
        while (!HasArrived(walker))
        {
            yield return null;
        }

        onComplete();
    }

    // A walk cut short (the bed is walled off) ends with nothing left to go, far from the bed; the
    // roommate must not lie down in a bed it never reached.
    private static bool HasArrived(NavAgent walker) =>
        !walker.PathPending && walker.PathStatus != NavPathStatus.Partial && walker.RemainingDistance < ArrivalDistance;
}
