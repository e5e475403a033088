namespace Bedlock.Game.Config;

// The table tool compiles this very file into itself, so a table it exports and the reader that
// accepts it always carry the same identifier. Give it a new value whenever the row layout changes,
// so that a table exported for the old layout is refused instead of being misread.
internal static class TableBuildId
{
    public const string Value = "49374e674da446658523f3ad2b665350";
}
