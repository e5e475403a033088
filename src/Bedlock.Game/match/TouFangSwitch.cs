namespace Bedlock.Game.Match;

/// <summary>One test switch by name, for the tools that set switches without knowing each field:
/// the switches file and the overlay's switches page.</summary>
/// <param name="Name">The field's name, as the file and the page show it.</param>
/// <param name="IsFlag">On/off; otherwise a whole number.</param>
/// <param name="Get">Reads the value (a flag as 0 or 1).</param>
/// <param name="Set">Writes the value (a flag from 0 or not 0).</param>
public sealed record TouFangSwitch(string Name, bool IsFlag, Func<TouFangController, int> Get, Action<TouFangController, int> Set)
{
    /// <summary>Every switch, in the order the page lists them.</summary>
    public static IReadOnlyList<TouFangSwitch> All { get; } =
    [
        Flag(nameof(TouFangController.IsNoLimitCoin), c => c.IsNoLimitCoin, (c, v) => c.IsNoLimitCoin = v),
        Flag(nameof(TouFangController.CloseUI), c => c.CloseUI, (c, v) => c.CloseUI = v),
        Flag(nameof(TouFangController.FollowGhostView), c => c.FollowGhostView, (c, v) => c.FollowGhostView = v),
        Flag(nameof(TouFangController.GhostSuper), c => c.GhostSuper, (c, v) => c.GhostSuper = v),
        new(nameof(TouFangController.GhostAttackFactor), false, c => c.GhostAttackFactor, (c, v) => c.GhostAttackFactor = v),
        Flag(nameof(TouFangController.KeepOneCharactor), c => c.KeepOneCharactor, (c, v) => c.KeepOneCharactor = v),
        new(nameof(TouFangController.GhostGenerateCountDown), false, c => c.GhostGenerateCountDown, (c, v) => c.GhostGenerateCountDown = v),
        Flag(nameof(TouFangController.GhostStopMove), c => c.GhostStopMove, (c, v) => c.GhostStopMove = v),
        Flag(nameof(TouFangController.ReleaseSpecilPropLimit), c => c.ReleaseSpecilPropLimit, (c, v) => c.ReleaseSpecilPropLimit = v),
    ];

    public static TouFangSwitch? Find(string name) =>
        All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    private static TouFangSwitch Flag(string name, Func<TouFangController, bool> get, Action<TouFangController, bool> set) =>
        new(name, true, c => get(c) ? 1 : 0, (c, v) => set(c, v != 0));
}
