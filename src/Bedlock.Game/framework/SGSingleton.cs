namespace Bedlock.Game.Framework;

/// <summary>
/// Base of the plain managers (no scene object), one per game host. Creation may be asked for from
/// any thread, for example by an SDK callback, so it is guarded by a lock per host and class.
/// </summary>
/// <typeparam name="T">The concrete manager.</typeparam>
public abstract class SGSingleton<T> where T : SGSingleton<T>, new()
{
    private bool _IsSingletonInit;

    /// <summary>The host this manager belongs to; set before <see cref="OnInit"/> runs.</summary>
    public GameHost Host { get; private set; } = null!;

    /// <summary>The instance of <paramref name="host"/>, created on first use; <see cref="OnInit"/>
    /// runs on the thread of that use, and other threads wait until it has finished.</summary>
    public static T Instance(GameHost host)
    {
        var slot = host.Slot<Slot>();
        var ready = Volatile.Read(ref slot.ready);
        if (ready is not null)
        {
            return ready;
        }

        lock (slot.gate)
        {
            if (slot.instance is null)
            {
                // Stored before set-up so that OnInit reaching Instance on its own thread gets this
                // object (the lock is re-entrant) instead of making a second one.
                var created = new T { Host = host };
                slot.instance = created;
                try
                {
                    created.Init();
                }
                finally
                {
                    Volatile.Write(ref slot.ready, created);
                }
            }

            return slot.instance;
        }
    }

    /// <summary>The instance or null; never creates one.</summary>
    public static T? InstanceNotAutoCreate(GameHost host)
    {
        var slot = host.Slot<Slot>();
        lock (slot.gate)
        {
            return slot.instance;
        }
    }

    /// <summary>Runs the one-time set-up; calling it again does nothing.</summary>
    public void Init()
    {
        if (_IsSingletonInit)
        {
            return;
        }

        _IsSingletonInit = true;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    private sealed class Slot
    {
        public readonly object gate = new();
        public T? instance;

        // Published only after set-up, so the lock-free path never hands out a manager mid OnInit.
        public T? ready;
    }
}
