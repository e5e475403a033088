namespace Bedlock.Game.Framework.UI;

/// <summary>How chatty the framework's log facade is; a message passes when the level is at most its own.</summary>
public enum DebugLevel
{
    LOG = 0,
    WARNING = 1,
    ASSERT = 2,
    EXCEPTION = 3,
    ERROR = 4,
    MAX = 5,
}
