namespace Bedlock.Engine;

/// <summary>An engine service that takes part in the frame loop at one or more phases.</summary>
public abstract class FrameSystem
{
    /// <summary>Called at every phase; systems act on the phases they care about.</summary>
    public abstract void Run(FramePhase phase);
}
