/*
 * Supplies the window tests with a running game, a window manager and a family of small windows
 * that record what happens to them. The fixture registers a template under a path for most of
 * these windows, and each window's UIResPath attribute names the path the manager loads. A built
 * window carries a RecordingListener, which writes into the same call list as its window, so one
 * list shows the order of both. Layer, mask and animation differ by subclass, while two windows
 * are left incomplete to provoke creation errors.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

/// <summary>A game with the window manager and templates for the test windows below.</summary>
internal sealed class WindowFixture
{
    /// <summary>
    /// It has to be a constant because the UIResPath attributes below are built from it; the
    /// registered names must match their endings.
    /// </summary>
    public const string Path = "UI/Prefabs/Test/";

    public WindowFixture()
    {
        foreach (var name in new[] { "A", "B", "Popup", "Fixed", "Keep", "Top" })
        {
            // The path is bound to a builder function, and the loop variable is captured per
            // iteration, so each template builds a window of its own name. Missing is left out on
            // purpose of the error tests.
            Game.Context.Resources.Templates.Register(Path + name, c => Build(c, name));
        }

        Manager = UIManager.Instance(Game.Host)!;
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the host already exists when templates
    /// are registered on it.
    /// </summary>
    public GameTestHost Game { get; } = new();

    public UIManager Manager { get; }

    /// <summary>A window canvas with a body, a listener and a particle-like renderer at order 5.</summary>
    private static SceneObject Build(Bedlock.Engine.EngineContext context, string name)
    {
        var window = context.Scene.CreateObject(name);
        window.AddComponent<RectTransform>().StretchToParent();
        // The window canvas sorts by its own order, which is what the depth tests read back from
        // the manager's numbering.
        window.AddComponent<Canvas>().OverrideSorting = true;
        var body = context.Scene.CreateObject("bg", window);
        body.AddComponent<RectTransform>();
        body.AddComponent<CanvasGroup>();
        body.AddComponent<Button>();
        body.AddComponent<Image>();
        // The starting order 5 differs from the numbers the manager assigns, so a test can tell
        // that the renderer was renumbered.
        context.Scene.CreateObject("fx", body).AddComponent<FakeRenderSort>().sortingOrder = 5;
        context.Scene.CreateObject("listener", body).AddComponent<RecordingListener>();
        return window;
    }
}

internal sealed class FakeRenderSort : SG_RenderSort
{
    /// <summary>
    /// Plain storage with no renderer behind it, so a test reads exactly the number that was
    /// assigned.
    /// </summary>
    public override int sortingOrder { get; set; }
}

/// <summary>Writes every hook into its window's call list, after the window's own entry.</summary>
internal sealed class RecordingListener : SG_WindowListener
{
    /// <summary>
    /// Yields null when the listener belongs to no RecordingWindow, and the hooks then record
    /// nothing.
    /// </summary>
    private List<string>? Calls => (window as RecordingWindow)?.calls;

    public override void OnWindowInit() => Calls?.Add("L.Init");

    public override void OnWindowInitEnd() => Calls?.Add("L.InitEnd");

    public override void OnWindowBeforeShow(SG_WindowParam? showData) => Calls?.Add("L.BeforeShow");

    public override void OnWindowShow(SG_WindowParam? showData) => Calls?.Add("L.Show");

    public override void OnWindowAfterShow(SG_WindowParam? showData) => Calls?.Add("L.AfterShow");

    public override void OnWindowBeforeHide(SG_WindowParam? hideData) => Calls?.Add("L.BeforeHide");

    public override void OnWindowHide(SG_WindowParam? hideData) => Calls?.Add("L.Hide");

    public override void OnWindowAfterHide(SG_WindowParam? hideData) => Calls?.Add("L.AfterHide");

    public override void OnWindowReset(SG_WindowParam? data) => Calls?.Add("L.Reset");
}

internal abstract class RecordingWindow : SG_AWindow
{
    /// <summary>
    /// The list is never cleared here, so a second show appends to the first; tests count entries
    /// or look at the tail.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Back keys and mask clicks are counted apart from the call list, so input does not disturb
    /// the hook order that tests compare.
    /// </summary>
    public int backKeys;
    public int maskClicks;

    protected virtual UIWindowType Layer => UIWindowType.Normal;

    protected virtual UIWindowBgMaskMode Mask => UIWindowBgMaskMode.None;

    /// <summary>
    /// Copies the subclass's layer and mask into the property passed by reference, so a window
    /// picks its kind by overriding Layer or Mask. An override of this method has to call it to
    /// keep both the values and the InitProperty entry.
    /// </summary>
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = Layer;
        property.bgMaskMode = Mask;
        calls.Add("InitProperty");
    }

    protected internal override void OnInit() => calls.Add("Init");

    protected internal override void OnInitEnd() => calls.Add("InitEnd");

    protected internal override void OnBeforeShow(SG_WindowParam? showData) => calls.Add("BeforeShow");

    protected internal override void OnShow(SG_WindowParam? showData) => calls.Add("Show");

    protected internal override void OnAfterShow(SG_WindowParam? showData) => calls.Add("AfterShow");

    protected internal override void OnBeforeHide(SG_WindowParam? hideData) => calls.Add("BeforeHide");

    protected internal override void OnHide(SG_WindowParam? hideData) => calls.Add("Hide");

    protected internal override void OnAfterHide(SG_WindowParam? hideData) => calls.Add("AfterHide");

    protected internal override void OnResetWindow(SG_WindowParam? data) => calls.Add("Reset");

    protected internal override void OnAndroidBackDown() => backKeys++;

    protected internal override void OnClickBgMask() => maskClicks++;

    protected override void OnDestroyWindow() => calls.Add("Destroyed");
}

[UIResPath(WindowFixture.Path + "A")]
internal sealed class WinA : RecordingWindow
{
}

[UIResPath(WindowFixture.Path + "B")]
internal sealed class WinB : RecordingWindow
{
}

[UIResPath(WindowFixture.Path + "Fixed")]
internal sealed class WinFixed : RecordingWindow
{
    protected override UIWindowType Layer => UIWindowType.Fixed;
}

[UIResPath(WindowFixture.Path + "Keep")]
internal sealed class WinKeep : RecordingWindow
{
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        // The base call comes first to fill in layer and mask and to record the hook; the survival
        // flag is then added to the same property.
        base.OnInitProperty(ref property);
        property.dontDestroy = true;
    }
}

/// <summary>A popup whose animations end only when the test says so.</summary>
[UIResPath(WindowFixture.Path + "Popup")]
internal sealed class WinPopup : RecordingWindow, SG_IWindowAnimate
{
    public Action? finishEnter;
    public Action? finishExit;

    protected override UIWindowType Layer => UIWindowType.Popup;

    protected override UIWindowBgMaskMode Mask => UIWindowBgMaskMode.Black;

    public void EnterAnimation(SG_WindowParam? showData, Action onComplete) => finishEnter = onComplete;

    public void ExitAnimation(SG_WindowParam? hideData, Action onComplete) => finishExit = onComplete;
}

/// <summary>
/// The path is valid in form but has no template registered, so loading gives null.
/// </summary>
[UIResPath(WindowFixture.Path + "Missing")]
internal sealed class WinMissingTemplate : RecordingWindow
{
}

/// <summary>
/// Without the attribute the manager has no path to load, so creation fails one step earlier than
/// for a missing template.
/// </summary>
internal sealed class WinWithoutPath : RecordingWindow
{
}
