using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework;

/// <summary>
/// Base of the managers that live as scene objects because they need per-frame hooks or timed
/// routines. There is one per game host: made on first use and, once destroyed, never made again
/// for that host, because a manager reached during shutdown must not resurrect a half-torn-down
/// scene. A new host (a new engine context) starts with none.
/// </summary>
/// <typeparam name="T">The concrete manager.</typeparam>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private bool _IsSingletonInit;

    /// <summary>The host of this manager's scene.</summary>
    public GameHost Host => GameHost.Of(Context);

    /// <summary>Every manager of this kind stays for the whole run.</summary>
    protected virtual bool ShouldAutoMarkDontDestroyOnLoad => true;

    /// <summary>
    /// The instance of <paramref name="host"/>, created on demand; null for the rest of the host's
    /// life once it was destroyed. Main thread only.
    /// </summary>
    public static T? Instance(GameHost host)
    {
        var slot = host.Slot<Slot>();
        if (slot.isDestroyed)
        {
            return null;
        }

        if (slot.instance is null)
        {
            var scene = host.Context.Scene;
            var existing = scene.FindComponent<T>(includeInactive: true);
            if (existing is not null)
            {
                slot.instance = existing;
                existing.Init();
            }
            else
            {
                // The creation hook registers and initialises the new component.
                scene.CreateObject($"[{typeof(T).Name}]").AddComponent<T>();
            }
        }

        return slot.instance;
    }

    /// <summary>The instance or null; never creates one (windows that only look).</summary>
    public static T? InstanceNotAutoCreate(GameHost host) => host.Slot<Slot>().instance;

    /// <summary>Runs the one-time set-up; calling it again does nothing.</summary>
    public void Init()
    {
        if (_IsSingletonInit)
        {
            return;
        }

        _IsSingletonInit = true;
        if (ShouldAutoMarkDontDestroyOnLoad)
        {
            Owner.SurvivesSceneChange = true;
        }

        OnInit();
    }

    /// <summary>The concrete manager's set-up; runs exactly once per instance.</summary>
    protected abstract void OnInit();

    /// <summary>Runs when the registered instance is destroyed, after the singleton forgot it.</summary>
    protected virtual void OnSingletonDestroyed()
    {
    }

    /// <summary>Sealed so a manager cannot skip the registration by forgetting a base call.</summary>
    protected sealed override void OnCreated()
    {
        var slot = Host.Slot<Slot>();
        if (slot.instance is null && !slot.isDestroyed)
        {
            slot.instance = (T)this;
            Init();
        }
    }

    protected sealed override void OnDestroyed()
    {
        // Only the registered instance ends the singleton: a stray duplicate that is destroyed
        // must not switch off the live manager for the rest of the run.
        var slot = Host.Slot<Slot>();
        if (!ReferenceEquals(slot.instance, this))
        {
            return;
        }

        slot.isDestroyed = true;
        slot.instance = null;
        _IsSingletonInit = false;
        OnSingletonDestroyed();
    }

    /// <summary>What one host knows about its manager of kind T.</summary>
    private sealed class Slot
    {
        public bool isDestroyed;
        public T? instance;
    }
}
