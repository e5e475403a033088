namespace Bedlock.Engine.Rendering;

/// <summary>Integer pixel rectangle, origin at the top-left.</summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height);
