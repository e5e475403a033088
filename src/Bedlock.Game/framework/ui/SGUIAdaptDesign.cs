using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Moves an interface piece from its authored position to the one that keeps the design's
/// proportions on this screen. Done before the first frame rather than on creation, because a
/// template places its pieces after adding their components.
/// </summary>
public sealed class SGUIAdaptDesign : Component
{
    public bool adaptX = true;
    public bool adaptY = true;
    public Vector2 m_DesignPos;

    protected override void OnStarted()
    {
        var p = UiLocal.GetPosition(Owner);
        m_DesignPos = new Vector2(p.X, p.Y);
        if (!Enabled)
        {
            return;
        }

        var screen = Context.Input.ScreenSize;
        float x = adaptX ? SG_ScreenAdaptTool.LengthFromWidth(screen, m_DesignPos.X) : p.X;
        float y = adaptY ? SG_ScreenAdaptTool.LengthFromHeight(screen, m_DesignPos.Y) : p.Y;
        UiLocal.SetPosition(Owner, new Vector3(x, y, p.Z));
    }
}
