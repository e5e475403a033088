using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tweening;

/// <summary>
/// A tween of one value: a position, a scale, an angle, an opacity, a fill amount or any number
/// behind a getter and a setter. One class for all of them keeps a single pool and no virtual
/// call per value write; numbers ride in the x of the vectors.
/// </summary>
public sealed class PropertyTween : Tween
{
    private SceneObject? m_object;
    private IAlphaTarget? m_alpha;
    private IFillTarget? m_fill;
    private Func<float>? m_getter;
    private Action<float>? m_setter;
    private readonly List<Vector3> m_path = new();
    private readonly List<float> m_pathLengths = new();
    private Vector3 m_from;
    private Vector3 m_to;
    private bool m_hasFrom;

    internal PropertyTween(TweenSystem system)
        : base(system)
    {
    }

    public TweenProperty Property { get; private set; }

    public Vector3 StartValue => m_from;

    public Vector3 EndValue => m_to;

    /// <summary>Starts from <paramref name="from"/> instead of the current value, and shows it at
    /// once so nothing flashes at the old value during a delay.</summary>
    public PropertyTween From(Vector3 from)
    {
        m_from = from;
        m_hasFrom = true;
        if (!IsLinkDead)
        {
            Write(from);
        }

        return this;
    }

    public PropertyTween From(float from) => From(new Vector3(from, 0f, 0f));

    internal void Setup(TweenProperty property, SceneObject? obj, Vector3 to, float duration)
    {
        Property = property;
        m_object = obj;
        m_to = to;
        Duration = MathF.Max(0f, duration);
        SetTargetObject(obj);
        LinkTo(obj, null);
    }

    internal void SetupAlpha(IAlphaTarget target, float to, float duration)
    {
        Setup(TweenProperty.Alpha, null, new Vector3(to, 0f, 0f), duration);
        m_alpha = target;
        LinkToWidget(target);
    }

    internal void SetupFill(IFillTarget target, float to, float duration)
    {
        Setup(TweenProperty.FillAmount, null, new Vector3(to, 0f, 0f), duration);
        m_fill = target;
        LinkToWidget(target);
    }

    internal void SetupFloat(Func<float> getter, Action<float> setter, float to, float duration)
    {
        Setup(TweenProperty.Float, null, new Vector3(to, 0f, 0f), duration);
        m_getter = getter;
        m_setter = setter;
    }

    /// <summary>The way points are copied, so the caller may reuse its buffer; the path starts at
    /// the position the object has when the tween begins.</summary>
    internal void SetupPath(SceneObject obj, ReadOnlySpan<Vector3> points, float duration)
    {
        Setup(TweenProperty.LocalPath, obj, points.Length > 0 ? points[^1] : obj.Transform.LocalPosition, duration);
        for (int i = 0; i < points.Length; i++)
        {
            m_path.Add(points[i]);
        }
    }

    internal override void Retire()
    {
        base.Retire();
        m_object = null;
        m_alpha = null;
        m_fill = null;
        m_getter = null;
        m_setter = null;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_path.Clear();
        m_pathLengths.Clear();
        m_object = null;
        m_alpha = null;
        m_fill = null;
        m_getter = null;
        m_setter = null;
        m_from = default;
        m_to = default;
        m_hasFrom = false;
    }

    private protected override void OnBegin()
    {
        if (!m_hasFrom)
        {
            m_from = Read();
        }

        if (Property == TweenProperty.LocalPath)
        {
            MeasurePath();
        }
    }

    private protected override void Evaluate(float from, float to, bool loopStart) => Apply(to);

    private protected override void ApplySeek(float eased) => Apply(eased);

    private void Apply(float eased)
    {
        if (IsLinkDead)
        {
            Kill();
            return;
        }

        // Unclamped on purpose: overshooting eases and authored curves must overshoot the value.
        Write(Property == TweenProperty.LocalPath ? PointOnPath(eased) : m_from + (m_to - m_from) * eased);
    }

    /// <summary>Cumulative length at the end of each segment; segment i runs from point i - 1
    /// (the start value for i = 0) to point i.</summary>
    private void MeasurePath()
    {
        m_pathLengths.Clear();
        float total = 0f;
        Vector3 previous = m_from;
        for (int i = 0; i < m_path.Count; i++)
        {
            total += Vector3.Distance(previous, m_path[i]);
            m_pathLengths.Add(total);
            previous = m_path[i];
        }
    }

    private Vector3 PointOnPath(float eased)
    {
        int count = m_path.Count;
        float total = count > 0 ? m_pathLengths[count - 1] : 0f;
        if (total <= 0f)
        {
            return count > 0 ? m_path[count - 1] : m_from;
        }

        // An overshooting ease runs on along the first or last segment.
        float distance = eased * total;
        int segment = 0;
        while (segment < count - 1 && m_pathLengths[segment] < distance)
        {
            segment++;
        }

        Vector3 start = segment == 0 ? m_from : m_path[segment - 1];
        float startLength = segment == 0 ? 0f : m_pathLengths[segment - 1];
        float length = m_pathLengths[segment] - startLength;
        return length <= 0f ? m_path[segment] : Vector3.Lerp(start, m_path[segment], (distance - startLength) / length);
    }

    /// <summary>A widget that is a component dies with its object; the object also becomes a key
    /// for killing, so "cancel the tweens of this object" catches its fades.</summary>
    private void LinkToWidget(object target)
    {
        SetTargetObject(target);
        if (target is Component component)
        {
            LinkTo(component.Owner, component);
        }
    }

    private Vector3 Read()
    {
        switch (Property)
        {
            case TweenProperty.WorldPosition: return m_object!.Transform.WorldPosition;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPath: return m_object!.Transform.LocalPosition;
            case TweenProperty.LocalScale: return m_object!.Transform.LocalScale;
            case TweenProperty.LocalAngle: return new Vector3(m_object!.Transform.LocalAngle, 0f, 0f);
            case TweenProperty.Float: return new Vector3(m_getter!(), 0f, 0f);
            case TweenProperty.Alpha: return new Vector3(m_alpha!.Alpha, 0f, 0f);
            case TweenProperty.FillAmount: return new Vector3(m_fill!.FillAmount, 0f, 0f);
            default: return Vector3.Zero;
        }
    }

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.WorldPosition: m_object!.Transform.WorldPosition = value; break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPath: m_object!.Transform.LocalPosition = value; break;
            case TweenProperty.LocalScale: m_object!.Transform.LocalScale = value; break;
            case TweenProperty.LocalAngle: m_object!.Transform.LocalAngle = value.X; break;
            case TweenProperty.Float: m_setter!(value.X); break;
            case TweenProperty.Alpha: m_alpha!.Alpha = value.X; break;
            case TweenProperty.FillAmount: m_fill!.FillAmount = value.X; break;
        }
    }
}
