namespace Bedlock.ArtTool.Packing;

/// <summary>The outcome of packing one atlas: page sizes and a placement for every sprite.</summary>
public sealed record PackResult(IReadOnlyList<(int Width, int Height)> Pages, IReadOnlyList<Placement> Placements);
