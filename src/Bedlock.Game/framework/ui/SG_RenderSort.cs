using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Something inside a window that draws at a sorting order of its own (a particle effect), so the
/// window manager numbers it together with the window's canvases and it stays between them.
/// </summary>
public abstract class SG_RenderSort : Component
{
    public abstract int sortingOrder { get; set; }
}
