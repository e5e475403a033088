namespace Bedlock.Engine.UI;

/// <summary>Told when the press it saw start ends, wherever the pointer is then.</summary>
public interface IUiPointerUpHandler
{
    void OnPointerUp(UiPointerEvent pointer);
}
