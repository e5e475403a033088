namespace Bedlock.Engine.Tiles;

/// <summary>A map file that cannot be read; the message names the file and the element.</summary>
public sealed class TmxFormatException : Exception
{
    public TmxFormatException(string message)
        : base(message)
    {
    }

    public TmxFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
