namespace Bedlock.Engine.Tiles;

/// <summary>A layer of points and areas (start points, ghost points, room interiors).</summary>
public sealed class TmxObjectLayer : TmxLayer
{
    public TmxObjectLayer(string name, bool visible, IReadOnlyDictionary<string, string> properties, IReadOnlyList<TmxObject> objects)
        : base(name, visible, properties)
    {
        Objects = objects;
    }

    public IReadOnlyList<TmxObject> Objects { get; }
}
