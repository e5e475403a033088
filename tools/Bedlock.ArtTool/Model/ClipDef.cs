namespace Bedlock.ArtTool.Model;

/// <summary>A named animation: the sprite names it shows in order, how fast, and whether it repeats.</summary>
public sealed record ClipDef(string Name, IReadOnlyList<string> Frames, float FramesPerSecond, bool Loop);
