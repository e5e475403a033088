namespace Bedlock.Engine.Input;

/// <summary>Phase of the single touch this frame; the mouse's left button acts as the finger.</summary>
public enum PointerPhase
{
    /// <summary>No finger on the screen.</summary>
    None,
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
