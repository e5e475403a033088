using System.Collections;
using System.Reflection;
using Bedlock.Engine.Input;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The bookkeeping and life cycle of windows: which exist, which are shown, the show and hide
/// sequences with their hooks, animations and listeners, and the top window. At most one window of
/// a class exists; the class is the window's id. The concrete manager supplies the layer containers.
/// </summary>
public abstract partial class SG_AUIMgr<T> : SceneSingleton<T>, IWindowManager where T : SG_AUIMgr<T>, new()
{
    protected readonly Dictionary<Type, SG_AWindow> m_AllWindowsDic = new();
    protected readonly Dictionary<Type, SG_AWindow> m_ShownWindowsDic = new();
    protected bool m_CheckTopWindowFlag = true;
    protected SG_AWindow? m_TopWindowCache;

    /// <summary>At the end of every show, with the window (not when its animation ends).</summary>
    public event Action<SG_AWindow>? onWindowShowImmediate;

    /// <summary>At the end of every single-window hide.</summary>
    public event Action<SG_AWindow>? onWindowHideImmediate;

    /// <summary>Just before a window is destroyed.</summary>
    public event Action<SG_AWindow>? onWindowDestroyImmediate;

    bool IWindowManager.IsAlive => !IsDestroyed;

    protected Debuger Debug => Debuger.Of(Host);

    /// <summary>The container of a layer, made on first use; null when there is no root canvas.</summary>
    protected abstract SceneObject? GetWindowRoot(UIWindowType type);

    protected abstract int GetStartDepth(UIWindowType type);

    /// <summary>False while the manager has nowhere to put windows (its start-up failed).</summary>
    protected virtual bool CanCreateWindows => true;

    public bool IsWindowShown(Type? windowType) => windowType is not null && m_ShownWindowsDic.ContainsKey(windowType);

    public SG_AWindow? GetWindow(Type windowType, bool autoCreateIfNotExist = false, bool autoShowIfNotShown = false)
    {
        var window = Existing(windowType);
        if (window is null)
        {
            return autoCreateIfNotExist ? Show(windowType, true, null, null) : null;
        }

        return !window.m_IsShown && autoShowIfNotShown ? Show(windowType, true, null, null) : window;
    }

    /// <summary>Creates the window ready to show, at its depth and with its mask, but inactive and not shown.</summary>
    public SG_AWindow? PreLoadWindow(Type windowType)
    {
        var window = Existing(windowType);
        if (window is not null && (m_ShownWindowsDic.ContainsKey(windowType) || window.m_IsLock))
        {
            return window;
        }

        window ??= CreateWindow(windowType);
        if (window is null)
        {
            Debug.LogError($"CreateWindow() failed! window = {windowType.Name}");
            return null;
        }

        ApplyDepthAndMask(window);
        window.Owner.SetActive(false);
        return window;
    }

    /// <summary>Shows <paramref name="windowType"/>: hooks, activation, the enter animation when asked, listeners.</summary>
    public SG_AWindow? Show(Type? windowType, bool animate, Action? onComplete, SG_WindowParam? showData)
    {
        if (windowType is null)
        {
            return null;
        }

        if (m_ShownWindowsDic.TryGetValue(windowType, out var shown) && !shown.IsDestroyed)
        {
            return shown;
        }

        var window = Existing(windowType);
        if (window is not null && window.m_IsLock)
        {
            return window;
        }

        window ??= CreateWindow(windowType);
        if (window is null)
        {
            Debug.LogError($"CreateWindow() failed! window = {windowType.Name}");
            return null;
        }

        ApplyDepthAndMask(window);
        Run(window, () => window.OnBeforeShow(showData));
        Notify(window, l => l.OnWindowBeforeShow(showData));
        window.m_IsShown = true;
        window.m_IsLock = true;
        window.Owner.SetActive(true);
        Run(window, () => window.OnShow(showData));
        Notify(window, l => l.OnWindowShow(showData));

        bool animated = animate && window is SG_IWindowAnimate;
        if (animated)
        {
            var done = Once(() =>
            {
                // A hide-all during the animation already ended this show; finishing it now would
                // unlock and announce a window that is no longer on screen.
                if (!window.IsDestroyed && window.m_IsShown && window.m_IsLock)
                {
                    AfterShow(window, showData);
                }

                onComplete?.Invoke();
            });
            Run(window, () => ((SG_IWindowAnimate)window).EnterAnimation(showData, done));
        }
        else
        {
            AfterShow(window, showData);
        }

        m_ShownWindowsDic[windowType] = window;
        m_CheckTopWindowFlag = true;
        if (!animated)
        {
            onComplete?.Invoke();
        }

        onWindowShowImmediate?.Invoke(window);
        return window;
    }

