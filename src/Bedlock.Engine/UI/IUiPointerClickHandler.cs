namespace Bedlock.Engine.UI;

/// <summary>Told when a press that started on its object ends on it without having become a drag.</summary>
public interface IUiPointerClickHandler
{
    void OnPointerClick(UiPointerEvent pointer);
}
