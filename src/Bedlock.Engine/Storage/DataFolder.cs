namespace Bedlock.Engine.Storage;

/// <summary>
/// Finds the folder for the player's saved data. The command line wins so a tester can run a
/// second profile beside the real one; the environment variable serves launch scripts; otherwise
/// the XDG base-directory rules put the saves where a Linux desktop expects them.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BEDLOCK_DATA_DIR";
    public const string AppFolderName = "bedlock";

    /// <summary>Resolves with this process's environment; <paramref name="commandLineFolder"/> is the
    /// <c>--data-dir</c> value, or null when it was not given.</summary>
    public static string Resolve(string? commandLineFolder = null) => Resolve(
        commandLineFolder,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// In order: the command-line folder, <c>BEDLOCK_DATA_DIR</c>, <c>$XDG_DATA_HOME/bedlock</c>,
    /// <c>~/.local/share/bedlock</c>. Empty values count as unset, and a relative XDG_DATA_HOME is
    /// ignored as the XDG rules require. The first two may be relative (to the working folder).
    /// </summary>
    public static string Resolve(string? commandLineFolder, Func<string, string?> environment, string homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            return Path.GetFullPath(commandLineFolder);
        }

        string? fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(homeDirectory, ".local", "share", AppFolderName);
    }
}
