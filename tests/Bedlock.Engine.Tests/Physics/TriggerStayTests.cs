/*
 * Checks that stay calls reach a listener however C# lets it supply the handler, and that lacking
 * one costs it no other call. The listener classes below differ only in how they implement
 * ITriggerListener, and each writes what it hears to a Journal. A test swaps in its own list
 * before stepping, so several listeners can write to one list and their calls can be compared in
 * order.
 */
using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Physics;

// Stays go only to listeners with a stay body of their own; every way C# gives a listener one must
// still be heard, and a listener without one must still hear its enters and exits.
public sealed class TriggerStayTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// objects.
    /// </summary>
    private readonly PhysicsFixture f = new();

    public static TheoryData<string> StayingKinds => new() { "implicit", "explicit", "inherited", "reimplemented" };

    [Theory]
    [MemberData(nameof(StayingKinds))]
    public void Every_way_of_writing_a_stay_handler_hears_the_stays(string kind)
    {
        var (obj, _, _) = f.Circle("a", Vector2.Zero);
        var journal = new List<string>();
        IJournal listener = kind switch
        {
            "implicit" => obj.AddComponent<ImplicitStay>(),
            "explicit" => obj.AddComponent<ExplicitStay>(),
            "inherited" => obj.AddComponent<InheritedStay>(),
            _ => obj.AddComponent<ReimplementedStay>(),
        };
        // Set before the first step; otherwise the enter would land in the listener's own list.
        listener.Journal = journal;
        f.Circle("b", new Vector2(0.5f, 0f));

        f.Step(3);

        // Three steps over a lasting overlap give one enter and two stays.
        Assert.Equal(["enter b", "stay b", "stay b"], journal);
    }

    [Fact]
    public void A_listener_without_a_stay_body_still_hears_enter_and_exit_and_one_added_mid_pair_hears_the_stays()
    {
        var (a, _, _) = f.Circle("a", Vector2.Zero);
        var (b, _, _) = f.Circle("b", new Vector2(0.5f, 0f));
        var journal = new List<string>();
        a.AddComponent<EnterExitOnly>().Journal = journal;
        f.Step(3);

        // Joins after the pair has begun. It is not sent a late enter, but it hears the stay of
        // the next step.
        var late = a.AddComponent<ImplicitStay>();
        late.Journal = journal;
        f.Step();
        b.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        f.Step();

        // The first three steps leave only the enter, as the first listener has no stay body. The
        // late one then adds the stay, and when b moves to x = 5 both write an exit.
        Assert.Equal(["enter b", "stay b", "exit b", "exit b"], journal);
    }

    private interface IJournal
    {
        List<string> Journal { get; set; }
    }

    private sealed class EnterExitOnly : Component, ITriggerListener, IJournal
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.Owner.Name);

        public void OnTriggerExit2D(Collider2D other) => Journal.Add("exit " + other.Owner.Name);
    }

    private class ImplicitStay : Component, ITriggerListener, IJournal
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.Owner.Name);

        public void OnTriggerStay2D(Collider2D other) => Journal.Add("stay " + other.Owner.Name);

        public void OnTriggerExit2D(Collider2D other) => Journal.Add("exit " + other.Owner.Name);
    }

    private sealed class ExplicitStay : Component, ITriggerListener, IJournal
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Explicit implementations are not public methods of the class, so a search for a public
        /// method by name would miss them.
        /// </summary>
        void ITriggerListener.OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.Owner.Name);

        void ITriggerListener.OnTriggerStay2D(Collider2D other) => Journal.Add("stay " + other.Owner.Name);
    }

    /// <summary>
    /// Declares nothing itself: its stay handler is found only by looking at the base class too.
    /// </summary>
    private sealed class InheritedStay : ImplicitStay
    {
    }

    // A base that hears enters only, and a subclass that names the interface again to add stays.
    private class EnterOnlyBase : Component, ITriggerListener, IJournal
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add("enter " + other.Owner.Name);
    }

    /// <summary>
    /// Naming the interface again is what makes C# map the stay to the method below. Without it the
    /// interface call would still run the default body, while the enter comes from the base either
    /// way.
    /// </summary>
    private sealed class ReimplementedStay : EnterOnlyBase, ITriggerListener
    {
        public void OnTriggerStay2D(Collider2D other) => Journal.Add("stay " + other.Owner.Name);
    }
}
