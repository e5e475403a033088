namespace Bedlock.Engine.Tiles;

/// <summary>A grid of global tile ids, row by row from the top as the file stores them; 0 is empty.</summary>
public sealed class TmxTileLayer : TmxLayer
{
    public TmxTileLayer(string name, bool visible, IReadOnlyDictionary<string, string> properties, int width, int height, int[] gids)
        : base(name, visible, properties)
    {
        Width = width;
        Height = height;
        Gids = gids;
    }

    public int Width { get; }

    public int Height { get; }

    public int[] Gids { get; }

    public int GidAt(int column, int row) => Gids[row * Width + column];
}
