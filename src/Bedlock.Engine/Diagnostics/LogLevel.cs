namespace Bedlock.Engine.Diagnostics;

/// <summary>Severity of a log line; higher values are more severe.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    /// <summary>Filter value that lets nothing through.</summary>
    None = 3,
}
