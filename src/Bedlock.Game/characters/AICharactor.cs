using System.Numerics;
using Bedlock.Engine.Navigation;

namespace Bedlock.Game.Characters;

// A roommate the game walks to its room; filled in with the roommates.
public sealed class AICharactor : BaseCharactor
{
    private NavAgent? agent;

    public NavAgent? Agent => agent ??= Owner.GetComponentInChildren<NavAgent>(includeInactive: true);

    public void SetDestination(Vector3 pos) => SetDestination(pos, null);

    public void SetDestination(Vector3 pos, Action? onComplete)
    {
    }
}
