using System.Text.Json.Serialization;

namespace Bedlock.ArtTool.Index;

public sealed class AtlasPageEntry
{
    /// <summary>File name of the page, relative to the folder of the index file.</summary>
    [JsonPropertyName("file")]
    public string File { get; set; } = "";

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }
}
