using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tweening;

/// <summary>
/// Makes and plays the tweens of one engine context. Tweens play at the update phase, after the
/// update hooks and routines, so a tween made in an update hook moves the same frame. Playing
/// allocates nothing. Making a tween allocates a small object, unless <see cref="RecycleTweens"/>
/// is on, in which case ended tweens return to a pool and, once warmed up, making them allocates
/// nothing beyond the callbacks the caller passes.
/// </summary>
public sealed class TweenSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<Tween> m_active = new(64);
    private readonly Stack<PropertyTween> m_freeTweens = new();
    private readonly Stack<Sequence> m_freeSequences = new();

    // Set when a listed tween ends or joins a sequence; most frames neither happens, and then the
    // list has nothing to drop.
    private bool m_compactionDue;

    public TweenSystem(EngineContext context)
    {
        m_context = context;
    }

    /// <summary>Easing of tweens that name none; sequences default to linear time.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences playing on their own (entries of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_active.Count; i++)
            {
                n += m_active[i].IsKilled || m_active[i].Parent is not null ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>
    /// Hand ended tween instances out again. Off by default: game code keeps references to tweens
    /// it may kill later (a tip's running animation, a popup's sequence), and with recycling such
    /// a reference, kept past the tween's end, would kill whichever tween got the instance next.
    /// Switch it on only where every kept tween is held through a <see cref="TweenHandle"/>.
    /// </summary>
    public bool RecycleTweens { get; set; }

    /// <summary>Instances waiting in the pools.</summary>
    public int PooledCount => m_freeTweens.Count + m_freeSequences.Count;

    internal Log Log => m_context.Log;

    /// <summary>Moves the world position.</summary>
    public PropertyTween Move(SceneObject target, Vector3 to, float duration) =>
        Make(TweenProperty.WorldPosition, target, to, duration);

    public PropertyTween LocalMove(SceneObject target, Vector3 to, float duration) =>
        Make(TweenProperty.LocalPosition, target, to, duration);

    public PropertyTween Scale(SceneObject target, Vector3 to, float duration) =>
        Make(TweenProperty.LocalScale, target, to, duration);

    /// <summary>Moves the local position through <paramref name="points"/> along straight segments
    /// at even speed; the ease runs over the whole path.</summary>
    public PropertyTween LocalPath(SceneObject target, ReadOnlySpan<Vector3> points, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent();
        tween.SetupPath(target, points, duration);
        return tween;
    }

    /// <summary>Scales x and y to <paramref name="to"/> and keeps z, as 2D pulses want.</summary>
    public PropertyTween Scale(SceneObject target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Make(TweenProperty.LocalScale, target, new Vector3(to, to, target.Transform.LocalScale.Z), duration);
    }

    /// <summary>Turns the local z angle to <paramref name="toDegrees"/>; not the short way round,
    /// so 720 spins twice.</summary>
    public PropertyTween Rotate(SceneObject target, float toDegrees, float duration) =>
        Make(TweenProperty.LocalAngle, target, new Vector3(toDegrees, 0f, 0f), duration);

    /// <summary>Tweens any number; pair with <see cref="TweenExtensions.SetLink{T}"/> when it
    /// belongs to a scene object.</summary>
    public PropertyTween Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Rent();
        tween.SetupFloat(getter, setter, to, duration);
        return tween;
    }

    public PropertyTween Fade(IAlphaTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent();
        tween.SetupAlpha(target, to, duration);
        return tween;
    }

    public PropertyTween Fill(IFillTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent();
        tween.SetupFill(target, to, duration);
        return tween;
    }

    /// <summary>An empty sequence; it plays from the next update, so fill it in the same frame.</summary>
    public Sequence Sequence()
    {
        var sequence = m_freeSequences.Count > 0 ? m_freeSequences.Pop() : new Sequence(this);
        sequence.UseEase(Ease.Linear);
        Register(sequence);
        return sequence;
    }

    /// <summary>Kills every tween of <paramref name="target"/>: a scene object (or its transform), a
    /// widget, or a key given by <see cref="TweenExtensions.SetTarget{T}"/>. Entries of sequences
    /// are killed one by one and the rest of their sequence plays on.</summary>
    /// <returns>How many tweens were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Transform transform)
        {
            target = transform.Owner;
        }

        int killed = 0;
        for (int i = 0; i < m_active.Count; i++)
        {
            var tween = m_active[i];
            if (tween.IsKilled || tween.Parent is not null)
            {
                continue;
            }

            if (tween.Matches(target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillEntriesOf(target, complete);
            }
        }

        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < m_active.Count; i++)
        {
            var tween = m_active[i];
            if (!tween.IsKilled && tween.Parent is null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Transform transform)
        {
            target = transform.Owner;
        }

        for (int i = 0; i < m_active.Count; i++)
        {
            var tween = m_active[i];
            if (!tween.IsKilled && tween.Parent is null
                && (tween.Matches(target) || (tween is Sequence sequence && sequence.HasEntryFor(target))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills the pools ahead of time, so the first busy frame does not allocate.</summary>
    public void Prewarm(int tweens, int sequences = 0)
    {
        for (int i = m_freeTweens.Count; i < tweens; i++)
        {
            m_freeTweens.Push(Fresh(new PropertyTween(this)));
        }

        for (int i = m_freeSequences.Count; i < sequences; i++)
        {
            m_freeSequences.Push(Fresh(new Sequence(this)));
        }

        if (m_active.Capacity < tweens + sequences)
        {
            m_active.Capacity = tweens + sequences;
        }
    }

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.Update)
        {
            return;
        }

        float scaled = m_context.Time.DeltaTime;
        float unscaled = m_context.Time.UnscaledDeltaTime;

        // Tweens made by callbacks during this loop are appended and wait for the next frame.
        int count = m_active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_active[i];
            if (tween.Parent is null && !tween.IsKilled)
            {
                tween.Step(tween.UsesUnscaledTime ? unscaled : scaled);
            }
        }

        Compact();
    }

    internal void Return(Tween tween)
    {
        if (!RecycleTweens)
        {
            tween.Retire();
            return;
        }

        tween.ResetForPool();
        if (tween is Sequence sequence)
        {
            m_freeSequences.Push(sequence);
        }
        else
        {
            m_freeTweens.Push((PropertyTween)tween);
        }
    }

    private PropertyTween Make(TweenProperty property, SceneObject target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Rent();
        tween.Setup(property, target, to, duration);
        return tween;
    }

    private PropertyTween Rent()
    {
        var tween = m_freeTweens.Count > 0 ? m_freeTweens.Pop() : Fresh(new PropertyTween(this));
        Register(tween);
        return tween;
    }

    private T Fresh<T>(T tween) where T : Tween
    {
        tween.ResetForPool();
        return tween;
    }

    private void Register(Tween tween)
    {
        tween.InSystemList = true;
        m_active.Add(tween);
        m_compactionDue = true;
    }

    internal void MarkForCompaction() => m_compactionDue = true;

    /// <summary>Drops tweens taken over by a sequence, then recycles ended ones, keeping order.
    /// Two passes, because recycling a sequence recycles its entries, and an entry must have left
    /// this list by then. Entries that stay where they are are not written back: most frames end
    /// no tween, and a store per entry would cost more than the walk.</summary>
    private void Compact()
    {
        if (!m_compactionDue)
        {
            return;
        }

        m_compactionDue = false;
        int write = 0;
        for (int read = 0; read < m_active.Count; read++)
        {
            var tween = m_active[read];
            if (tween.Parent is not null)
            {
                tween.InSystemList = false;
                continue;
            }

            if (write != read)
            {
                m_active[write] = tween;
            }

            write++;
        }

        if (write < m_active.Count)
        {
            m_active.RemoveRange(write, m_active.Count - write);
        }
        write = 0;
        for (int read = 0; read < m_active.Count; read++)
        {
            var tween = m_active[read];
            if (tween.IsKilled)
            {
                Return(tween);
                continue;
            }

            if (write != read)
            {
                m_active[write] = tween;
            }

            write++;
        }

        if (write < m_active.Count)
        {
            m_active.RemoveRange(write, m_active.Count - write);
        }
    }
}
