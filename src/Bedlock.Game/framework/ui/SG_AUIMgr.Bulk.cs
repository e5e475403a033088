using System.Collections;
using Bedlock.Engine.Input;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework.Pool;

namespace Bedlock.Game.Framework.UI;

public abstract partial class SG_AUIMgr<T>
{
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
    public void HideWindowAndDestroy(Type windowType)
    {
        Action destroyNextFrame = () => StartRoutine(NextFrame(() => DestroyWindow(windowType)));

        // A window off screen has no hide to complete, and its destruction would never come.
        if (!IsWindowShown(windowType))
        {
            if (Existing(windowType) is not null)
            {
                destroyNextFrame();
            }

            return;
        }

        Hide(windowType, true, destroyNextFrame, null);
    }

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

        // Called in place rather than through Run: a method group made into a delegate every
        // frame is garbage every frame while any window is shown.
        try
        {
            top.OnInputKeyUpdate();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"window {top.GetType().Name}");
        }
    }

    protected override void OnSingletonDestroyed()
    {
        m_AllWindowsDic.Clear();
        m_ShownWindowsDic.Clear();
        m_TopWindowCache = null;
    }
}
