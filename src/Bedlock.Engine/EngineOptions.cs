namespace Bedlock.Engine;

/// <summary>
/// Where a context finds its files. Hosts fill this from the command line; tests point both folders
/// at temporary directories so nothing touches the installed content or the player's saves.
/// </summary>
public sealed class EngineOptions
{
    /// <summary>Folder that resource paths are relative to; null means <see cref="Resources.ContentLocator.Find()"/>.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Folder for the player's saved data; null means <see cref="Storage.DataFolder.Resolve(string?)"/>
    /// at first use, so a context that never saves never looks at the environment.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No host ever draws this context's frames (a simulation playing matches as fast as
    /// it can): work whose only result is the picture may be left undone. Game state never
    /// depends on it.</summary>
    public bool DrawsNothing { get; init; }
}
