namespace Bedlock.Engine.UI;

/// <summary>Receives the mouse wheel turned over it (or over anything inside it that does not take
/// the wheel itself).</summary>
public interface IUiScrollHandler
{
    void OnScroll(UiPointerEvent pointer);
}
