namespace Bedlock.Game.Tests.Fuzz;

// What a reader made of one damaged input, worst first.
public enum Verdict
{
    // An exception other than the reader's own reached the caller (or the process died).
    Crash,

    // The case took longer than the time allowed.
    Hang,

    // Something the player owned is gone with no copy kept.
    Lost,

    // Accepted with a meaning no file of the game may have, and nothing said at error level.
    SilentNonsense,

    // Rejected or repaired, but said only below the errors-only filter, so nobody sees it.
    HiddenError,

    // Rejected or repaired with a message at error level.
    ClearError,

    // Read as a file the game may have (the damage hit something free, such as a number or a space).
    Accepted,
}
