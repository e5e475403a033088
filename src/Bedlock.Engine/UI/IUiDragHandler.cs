namespace Bedlock.Engine.UI;

/// <summary>Told every frame the pointer moves during a drag; a component implementing this is what makes its object draggable.</summary>
public interface IUiDragHandler
{
    void OnDrag(UiPointerEvent pointer);
}
