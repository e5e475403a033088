using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bedlock.ArtTool.Index;

/// <summary>
/// The index file written beside an atlas's pages. The renderer reads this file; its layout is
/// described in content/README.md, so a change here is a change of that contract.
/// </summary>
public sealed class AtlasIndex
{
    public const string FormatName = "bedlock-atlas";
    public const int CurrentVersion = 1;

    [JsonPropertyName("format")]
    public string Format { get; set; } = FormatName;

    [JsonPropertyName("version")]
    public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("pages")]
    public List<AtlasPageEntry> Pages { get; set; } = [];

    [JsonPropertyName("sprites")]
    public List<AtlasSpriteEntry> Sprites { get; set; } = [];

    [JsonPropertyName("clips")]
    public List<AtlasClipEntry> Clips { get; set; } = [];

    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        WriteIndented = true,
        // Sprite names are Chinese; keep them readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions).ReplaceLineEndings("\n") + "\n";

    public static AtlasIndex Parse(string json)
        => JsonSerializer.Deserialize<AtlasIndex>(json, JsonOptions)
           ?? throw new InvalidDataException("The atlas index is empty.");
}
