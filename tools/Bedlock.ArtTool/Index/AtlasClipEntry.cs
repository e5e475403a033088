/*
 * Carries one animation clip of AtlasIndex.Clips under fixed JSON keys; a key missing on reading
 * leaves its default: empty, 0 or false.
 */
using System.Text.Json.Serialization;

namespace Bedlock.ArtTool.Index;

public sealed class AtlasClipEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("fps")]
    public float Fps { get; set; }

    [JsonPropertyName("loop")]
    public bool Loop { get; set; }

    /// <summary>Sprite names of this atlas, in playing order.</summary>
    [JsonPropertyName("frames")]
    public List<string> Frames { get; set; } = [];
}
