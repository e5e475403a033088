using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// What a UI object inherits from the path above it: its layout space, the canvas-to-screen
/// mapping, the product of group opacities, whether raycasts may reach it, whether its groups
/// allow interaction, and the clip rectangle of any masks above it. Drawing and hit-testing both
/// walk the tree with this, so what is drawn and what is hit cannot drift apart.
/// </summary>
internal readonly struct UiNodeState
{
    public UiNodeState(
        UiNodeSpace space, Matrix3x2 canvasToScreen, float scaleFactor, float alpha, bool blocksRaycasts,
        bool interactable, bool hasClip, UiRect clip)
    {
        Space = space;
        CanvasToScreen = canvasToScreen;
        ScaleFactor = scaleFactor;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        HasClip = hasClip;
        Clip = clip;
    }

    public UiNodeSpace Space { get; }

    /// <summary>Canvas units (y up, origin bottom-left) to screen pixels (y down, origin top-left).</summary>
    public Matrix3x2 CanvasToScreen { get; }

    /// <summary>Screen pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor { get; }

    public float Alpha { get; }

    public bool BlocksRaycasts { get; }

    public bool Interactable { get; }

    public bool HasClip { get; }

    /// <summary>Screen-pixel clip; meaningful only when <see cref="HasClip"/>.</summary>
    public UiRect Clip { get; }

    public Matrix3x2 LocalToScreen => Space.LocalToCanvas * CanvasToScreen;

    /// <summary>The whole of a root canvas: nothing inherited yet.</summary>
    public static UiNodeState ForRoot(UiNodeSpace space, Vector2 screenSize, float scaleFactor)
    {
        var toScreen = Matrix3x2.CreateScale(scaleFactor, -scaleFactor) * Matrix3x2.CreateTranslation(0f, screenSize.Y);
        return new UiNodeState(space, toScreen, scaleFactor, 1f, true, true, false, default);
    }

    /// <summary>The state of <paramref name="obj"/> given its parent's; objects without a
    /// <see cref="RectTransform"/> take their parent's rectangle unchanged.</summary>
    public static UiNodeState Enter(SceneObject obj, in UiNodeState parent)
    {
        var rect = obj.GetComponent<RectTransform>();
        var space = rect is null ? parent.Space : rect.Resolve(parent.Space);
        return ApplyModifiers(obj, parent.With(space));
    }

    /// <summary>Group opacity and flags, then clipping; both act on the object itself and below.</summary>
    public static UiNodeState ApplyModifiers(SceneObject obj, in UiNodeState state)
    {
        float alpha = state.Alpha;
        bool blocks = state.BlocksRaycasts;
        bool interactable = state.Interactable;
        bool hasClip = state.HasClip;
        UiRect clip = state.Clip;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled)
            {
                continue;
            }

            if (components[i] is CanvasGroup group)
            {
                if (group.IgnoreParentGroups)
                {
                    alpha = group.Alpha;
                    blocks = group.BlocksRaycasts;
                    interactable = group.Interactable;
                }
                else
                {
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    interactable &= group.Interactable;
                }
            }
            else if (components[i] is UiRectMask)
            {
                UiRect own = state.Space.Rect.TransformBounds(state.LocalToScreen);
                clip = hasClip ? clip.Intersect(own) : own;
                hasClip = true;
            }
        }

        return new UiNodeState(state.Space, state.CanvasToScreen, state.ScaleFactor, alpha, blocks, interactable, hasClip, clip);
    }

    /// <summary>
    /// Resolves <paramref name="obj"/> from its root canvas down, for queries made outside a
    /// canvas walk (a rectangle asked for by game code, a nested canvas drawing itself). False
    /// when the object is under no enabled canvas.
    /// </summary>
    public static bool TryResolve(SceneObject obj, Vector2 screenSize, out UiNodeState state)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && canvas.Enabled && canvas.IsRootCanvas)
        {
            state = ApplyModifiers(obj, canvas.CreateRootState(screenSize));
            return true;
        }

        var parent = obj.Parent;
        if (parent is null || !TryResolve(parent, screenSize, out var parentState))
        {
            state = default;
            return false;
        }

        state = Enter(obj, parentState);
        return true;
    }

    /// <summary>
    /// What <see cref="TryResolve"/> would give as <see cref="Interactable"/>, without the layout:
    /// buttons ask it every frame to pick their tint, and only the groups above decide it.
    /// </summary>
    public static bool TryResolveInteractable(SceneObject obj, out bool interactable)
    {
        // The root canvas is the top-most enabled one on the path, as the walk down finds it.
        SceneObject? root = null;
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { Enabled: true })
            {
                root = o;
            }
        }

        if (root is null)
        {
            interactable = false;
            return false;
        }

        interactable = InteractableDownTo(obj, root);
        return true;
    }

    private static bool InteractableDownTo(SceneObject obj, SceneObject root)
    {
        bool interactable = obj == root || InteractableDownTo(obj.Parent!, root);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                interactable = group.IgnoreParentGroups ? group.Interactable : interactable & group.Interactable;
            }
        }

        return interactable;
    }

    /// <summary>Whether a screen point lies inside this state's rectangle and clip.</summary>
    public bool HitTest(Vector2 screenPoint)
    {
        if (HasClip && !Clip.Contains(screenPoint))
        {
            return false;
        }

        if (!Matrix3x2.Invert(LocalToScreen, out var toLocal))
        {
            return false;
        }

        return Space.Rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    /// <summary>This state drawn larger or smaller about its rectangle's centre, children and all;
    /// for drawing only, so what can be hit stays where the layout put it.</summary>
    public UiNodeState ScaledAboutCentre(float scale) =>
        With(new UiNodeSpace(Matrix3x2.CreateScale(scale, Space.Rect.Center) * Space.LocalToCanvas, Space.Rect));

    private UiNodeState With(UiNodeSpace space) =>
        new(space, CanvasToScreen, ScaleFactor, Alpha, BlocksRaycasts, Interactable, HasClip, Clip);
}
