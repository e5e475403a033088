namespace Bedlock.Game.Framework;

/// <summary>Receives the press and click of a scene object from whoever watches the touch for it.</summary>
public interface SGTouchEvent
{
    void OnPressEvent(object? sender, bool pressed);

    void OnClickEvent(object? sender);
}
