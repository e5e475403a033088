namespace Bedlock.Game.Config;

// Raised while reading a table body whose bytes do not follow the layout. The header digest makes
// this rare (it takes a faulty writer, not a damaged download), but the reader must not run past the
// data or build rows out of garbage when it happens.
public sealed class TableFormatException : Exception
{
    public TableFormatException(string message)
        : base(message)
    {
    }
}
