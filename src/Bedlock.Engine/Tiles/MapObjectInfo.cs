using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tiles;

/// <summary>What the map said of a point or area object; the object itself stands at its centre.</summary>
public sealed class MapObjectInfo : Component
{
    /// <summary>The object's type (class) in the map editor.</summary>
    public string Type { get; internal set; } = string.Empty;

    /// <summary>Size in world units; zero for points.</summary>
    public Vector2 Size { get; internal set; }

    public bool IsPoint { get; internal set; }

    public IReadOnlyDictionary<string, string> Properties { get; internal set; } = new Dictionary<string, string>();
}
