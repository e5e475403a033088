using Bedlock.Engine.Mathematics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tweening;

/// <summary>
/// Common timing of tweens and sequences: delay, loops, easing, time source, callbacks and the
/// link to a scene object. A reference kept after the tween ended stays ended (killing it again
/// does nothing), unless <see cref="TweenSystem.RecycleTweens"/> is on: then the instance is
/// handed out again and only a <see cref="Handle"/> tells the old tween from the new one.
/// </summary>
public abstract class Tween
{
    /// <summary>Loop counts above this many in one frame are skipped (keeping the direction), so
    /// a tiny duration with endless loops cannot stall a frame.</summary>
    private const int MaxLoopsPerStep = 64;

    private float m_position;
    private float m_delayLeft;
    private bool m_loopStartPending;
    private bool m_reachedEnd;
    private bool m_completeFired;
    private Action? m_onComplete;
    private Action? m_onUpdate;
    private SceneObject? m_linkObject;
    private Component? m_linkComponent;

    internal Tween(TweenSystem system)
    {
        System = system;
    }

    private Sequence? m_parent;
    private bool m_killed;

    internal TweenSystem System { get; }

    /// <summary>Bumped each time the instance goes back to the pool.</summary>
    internal int Version { get; private set; }

    internal Sequence? Parent
    {
        get => m_parent;
        set
        {
            m_parent = value;
            if (value is not null && InSystemList)
            {
                System.MarkForCompaction();
            }
        }
    }

    internal bool InSystemList { get; set; }

    internal bool IsKilled
    {
        get => m_killed;
        private set
        {
            m_killed = value;
            if (value && InSystemList)
            {
                System.MarkForCompaction();
            }
        }
    }

    internal bool IsStarted { get; private set; }

    internal bool ReachedEnd => m_reachedEnd;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Authored easing; when set it replaces <see cref="Ease"/>.</summary>
    public KeyframeCurve? Curve { get; private set; }

    /// <summary>Runs on real time, so it plays on while the game is paused at time scale 0.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>The object by which <see cref="TweenSystem.Kill(object, bool)"/> finds this tween.</summary>
    public object? Target { get; private protected set; }

    public bool IsActive => !IsKilled;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsKilled && !IsPaused;

    /// <summary>Seconds played since the delay ended, loops included.</summary>
    public float Elapsed => m_position;

    public int CompletedLoops => Duration > 0f ? (int)(m_position / Duration) : (m_reachedEnd ? 1 : 0);

    /// <summary>All loops without the delay; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public TweenHandle Handle => new(this, Version);

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end (an endless
    /// tween finishes its current loop) and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            m_delayLeft = 0f;
            Begin();
            if (Loops < 0 && Duration > 0f)
            {
                // Play through the end of the current loop; the loop position would wrap to the
                // next loop's start there, so the end value of this loop is written afterwards.
                int loop = (int)(m_position / Duration);
                MoveTo((loop + 1) * Duration);
                ApplySeek(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? EaseAt(0f) : EaseAt(1f));
            }
            else
            {
                MoveTo(TotalDuration);
            }

            m_reachedEnd = true;
            FireComplete();
        }

        IsKilled = true;
        OnKilled();
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    internal void UseEase(Ease ease)
    {
        Ease = ease;
        Curve = null;
    }

    internal void UseCurve(KeyframeCurve? curve) => Curve = curve;

    internal void UseLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void UseDelay(float delay)
    {
        Delay = MathF.Max(0f, delay);
        if (!IsStarted)
        {
            m_delayLeft = Delay;
        }
    }

    internal void UseUnscaled(bool unscaled) => UsesUnscaledTime = unscaled;

    internal void UseOnComplete(Action? action) => m_onComplete = action;

    internal void UseOnUpdate(Action? action) => m_onUpdate = action;

    internal void SetTargetObject(object? target) => Target = target;

    internal void LinkTo(SceneObject? obj, Component? component)
    {
        m_linkObject = obj;
        m_linkComponent = component;
    }

    /// <summary>True when the tween was made for an object or component that is gone.</summary>
    internal bool IsLinkDead => (m_linkObject is not null && m_linkObject.IsDestroyed)
        || (m_linkComponent is not null && m_linkComponent.IsDestroyed);

    internal bool Matches(object target) => ReferenceEquals(Target, target) || ReferenceEquals(m_linkObject, target);

