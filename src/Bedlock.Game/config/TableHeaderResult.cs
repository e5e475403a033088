namespace Bedlock.Game.Config;

// Outcome of checking a table file's header; the numbers are part of the file format's contract.
public enum TableHeaderResult
{
    Good = 0,
    WrongMark = 1,
    WrongVersion = 2,
    WrongBuild = 3,
    DamagedData = 4,
}