    /// <summary>Hides a shown, unlocked window; it leaves the shown set at once, even while its exit animation plays.</summary>
    public void Hide(Type? windowType, bool animate, Action? onComplete, SG_WindowParam? hideData)
    {
        if (windowType is null || !m_ShownWindowsDic.TryGetValue(windowType, out var window))
        {
            return;
        }

        if (window.IsDestroyed)
        {
            m_ShownWindowsDic.Remove(windowType);
            m_CheckTopWindowFlag = true;
            return;
        }

        if (window.m_IsLock)
        {
            return;
        }

        BeforeHide(window, hideData);
        bool animated = animate && window is SG_IWindowAnimate;
        if (animated)
        {
            var done = Once(() =>
            {
                if (!window.IsDestroyed)
                {
                    FinishHide(window, hideData);
                }

                onComplete?.Invoke();
            });
            Run(window, () => ((SG_IWindowAnimate)window).ExitAnimation(hideData, done));
        }
        else
        {
            FinishHide(window, hideData);
        }

        m_ShownWindowsDic.Remove(windowType);
        m_CheckTopWindowFlag = true;
        if (!animated)
        {
            onComplete?.Invoke();
        }

        onWindowHideImmediate?.Invoke(window);
    }

    /// <summary>Hides every shown window at once, locks or not; <c>Fixed</c> windows only when asked.</summary>
    public void HideAllWindow(bool includeFixed = false)
    {
        var handled = SGListPool<Type>.Pop();
        foreach (var (type, window) in m_ShownWindowsDic)
        {
            if (window.IsDestroyed)
            {
                handled.Add(type);
                continue;
            }

            if (window.m_WindowProperty.windowType == UIWindowType.Fixed && !includeFixed)
            {
                continue;
            }

            handled.Add(type);
        }

        foreach (var type in handled)
        {
            var window = m_ShownWindowsDic[type];
            if (!window.IsDestroyed)
            {
                BeforeHide(window, null);
                FinishHide(window, null);
            }
        }

        foreach (var type in handled)
        {
            m_ShownWindowsDic.Remove(type);
        }

        SGListPool<Type>.Push(handled, Log);
        m_CheckTopWindowFlag = true;
    }

    public void DestroyWindow(SG_AWindow? window)
    {
        if (window is not null)
        {
            DestroyWindow(window.GetType());
        }
    }

    /// <summary>Destroys the window of the class without any hide hook; its <c>OnDestroyWindow</c> runs with the object.</summary>
    public void DestroyWindow(Type windowType)
    {
        var window = Existing(windowType);
        if (window is null)
        {
            Debug.Log($"the window is not exist, can't destroy it! window = {windowType.Name}");
            return;
        }

        m_ShownWindowsDic.Remove(windowType);
        m_AllWindowsDic.Remove(windowType);
        m_CheckTopWindowFlag = true;
        Dispose(window);
    }

    /// <summary>Destroys every window that is not marked to survive it, shown or not.</summary>
    public void DestroyAllWindow()
    {
        var doomed = SGListPool<KeyValuePair<Type, SG_AWindow>>.Pop();
        foreach (var pair in m_AllWindowsDic)
        {
            if (pair.Value.IsDestroyed || !pair.Value.m_WindowProperty.dontDestroy)
            {
                doomed.Add(pair);
            }
        }

        foreach (var pair in doomed)
        {
            m_AllWindowsDic.Remove(pair.Key);
            m_ShownWindowsDic.Remove(pair.Key);
        }

        m_CheckTopWindowFlag = true;
        foreach (var pair in doomed)
        {
            if (!pair.Value.IsDestroyed)
            {
                Dispose(pair.Value);
            }
        }

        SGListPool<KeyValuePair<Type, SG_AWindow>>.Push(doomed, Log);
    }

    public void ResetWindow(Type windowType, SG_WindowParam? data = null)
    {
        var window = Existing(windowType);
        if (window is null)
        {
            Debug.Log($"the window is not exist, can't reset it! window = {windowType.Name}");
            return;
        }

        Run(window, () => window.OnResetWindow(data));
        Notify(window, l => l.OnWindowReset(data));
    }

