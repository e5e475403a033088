namespace Bedlock.Engine.Routines;

/// <summary>Yield to wait this many seconds of real time, which runs on while the game is paused.
/// Immutable and cacheable.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
