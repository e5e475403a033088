namespace Bedlock.Engine.Routines;

/// <summary>Yield to wait this many seconds of game time (stands still at time scale 0). Immutable,
/// so one instance can be cached and yielded by any number of routines.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
