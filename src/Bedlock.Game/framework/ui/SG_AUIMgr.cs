using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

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
