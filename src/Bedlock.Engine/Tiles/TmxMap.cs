/*
 * Carries what TmxReader.Parse read and resolves tile ids and layer names for TmxSceneBuilder. The
 * constructor keeps the lists it is given without checking them, so size limits rest on the
 * reader. Both lookups scan on each call and give null on a miss.
 */
namespace Bedlock.Engine.Tiles;

/// <summary>An orthogonal map as read from a TMX file.</summary>
public sealed class TmxMap
{
    public TmxMap(int width, int height, int tileWidth, int tileHeight, IReadOnlyList<TmxTileset> tilesets, IReadOnlyList<TmxLayer> layers, IReadOnlyDictionary<string, string> properties)
    {
        Width = width;
        Height = height;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Tilesets = tilesets;
        Layers = layers;
        Properties = properties;
    }

    public int Width { get; }

    public int Height { get; }

    public int TileWidth { get; }

    public int TileHeight { get; }

    public IReadOnlyList<TmxTileset> Tilesets { get; }

    public IReadOnlyList<TmxLayer> Layers { get; }

    public IReadOnlyDictionary<string, string> Properties { get; }

    /// <summary>The "name" property of the tile with this global id (flip bits ignored), or null.</summary>
    public string? TileName(int gid)
    {
        // Clears the top four bits, so 0x80000005 looks up tile 5 and the id cannot be negative.
        gid &= 0x0FFFFFFF;
        if (gid == 0)
        {
            return null;
        }

        TmxTileset? owner = null;
        foreach (var set in Tilesets)
        {
            // Tilesets may come in any order: the highest FirstGid not above the id wins. With
            // sets starting at 1 and 101, id 105 is local tile 4 of the second.
            if (set.FirstGid <= gid && (owner is null || set.FirstGid > owner.FirstGid))
            {
                owner = set;
            }
        }

        return owner?.TileName(gid - owner.FirstGid);
    }

    /// <summary>First layer with this name at any depth, or null.</summary>
    public TmxLayer? FindLayer(string name) => Find(Layers, name);

    private static TmxLayer? Find(IReadOnlyList<TmxLayer> layers, string name)
    {
        foreach (var layer in layers)
        {
            if (layer.Name == name)
            {
                return layer;
            }

            // Depth first: a match inside an earlier group beats a later sibling of that group.
            if (layer is TmxGroupLayer group && Find(group.Layers, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