    /// <summary>One frame of a tween that no sequence owns. Returns false once it has ended.</summary>
    internal bool Step(float delta)
    {
        if (IsKilled)
        {
            return false;
        }

        if (IsLinkDead)
        {
            Kill();
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        if (m_delayLeft > 0f)
        {
            m_delayLeft -= delta;
            if (m_delayLeft > 0f)
            {
                return true;
            }

            delta = -m_delayLeft;
            m_delayLeft = 0f;
        }

        Begin();
        MoveTo(m_position + delta);
        AfterMove();
        if (m_reachedEnd && !IsKilled)
        {
            IsKilled = true;
            OnKilled();
        }

        return !IsKilled;
    }

    /// <summary>Reads start values the first time the tween plays, not when it is made: a tween
    /// placed later in a sequence starts where the earlier ones left the value.</summary>
    internal void Begin()
    {
        if (!IsStarted)
        {
            IsStarted = true;
            m_loopStartPending = true;
            OnBegin();
        }
    }

    /// <summary>Plays forward to <paramref name="position"/> (seconds since the delay), crossing
    /// loop ends on the way so that sequences see every loop's callbacks.</summary>
    internal void MoveTo(float position)
    {
        if (position < m_position)
        {
            Seek(position);
            return;
        }

        float d = Duration;
        if (d <= 0f)
        {
            bool start = !m_reachedEnd;
            Evaluate(0f, EndValue(), start);
            m_position = 0f;
            m_reachedEnd = true;
            return;
        }

        float total = TotalDuration;
        position = MathF.Min(position, total);
        int fromLoop = LoopOf(m_position, total);
        int toLoop = LoopOf(position, total);
        float fromLocal = m_position - fromLoop * d;
        if (toLoop - fromLoop > MaxLoopsPerStep)
        {
            int skip = toLoop - fromLoop - 2;
            fromLoop += skip - (skip % 2);
            fromLocal = 0f;
            m_loopStartPending = true;
        }

        while (fromLoop < toLoop)
        {
            EvaluateInLoop(fromLoop, fromLocal, d);
            if (LoopType == LoopType.Restart)
            {
                OnRestartLoop();
            }

            fromLoop++;
            fromLocal = 0f;
            m_loopStartPending = true;
        }

        EvaluateInLoop(toLoop, fromLocal, position - toLoop * d);
        m_position = position;
        if (Loops >= 0 && position >= total)
        {
            m_reachedEnd = true;
        }
    }

    /// <summary>Jumps to a position without callbacks; used to play backwards and to rewind.</summary>
    internal void Seek(float position)
    {
        float d = Duration;
        if (d <= 0f)
        {
            ApplySeek(position > 0f ? EndValue() : 0f);
            return;
        }

        float total = TotalDuration;
        position = Math.Clamp(position, 0f, total);
        int loop = LoopOf(position, total);
        float n = (position - loop * d) / d;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            n = 1f - n;
        }

        ApplySeek(EaseAt(n));
        m_position = position;
        if (position < total)
        {
            m_reachedEnd = false;
            m_completeFired = false;
        }

        m_loopStartPending = position == 0f;
    }

    /// <summary>Runs the update callback; for tweens inside a sequence also the completion callback
    /// the first time the end is reached.</summary>
    internal void AfterMove()
    {
        Invoke(m_onUpdate);
        if (m_reachedEnd && !IsKilled)
        {
            FireComplete();
        }
    }

    /// <summary>Lets go of callbacks and targets of an ended tween that is not recycled, and keeps
    /// it ended, so a reference someone kept can neither act nor hold the scene alive.</summary>
    internal virtual void Retire()
    {
        IsKilled = true;
        m_onComplete = null;
        m_onUpdate = null;
        m_linkObject = null;
        m_linkComponent = null;
        Parent = null;
        InSystemList = false;
        Target = null;
    }

    internal virtual void ResetForPool()
    {
        Version++;
        m_position = 0f;
        m_delayLeft = 0f;
        m_loopStartPending = false;
        m_reachedEnd = false;
        m_completeFired = false;
        m_onComplete = null;
        m_onUpdate = null;
        m_linkObject = null;
        m_linkComponent = null;
        Parent = null;
        InSystemList = false;
        IsKilled = false;
        IsStarted = false;
        IsPaused = false;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = System.DefaultEase;
        Curve = null;
        UsesUnscaledTime = false;
        Target = null;
    }

    /// <summary>Reads start values.</summary>
    private protected abstract void OnBegin();

    /// <summary>Plays from eased progress <paramref name="from"/> to <paramref name="to"/> within one
    /// loop; <paramref name="loopStart"/> is set on the first evaluation of a loop.</summary>
    private protected abstract void Evaluate(float from, float to, bool loopStart);

    private protected abstract void ApplySeek(float eased);

    private protected virtual void OnRestartLoop()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private protected void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            System.Log.Exception(ex, "tween callback");
        }
    }

    private protected float EaseAt(float n) => Curve is not null ? Curve.Evaluate(n) : Easing.Evaluate(Ease, n);

    private void FireComplete()
    {
        if (m_completeFired)
        {
            return;
        }

        m_completeFired = true;
        Invoke(m_onComplete);
    }

    private void EvaluateInLoop(int loop, float fromLocal, float toLocal)
    {
        float d = Duration;
        float a = fromLocal / d;
        float b = toLocal / d;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            a = 1f - a;
            b = 1f - b;
        }

        bool loopStart = m_loopStartPending;
        m_loopStartPending = false;
        Evaluate(EaseAt(a), EaseAt(b), loopStart);
    }

    /// <summary>Eased progress at the very end: a yoyo with an even loop count ends where it began.</summary>
    private float EndValue() => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? EaseAt(0f) : EaseAt(1f);

    private int LoopOf(float position, float total)
    {
        if (Loops >= 0 && position >= total)
        {
            return Loops - 1;
        }

        return (int)(position / Duration);
    }
}
