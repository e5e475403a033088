namespace Bedlock.Game.Framework.UI;

/// <summary>How the manager treats a window; each window fills it in once, when it is created.</summary>
public sealed class UIWindowProperty
{
    public UIWindowType windowType = UIWindowType.Normal;
    public UIWindowBgMaskMode bgMaskMode = UIWindowBgMaskMode.None;

    /// <summary>Opacity of a black mask, 0 to 1.</summary>
    public float bgMaskAlpha = 0.6f;

    /// <summary>Survives <c>DestroyAllWindow</c>.</summary>
    public bool dontDestroy;

    public bool allowBecomeTopWindow = true;
}
