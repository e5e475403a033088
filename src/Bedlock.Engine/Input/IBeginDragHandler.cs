namespace Bedlock.Engine.Input;

/// <summary>Called when a press on the object first moves past the drag threshold.</summary>
public interface IBeginDragHandler : IPointerEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
