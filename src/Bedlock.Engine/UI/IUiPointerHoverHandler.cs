namespace Bedlock.Engine.UI;

/// <summary>
/// Told when the pointer comes over it and when it leaves. A resting mouse counts as over, and so
/// does a press still over the object it began on; a press elsewhere or a drag hovers nothing.
/// </summary>
public interface IUiPointerHoverHandler
{
    void OnPointerEnter(UiPointerEvent pointer);

    void OnPointerExit(UiPointerEvent pointer);
}
