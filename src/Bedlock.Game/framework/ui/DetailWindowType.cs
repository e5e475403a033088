namespace Bedlock.Game.Framework.UI;

/// <summary>Pages of the debug overlay's detail window.</summary>
public enum DetailWindowType
{
    Console = 0,
    Memory = 1,
    System = 2,
    Screen = 3,
    Quality = 4,
    Environment = 5,

    /// <summary>The test switches, set while the game runs.</summary>
    Switches = 6,
}