    /// <summary>The shown window that may take the focus with the highest depth; the first met wins a tie.</summary>
    public SG_AWindow? GetCurrentTopWindow()
    {
        if (!m_CheckTopWindowFlag && (m_TopWindowCache is null || !m_TopWindowCache.IsDestroyed))
        {
            return m_TopWindowCache;
        }

        SG_AWindow? top = null;
        foreach (var window in m_ShownWindowsDic.Values)
        {
            if (window.IsDestroyed || !window.m_WindowProperty.allowBecomeTopWindow)
            {
                continue;
            }

            if (top is null || window.MinPanelDepth > top.MinPanelDepth)
            {
                top = window;
            }
        }

        m_TopWindowCache = top;
        m_CheckTopWindowFlag = false;
        return top;
    }

    /// <summary>A new array of the shown windows; null, not empty, when none is shown.</summary>
    public SG_AWindow[]? GetAllShownWindows()
    {
        if (m_ShownWindowsDic.Count == 0)
        {
            return null;
        }

        return m_ShownWindowsDic.Values.ToArray();
    }

    /// <summary>Shows the window after <paramref name="delay"/> game seconds (a negative delay counts as none).</summary>
    public Routine ShowWindowDelay(Type windowType, float delay, SG_WindowParam? showData = null) =>
        StartRoutine(DelayedShow(windowType, Math.Max(0f, delay), showData));

    /// <summary>Hides with animation; one frame after the hide completes the window is destroyed.</summary>
    public void HideWindowAndDestroy(Type windowType) =>
        Hide(windowType, true, () => StartRoutine(NextFrame(() => DestroyWindow(windowType))), null);

    void IWindowManager.HideWindow(SG_AWindow window, bool animate, SG_WindowParam? hideData) =>
        Hide(window.GetType(), animate, null, hideData);

    void IWindowManager.HideWindow(SG_AWindow window, Action? onComplete, SG_WindowParam? hideData) =>
        Hide(window.GetType(), true, onComplete, hideData);

    Routine? IWindowManager.StartManagedRoutine(IEnumerator routine) => IsDestroyed ? null : StartRoutine(routine);

    /// <summary>The back key goes to the focus window every frame, whether or not it is locked.</summary>
    protected override void OnUpdate()
    {
        var top = GetCurrentTopWindow();
        if (top is null || top.IsDestroyed)
        {
            return;
        }

        if (Context.Input.GetKeyDown(Key.Escape))
        {
            Run(top, top.OnAndroidBackDown);
        }

        Run(top, top.OnInputKeyUpdate);
    }

    protected override void OnSingletonDestroyed()
    {
        m_AllWindowsDic.Clear();
        m_ShownWindowsDic.Clear();
        m_TopWindowCache = null;
    }

    /// <summary>The living window of the class, forgetting one that was destroyed behind the manager's back.</summary>
    protected SG_AWindow? Existing(Type windowType)
    {
        if (!m_AllWindowsDic.TryGetValue(windowType, out var window))
        {
            return null;
        }

        if (!window.IsDestroyed)
        {
            return window;
        }

        m_AllWindowsDic.Remove(windowType);
        m_ShownWindowsDic.Remove(windowType);
        m_CheckTopWindowFlag = true;
        return null;
    }

    private SG_AWindow? CreateWindow(Type windowType)
    {
        if (!CanCreateWindows)
        {
            return null;
        }

        if (!typeof(SG_AWindow).IsAssignableFrom(windowType) || windowType.IsAbstract)
        {
            Debug.LogError($"can't get windowPrefabPath from Attribute! windowId = {windowType.Name}");
            return null;
        }

        string? path = UIResourceDefine.usePathAttribute ? windowType.GetCustomAttribute<UIResPathAttribute>()?.path : null;
        if (path is null)
        {
            Debug.LogError($"can't get windowPrefabPath from Attribute! windowId = {windowType.Name}");
            return null;
        }

        var prefab = SGResMgr.Instance(Host)?.Load<SGPrefab>(path);
        var obj = prefab?.Instantiate();
        if (obj is null)
        {
            Debug.LogError($"Loaded window prefab is null! window = {windowType.Name}, prefabPath = {path}");
            return null;
        }

        var window = FindWindowComponent(obj, windowType);
        if (window is null)
        {
            if (Activator.CreateInstance(windowType) is not SG_AWindow made)
            {
                obj.DestroyImmediate();
                return null;
            }

            obj.AddComponent(made);
            window = made;
        }

        InitWindow(window, resetPlacement: true);
        return window;
    }

    private static SG_AWindow? FindWindowComponent(SceneObject obj, Type windowType)
    {
        foreach (var component in obj.Components)
        {
            if (windowType.IsInstanceOfType(component))
            {
                return (SG_AWindow)component;
            }
        }

        return null;
    }

    private IEnumerator DelayedShow(Type windowType, float delay, SG_WindowParam? showData)
    {
        yield return new WaitForSeconds(delay);
        Show(windowType, true, null, showData);
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
