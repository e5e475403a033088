using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework;

/// <summary>
/// The framework's queue of actions for the main thread, which SDK callbacks and other threads
/// post to. The engine already drains such a queue at the start of every frame, so the loop object
/// hands actions to it rather than keeping a second queue with a second lock.
/// </summary>
/// <remarks>
/// An action posted by a running action runs in the next frame's drain, not the current one; an
/// action that throws is logged by the engine and the rest of the drain goes on.
/// </remarks>
public sealed class SGLoop : Component
{
    /// <summary>
    /// The loop of <paramref name="host"/>, created on demand. Creating it makes a scene object,
    /// which only the main thread may do; other threads post through <see cref="DispatchMainQueue"/>.
    /// </summary>
    public static SGLoop instance(GameHost host)
    {
        var slot = host.Slot<Slot>();
        lock (slot.gate)
        {
            if (slot.loop is null || slot.loop.IsDestroyed)
            {
                slot.loop = host.Context.Scene.FindComponent<SGLoop>(includeInactive: true) ?? Create(host);
            }

            return slot.loop;
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread from any thread; null is ignored.</summary>
    public static void DispatchMainQueue(GameHost host, Action? action)
    {
        if (action is null)
        {
            return;
        }

        // The engine's queue is thread-safe on its own, so a worker thread need not wait for the
        // loop object to exist (it could not make it anyway).
        host.Context.MainThread.Post(action);
    }

    /// <summary>Appends <paramref name="action"/>; safe from any thread. Null is ignored.</summary>
    public void Enqueue(Action? action)
    {
        if (action is not null)
        {
            Context.MainThread.Post(action);
        }
    }

    private static SGLoop Create(GameHost host)
    {
        if (!host.IsMainThread)
        {
            throw new InvalidOperationException("SGLoop must first be created on the main thread");
        }

        var obj = host.Context.Scene.CreateObject("[MainLoop]");
        obj.HiddenInHierarchy = true;
        obj.SurvivesSceneChange = true;
        return obj.AddComponent<SGLoop>();
    }

    private sealed class Slot
    {
        public readonly object gate = new();
        public SGLoop? loop;
    }
}
