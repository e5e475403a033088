/*
 * Covers two kinds of one-per-host instance: a component living on a scene object, and a plain
 * object outside the scene. For both, Instance creates on first use and runs OnInit once, while
 * InstanceNotAutoCreate only looks. The private probes at the end count or record their OnInit
 * calls, which lets the tests tell a repeated lookup from a repeated set-up. A new GameTestHost
 * brings a new instance, even within one test.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class SingletonTests
{
    [Fact]
    public void SceneSingletonMakesOneObjectNamedAfterTheClassAndInitialisesItOnce()
    {
        var t = new GameTestHost();

        var first = SceneProbe.Instance(t.Host);
        var second = SceneProbe.Instance(t.Host);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, first.InitCount);
        Assert.Equal("[SceneProbe]", first.Owner.Name);
        Assert.Single(t.Context.Scene.Roots, o => o.Name == "[SceneProbe]");
        Assert.True(first.Owner.SurvivesSceneChange);
    }

    [Fact]
    public void SceneSingletonStaysGoneAfterDestructionUntilANewHost()
    {
        var t = new GameTestHost();
        var doomed = SceneProbe.Instance(t.Host)!;

        doomed.Owner.DestroyImmediate();
        // Counted after the destruction, so the comparison below shows that neither lookup put a
        // new object into the scene.
        int rootsAfterDestroy = t.Context.Scene.Roots.Count;

        // The host remembers the destruction, so even the creating lookup gives null and callers
        // must be ready for that.
        Assert.Null(SceneProbe.Instance(t.Host));
        Assert.Null(SceneProbe.InstanceNotAutoCreate(t.Host));
        Assert.Equal(rootsAfterDestroy, t.Context.Scene.Roots.Count);

        var fresh = SceneProbe.Instance(new GameTestHost().Host);
        Assert.NotNull(fresh);
        Assert.Equal(1, fresh.InitCount);
    }

    [Fact]
    public void SceneSingletonAdoptsAnAuthoredComponentAndIgnoresDuplicates()
    {
        var t = new GameTestHost();
        var authored = t.Context.Scene.CreateObject("Managers").AddComponent<SceneProbe>();

        // The component already in the scene is taken over, whatever its object is called, instead
        // of a "[SceneProbe]" being made.
        Assert.Same(authored, SceneProbe.Instance(t.Host));
        Assert.Equal(1, authored.InitCount);

        var duplicate = t.Context.Scene.CreateObject("Stray").AddComponent<SceneProbe>();
        // OnInit is held back from a copy that is not the chosen instance.
        Assert.Equal(0, duplicate.InitCount);

        // Losing the stray copy must not end the live manager.
        duplicate.Owner.DestroyImmediate();
        Assert.Same(authored, SceneProbe.Instance(t.Host));
    }

    [Fact]
    public void InstanceNotAutoCreateNeverCreates()
    {
        var t = new GameTestHost();

        Assert.Null(SceneProbe.InstanceNotAutoCreate(t.Host));
        Assert.Empty(t.Context.Scene.Roots);
        Assert.Null(PlainProbe.InstanceNotAutoCreate(t.Host));
    }

    [Fact]
    public void PlainSingletonIsCreatedOnceUnderConcurrentFirstUse()
    {
        var t = new GameTestHost();
        // Lets the threads go together, so they compete for the first creation. The count must
        // match the number of threads: with fewer of them SignalAndWait would never return and
        // Join would hang.
        using var start = new Barrier(16);
        var seen = new PlainProbe[16];

        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes its own slot, and Join makes the writes visible to the asserts,
            // so no lock is needed.
            seen[i] = PlainProbe.Instance(t.Host);
        })).ToList();
        threads.ForEach(th => th.Start());
        threads.ForEach(th => th.Join());

        Assert.All(seen, p => Assert.Same(seen[0], p));
        Assert.Equal(1, seen[0].InitCount);
        Assert.Same(t.Host, seen[0].Host);
        Assert.NotSame(seen[0], PlainProbe.Instance(new GameTestHost().Host));
    }

    [Fact]
    public void PlainSingletonReachingItselfDuringSetUpGetsTheSameObject()
    {
        var t = new GameTestHost();

        // OnInit asks for the instance while it is still being set up. It must get that unfinished
        // object back, not a deadlock or a second creation.
        var probe = ReentrantProbe.Instance(t.Host);

        Assert.Same(probe, probe.SeenDuringInit);
    }

    private sealed class SceneProbe : SceneSingleton<SceneProbe>
    {
        public int InitCount { get; private set; }

        protected override void OnInit() => InitCount++;
    }

    private sealed class PlainProbe : SGSingleton<PlainProbe>
    {
        private int m_initCount;

        public int InitCount => m_initCount;

        protected override void OnInit()
        {
            // Widens the window in which a racing thread could make a second instance.
            Thread.Sleep(20);
            // Atomic, so two set-ups of the same object running at once would count as 2 and fail
            // the test.
            Interlocked.Increment(ref m_initCount);
        }
    }

    private sealed class ReentrantProbe : SGSingleton<ReentrantProbe>
    {
        public ReentrantProbe? SeenDuringInit { get; private set; }

        protected override void OnInit() => SeenDuringInit = Instance(Host);
    }
}
