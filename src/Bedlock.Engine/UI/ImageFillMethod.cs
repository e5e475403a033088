namespace Bedlock.Engine.UI;

public enum ImageFillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>Left to right; the fill amount is the visible fraction of the width.</summary>
    Horizontal,

    /// <summary>A pie swept clockwise from twelve o'clock (cool-down overlays).</summary>
    Radial360,
}
