using System.Text.Json;

namespace Bedlock.Game.Tests.Content;

// The names the content offers: sprites and animation clips from the atlas indexes, clips from the
// sound folders. Anything the configuration or the level names must be found here.
internal sealed class ContentCatalog
{
    // The folders the sound manager loads its clips from.
    public static readonly string[] SoundFolders = ["Audios/explosion", "Audios/shoot", "Sounds"];

    private readonly HashSet<string> m_sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_sounds = new(StringComparer.Ordinal);

    public bool HasSprite(string name) => m_sprites.Contains(name);

    public bool HasClip(string name) => m_clips.Contains(name);

    public bool HasSound(string name) => m_sounds.Contains(name);

    public static ContentCatalog Read(string root, LintReport report)
    {
        var catalog = new ContentCatalog();
        var atlasFolder = Path.Combine(root, "Atlas");
        var indexes = Directory.Exists(atlasFolder) ? Directory.GetFiles(atlasFolder, "*.json") : [];
        if (indexes.Length == 0)
        {
            report.Add("Atlas", "folder", "no atlas index found");
        }

        foreach (var index in indexes.Order(StringComparer.Ordinal))
        {
            catalog.ReadAtlas(Path.GetRelativePath(root, index).Replace('\\', '/'), File.ReadAllBytes(index), report);
        }

        foreach (var folder in SoundFolders)
        {
            var path = Path.Combine(root, folder);
            if (Directory.Exists(path))
            {
                catalog.m_sounds.UnionWith(Directory.GetFiles(path, "*.wav").Select(f => Path.GetFileNameWithoutExtension(f)));
            }
        }

        return catalog;
    }

    private void ReadAtlas(string file, byte[] json, LintReport report)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
            {
                var name = sprite.GetProperty("name").GetString() ?? "";
                if (!m_sprites.Add(name))
                {
                    // The game looks sprites up by name alone, so two atlases must not share one.
                    report.Add(file, $"sprite \"{name}\"", "the name is used twice in the atlases");
                }
            }

            foreach (var clip in root.GetProperty("clips").EnumerateArray())
            {
                m_clips.Add(clip.GetProperty("name").GetString() ?? "");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            report.Add(file, "$", $"not a readable atlas index ({e.Message})");
        }
    }
}
