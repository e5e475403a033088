using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>Measures text for layout. The window backend supplies the real font metrics; headless
/// runs use <see cref="ApproximateTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of <paramref name="text"/> (colour tags excluded) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
