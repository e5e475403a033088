/*
 * Plays the ghost's part in a match with settable hit points and attack; it never dies and its
 * resets do nothing.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

internal sealed class TestGhost : Component, IMatchGhost, IMatchGhostPower
{
    public bool IsDeath => false;

    public float TotalBlood { get; set; } = 1000f;

    public float AttackValue { get; set; } = 50f;

    public void ResetRunawayBonus()
    {
    }

    public void ResetAfterMatch()
    {
    }
}
