using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.UI;

/// <summary>
/// Something a canvas draws and hit-tests on its object's rectangle. Objects are drawn in tree
/// order (parents before children, earlier siblings first), so later ones sit on top.
/// </summary>
public abstract class UiGraphic : Component, IAlphaTarget
{
    private Vector4 m_color = Vector4.One;

    /// <summary>Straight RGBA, 0..1.</summary>
    public Vector4 Color
    {
        get => m_color;
        set => m_color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
    }

    /// <summary>The colour's alpha, so fades need not touch the RGB the author chose.</summary>
    public float Alpha
    {
        get => m_color.W;
        set => m_color.W = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether presses on this graphic stop here (and block everything behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a button's transition; kept apart so a
    /// game script that sets the colour does not fight the button over it.</summary>
    public Vector4 Tint { get; internal set; } = Vector4.One;

    /// <summary>The colour this graphic draws with under <paramref name="state"/>'s group opacity.</summary>
    internal Vector4 DrawColor(in UiNodeState state)
    {
        Vector4 c = m_color * Tint;
        c.W *= state.Alpha;
        return c;
    }

    internal abstract void Append(DrawList list, in UiNodeState state);
}
