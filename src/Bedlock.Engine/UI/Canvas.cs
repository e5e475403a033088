using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// A screen-space UI surface. A root canvas (no enabled canvas above it) covers the screen and is
/// measured in canvas units scaled from <see cref="ReferenceResolution"/>, so layouts authored for
/// the portrait design hold on other screens. A nested canvas with <see cref="OverrideSorting"/>
/// draws as its own layer at its own <see cref="SortingOrder"/> (windows rely on this to stack);
/// a nested canvas without it is just part of its parent's drawing.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    /// <summary>The design resolution in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen width, 1 with the height; values between blend on a
    /// logarithmic scale so 0.5 treats a doubled width and a halved height alike.</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw as a separate layer at <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>No enabled canvas on any ancestor.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (SceneObject? o = Owner.Parent; o is not null; o = o.Parent)
            {
                var above = o.GetComponent<Canvas>();
                if (above is not null && above.Enabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (SceneObject? o = Owner.Parent; o is not null; o = o.Parent)
            {
                var above = o.GetComponent<Canvas>();
                if (above is not null && above.Enabled)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit at the current screen size (the root's, for a nested canvas).</summary>
    public float ScaleFactor => RootCanvas.ScaleFactorFor(Context.Input.ScreenSize);

    /// <summary>Size of the root canvas in canvas units at the current screen size.</summary>
    public Vector2 Size
    {
        get
        {
            Vector2 screen = Context.Input.ScreenSize;
            float factor = RootCanvas.ScaleFactorFor(screen);
            return factor > 0f ? screen / factor : Vector2.Zero;
        }
    }

    int IScreenLayer.LayerOrder => SortingOrder;

    /// <summary>Drawn as a layer of its own: enabled and either a root canvas or overriding its sorting.</summary>
    public bool IsVisible => IsActiveAndEnabled && (OverrideSorting || IsRootCanvas);

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screenSize"/>.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    public void AppendTo(DrawList list, Vector2 screenSize)
    {
        if (!UiNodeState.TryResolve(Owner, screenSize, out var state))
        {
            return;
        }

        AppendNode(Owner, state, list);
    }

    /// <summary>The top-most raycast target of this canvas under a screen point, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        if (!IsVisible || !UiNodeState.TryResolve(Owner, Context.Input.ScreenSize, out var state))
        {
            return null;
        }

        UiGraphic? hit = null;
        RaycastNode(Owner, state, screenPoint, ref hit);
        return hit;
    }

    internal float ScaleFactorFor(Vector2 screenSize) => ComputeScaleFactor(screenSize, ReferenceResolution, MatchWidthOrHeight);

    internal UiNodeState CreateRootState(Vector2 screenSize)
    {
        float factor = ScaleFactorFor(screenSize);
        var space = new UiNodeSpace(Matrix3x2.Identity, new UiRect(0f, 0f, screenSize.X / factor, screenSize.Y / factor));
        return UiNodeState.ForRoot(space, screenSize, factor);
    }

    internal override void EngineEnabledChanged(bool enabled)
    {
        // Every enabled canvas registers; IsVisible decides whether it draws as its own layer, so
        // reparenting a canvas or toggling OverrideSorting needs no re-registration.
        if (enabled)
        {
            Context.ScreenLayers.Add(this);

            // A canvas on screen needs presses routed to its buttons and the input model told
            // when the pointer is over it; nobody should have to remember to switch that on.
            UiEventSystem.Install(Context);
        }
        else
        {
            Context.ScreenLayers.Remove(this);
        }
    }

    /// <summary>Children of a nested canvas that draws itself, or of an inactive or disabled-canvas
    /// object, are not part of this walk.</summary>
    private static bool IsWalkedChild(SceneObject child)
    {
        if (!child.ActiveInHierarchy || child.IsDestroyed)
        {
            return false;
        }

        var canvas = child.GetComponent<Canvas>();
        return canvas is null || (canvas.Enabled && !canvas.OverrideSorting);
    }

    private static void AppendNode(SceneObject obj, in UiNodeState entered, DrawList list)
    {
        var state = WithDrawScale(obj, entered);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Append(list, state);
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (IsWalkedChild(child))
            {
                AppendNode(child, UiNodeState.Enter(child, state), list);
            }
        }
    }

    /// <summary>A button leaning towards the pointer is drawn a little larger, its label with it;
    /// hit-testing ignores that, so the edge of a hovered button cannot flicker in and out.</summary>
    private static UiNodeState WithDrawScale(SceneObject obj, in UiNodeState state)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { DrawScale: not 1f } button && button.IsActiveAndEnabled)
            {
                return state.ScaledAboutCentre(button.DrawScale);
            }
        }

        return state;
    }

    /// <summary>Walks in drawing order and keeps the last hit, so the hit is what is drawn on top.</summary>
    private static void RaycastNode(SceneObject obj, in UiNodeState state, Vector2 point, ref UiGraphic? hit)
    {
        if (state.HasClip && !state.Clip.Contains(point))
        {
            // Nothing below a mask is hit outside it; children cannot escape their clip.
            return;
        }

        if (state.BlocksRaycasts)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && state.HitTest(point))
                {
                    hit = graphic;
                }
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (IsWalkedChild(child))
            {
                RaycastNode(child, UiNodeState.Enter(child, state), point, ref hit);
            }
        }
    }
}
