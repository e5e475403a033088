/*
 * Picks which handler interface the event system's Send calls on each enabled component.
 */
namespace Bedlock.Engine.Input;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}
