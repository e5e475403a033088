namespace Bedlock.Engine.UI;

/// <summary>Told when a drag ends (release or cancel).</summary>
public interface IUiEndDragHandler
{
    void OnEndDrag(UiPointerEvent pointer);
}
