using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>Something drawn over the scene in screen space (a UI canvas, the debug overlay).
/// Layers are drawn after the scene, lowest <see cref="LayerOrder"/> first.</summary>
public interface IScreenLayer
{
    int LayerOrder { get; }

    bool IsVisible { get; }

    void AppendTo(DrawList list, Vector2 screenSize);
}
