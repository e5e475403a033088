namespace Bedlock.Game.Config;

// Prerequisite of a prop level: a prop named like target at level or higher in the same room.
// A null target means no prerequisite, whatever level says.
public sealed class LevelCondition
{
    [SpriteName(Optional = true)] public string? target;
    public int level;
}
