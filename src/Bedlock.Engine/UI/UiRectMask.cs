using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// Clips everything below this object (itself included) to its screen rectangle, for drawing and
/// for hits alike, so list rows scrolled out of a viewport neither show nor take presses. The
/// clip is the axis-aligned bounding box of the rectangle; a rotated mask clips to its bounds.
/// </summary>
public sealed class UiRectMask : Component
{
}
