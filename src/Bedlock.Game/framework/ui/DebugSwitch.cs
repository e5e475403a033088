namespace Bedlock.Game.Framework.UI;

/// <summary>One switch the overlay's switches page can set: a flag (0 or 1) or a whole number.</summary>
/// <param name="Name">Shown on its row.</param>
/// <param name="IsFlag">A toggle rather than − and + buttons.</param>
/// <param name="Get">The value now.</param>
/// <param name="Set">Sets a new value; the owner decides when it takes effect.</param>
public sealed record DebugSwitch(string Name, bool IsFlag, Func<int> Get, Action<int> Set);
