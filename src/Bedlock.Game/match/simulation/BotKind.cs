namespace Bedlock.Game.Match.Simulation;

/// <summary>How the bot in the user's place spends its coins and lightning.</summary>
public enum BotKind
{
    /// <summary>Doors and turrets first, the producers that pay for them after, and the repair
    /// button whenever the door is hurt.</summary>
    Careful,

    /// <summary>Producers first; the door and the turrets only with what is left.</summary>
    Greedy,

    /// <summary>Lies down and builds nothing: the floor every other bot must beat.</summary>
    Idle,
}
