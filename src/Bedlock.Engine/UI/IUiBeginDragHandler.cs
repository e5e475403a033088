namespace Bedlock.Engine.UI;

/// <summary>Told when a press under a drag handler has moved past the drag threshold.</summary>
public interface IUiBeginDragHandler
{
    void OnBeginDrag(UiPointerEvent pointer);
}
