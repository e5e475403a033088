namespace Bedlock.Game.Framework.UI;

/// <summary>One line of the debug console.</summary>
/// <param name="time">Local time it arrived, "HH:mm:ss".</param>
/// <param name="type">"info", "warning" or "error".</param>
/// <param name="message">The text as logged.</param>
/// <param name="stackTrace">The stack that came with it, or empty.</param>
public readonly record struct LogData(string time, string type, string message, string stackTrace);
