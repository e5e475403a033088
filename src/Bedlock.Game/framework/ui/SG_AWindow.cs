using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Pool;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// One screen or dialog. The window manager creates it from its template, runs it through show and
/// hide, and calls the hooks below in a fixed order; a window only fills in what it needs.
/// <c>OnUpdate</c> and <c>OnLateUpdate</c> are the scene's own per-frame hooks.
/// </summary>
public abstract class SG_AWindow : SG_AUITween
{
    internal const string MaskObjectName = "_WindowBg";

    internal UIWindowProperty m_WindowProperty = new();
    internal bool m_IsShown;
    internal bool m_IsLock;
    internal Image? m_BgMaskObj;
    internal readonly List<SG_IWindowListener> m_WindowListenerList = new();
    private SG_UIPoolHandle? _poolSet;

    public UIWindowProperty WindowProperty => m_WindowProperty;

    /// <summary>The game this window belongs to: its hub, profile and managers.</summary>
    public GameHost Host => GameHost.Of(Context);

    public bool IsShown => m_IsShown;

    public bool IsLock => m_IsLock;

    /// <summary>True while the window holds a mask picture of its own.</summary>
    public bool HasColliderBg => m_BgMaskObj is not null && !m_BgMaskObj.IsDestroyed;

    public Image? BgMask => m_BgMaskObj;

    public int MinPanelDepth { get; internal set; } = 1;

    /// <summary>The window's pool of item rows, made under "[UIPoolSet]" on first use.</summary>
    public SG_UIPoolHandle PoolSet => _poolSet ??= new SG_UIPoolHandle(Owner);

    public void Hide() => Hide(true);

    public void Hide(bool animate) => ManagerOrNull?.HideWindow(this, animate, null);

    public void Hide(Action? onComplete) => ManagerOrNull?.HideWindow(this, onComplete, null);

    public void Lock() => m_IsLock = true;

    public void UnLock() => m_IsLock = false;

    internal Canvas? FindPanelCanvas() => m_PanelCanvas ??= GetComponent<Canvas>();

    // Every window sets its layer and mask here.
    protected internal abstract void OnInitProperty(ref UIWindowProperty property);

    protected internal virtual void OnInit()
    {
    }

    protected internal virtual void OnInitEnd()
    {
    }

    protected internal virtual void OnAddBgMask(SceneObject mask)
    {
    }

    protected internal virtual void OnBeforeShow(SG_WindowParam? showData)
    {
    }

    protected internal virtual void OnShow(SG_WindowParam? showData)
    {
    }

    protected internal virtual void OnAfterShow(SG_WindowParam? showData)
    {
    }

    protected internal virtual void OnBeforeHide(SG_WindowParam? hideData)
    {
    }

    protected internal virtual void OnHide(SG_WindowParam? hideData)
    {
    }

    protected internal virtual void OnAfterHide(SG_WindowParam? hideData)
    {
    }

    protected internal virtual void OnClickButton(SceneObject button)
    {
    }

    protected internal virtual void OnClickBgMask()
    {
    }

    protected internal virtual void OnResetWindow(SG_WindowParam? data)
    {
    }

    protected internal virtual void OnInputKeyUpdate()
    {
    }

    protected internal virtual void OnAndroidBackDown()
    {
    }

    /// <summary>The player chose another language while this window is shown: texts put together
    /// in code are put together again (labels of a table key follow by themselves).</summary>
    protected internal virtual void OnLanguageChanged()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnDestroyWindow()
    {
    }

    /// <summary>Without animation the window is destroyed at once; with it, once its hide has finished.</summary>
    public virtual void Close(bool animate)
    {
        var manager = ManagerOrNull;
        if (manager is null)
        {
            return;
        }

        // A window that is not on screen has no hide to wait for: the manager would refuse it and
        // the window would outlive the close that was asked of it.
        if (!animate || !manager.IsWindowShown(GetType()))
        {
            manager.DestroyWindow(this);
            return;
        }

        manager.HideWindow(this, () => manager.DestroyWindow(this), null);
    }

    protected sealed override void OnCreated() => OnAwake();

    protected sealed override void OnStarted()
    {
        // Buttons are wired once the tree is complete; a locked window (mid-animation) ignores them.
        var buttons = new List<Button>();
        Owner.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            var target = button.Owner;
            button.OnClick.AddListener(() =>
            {
                if (!m_IsLock)
                {
                    OnClickButton(target);
                }
            });
        }

        OnStart();
    }

    protected sealed override void OnDestroyed() => OnDestroyWindow();

    private IWindowManager? ManagerOrNull => Manager is { IsAlive: true } ? Manager : null;
}
