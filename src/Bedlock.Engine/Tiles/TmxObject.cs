namespace Bedlock.Engine.Tiles;

/// <summary>A point or rectangle of an object layer, in map pixels with y pointing down.</summary>
public sealed record TmxObject(
    int Id,
    string Name,
    string Type,
    float X,
    float Y,
    float Width,
    float Height,
    bool IsPoint,
    IReadOnlyDictionary<string, string> Properties);
