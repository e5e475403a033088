namespace Bedlock.Engine.Input;

/// <summary>Called when a drag that began on the object ends.</summary>
public interface IEndDragHandler : IPointerEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
