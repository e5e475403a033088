namespace Bedlock.Engine.Tiles;

/// <summary>A tileset of a map: the tiles' names come from their "name" property.</summary>
public sealed class TmxTileset
{
    public TmxTileset(int firstGid, string name, IReadOnlyDictionary<int, IReadOnlyDictionary<string, string>> tileProperties)
    {
        FirstGid = firstGid;
        Name = name;
        TileProperties = tileProperties;
    }

    public int FirstGid { get; }

    public string Name { get; }

    /// <summary>Properties by local tile id.</summary>
    public IReadOnlyDictionary<int, IReadOnlyDictionary<string, string>> TileProperties { get; }

    /// <summary>The "name" property of a local tile, or null.</summary>
    public string? TileName(int localId) =>
        TileProperties.TryGetValue(localId, out var props) && props.TryGetValue("name", out var name) ? name : null;
}
