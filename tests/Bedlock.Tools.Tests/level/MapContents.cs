using System.Globalization;
using Bedlock.Engine.Tiles;

namespace Bedlock.Tools.Tests.Level;

/// <summary>
/// What the game takes from a map, independent of how the file numbers its tiles: every tile
/// layer as the tile names of its cells (keyed by the layer's path through its groups), every
/// object, and the map's properties.
/// </summary>
internal sealed record MapContents(
    IReadOnlyDictionary<string, string?[]> Layers,
    IReadOnlyList<string> Objects,
    IReadOnlyDictionary<string, string> Properties)
{
    public static MapContents Read(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var map = TmxReader.Parse(File.ReadAllText(path), Path.GetFileName(path), source => File.ReadAllText(Path.Combine(folder, source)));
        var layers = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        var objects = new List<string>();
        Collect(map, map.Layers, "", layers, objects);
        return new MapContents(layers, objects, map.Properties);
    }

    /// <summary>Compares field by field, so a failure names the layer that differs.</summary>
    public void AssertSameAs(MapContents expected)
    {
        Assert.Equal(expected.Layers.Keys.Order(StringComparer.Ordinal), Layers.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, cells) in expected.Layers)
        {
            Assert.True(cells.SequenceEqual(Layers[name]), $"layer '{name}' reads differently");
        }

        Assert.Equal(expected.Objects, Objects);
        Assert.Equal(expected.Properties.OrderBy(p => p.Key, StringComparer.Ordinal), Properties.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    private static void Collect(TmxMap map, IReadOnlyList<TmxLayer> layers, string prefix, Dictionary<string, string?[]> cells, List<string> objects)
    {
        foreach (var layer in layers)
        {
            var name = prefix + layer.Name;
            switch (layer)
            {
                case TmxTileLayer tiles:
                    cells[name] = tiles.Gids.Select(gid => map.TileName(gid)).ToArray();
                    break;
                case TmxGroupLayer group:
                    Collect(map, group.Layers, name + "/", cells, objects);
                    break;
                case TmxObjectLayer list:
                    objects.AddRange(list.Objects.Select(o => string.Create(CultureInfo.InvariantCulture, $"{name}: #{o.Id} {o.Name} {o.Type} {o.X},{o.Y} {o.Width}x{o.Height} point={o.IsPoint}")));
                    break;
            }
        }
    }
}
