/*
 * Collects the names that other checks look up, and reports faults in the content itself on the
 * way. Read parses the atlas indexes one by one through ReadAtlas, then compares the result with
 * the atlases the game expects and scans the sound folders. Names are kept twice, once across all
 * atlases and once per atlas, because some callers know which atlas a name must come from and
 * others don't. Comparison is ordinal, so letter case counts.
 */
using System.Text.Json;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Content;

// The names the content offers: sprites and animation clips from the atlas indexes, clips from the
// sound folders. Anything the configuration or the level names must be found here.
internal sealed class ContentCatalog
{
    private readonly HashSet<string> m_sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the path below the content root, with forward slashes and no extension, the form
    /// the AtlasPaths values must match.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> m_atlasSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> m_atlasClips = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts as an empty index, which Read replaces after the scan.
    /// </summary>
    private SoundClipIndex m_sounds = new();

    public bool HasSprite(string name) => m_sprites.Contains(name);

    public bool HasClip(string name) => m_clips.Contains(name);

    public bool HasSound(string name) => m_sounds.Contains(name);

    // Null when the atlas itself is missing; the catalog has reported that already.
    public bool? AtlasHasSprite(string atlasPath, string name) =>
        m_atlasSprites.TryGetValue(atlasPath, out var names) ? names.Contains(name) : null;

    public bool? AtlasHasClip(string atlasPath, string name) =>
        m_atlasClips.TryGetValue(atlasPath, out var names) ? names.Contains(name) : null;

    public static ContentCatalog Read(string root, LintReport report)
    {
        var catalog = new ContentCatalog();
        var atlasFolder = Path.Combine(root, "Atlas");
        // A missing folder is treated like an empty one, so it ends in a report and not an
        // exception.
        var indexes = Directory.Exists(atlasFolder) ? Directory.GetFiles(atlasFolder, "*.json") : [];
        if (indexes.Length == 0)
        {
            report.Add("Atlas", "folder", "no atlas index found");
        }

        // A fixed order makes the reports repeatable: of two atlases sharing a sprite name, the
        // later path is the one reported.
        foreach (var index in indexes.Order(StringComparer.Ordinal))
        {
            // Windows separators are replaced because the path becomes the atlas key once
            // ReadAtlas has cut off ".json".
            catalog.ReadAtlas(root, Path.GetRelativePath(root, index).Replace('\\', '/'), File.ReadAllBytes(index), report);
        }

        // An index that could not be parsed has no entry either, so an expected atlas gets this
        // message as well as the parse error.
        foreach (var atlas in AtlasPaths.All.Where(a => !catalog.m_atlasSprites.ContainsKey(a)))
        {
            report.Add(atlas + ".json", "$", "atlas is missing");
        }

        catalog.m_sounds = SoundClipIndex.Scan(root, SoundNames.Folders);
        // The report goes to the duplicate's path, and PathOf supplies the clip already indexed
        // under that name.
        foreach (var (name, path) in catalog.m_sounds.Duplicates)
        {
            report.Add(path, "$", $"clip \"{name}\" is already in {catalog.m_sounds.PathOf(name)}; the game keys clips by name");
        }

        return catalog;
    }

    private void ReadAtlas(string contentRoot, string file, byte[] json, LintReport report)
    {
        var atlasPath = file[..^".json".Length];
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var pages = root.GetProperty("pages").GetArrayLength();
            for (var i = 0; i < pages; i++)
            {
                var page = root.GetProperty("pages")[i].GetProperty("file").GetString() ?? "";
                // Page files are resolved from the index's own folder, not from the content root.
                if (!File.Exists(Path.Combine(contentRoot, Path.GetDirectoryName(file) ?? "", page)))
                {
                    report.Add(file, $"$.pages[{i}].file", $"page \"{page}\" is missing");
                }
            }

            foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
            {
                var name = sprite.GetProperty("name").GetString() ?? "";
                var page = sprite.GetProperty("page").GetInt32();
                // Pages count from 0, so with two pages only 0 and 1 are valid.
                if (page < 0 || page >= pages)
                {
                    report.Add(file, $"sprite \"{name}\"", $"page {page} is not a page of the atlas");
                }

                sprites.Add(name);
                // The shared set also catches a name repeated within one atlas, not just across
                // two.
                if (!m_sprites.Add(name))
                {
                    // The game looks sprites up by name alone, so two atlases must not share one.
                    report.Add(file, $"sprite \"{name}\"", "the name is used twice in the atlases");
                }
            }

            foreach (var clip in root.GetProperty("clips").EnumerateArray())
            {
                var name = clip.GetProperty("name").GetString() ?? "";
                clips.Add(name);
                m_clips.Add(name);
                // Frames are compared with this atlas's own sprites, so the sprite loop has to be
                // finished first; a sprite of that name in another atlas doesn't count.
                foreach (var frame in clip.GetProperty("frames").EnumerateArray())
                {
                    if (!sprites.Contains(frame.GetString() ?? ""))
                    {
                        report.Add(file, $"clip \"{name}\"", $"frame \"{frame.GetString()}\" is not a sprite of this atlas");
                    }
                }
            }

            // Stored only after the whole index was read, so a failure partway leaves the atlas
            // unknown and its lookups null. Names already added to the shared sets stay there.
            m_atlasSprites[atlasPath] = sprites;
            m_atlasClips[atlasPath] = clips;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            report.Add(file, "$", $"not a readable atlas index ({e.Message})");
        }
    }
}
