namespace Bedlock.Engine.UI;

/// <summary>Told when a press starts on its object or a child that does not handle it.</summary>
public interface IUiPointerDownHandler
{
    void OnPointerDown(UiPointerEvent pointer);
}
