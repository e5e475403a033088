/*
 * Plays a whole match through LiveMatch and checks that the ghost's killing the user ends it as a
 * defeat. The handlers are attached before Start, so nothing the match raises is missed. The test
 * then steps the host until the hunt is on, moves the user beside the ghost and waits for the
 * death. Only after that are the result, the order of events and the ghost's standstill checked.
 */
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Tests.Match;

namespace Bedlock.Game.Tests.Ghost;

// The kills in a running match, where the match controller decides whether the hunt goes on.
public sealed class GhostMatchKillTests
{
    private readonly LiveMatch m = new();

    private GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    [Fact]
    public void Catching_the_user_in_the_corridor_of_a_classic_match_ends_it_as_a_defeat_and_the_ghost_hunts_no_more()
    {
        var results = new List<bool>();
        m.T.Host.Response.OnGameOver += won => results.Add(won);
        var order = new List<string>();
        m.T.Host.Response.OnCharactorDeath += (_, _) => order.Add("death");
        m.T.Host.Response.OnGameEvent += e => order.Add(e.ToString());
        m.Start();
        Assert.True(m.T.StepUntil(() => Ghost.IsHunting, 40f));

        // The user stands in the corridor right beside the ghost.
        var user = m.Main.MainCharactor!;
        user.Transform.WorldPosition = Ghost.Transform.WorldPosition + new System.Numerics.Vector3(1.5f, 0f, 0f);
        Assert.True(m.T.StepUntil(() => user.IsDeath, 20f), $"the ghost never caught the user; it stands at {Ghost.Transform.WorldPosition}, the user at {user.Transform.WorldPosition}");

        Assert.Equal([false], results);
        // TakeLast drops whatever the match raised earlier; of the last two, the death has to be
        // reported before the kill event.
        Assert.Equal(["death", nameof(GameEvent.GhostKillPeople)], order.TakeLast(2));
        Assert.Equal(user.CurrentMatchInfo, Ghost.LastKillPeople);
        var at = Ghost.Transform.WorldPosition;
        // The condition never holds, so this just lets five seconds of play go by.
        m.T.StepUntil(() => false, 5f);
        Assert.False(Ghost.IsWalking);
        Assert.True(System.Numerics.Vector3.Distance(at, Ghost.Transform.WorldPosition) < 0.5f);
        Assert.Null(Ghost.TargetRoom);
    }
}
