namespace Bedlock.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one time line, played as one tween: its own delay, loops,
/// easing (of time), time source and one completion callback when the last entry has ended.
/// Entries are kept sorted by start time, so tweens of the same value placed one after the other
/// hand the value on in order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> m_entries = new();
    private float m_intervalEnd;

    internal Sequence(TweenSystem system)
        : base(system)
    {
    }

    public int EntryCount => m_entries.Count;

    /// <summary>Places <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit())
        {
            return this;
        }

        if (tween == this || tween.Parent is not null || tween.IsStarted || tween.IsKilled || tween.System != System)
        {
            System.Log.Error("sequence: a tween can join one sequence, before it has played, from the same tween system");
            return this;
        }

        if (tween.Loops < 0)
        {
            // An endless entry would make the sequence endless and its completion unreachable.
            System.Log.Warning("sequence: an endless tween plays one loop inside a sequence");
            tween.UseLoops(1, tween.LoopType);
        }

        tween.Parent = this;
        Add(new SequenceEntry(MathF.Max(0f, time), tween, null));
        return this;
    }

    /// <summary>A wait at the end: later appends start after it.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            m_intervalEnd = Duration + MathF.Max(0f, seconds);
            Duration = m_intervalEnd;
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> each time play passes <paramref name="time"/> going
    /// forward (once per loop; not while a yoyo plays back).</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanEdit())
        {
            Add(new SequenceEntry(MathF.Max(0f, time), null, callback));
        }

        return this;
    }

    /// <summary>Kills the entries that tween <paramref name="target"/>; the rest play on.</summary>
    internal int KillEntriesOf(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < m_entries.Count; i++)
        {
            var tween = m_entries[i].Tween;
            if (tween is null || tween.IsKilled)
            {
                continue;
            }

            if (tween.Matches(target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence nested)
            {
                killed += nested.KillEntriesOf(target, complete);
            }
        }

        return killed;
    }

    internal bool HasEntryFor(object target)
    {
        for (int i = 0; i < m_entries.Count; i++)
        {
            var tween = m_entries[i].Tween;
            if (tween is not null && !tween.IsKilled
                && (tween.Matches(target) || (tween is Sequence nested && nested.HasEntryFor(target))))
            {
                return true;
            }
        }

        return false;
    }

    internal override void Retire()
    {
        ReleaseEntries();
        base.Retire();
    }

    internal override void ResetForPool()
    {
        ReleaseEntries();
        m_intervalEnd = 0f;
        base.ResetForPool();
    }

    // The sequence owns its entries' tweens: retiring or recycling it hands them back too.
    private void ReleaseEntries()
    {
        for (int i = 0; i < m_entries.Count; i++)
        {
            var tween = m_entries[i].Tween;
            if (tween is not null)
            {
                tween.Parent = null;
                System.Return(tween);
            }
        }

        m_entries.Clear();
    }

    /// <summary>Entries may have been given loops or delays after they joined; measure again.</summary>
    private protected override void OnBegin()
    {
        float length = m_intervalEnd;
        for (int i = 0; i < m_entries.Count; i++)
        {
            length = MathF.Max(length, m_entries[i].End);
        }

        Duration = length;
    }

    private protected override void Evaluate(float from, float to, bool loopStart)
    {
        float d = Duration;
        float a = from * d;
        float b = to * d;
        if (b < a)
        {
            PlayBackTo(b);
            return;
        }

        for (int i = 0; i < m_entries.Count && !IsKilled; i++)
        {
            var entry = m_entries[i];
            if (entry.Callback is not null)
            {
                if ((entry.Time > a || (loopStart && entry.Time >= a)) && entry.Time <= b)
                {
                    Invoke(entry.Callback);
                }

                continue;
            }

            var tween = entry.Tween!;
            float local = b - entry.Time - tween.Delay;
            if (tween.IsKilled || local < 0f)
            {
                continue;
            }

            local = MathF.Min(local, tween.TotalDuration);
            if (tween.IsStarted && local == tween.Elapsed && tween.ReachedEnd)
            {
                // Finished earlier: writing its end value again could undo a later entry.
                continue;
            }

            tween.Begin();
            tween.MoveTo(local);
            tween.AfterMove();
        }
    }

    private protected override void ApplySeek(float eased) => PlayBackTo(eased * Duration);

    private protected override void OnRestartLoop() => PlayBackTo(0f);

    private protected override void OnKilled()
    {
        for (int i = 0; i < m_entries.Count; i++)
        {
            m_entries[i].Tween?.Kill();
        }
    }

    /// <summary>Puts every started entry where it stands at <paramref name="time"/>. Entries that
    /// start later are rewound first, last one first, so the earliest entry's start value is what
    /// remains of a value several entries share; then the entries already under way are placed in
    /// start order, so the one in progress writes last.</summary>
    private void PlayBackTo(float time)
    {
        for (int i = m_entries.Count - 1; i >= 0; i--)
        {
            var entry = m_entries[i];
            if (entry.Time > time && IsSeekable(entry.Tween))
            {
                entry.Tween!.Seek(0f);
            }
        }

        for (int i = 0; i < m_entries.Count; i++)
        {
            var entry = m_entries[i];
            if (entry.Time <= time && IsSeekable(entry.Tween))
            {
                entry.Tween!.Seek(MathF.Max(0f, time - entry.Time - entry.Tween.Delay));
            }
        }
    }

    private static bool IsSeekable(Tween? tween) => tween is not null && !tween.IsKilled && tween.IsStarted;

    private void Add(SequenceEntry entry)
    {
        int index = m_entries.Count;
        while (index > 0 && m_entries[index - 1].Time > entry.Time)
        {
            index--;
        }

        m_entries.Insert(index, entry);
        Duration = MathF.Max(Duration, entry.End);
    }

    private bool CanEdit()
    {
        if (IsStarted || IsKilled)
        {
            System.Log.Error("sequence: entries can only be added before the sequence plays");
            return false;
        }

        return true;
    }
}
