using System.Numerics;

namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of a scene object, relative
/// to its parent. The world matrix is cached and rebuilt only after something on the path to the
/// root changed, so reading world positions every frame stays cheap.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> m_children = new();
    private Vector3 m_localPosition;
    private float m_localAngle;
    private Vector3 m_localScale = Vector3.One;
    private Matrix3x2 m_world = Matrix3x2.Identity;
    private float m_worldZ;
    private bool m_dirty = true;
    private int m_version;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Changes whenever the world matrix may have changed (this transform or one above it
    /// was written), so systems can keep what they worked out from it until then.</summary>
    internal int Version => m_version;

    public IReadOnlyList<Transform> Children => m_children;

    public int ChildCount => m_children.Count;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalAngle
    {
        get => m_localAngle;
        set
        {
            m_localAngle = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkDirty();
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            Refresh();
            return new Vector3(m_world.M31, m_world.M32, m_worldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Vector3 local = Parent.InverseTransformPoint(value);
            LocalPosition = local;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float WorldAngle
    {
        get => Parent is null ? m_localAngle : Parent.WorldAngle + m_localAngle;
        set => LocalAngle = Parent is null ? value : value - Parent.WorldAngle;
    }

    /// <summary>Product of the scales up to the root; exact while no parent mixes rotation with
    /// non-uniform scale, which the game never does.</summary>
    public Vector3 LossyScale => Parent is null ? m_localScale : Parent.LossyScale * m_localScale;

    /// <summary>The object's local y axis in world space.</summary>
    public Vector3 Up
    {
        get
        {
            float radians = WorldAngle * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        }
    }

    /// <summary>The object's local x axis in world space.</summary>
    public Vector3 Right
    {
        get
        {
            float radians = WorldAngle * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return m_world;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out Matrix3x2 inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        Vector2 p = Vector2.Transform(new Vector2(local.X, local.Y), m_world);
        return new Vector3(p.X, p.Y, m_worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector2 p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p.X, p.Y, world.Z - m_worldZ);
    }

    public int GetSiblingIndex() => Parent is null ? Owner.Scene.RootIndexOf(Owner) : Parent.m_children.IndexOf(this);

    public Transform GetChild(int index) => m_children[index];

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root).</summary>
    /// <param name="keepWorld">Keep the world position, angle and scale (true) or the local ones.</param>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }

        Vector3 worldPosition = WorldPosition;
        float worldAngle = WorldAngle;
        Vector3 lossyScale = LossyScale;

        if (Parent is null)
        {
            Owner.Scene.RemoveRoot(Owner);
        }
        else
        {
            Parent.m_children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Owner.Scene.AddRoot(Owner);
        }
        else
        {
            parent.m_children.Add(this);
        }

        if (keepWorld)
        {
            WorldAngle = worldAngle;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            m_localScale = new Vector3(
                SafeDivide(lossyScale.X, parentScale.X),
                SafeDivide(lossyScale.Y, parentScale.Y),
                SafeDivide(lossyScale.Z, parentScale.Z));
            MarkDirty();
            WorldPosition = worldPosition;
        }
        else
        {
            MarkDirty();
        }

        Owner.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            Owner.Scene.RemoveRoot(Owner);
        }
        else
        {
            Parent.m_children.Remove(this);
        }
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        if (m_dirty)
        {
            return;
        }

        m_dirty = true;
        m_version++;
        Owner.Scene.TransformWrites++;
        for (int i = 0; i < m_children.Count; i++)
        {
            m_children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!m_dirty)
        {
            return;
        }

        // Scale, then rotation, then translation, written out: most objects never turn, and they
        // skip the trigonometry and two matrix products that every moving object would pay.
        float sx = m_localScale.X, sy = m_localScale.Y;
        Matrix3x2 local;
        if (m_localAngle == 0f)
        {
            local = new Matrix3x2(sx, 0f, 0f, sy, m_localPosition.X, m_localPosition.Y);
        }
        else
        {
            (float sin, float cos) = MathF.SinCos(m_localAngle * (MathF.PI / 180f));
            local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, m_localPosition.X, m_localPosition.Y);
        }

        if (Parent is null)
        {
            m_world = local;
            m_worldZ = m_localPosition.Z;
        }
        else
        {
            Parent.Refresh();
            m_world = local * Parent.m_world;
            m_worldZ = Parent.m_worldZ + m_localPosition.Z;
        }

        m_dirty = false;
    }
}
