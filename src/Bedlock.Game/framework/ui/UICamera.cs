using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>Marks the UI root's camera object; the screen-space canvases need no camera of their own.</summary>
public sealed class UICamera : Component
{
}
