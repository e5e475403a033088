namespace Bedlock.Engine.Routines;

/// <summary>Yield to resume at the end of this frame, after late updates and before the commit point.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}
