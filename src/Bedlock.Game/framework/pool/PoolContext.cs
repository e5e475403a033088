namespace Bedlock.Game.Framework.Pool;

/// <summary>Where a pooled object came from, so it can go home without knowing its manager.</summary>
public sealed class PoolContext
{
    public int poolId;

    /// <summary>Returns the object to its pool; true when it was taken back. Cleared once it is home.</summary>
    public Func<SGPoolObj, bool>? putback;
}
