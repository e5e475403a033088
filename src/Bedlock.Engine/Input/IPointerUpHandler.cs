namespace Bedlock.Engine.Input;

/// <summary>Called when the finger that went down on the object is lifted or cancelled, wherever it is then.</summary>
public interface IPointerUpHandler : IPointerEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
