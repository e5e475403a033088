/*
 * Sets up the UI root in OnInit, then serves window requests. The typed methods turn T, or a
 * window instance, into a Type and pass it to the type-based operations of SG_AUIMgr. Through
 * GetWindowRoot, CanCreateWindows and GetStartDepth this class supplies that base with a parent
 * object, permission to create and a lowest depth. Those answers rest on m_uiRootCanvas and
 * m_WindowRootDic, which OnInit fills only after it has found both a root and a canvas directly
 * under it.
 */
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The game's window manager: finds or builds the UI root, keeps one container per layer under the
/// root canvas and offers the typed show, hide and destroy operations the screens call.
/// </summary>
public sealed class UIManager : SG_AUIMgr<UIManager>
{
    public const string UIRootName = "UI Root";
    public const string UICameraName = "UICamera";

    /// <summary>
    /// Can be set while no canvas was found, so a non-null root doesn't mean windows can be shown;
    /// IsReady tells that.
    /// </summary>
    private SceneObject? uiRootTrans;
    private Canvas? m_uiRootCanvas;
    /// <summary>
    /// Refers to the same canvas as m_uiRootCanvas; it is read for the design resolution.
    /// </summary>
    private Canvas? m_uiRootCanvasScaler;
    private UICamera? m_uiCamera;
    private readonly SortedDictionary<UIWindowType, WindowRootInfo> m_WindowRootDic = new();

    /// <summary>False when start-up found no UI root or no root canvas; then no window can be shown.</summary>
    public bool IsReady => m_uiRootCanvas is not null && !m_uiRootCanvas.IsDestroyed;

    public SceneObject? UIRoot => uiRootTrans;

    public Canvas? Root => m_uiRootCanvas;

    public UICamera? uiCamera => m_uiCamera;

    /// <summary>The root canvas's size in canvas units; the screen size without a root canvas.</summary>
    public Vector2 GetCanvasActiveSize() => IsReady ? m_uiRootCanvas!.Size : Context.Input.ScreenSize;

    /// <summary>
    /// The pattern rejects a null and a destroyed canvas alike, and the screen size then stands in.
    /// </summary>
    public Vector2 GetCanvasDesignResolution() =>
        m_uiRootCanvasScaler is { IsDestroyed: false } scaler ? scaler.ReferenceResolution : Context.Input.ScreenSize;

    public T? GetWindow<T>(bool autoCreateIfNotExist = false, bool autoShowIfNotShown = false) where T : SG_AWindow =>
        GetWindow(typeof(T), autoCreateIfNotExist, autoShowIfNotShown) as T;

    public T? PreLoadWindow<T>() where T : SG_AWindow => PreLoadWindow(typeof(T)) as T;

    public T? ShowWindow<T>(SG_WindowParam? showData = null) where T : SG_AWindow => Show(typeof(T), true, null, showData) as T;

    public T? ShowWindow<T>(bool animate, SG_WindowParam? showData = null) where T : SG_AWindow => Show(typeof(T), animate, null, showData) as T;

    public T? ShowWindow<T>(Action? onComplete, SG_WindowParam? showData = null) where T : SG_AWindow => Show(typeof(T), true, onComplete, showData) as T;

    public SG_AWindow? ShowWindow(Type? windowType) => Show(windowType, true, null, null);

    public Routine ShowWindowDelay<T>(float delay, SG_WindowParam? showData = null) where T : SG_AWindow =>
        ShowWindowDelay(typeof(T), delay, showData);

    public bool IsWindowShown<T>() where T : SG_AWindow => IsWindowShown(typeof(T));

    public void HideWindow(Type? windowType) => Hide(windowType, true, null, null);

    /// <summary>
    /// Only the runtime type of the instance is passed on, so the hide addresses the window by its
    /// class. A null window becomes a null type.
    /// </summary>
    public void HideWindow(SG_AWindow? window, bool animate = true, SG_WindowParam? hideData = null) =>
        Hide(window?.GetType(), animate, null, hideData);

    public void HideWindow(SG_AWindow? window, Action? onComplete, SG_WindowParam? hideData = null) =>
        Hide(window?.GetType(), true, onComplete, hideData);

    public void HideWindow<T>(bool animate = true, SG_WindowParam? hideData = null) where T : SG_AWindow =>
        Hide(typeof(T), animate, null, hideData);

    public void HideWindow<T>(Action? onComplete, SG_WindowParam? hideData = null) where T : SG_AWindow =>
        Hide(typeof(T), true, onComplete, hideData);

    public void HideWindowAndDestroy<T>() where T : SG_AWindow => HideWindowAndDestroy(typeof(T));

    public void DestroyWindow<T>() where T : SG_AWindow => DestroyWindow(typeof(T));

    public void ResetWindow<T>(SG_WindowParam? data = null) where T : SG_AWindow => ResetWindow(typeof(T), data);

