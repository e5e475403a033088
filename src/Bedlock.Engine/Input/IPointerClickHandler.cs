namespace Bedlock.Engine.Input;

/// <summary>Called when a press on the object ends over it without having become a drag.</summary>
public interface IPointerClickHandler : IPointerEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
