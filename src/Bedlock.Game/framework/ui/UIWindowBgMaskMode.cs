namespace Bedlock.Game.Framework.UI;

/// <summary>What a window puts behind itself.</summary>
public enum UIWindowBgMaskMode
{
    /// <summary>Nothing: touches reach what lies behind.</summary>
    None = 0,

    /// <summary>An invisible mask that only swallows touches meant for what lies behind.</summary>
    Normal = 1,

    /// <summary>A black mask at the window's mask opacity.</summary>
    Black = 2,
}
