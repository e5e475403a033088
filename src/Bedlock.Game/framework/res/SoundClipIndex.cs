using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Framework.Res;

// Finds the sound clips of the sound folders by clip name: the clip "建造" in the folder "Sounds"
// is the resource "Sounds/建造". A name met again in a later folder (or with another extension)
// keeps the first clip, as loading in folder order would.
public sealed class SoundClipIndex
{
    private static readonly string[] ClipExtensions = [".wav", ".ogg"];

    private readonly Dictionary<string, string> m_paths = new(StringComparer.Ordinal);
    private readonly List<(string Name, string Path)> m_duplicates = [];

    // Clip name → resource path, in folder order.
    public IReadOnlyDictionary<string, string> Paths => m_paths;

    // Clips that were passed over because an earlier folder had one of the same name.
    public IReadOnlyList<(string Name, string Path)> Duplicates => m_duplicates;

    public bool Contains(string name) => m_paths.ContainsKey(name);

    public string? PathOf(string name) => m_paths.GetValueOrDefault(name);

    public static SoundClipIndex Scan(string contentRoot, IEnumerable<string> folders, Log? log = null)
    {
        var index = new SoundClipIndex();
        foreach (var folder in folders)
        {
            var directory = Path.Combine(contentRoot, folder.Replace('/', Path.DirectorySeparatorChar));
            if (!Directory.Exists(directory))
            {
                // Only some folders carry clips; an absent one simply adds none.
                continue;
            }

            var files = Directory.GetFiles(directory)
                .Where(f => ClipExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal);
            foreach (var file in files)
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var path = folder + "/" + name;
                if (!index.m_paths.TryAdd(name, path))
                {
                    index.m_duplicates.Add((name, path));
                    log?.Warning($"sound clip '{name}' found again as '{path}'; '{index.m_paths[name]}' is kept");
                }
            }
        }

        return index;
    }
}
