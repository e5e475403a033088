using System.Numerics;

namespace Bedlock.Engine.Input;

/// <summary>Answers whether a screen point lies on an interactive user-interface element; the UI
/// layer implements it so scene input can ignore presses meant for buttons.</summary>
public interface IUiPointerProbe
{
    bool IsOverUi(Vector2 screenPosition);
}