    /// <summary>
    /// Gives null for a layer OnInit never recorded or when the root canvas is gone. Otherwise the
    /// container is made on first request and kept in the layer's record.
    /// </summary>
    protected override SceneObject? GetWindowRoot(UIWindowType type)
    {
        if (!m_WindowRootDic.TryGetValue(type, out var info) || !IsReady)
        {
            return null;
        }

        // A destroyed container counts as missing, so the next request builds a new one, for
        // example "PopupRoot" for Popup.
        if (info.root is null || info.root.IsDestroyed)
        {
            var canvasObj = m_uiRootCanvas!.Owner;
            var root = Context.Scene.CreateObject(type + "Root", canvasObj);
            root.Layer = canvasObj.Layer;
            var rect = root.AddComponent<RectTransform>();
            // Anchors at opposite corners with zero offsets make the container cover the whole
            // canvas and follow its size.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            info.root = root;
        }

        return info.root;
    }

    protected override bool CanCreateWindows => IsReady;

    /// <summary>
    /// An unrecorded layer starts at 1, just under Bottom, the lowest layer at 2.
    /// </summary>
    protected override int GetStartDepth(UIWindowType type) =>
        m_WindowRootDic.TryGetValue(type, out var info) ? info.startDepth : 1;

    protected override void OnInit()
    {
        // Must come before FindUIRoot, whose last resort loads the root from this template.
        UIWindowTemplates.RegisterMissing(Context.Resources.Templates);
        FindUIRoot();
        if (uiRootTrans is null)
        {
            Debug.LogError("UIManager : Can not find UIRoot!");
            return;
        }

        m_uiRootCanvas = FirstChildCanvas(uiRootTrans);
        if (m_uiRootCanvas is null)
        {
            Debug.LogError("UIManager : Can not find Canvas Root!");
            return;
        }

        m_uiRootCanvasScaler = m_uiRootCanvas;
        // The camera is optional: a child with the known name is preferred, then the first direct
        // child that has a UICamera, and null is accepted.
        m_uiCamera = uiRootTrans.FindChild(UICameraName)?.GetComponent<UICamera>() ?? FirstChildCamera(uiRootTrans);
        // The enum value doubles as the start depth, so Popup begins at 300. This must precede the
        // window loop below, as depths are looked up in these records.
        foreach (var type in Enum.GetValues<UIWindowType>())
        {
            m_WindowRootDic[type] = new WindowRootInfo { startDepth = (int)type };
        }

        var found = new List<SG_AWindow>();
        uiRootTrans.GetComponentsInChildren(found, includeInactive: true);
        foreach (var window in found)
        {
            // Windows already lying under the root are initialised too, inactive ones included,
            // with resetPlacement off. Only those active in the hierarchy get a depth and mask
            // here.
            InitWindow(window, resetPlacement: false);
            if (window.Owner.ActiveInHierarchy)
            {
                ApplyDepthAndMask(window);
            }
        }

        uiRootTrans.SurvivesSceneChange = true;
    }

    /// <summary>
    /// With the records cleared, GetWindowRoot gives null and GetStartDepth falls back to 1.
    /// </summary>
    protected override void OnSingletonDestroyed()
    {
        base.OnSingletonDestroyed();
        m_WindowRootDic.Clear();
    }

    /// <summary>
    /// Tries three sources in order: an object with the known name, the parent of a suitable root
    /// canvas, and last the template. The field stays null if all three fail, which OnInit reports.
    /// </summary>
    private void FindUIRoot()
    {
        if (uiRootTrans is not null)
        {
            return;
        }

        uiRootTrans = Context.Scene.Find(UIRootName);
        if (uiRootTrans is null)
        {
            var canvases = new List<Canvas>();
            foreach (var root in Context.Scene.Roots.ToArray())
            {
                root.GetComponentsInChildren(canvases, includeInactive: true);
                foreach (var canvas in canvases)
                {
                    // A canvas without a parent is passed over, because the parent is what becomes
                    // the UI root and FirstChildCanvas later looks for the canvas among its
                    // children.
                    if (canvas.IsRootCanvas && !UIResourceDefine.excludeTagsForUIRoot.Contains(canvas.Owner.Layer) && canvas.Owner.Parent is not null)
                    {
                        uiRootTrans = canvas.Owner.Parent;
                        return;
                    }
                }
            }
        }

        if (uiRootTrans is null)
        {
            var built = SGResMgr.Instance(Host)?.Load<SGPrefab>(UIResourceDefine.uiRootPrefabPath)?.Instantiate();
            if (built is not null)
            {
                // Whatever name the template gave, the root takes the one that the search by name
                // expects.
                built.Name = UIRootName;
                uiRootTrans = built;
            }
        }
    }

    /// <summary>
    /// Looks at direct children only, so a canvas nested deeper, such as one belonging to a window,
    /// isn't mistaken for the root canvas.
    /// </summary>
    private static Canvas? FirstChildCanvas(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            var canvas = child.Owner.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    private static UICamera? FirstChildCamera(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            var camera = child.Owner.GetComponent<UICamera>();
            if (camera is not null)
            {
                return camera;
            }
        }

        return null;
    }
}
