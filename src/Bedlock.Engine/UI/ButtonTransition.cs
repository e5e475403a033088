namespace Bedlock.Engine.UI;

public enum ButtonTransition
{
    /// <summary>The target graphic is left alone.</summary>
    None,

    /// <summary>The target graphic is tinted with the colour of the button's state.</summary>
    ColorTint,
}
