namespace Bedlock.Engine.Tiles;

/// <summary>A folder of layers; the level uses one per room.</summary>
public sealed class TmxGroupLayer : TmxLayer
{
    public TmxGroupLayer(string name, bool visible, IReadOnlyDictionary<string, string> properties, IReadOnlyList<TmxLayer> layers)
        : base(name, visible, properties)
    {
        Layers = layers;
    }

    public IReadOnlyList<TmxLayer> Layers { get; }
}
