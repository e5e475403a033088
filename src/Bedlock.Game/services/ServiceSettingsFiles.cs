using Bedlock.Engine;
using Bedlock.Engine.Storage;

namespace Bedlock.Game.Services;

/// <summary>
/// Where a service's settings come from, in the order they apply: the file shipped in the content,
/// then a file of the same name in the player's data folder, through which a deployment puts its
/// own values (or a developer provokes a failure) without rebuilding the game.
/// </summary>
internal static class ServiceSettingsFiles
{
    /// <summary>The texts found, each with where it came from for the log. A data-folder file
    /// that cannot be read is logged as <paramref name="what"/>'s and left out, so the shipped
    /// values stand.</summary>
    public static List<(string Text, string Source)> Read(EngineContext context, string contentPath, string fileName, string what)
    {
        var found = new List<(string, string)>();
        var resources = context.Resources;
        if (resources.Exists(contentPath) && resources.LoadText(contentPath) is { } shipped)
        {
            found.Add((shipped, resources.Locate(contentPath) ?? contentPath));
        }

        string path = Path.Combine(context.Options.DataDirectory ?? DataFolder.Resolve(), fileName);
        if (File.Exists(path))
        {
            try
            {
                found.Add((File.ReadAllText(path), path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                context.Log.Error($"{what} settings {path} ignored: {ex.Message}");
            }
        }

        return found;
    }
}
