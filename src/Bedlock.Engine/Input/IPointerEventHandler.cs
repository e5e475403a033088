namespace Bedlock.Engine.Input;

/// <summary>
/// Common base of the pointer handler interfaces. An object with a component implementing any of
/// them can be the target of a press; colliders of objects without one are passed over, so a
/// character standing on a build place does not swallow taps meant for the place.
/// </summary>
public interface IPointerEventHandler
{
}
