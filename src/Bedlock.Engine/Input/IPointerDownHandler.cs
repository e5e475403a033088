namespace Bedlock.Engine.Input;

/// <summary>Called when the finger goes down on the object.</summary>
public interface IPointerDownHandler : IPointerEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
