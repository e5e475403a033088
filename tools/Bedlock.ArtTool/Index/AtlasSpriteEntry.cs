using System.Text.Json.Serialization;

namespace Bedlock.ArtTool.Index;

public sealed class AtlasSpriteEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>Index into the atlas's page list.</summary>
    [JsonPropertyName("page")]
    public int Page { get; set; }

    /// <summary>Left edge in page pixels.</summary>
    [JsonPropertyName("x")]
    public int X { get; set; }

    /// <summary>Top edge in page pixels (y grows downward, as in the PNG).</summary>
    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("w")]
    public int W { get; set; }

    [JsonPropertyName("h")]
    public int H { get; set; }

    /// <summary>Anchor as a fraction of the width: 0 is the left edge, 1 the right edge.</summary>
    [JsonPropertyName("pivotX")]
    public float PivotX { get; set; }

    /// <summary>Anchor as a fraction of the height: 0 is the bottom edge, 1 the top edge (world y points up).</summary>
    [JsonPropertyName("pivotY")]
    public float PivotY { get; set; }

    /// <summary>How many sprite pixels make one world unit (one room cell).</summary>
    [JsonPropertyName("ppu")]
    public float PixelsPerUnit { get; set; }
}
