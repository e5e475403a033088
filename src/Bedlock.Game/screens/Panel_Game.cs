using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Rooms;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// The in-game screen: the top bar, the heads, the countdown, the banner tip and the repair and
/// back buttons (the HUD half), and the build and upgrade panels through which the user builds
/// (the build half). Each half lives in its own file and is joined here through the window's
/// steps; its widgets are set by the screen's template, like an author's references.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Game/Panel_Game")]
public sealed partial class Panel_Game : SG_AWindow
{
    public const float TipPulseScale = 0.9f;
    public const float TipPulseSeconds = 0.1f;
    public const float TipHoldSeconds = 1f;

    /// <summary>The banner tip's root and its text.</summary>
    public SceneObject? tipObj;
    public Text? tipText;

    /// <summary>The room and the place the last opened panel acts on; kept until the next opens.</summary>
    public RoomController? current_room;
    public UpLevelPlaceObj? current_place;

    private Sequence? m_tipSequence;

    /// <summary>The banner tip is on screen.</summary>
    public bool IsTipShown => tipObj is { ActiveSelf: true };

    /// <summary>The banner tip's text now (kept after it hides).</summary>
    public string TipContent => tipText?.Value ?? "";

    /// <summary>The text of a language-table key in the current language, the key when missing.</summary>
    public string Local(string key) => LocalizationMgr.Of(Host).GetStringOrKey(key);

    /// <summary>
    /// The banner tip: the text at once, a short pulse down to 0.9 and back, a second held, then
    /// gone. A new tip during the pulse starts it again with the new text.
    /// </summary>
    public void ShowTip(string content)
    {
        if (tipObj is null)
        {
            return;
        }

        if (tipText is not null)
        {
            tipText.Value = content;
        }

        tipObj.SetActive(true);
        var tweens = Context.Tweens;
        if (m_tipSequence is { } running)
        {
            tweens.Kill(running);
            m_tipSequence = null;
        }

        tweens.Kill(tipObj);
        var obj = tipObj;

        // The pulse is about the tip's own size, which a landscape window grows with the HUD.
        float size = Owner.FindChild(PanelGameTemplate.HudName)?.GetComponent<HudScaler>()?.Scale ?? 1f;
        var full = new System.Numerics.Vector3(size, size, 1f);
        obj.Transform.LocalScale = full;
        m_tipSequence = tweens.Sequence()
            .Append(tweens.Scale(obj, TipPulseScale * size, TipPulseSeconds))
            .Append(tweens.Scale(obj, size, TipPulseSeconds))
            .AppendInterval(TipHoldSeconds)
            .AppendCallback(() =>
            {
                obj.Transform.LocalScale = full;
                obj.SetActive(false);
                m_tipSequence = null;
            });
        m_tipSequence.SetTarget(obj).SetLink(obj);
    }

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Normal;
        property.bgMaskMode = UIWindowBgMaskMode.None;
    }

    protected internal override void OnInit()
    {
        tipObj?.SetActive(false);
        InitHud();
        InitBuild();
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        ShowHud();
        ShowBuild();

        // Online only; a lost connection holds the match, and closing the dialog leaves it.
        NetController.Instance(Host)?.StartCheckNet(() => ExitGameHelper.ExitGameBefore(Host, true), () => ExitGameHelper.ExitGameAfter(Host));
    }

    protected internal override void OnAfterShow(SG_WindowParam? showData) => AfterShowHud();

    protected internal override void OnBeforeHide(SG_WindowParam? hideData)
    {
        NetController.Instance(Host)?.StopCheckNet();
        HideHud();
        HideBuild();
        if (tipObj is not null)
        {
            Context.Tweens.Kill(tipObj);
            tipObj.SetActive(false);
        }

        m_tipSequence = null;
    }

    // The back key is the back button, after it has closed an open build or upgrade panel.
    protected internal override void OnAndroidBackDown()
    {
        if (IsLock || Main is not { IsRunningGame: true })
        {
            return;
        }

        if (IsBuildPanelOpen || IsUpgradePanelOpen)
        {
            CloseBuildPanels();
            return;
        }

        OnClickBack();
    }

    // Every button of this screen is wired by its own half or its own row.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    // The HUD half (Panel_Game.Hud.cs).
    partial void InitHud();

    partial void ShowHud();

    partial void AfterShowHud();

    partial void HideHud();

    // The build half (Panel_Game.Build.cs).
    partial void InitBuild();

    partial void ShowBuild();

    partial void HideBuild();
}
