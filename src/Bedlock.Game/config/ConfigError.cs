namespace Bedlock.Game.Config;

// One fault found while loading a configuration file. Path is the JSON path of the field at fault
// ("$" for the file as a whole).
public sealed record ConfigError(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
