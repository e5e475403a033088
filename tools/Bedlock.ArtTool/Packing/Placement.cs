using Bedlock.ArtTool.Model;

namespace Bedlock.ArtTool.Packing;

/// <summary>Where one sprite landed: page number and its pixel rectangle on that page.</summary>
public sealed record Placement(SpriteDef Sprite, int Page, int X, int Y);
