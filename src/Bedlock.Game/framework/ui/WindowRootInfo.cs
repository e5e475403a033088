using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>A layer's container under the root canvas, made on first use, and the layer's lowest depth.</summary>
public sealed class WindowRootInfo
{
    public SceneObject? root;
    public int startDepth;
}
