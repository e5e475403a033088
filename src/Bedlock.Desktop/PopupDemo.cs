using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Framework.UI.Windows;

namespace Bedlock.Desktop;

/// <summary>
/// A look at the window manager before the real screens exist: the shop dialog over a black mask
/// and, one layer up, the network-error popup, opened so that its animation is half done when a
/// screenshot of <c>--frames N</c> frames is taken. Switched on with BEDLOCK_UI_DEMO=1.
/// </summary>
public sealed class PopupDemo : Component
{
    public const string Switch = "BEDLOCK_UI_DEMO";

    // A quarter into the 15-frame open animation: the popup is still growing and fading in.
    private const int FramesBeforeEnd = 4;

    private long m_showAt;
    private long m_frame;
    private bool m_shown;

    public static bool Requested => Environment.GetEnvironmentVariable(Switch) == "1";

    public static void Build(EngineContext context, long? frames)
    {
        var ui = UIManager.Instance(GameHost.Of(context));
        if (ui is null || !ui.IsReady)
        {
            context.Log.Error("popup demo: the window manager did not start");
            return;
        }

        ui.ShowWindow<Panel_Shop>(animate: false);
        var demo = context.Scene.CreateObject("[PopupDemo]").AddComponent<PopupDemo>();
        demo.m_showAt = Math.Max(0, (frames ?? 60) - FramesBeforeEnd);
    }

    protected override void OnUpdate()
    {
        m_frame++;
        if (!m_shown && m_frame >= m_showAt)
        {
            m_shown = true;
            UIManager.Instance(GameHost.Of(Context))?.ShowWindow<Panel_NetError>();
        }
    }
}
