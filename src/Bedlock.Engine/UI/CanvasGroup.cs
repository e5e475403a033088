using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.UI;

/// <summary>
/// Opacity and input switches for a whole subtree: alpha multiplies down through nested groups,
/// and a group that stops blocking raycasts or interaction does so for everything below it.
/// Windows fade their dialog bodies through this.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float m_alpha = 1f;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets presses fall through to whatever lies behind the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False keeps the subtree hit-testable (it still blocks) but buttons in it do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Start afresh instead of inheriting the groups above (a popup over a faded screen).</summary>
    public bool IgnoreParentGroups { get; set; }
}
