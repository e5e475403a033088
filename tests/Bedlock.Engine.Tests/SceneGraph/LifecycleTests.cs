/*
 * Pins down the order and timing of component hooks, and how scene objects are parented, found and
 * destroyed. Small private components record or provoke hook calls while the tests advance frames
 * with context.Step. Much of the timing rests on the commit point at the end of a frame: a new
 * object gets its created and enabled hooks at once, is committed by the first Step, and starts
 * and updates in the second. Destroy also waits for that point, whereas DestroyImmediate,
 * SetActive and Enabled act during the call.
 */
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    /// <summary>
    /// Appends one word per hook, so a test can compare the exact sequence of calls or clear the
    /// list to look at a single phase.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnCreated() => Calls.Add("created");

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnStarted() => Calls.Add("started");

        protected override void OnUpdate() => Calls.Add("update");

        protected override void OnLateUpdate() => Calls.Add("late");

        protected override void OnPhysicsStep() => Calls.Add("physics");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    /// <summary>
    /// Creates its child from inside OnUpdate, in the middle of a frame. The null check limits it
    /// to one child, however many frames run.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Recorder? Spawned { get; private set; }

        protected override void OnUpdate()
        {
            if (Spawned is null)
            {
                Spawned = Owner.Scene.CreateObject("child").AddComponent<Recorder>();
            }
        }
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected override void OnUpdate()
        {
            // Counted before the throw, so the total includes the updates that failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_destroy_disables_first()
    {
        var context = TestContext.Create();
        // With the fixed step equal to the frame length, each full frame holds one physics step,
        // as the exact lists below require.
        context.Time.FixedDeltaTime = TestContext.Frame;
        var recorder = context.Scene.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "created", "enabled" }, recorder.Calls);

        context.Step(TestContext.Frame); // committed at the end of this frame
        Assert.Equal(new[] { "created", "enabled" }, recorder.Calls);

        context.Step(TestContext.Frame);
        Assert.Equal(new[] { "created", "enabled", "started", "physics", "update", "late" }, recorder.Calls);

        recorder.Calls.Clear();
        recorder.Owner.Destroy();
        Assert.True(recorder.Owner.IsAlive()); // deferred until the commit point
        context.Step(TestContext.Frame);
        // Destroy leaves the object its whole last frame: physics, update and late still run
        // before the two teardown hooks.
        Assert.Equal(new[] { "physics", "update", "late", "disabled", "destroyed" }, recorder.Calls);
        Assert.False(recorder.Owner.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Equal("a", recorder.Owner.Name); // plain fields stay readable
    }

    [Fact]
    public void Objects_created_during_a_frame_update_from_the_next_frame()
    {
        var context = TestContext.Create();
        var spawner = context.Scene.CreateObject("spawner").AddComponent<Spawner>();
        // This frame only commits the spawner; its first update comes in the next one.
        context.Step(TestContext.Frame);
        context.Step(TestContext.Frame); // spawner updates, creates the child
        Assert.DoesNotContain("update", spawner.Spawned!.Calls);
        // The child was committed at the end of the previous frame, so it both starts and updates
        // in this one.
        context.Step(TestContext.Frame);
        Assert.Contains("started", spawner.Spawned.Calls);
        Assert.Contains("update", spawner.Spawned.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var context = TestContext.Create();
        var parent = context.Scene.CreateObject("parent");
        var child = context.Scene.CreateObject("child", parent);
        var recorder = child.AddComponent<Recorder>();
        // Commits the child without starting it, which is why started shows up only after the
        // reactivation below.
        context.Step(TestContext.Frame);

        parent.SetActive(false);
        // The parent's state changes ActiveInHierarchy but leaves the child's own ActiveSelf flag
        // alone, so the child comes back with its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal("disabled", recorder.Calls[^1]);
        recorder.Calls.Clear();
        context.Step(TestContext.Frame);
        Assert.Empty(recorder.Calls); // not started, not updated while inactive

        parent.SetActive(true);
        context.Step(TestContext.Frame);
        // Physics steps are filtered out because this test leaves the fixed step at its default,
        // so their number per frame is not under its control.
        Assert.Equal(new[] { "enabled", "started", "update", "late" }, recorder.Calls.Where(c => c != "physics"));
    }

    [Fact]
    public void Only_components_able_to_start_wait_for_a_start_and_each_starts_once()
    {
        var context = TestContext.Create();
        var hidden = context.Scene.CreateObject("hidden panel");
        hidden.SetActive(false);
        // ToList creates the fifty objects now and once. Select is lazy, so enumerating the bare
        // query later would create another fifty.
        var sleeping = Enumerable.Range(0, 50).Select(i => context.Scene.CreateObject("item", hidden).AddComponent<Recorder>()).ToList();
        var switchedOff = context.Scene.CreateObject("off").AddComponent<Recorder>();
        switchedOff.Enabled = false;
        var toggled = context.Scene.CreateObject("toggled").AddComponent<Recorder>();
        var doomed = context.Scene.CreateObject("doomed").AddComponent<Recorder>();
        context.Step(TestContext.Frame);

        // Committed: only the two enabled ones on active objects are queued, not the hidden fifty.
        Assert.Equal(2, context.Scene.StartQueueCount);
        // Switched off and on while already queued: it must still start a single time.
        toggled.Enabled = false;
        toggled.Enabled = true;
        // Destroyed while queued, so it has to leave the queue without being started.
        doomed.Owner.DestroyImmediate();
        context.Step(TestContext.Frame);
        Assert.Equal(0, context.Scene.StartQueueCount);
        Assert.Single(toggled.Calls, c => c == "started");
        Assert.DoesNotContain("started", doomed.Calls);

        // Able to start later: queued then, and started at the next frame, once.
        hidden.SetActive(true);
        switchedOff.Enabled = true;
        switchedOff.Enabled = false;
        switchedOff.Enabled = true;
        // The fifty recorders under the panel plus switchedOff, which counts once although it was
        // enabled twice.
        Assert.Equal(51, context.Scene.StartQueueCount);
        context.Step(TestContext.Frame);
        // A second frame would expose any component that starts again.
        context.Step(TestContext.Frame);
        Assert.All(sleeping.Append(switchedOff), r => Assert.Single(r.Calls, c => c == "started"));
        Assert.Equal(0, context.Scene.StartQueueCount);
    }

    [Fact]
    public void DestroyImmediate_runs_hooks_at_once_for_the_whole_subtree()
    {
        var context = TestContext.Create();
        var parent = context.Scene.CreateObject("parent");
        var child = context.Scene.CreateObject("child", parent).AddComponent<Recorder>();
        parent.DestroyImmediate();
        // No Step has run, so the subtree was never started, yet its enabled hook is still paired
        // with a disabled one before destruction.
        Assert.Equal(new[] { "created", "enabled", "disabled", "destroyed" }, child.Calls);
        Assert.False(child.Owner.IsAlive());
        Assert.Null(context.Scene.Find("parent"));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        var context = TestContext.Create(log);
        var thrower = context.Scene.CreateObject("t").AddComponent<Thrower>();
        var recorder = context.Scene.CreateObject("r").AddComponent<Recorder>();
        // The first of the three frames only commits the objects, which leaves two updates for
        // each component.
        for (int i = 0; i < 3; i++)
        {
            context.Step(TestContext.Frame);
        }

        // Two updates show that a throwing component is called again in the next frame and is not
        // switched off.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, recorder.Calls.Count(c => c == "update"));
        Assert.Contains(log, e => e.Message.Contains("boom") && e.StackTrace is not null);
    }

    [Fact]
    public void Reparenting_keeps_world_position_and_finds_work_by_path()
    {
        var context = TestContext.Create();
        var a = context.Scene.CreateObject("a");
        a.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var b = context.Scene.CreateObject("b");
        b.Transform.LocalPosition = new System.Numerics.Vector3(4, 6, 0);
        b.SetParent(a);
        Assert.Equal(new System.Numerics.Vector3(4, 6, 0), b.Transform.WorldPosition);
        // The local position is the world offset divided by the parent's scale: (4 - 10) / 2 = -3
        // and 6 / 2 = 3.
        Assert.Equal(new System.Numerics.Vector3(-3, 3, 0), b.Transform.LocalPosition);
        var c = context.Scene.CreateObject("c", b);
        Assert.Same(c, context.Scene.Find("a/b/c"));
        // FindDeep takes a bare name and reaches a grandchild, while Find above takes the path
        // from the root.
        Assert.Same(c, a.FindDeep("c"));
        b.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(4, 6, 0), b.Transform.WorldPosition);
        Assert.Null(context.Scene.Find("a/b"));
    }

    [Fact]
    public void Components_are_found_on_children_and_parents_with_inactive_on_request()
    {
        var context = TestContext.Create();
        var root = context.Scene.CreateObject("root");
        var mid = context.Scene.CreateObject("mid", root);
        var leaf = context.Scene.CreateObject("leaf", mid);
        var recorder = leaf.AddComponent<Recorder>();
        mid.SetActive(false);
        // The leaf is active itself, but its inactive parent is enough to hide it from the default
        // search.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(leaf.GetComponentInParent<Spawner>());
        var spawner = root.AddComponent<Spawner>();
        // The search upwards passes through the inactive mid object and still reaches the
        // component on the root.
        Assert.Same(spawner, leaf.GetComponentInParent<Spawner>());
        recorder.DestroyImmediate();
        Assert.Null(leaf.GetComponent<Recorder>());
    }
}
