namespace Bedlock.Engine.Tiles;

/// <summary>A layer of a map: tiles, objects, or a group of further layers.</summary>
public abstract class TmxLayer
{
    protected TmxLayer(string name, bool visible, IReadOnlyDictionary<string, string> properties)
    {
        Name = name;
        Visible = visible;
        Properties = properties;
    }

    public string Name { get; }

    public bool Visible { get; }

    public IReadOnlyDictionary<string, string> Properties { get; }
}
