namespace Bedlock.Engine.Diagnostics;

/// <summary>One line handed to log listeners.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text as logged.</param>
/// <param name="StackTrace">Stack of the exception that caused the line, or null.</param>
/// <param name="Frame">Engine frame count when the line was logged.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace, long Frame);
