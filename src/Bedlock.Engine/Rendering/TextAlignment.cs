namespace Bedlock.Engine.Rendering;

/// <summary>Where each line of a label sits against the label's anchor point.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the anchor.</summary>
    Left,

    /// <summary>Lines are centred on the anchor.</summary>
    Center,

    /// <summary>Lines end at the anchor.</summary>
    Right,
}
