using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.Timing;

namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a scene object. Override the <c>On…</c> hooks that are needed; the scene
/// only calls the per-frame hooks a class actually overrides.
/// </summary>
public abstract class Component
{
    private bool m_enabled = true;
    private List<Routine>? m_routines;

    /// <summary>The object this component is attached to; readable after destruction.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public EngineContext Context => Owner.Context;

    public EngineTime Time => Owner.Context.Time;

    public Log Log => Owner.Context.Log;

    public Transform Transform => Owner.Transform;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="OnStarted"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Joined the hook lists at a commit point; only then can it start.</summary>
    internal bool IsCommitted { get; set; }

    /// <summary>In the scene's start queue, so it is queued once however often it is toggled.</summary>
    internal bool IsStartQueued { get; set; }

    /// <summary>Whether the enabled hook last ran (and the disabled hook has not run since).</summary>
    internal bool IsEnabledState { get; set; }

    /// <summary>Own switch; the component acts only while this and its object's hierarchy are active.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value || IsDestroyed)
            {
                return;
            }

            m_enabled = value;
            Owner.Scene.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && m_enabled && Owner.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    /// <summary>Starts a timed routine owned by this component. The first step runs at once; the
    /// routine ends with the component, or when its object is deactivated.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Context.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (m_routines is null)
        {
            return;
        }

        // Stop marks the routine done and removes it from this list, so walk from the end.
        for (int i = m_routines.Count - 1; i >= 0; i--)
        {
            if (i < m_routines.Count)
            {
                m_routines[i].Stop();
            }
        }

        m_routines.Clear();
    }

    /// <summary>Destroys this component at the frame's commit point.</summary>
    public void Destroy() => Owner.Scene.RequestDestroy(this);

    /// <summary>Destroys this component now; its hooks run before the call returns.</summary>
    public void DestroyImmediate() => Owner.Scene.DestroyComponentNow(this);

    internal void Attach(SceneObject owner) => Owner = owner;

    // The scene calls hooks through these so subclasses in any assembly override plain protected members.
    internal void InvokeCreated() => OnCreated();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeStarted() => OnStarted();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokePhysicsStep() => OnPhysicsStep();

    internal void InvokeDestroyed() => OnDestroyed();

    /// <summary>Engine-side registration (colliders, renderers) that user overrides cannot skip.</summary>
    internal virtual void EngineAttached()
    {
    }

    internal virtual void EngineDetached()
    {
    }

    internal virtual void EngineEnabledChanged(bool enabled)
    {
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void TrackRoutine(Routine routine) => (m_routines ??= new List<Routine>(2)).Add(routine);

    internal void ForgetRoutine(Routine routine) => m_routines?.Remove(routine);

    /// <summary>Runs when the component is added, before anything else.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled, and before destruction.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs once, before the first update after the component was committed to the scene.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs at every fixed physics step, before triggers are resolved.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
