using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>A stretch of text in one colour; <see cref="Text"/> never contains a line break.</summary>
/// <param name="LineBreakBefore">The run starts a new line.</param>
/// <param name="IsTagged">The colour came from a tag rather than the base colour, so a label can
/// recolour its untagged runs later without parsing again.</param>
public readonly record struct TextRun(string Text, Vector4 Color, bool LineBreakBefore, bool IsTagged);
