/*
 * Carries a window through its life: set-up, depth and mask, the hooks around showing and hiding,
 * and disposal. Window hooks go through Run and listener hooks through RunListener, so an
 * exception is logged and the remaining steps still happen. BeforeHide must come before
 * FinishHide: the first sets m_IsLock, the second clears it, and mask clicks are ignored in
 * between. MinPanelDepth links the depth step to the choice of top window, which compares it
 * between shown windows.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Pool;

namespace Bedlock.Game.Framework.UI;

public abstract partial class SG_AUIMgr<T>
{
    /// <summary>Init and placement of a new window, or of one found in the scene at start-up.</summary>
    protected void InitWindow(SG_AWindow window, bool resetPlacement)
    {
        window.Manager = this;
        window.MinPanelDepth = 1;
        if (window.FindPanelCanvas() is null)
        {
            Debug.LogWarning($"can not find Canvas on window, window = {window.GetType().Name}. you should add Canvas component on window's prefab and enable overrideSorting!");
        }

        window.m_WindowListenerList.Clear();
        window.Owner.GetComponentsInChildren(window.m_WindowListenerList, includeInactive: true);
        // The hook gets a local by reference, so it may change the settings or replace the whole
        // object. If it leaves null, a default takes its place, because the later steps read the
        // settings without a null check.
        var property = window.m_WindowProperty;
        Run(window, () => window.OnInitProperty(ref property));
        window.m_WindowProperty = property ?? new UIWindowProperty();
        Run(window, window.OnInit);
        // Loops over a copy, so a hook that alters the listener list does not break the
        // enumeration. Each listener is given its window before its first call.
        foreach (var listener in window.m_WindowListenerList.ToArray())
        {
            listener.window = window;
            RunListener(() => listener.OnWindowInit());
        }

        // Looked up only now because OnInitProperty may have changed windowType, which chooses the
        // layer.
        var layerRoot = GetWindowRoot(window.m_WindowProperty.windowType);
        if (layerRoot is not null)
        {
            window.Owner.SetParent(layerRoot, keepWorld: false);
        }

        // Done after the parent is set, since these values are relative to it. Without the flag
        // the window keeps its authored placement.
        if (resetPlacement)
        {
            UiLocal.SetPosition(window.Owner, Vector3.Zero);
            window.Transform.LocalScale = Vector3.One;
            window.Transform.LocalAngle = 0f;
        }

        // Registered under its runtime class before the end hooks, so those can already find it
        // through the manager. An earlier entry for the same class is replaced.
        m_AllWindowsDic[window.GetType()] = window;
        Run(window, window.OnInitEnd);
        Notify(window, l => l.OnWindowInitEnd());
    }

    protected void ApplyDepthAndMask(SG_AWindow window)
    {
        ApplyDepth(window);
        AddMask(window);
    }

    /// <summary>
    /// Puts the window above everything visible in its layer: the layer's next depth is one above the
    /// highest order in use there (the window's own tree aside), but never below the layer's start.
    /// </summary>
    private void ApplyDepth(SG_AWindow window)
    {
        var type = window.m_WindowProperty.windowType;
        // With nothing visible in the layer this stays -1, so the next depth would be 0 and the
        // layer's start decides if it is higher.
        int highest = -1;
        var layerRoot = GetWindowRoot(type);
        var canvases = SGListPool<Canvas>.Pop();
        var sorts = SGListPool<SG_RenderSort>.Pop();
        if (layerRoot is not null)
        {
            layerRoot.GetComponentsInChildren(canvases);
            layerRoot.GetComponentsInChildren(sorts);
            foreach (var canvas in canvases)
            {
                // Hidden windows are inactive and do not count. The window's own canvases are left
                // out too, or each call would lift it above itself.
                if (canvas.IsActiveAndEnabled && !IsInside(canvas.Owner, window.Owner))
                {
                    highest = Math.Max(highest, canvas.SortingOrder);
                }
            }

            foreach (var sort in sorts)
            {
                if (sort.IsActiveAndEnabled && !IsInside(sort.Owner, window.Owner))
                {
                    highest = Math.Max(highest, sort.sortingOrder);
                }
            }
        }

        // With a layer start of 100, a highest order of 104 gives 105, while 20 or an empty layer
        // gives 100.
        int depth = Math.Max(highest + 1, GetStartDepth(type));
        if (depth != window.MinPanelDepth)
        {
            canvases.Clear();
            sorts.Clear();
            // Inactive parts are renumbered as well, so they have their right place when switched
            // on later.
            window.Owner.GetComponentsInChildren(canvases, includeInactive: true);
            window.Owner.GetComponentsInChildren(sorts, includeInactive: true);
            var items = SGListPool<(int order, int index, Component item)>.Pop();
            foreach (var canvas in canvases)
            {
                items.Add((canvas.SortingOrder, items.Count, canvas));
            }

            foreach (var sort in sorts)
            {
                items.Add((sort.sortingOrder, items.Count, sort));
            }

            // List.Sort does not keep equal items in order, so the index breaks ties: hierarchy
            // results stay in the order found, canvases ahead of sorts.
            items.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
            for (int i = 0; i < items.Count; i++)
            {
                switch (items[i].item)
                {
                    case Canvas canvas:
                        // Orders become consecutive from the new depth: 3, 10, 10 at depth 105
                        // turn into 105, 106, 107. Gaps close and ties are separated, but the
                        // relative order stays.
                        canvas.SortingOrder = depth + i;
                        break;
                    case SG_RenderSort sort:
                        sort.sortingOrder = depth + i;
                        break;
                }
            }

            SGListPool<(int order, int index, Component item)>.Push(items, Log);
            window.MinPanelDepth = depth;
        }

        SGListPool<Canvas>.Push(canvases, Log);
        SGListPool<SG_RenderSort>.Push(sorts, Log);
    }

    /// <summary>Puts the mask behind the window's content: the first child of its lowest canvas.</summary>
    private void AddMask(SG_AWindow window)
    {
        var mode = window.m_WindowProperty.bgMaskMode;
        if (window.HasColliderBg || mode == UIWindowBgMaskMode.None)
        {
            return;
        }

        // An authored mask is the template's business, clicks included.
        if (window.Owner.FindDeep(SG_AWindow.MaskObjectName) is not null)
        {
            return;
        }

        // A window without any canvas takes the mask directly under its root object.
        var parent = LowestCanvasObject(window) ?? window.Owner;
        if (parent.IsDestroyed)
        {
            Debug.LogError($"AddColliderBgForWindow() failed! window = {window.GetType().Name}");
            return;
        }

        var mask = Context.Scene.CreateObject(SG_AWindow.MaskObjectName, parent);
        mask.Layer = parent.Layer;
        MoveToFront(mask);
        mask.AddComponent<RectTransform>().StretchToParent();
        var image = mask.AddComponent<Image>();
        // Only Black uses the configured alpha, limited to 0 to 1, so 1.4 becomes 1. Other modes
        // reaching this point get a fully transparent mask that is still a raycast target.
        float alpha = mode == UIWindowBgMaskMode.Black ? Math.Clamp(window.m_WindowProperty.bgMaskAlpha, 0f, 1f) : 0f;
        image.Color = new Vector4(0f, 0f, 0f, alpha);
        image.RaycastTarget = true;

        var old = window.m_BgMaskObj;
        if (old is not null && !old.Owner.IsDestroyed)
        {
            old.Owner.Destroy();
        }

        window.m_BgMaskObj = image;
        // The lock is read at the moment of the click, not when the mask is made, so clicks during
        // a hide do nothing.
        SG_UIClickListener.Get(mask)!.onClick = (_, _) =>
        {
            if (!window.m_IsLock)
            {
                window.OnClickBgMask();
            }
        };
        Run(window, () => window.OnAddBgMask(mask));
    }

    /// <summary>
    /// Inactive canvases count, the first found wins a tie, and null means there is no canvas.
    /// </summary>
    private static SceneObject? LowestCanvasObject(SG_AWindow window)
    {
        var canvases = SGListPool<Canvas>.Pop();
        window.Owner.GetComponentsInChildren(canvases, includeInactive: true);
        Canvas? lowest = null;
        foreach (var canvas in canvases)
        {
            if (lowest is null || canvas.SortingOrder < lowest.SortingOrder)
            {
                lowest = canvas;
            }
        }

        SGListPool<Canvas>.Push(canvases);
        return lowest?.Owner;
    }

    // Children draw in order, so the mask becomes the first: every other child is moved after it.
    private static void MoveToFront(SceneObject child)
    {
        var parent = child.Parent!;
        // The siblings are collected first because moving them changes the child list being read.
        var others = SGListPool<SceneObject>.Pop();
        foreach (var sibling in parent.Transform.Children)
        {
            if (sibling.Owner != child)
            {
                others.Add(sibling.Owner);
            }
        }

        foreach (var sibling in others)
        {
            // Each sibling leaves and returns at the end, in its old order: A, B, mask becomes B,
            // mask, A and then mask, A, B.
            sibling.SetParent(null, keepWorld: false);
            sibling.SetParent(parent, keepWorld: false);
        }

        SGListPool<SceneObject>.Push(others);
    }

    /// <summary>
    /// An object counts as inside itself, so a canvas on the window's root is recognised as the
    /// window's own.
    /// </summary>
    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Unlocks before the hooks, so they already see a window that accepts input.
    /// </summary>
    private void AfterShow(SG_AWindow window, SG_WindowParam? showData)
    {
        window.m_IsLock = false;
        Run(window, () => window.OnAfterShow(showData));
        Notify(window, l => l.OnWindowAfterShow(showData));
    }

    /// <summary>
    /// The lock is set after the hooks and holds until FinishHide, which may come later when an
    /// exit animation plays.
    /// </summary>
    private void BeforeHide(SG_AWindow window, SG_WindowParam? hideData)
    {
        Run(window, () => window.OnBeforeHide(hideData));
        Notify(window, l => l.OnWindowBeforeHide(hideData));
        window.m_IsLock = true;
    }

    // OnHide, deactivation and AfterHide: the part of a hide that waits for the exit animation.
    private void FinishHide(SG_AWindow window, SG_WindowParam? hideData)
    {
        Run(window, () => window.OnHide(hideData));
        Notify(window, l => l.OnWindowHide(hideData));
        // The OnHide hooks above run before this deactivation; the AfterHide hooks below find the
        // window inactive, marked as not shown and unlocked.
        window.Owner.SetActive(false);
        window.m_IsShown = false;
        window.m_IsLock = false;
        Run(window, () => window.OnAfterHide(hideData));
        Notify(window, l => l.OnWindowAfterHide(hideData));
    }

    /// <summary>
    /// Callers take the window out of the dictionaries first. The callback runs while it is still
    /// in its layer; detaching it then keeps its canvases out of later depth searches there.
    /// </summary>
    private void Dispose(SG_AWindow window)
    {
        onWindowDestroyImmediate?.Invoke(window);
        window.Owner.SetParent(null, keepWorld: false);
        window.Owner.Destroy();
    }

    private void Notify(SG_AWindow window, Action<SG_IWindowListener> call)
    {
        // Works on a copy and guards each call separately, so one throwing listener does not keep
        // the rest from being told.
        foreach (var listener in window.m_WindowListenerList.ToArray())
        {
            RunListener(() => call(listener));
        }
    }

    // A throwing hook is logged and the sequence goes on: a window stuck locked would never close.
    private void Run(SG_AWindow window, Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"window {window.GetType().Name}");
        }
    }

    private void RunListener(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "window listener");
        }
    }

    private static Action Once(Action action)
    {
        bool called = false;
        return () =>
        {
            if (called)
            {
                return;
            }

            // Set before the action runs, so a call made from inside the action returns at once,
            // and an action that throws is not run again.
            called = true;
            action();
        };
    }
}
