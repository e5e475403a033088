namespace Bedlock.Game.Tests.Fuzz;

// One file format the game reads, with a good file to damage and the way the game reads it.
public interface IFuzzFormat
{
    string Name { get; }

    byte[] Good { get; }

    // The format's nesting pair, for the deep-nesting damage.
    string Opening { get; }

    string Closing { get; }

    // Reads input as the game would and judges the result. Exceptions that escape are crashes.
    FuzzOutcome Run(byte[] input);
}
