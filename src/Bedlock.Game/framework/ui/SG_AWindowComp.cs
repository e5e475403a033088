using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The part of a window that is a scene component: its own canvas, which gives it a drawing depth of
/// its own. Touches are found by the canvas itself, so no separate raycaster component is kept.
/// </summary>
public abstract class SG_AWindowComp : Component
{
    protected Canvas? m_PanelCanvas;

    public Canvas? PanelCanvas => m_PanelCanvas;
}
