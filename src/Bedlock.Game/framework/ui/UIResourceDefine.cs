namespace Bedlock.Game.Framework.UI;

/// <summary>Where the window manager finds its templates.</summary>
public static class UIResourceDefine
{
    public const bool usePathAttribute = true;

    public const string uiRootPrefabPath = "UI/Prefabs/Common/UI Root";

    /// <summary>Object layers whose canvases are never taken for the UI root (world-space labels and such).</summary>
    public static readonly IReadOnlyList<int> excludeTagsForUIRoot = Array.Empty<int>();
}
