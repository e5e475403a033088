using System.Numerics;
using System.Text.Json;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Reads a sprite atlas from its JSON index. The format is ours and deliberately plain, so the
/// art tool (or a converter from another packer) can write it:
/// <code>
/// {
///   "name": "props",                        // optional; defaults to the index file's name
///   "format": "bedlock-atlas", "version": 1,   // optional; anything else is refused
///   "pages": [ "props_0.png", { "file": "props_1.png", "width": 512, "height": 512 } ],
///   "sprites": [
///     { "name": "bed", "page": 0, "x": 0, "y": 0, "w": 64, "h": 96,
///       "pivotX": 0.5, "pivotY": 0.0, "ppu": 100 }
///   ],
///   "clips": [
///     { "name": "ghost_walk", "fps": 8, "loop": true, "frames": [ "ghost_0", "ghost_1" ] }
///   ]
/// }
/// </code>
/// Page paths are relative to the index's own folder and become resource paths with forward
/// slashes. x and y are pixels from the page's top-left. pivotX/pivotY default to 0.5 (0,0 is the
/// bottom-left), ppu (pixels per world unit) to 100, page to 0, fps to 12, loop to true.
/// A damaged file logs one error naming the file and the position and gives null; a bad entry
/// logs a warning and is skipped, so one typo does not lose a whole atlas.
/// </summary>
public sealed class AtlasLoader
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Log m_log;

    public AtlasLoader(Log log)
    {
        m_log = log;
    }

    /// <summary>Reads the index file at <paramref name="indexResourcePath"/> under <paramref name="contentRoot"/>.</summary>
    public SpriteAtlas? LoadFile(string contentRoot, string indexResourcePath)
    {
        string file = Path.Combine(contentRoot, indexResourcePath);
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"atlas '{indexResourcePath}': cannot read {file}: {ex.Message}");
            return null;
        }

        return Parse(indexResourcePath, json);
    }

    /// <summary>Builds an atlas from index text; <paramref name="indexResourcePath"/> names it in
    /// messages and anchors the page paths.</summary>
    public SpriteAtlas? Parse(string indexResourcePath, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException ex)
        {
            m_log.Error($"atlas '{indexResourcePath}': damaged index JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}: {ex.Message}");
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                m_log.Error($"atlas '{indexResourcePath}': the index must be a JSON object, found {root.ValueKind}");
                return null;
            }

            string? format = GetString(root, "format");
            int version = GetInt(root, "version", 1);
            if ((format is not null && format != "bedlock-atlas") || version != 1)
            {
                m_log.Error($"atlas '{indexResourcePath}': unsupported index format '{format}' version {version}; expected 'bedlock-atlas' version 1");
                return null;
            }

            string folder = ResourceFolder(indexResourcePath);
            string name = GetString(root, "name") ?? Path.GetFileNameWithoutExtension(indexResourcePath);
            var pages = ReadPages(root, folder, indexResourcePath);
            var sprites = ReadSprites(root, pages, indexResourcePath);
            var clips = ReadClips(root, sprites, indexResourcePath);
            return new SpriteAtlas(name, pages, sprites.Values, clips);
        }
    }

    private static string ResourceFolder(string path)
    {
        int slash = path.Replace('\\', '/').LastIndexOf('/');
        return slash < 0 ? string.Empty : path[..(slash + 1)].Replace('\\', '/');
    }

    private List<string> ReadPages(JsonElement root, string folder, string where)
    {
        var pages = new List<string>();
        if (!root.TryGetProperty("pages", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            m_log.Warning($"atlas '{where}': no \"pages\" array");
            return pages;
        }

        foreach (var page in array.EnumerateArray())
        {
            string? path = page.ValueKind == JsonValueKind.String ? page.GetString()
                : page.ValueKind == JsonValueKind.Object ? GetString(page, "file") ?? GetString(page, "path") : null;
            if (string.IsNullOrEmpty(path))
            {
                m_log.Warning($"atlas '{where}': page {pages.Count} has no path");
                path = string.Empty;
            }

            // A page is read relative to the index; a path that would leave the content folder
            // is refused, so a damaged or hostile index cannot read files elsewhere.
            string? problem = null;
            string? relative = path.Length == 0 ? null : Resources.ResourcePath.Normalize(path, out problem);
            string? safe = relative is null ? null : folder + relative;
            if (safe is null && path.Length > 0)
            {
                m_log.Warning($"atlas '{where}': page {pages.Count} '{path}' refused ({problem}); its sprites are not drawn");
            }

            pages.Add(safe ?? string.Empty);
        }

        return pages;
    }

    private Dictionary<string, Sprite> ReadSprites(JsonElement root, List<string> pages, string where)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (!root.TryGetProperty("sprites", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            return sprites;
        }

        int index = 0;
        foreach (var entry in array.EnumerateArray())
        {
            index++;
            string? name = entry.ValueKind == JsonValueKind.Object ? GetString(entry, "name") : null;
            if (string.IsNullOrEmpty(name))
            {
                m_log.Warning($"atlas '{where}': sprite #{index} has no name; skipped");
                continue;
            }

            int page = GetInt(entry, "page", 0);
            int w = GetInt(entry, "w", 0);
            int h = GetInt(entry, "h", 0);
            if (page < 0 || page >= pages.Count)
            {
                m_log.Warning($"atlas '{where}': sprite '{name}' is on page {page}, which does not exist; skipped");
                continue;
            }

            if (w <= 0 || h <= 0)
            {
                m_log.Warning($"atlas '{where}': sprite '{name}' has an empty rectangle {w}x{h}; skipped");
                continue;
            }

            var sprite = new Sprite(
                name,
                pages[page],
                new SpriteRect(GetInt(entry, "x", 0), GetInt(entry, "y", 0), w, h),
                new Vector2(GetFloat(entry, "pivotX", 0.5f), GetFloat(entry, "pivotY", 0.5f)),
                GetFloat(entry, "ppu", 100f));
            if (!sprites.TryAdd(name, sprite))
            {
                m_log.Warning($"atlas '{where}': sprite '{name}' is listed twice; the first is kept");
            }
        }

        return sprites;
    }

    private List<SpriteClip> ReadClips(JsonElement root, Dictionary<string, Sprite> sprites, string where)
    {
        var clips = new List<SpriteClip>();
        if (!root.TryGetProperty("clips", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            return clips;
        }

        foreach (var entry in array.EnumerateArray())
        {
            string? name = entry.ValueKind == JsonValueKind.Object ? GetString(entry, "name") : null;
            if (string.IsNullOrEmpty(name))
            {
                m_log.Warning($"atlas '{where}': a clip has no name; skipped");
                continue;
            }

            var frames = new List<Sprite>();
            if (entry.TryGetProperty("frames", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var frame in list.EnumerateArray())
                {
                    string? spriteName = frame.ValueKind == JsonValueKind.String ? frame.GetString() : null;
                    if (spriteName is not null && sprites.TryGetValue(spriteName, out var sprite))
                    {
                        frames.Add(sprite);
                    }
                    else
                    {
                        m_log.Warning($"atlas '{where}': clip '{name}' names missing sprite '{spriteName ?? frame.ToString()}'; frame skipped");
                    }
                }
            }

            clips.Add(new SpriteClip(name, GetFloat(entry, "fps", 12f), GetBool(entry, "loop", true), frames));
        }

        return clips;
    }

    private static string? GetString(JsonElement obj, string property) =>
        obj.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    // Numbers outside what a page can hold are clamped rather than wrapped, so "w": 1e12 reads as
    // a huge rectangle the checks can see, not as a negative one.
    private static int GetInt(JsonElement obj, string property, int fallback) =>
        obj.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d)
            ? (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue)
            : fallback;

    private static float GetFloat(JsonElement obj, string property, float fallback) =>
        obj.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d)
            && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue
            ? (float)d
            : fallback;

    private static bool GetBool(JsonElement obj, string property, bool fallback) =>
        obj.TryGetProperty(property, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
