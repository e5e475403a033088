/*
 * Turns match, tutorial and button events into changes on the HUD. InitHudEvents attaches the
 * tutorial handlers and the two button listeners, while the handlers for ghost events, deaths, the
 * back button and room attachment are called from elsewhere in the panel. The repair button's
 * Interactable flag doubles as the cooldown lock: a click clears it, and the end of the fill tween
 * or a new room attachment sets it again. The award float depends on ResetAwardFly running first,
 * since that clears old tweens and restores the starting place.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

// The HUD's answers to the match: the ghost's tips, the user's death in the online mode, the
// repair and back buttons, and the tutorial box with its reward.
public sealed partial class Panel_Game
{
    public const float RepairCooldownSeconds = 20f;
    public const float AwardRise = 50f;
    public const float AwardSeconds = 1f;

    public Button? mRepairBtn;
    public Image? mRepairCDImg;
    public SceneObject? mTutorialRoot;
    public Text? mTutorialContent;
    public Button? mTutorialAwardBtn;
    public SceneObject? mTutorialUnFinishedText;
    public SceneObject? mTutorialFinishedText;
    public SceneObject? mAwardFlyObj;
    public Text? mAwardText;
    /// <summary>
    /// Null until the first ResetAwardFly, then never overwritten here, so each later float starts
    /// from the same place.
    /// </summary>
    public Vector2? mAwardFlyObjOriginPos;

    public bool IsRepairShown => mRepairBtn is { Owner.ActiveSelf: true };

    public bool IsTutorialShown => mTutorialRoot is { ActiveSelf: true };

    /// <summary>The tip a ghost event shows, in the current language; empty for an event without one.</summary>
    public string GhostEventTip(GameEvent gameEvent) => gameEvent switch
    {
        GameEvent.GhostComing => Local("The Rurav Uvevov entered the dormitory"),
        GameEvent.GhostUpLevel => Local("Rurav Uvevov Upgrades:") + "Lv" + ((Main?.ghostCharactor as GhostCharactor)?.Level ?? 1),
        GameEvent.GhostCrazy => Local("The Rurav Uvevov goes berserk"),
        GameEvent.GhostFrezze => Local("The Rurav Uvevov shock"),
        GameEvent.GhostRunAway => Local("The Rurav Uvevov escaped"),
        GameEvent.GhostDefeated => Local("The Rurav Uvevov defeated"),
        GameEvent.GhostKillPeople => Local("Player:") + "：" + (Main?.ghostCharactor as GhostCharactor)?.LastKillPeople?.NickName + " " + Local("has been eliminated!"),
        _ => "",
    };

    /// <summary>
    /// Run once per panel: each call adds the handlers again, and a second set would answer every
    /// event twice.
    /// </summary>
    private void InitHudEvents(GameResponse hub)
    {
        hub.OnCurrentTutorialShow += OnCurrentTutorialShow;
        hub.OnUserTutorialFinished += OnUserTutorialFinished;
        hub.OnUserAllTutorialFinished += OnUserAllTutorialFinished;
        hub.OnTutorialTaskNeedShow += OnTutorialTaskNeedShow;
        hub.OnUserGotTutorialAwardSucceed += OnUserGotTutorialAwardSucceed;
        mRepairBtn?.OnClick.AddListener(OnClickRepair);
        // The click only raises the request; the float is played by OnUserGotTutorialAwardSucceed.
        mTutorialAwardBtn?.OnClick.AddListener(Host.Response.RaiseOnUserClickGotTutorialAward);
        mTutorialRoot?.SetActive(false);
    }

    private void OnGameEvent(GameEvent gameEvent)
    {
        string tip = GhostEventTip(gameEvent);
        // An event without a tip must not reach ShowTip, which would replace a running tip with a
        // blank banner.
        if (tip.Length > 0)
        {
            ShowTip(tip);
        }
    }

    // In the online mode the dead user stays to watch: the ghost's head to follow it, nothing
    // left to spend or repair, and the window that offers to go on.
    private void OnCharactorDeath(Component victim, int id)
    {
        var main = Main;
        // A roommate's death, or any death in a classic match, leaves the HUD as it is.
        if (main is null || !main.IsFakeOnLine() || id != GameMain.MainCharactorID)
        {
            return;
        }

        ghost_smallHeadItem?.Owner.SetActive(true);
        mRepairBtn?.Owner.SetActive(false);
        coinRoot?.SetActive(false);
        powerRoot?.SetActive(false);
        JoyController.InstanceNotAutoCreate(Host)?.Show(false);
        UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_OnlineKilledGame>();
    }

    private void OnClickBack()
    {
        var ui = UIManager.InstanceNotAutoCreate(Host);
        // With no Main the comparison is null == true, which is false, so the pause window opens.
        if (Main?.IsFakeOnLine() == true)
        {
            ui?.ShowWindow<Panel_OnlineExitGame>();
        }
        else
        {
            ui?.ShowWindow<Panel_Pause>();
        }
    }

    /// <summary>
    /// Leaves the button hidden until OnMainCharactorAttachRoom shows it and makes it clickable.
    /// </summary>
    private void ShowRepair()
    {
        StopRepairCooldown();
        mRepairBtn?.Owner.SetActive(false);
    }

    private void OnMainCharactorAttachRoom()
    {
        if (mRepairBtn is { } button)
        {
            button.Owner.SetActive(true);
            button.Interactable = true;
        }
    }

    private void OnClickRepair()
    {
        // During the cooldown Interactable is false, so a further click returns before the repair
        // event is raised.
        if (mRepairBtn is not { Interactable: true } button)
        {
            return;
        }

        button.Interactable = false;
        if (mRepairCDImg is { } cd)
        {
            cd.Owner.SetActive(true);
            cd.FillAmount = 1f;
            // An earlier fill tween would otherwise go on writing FillAmount alongside the new
            // one.
            Context.Tweens.Kill(cd);
            // Linear, so the fill shows the share of time left: 0.5 after 10 of the 20 seconds.
            Context.Tweens.Fill(cd, 0f, RepairCooldownSeconds).SetEase(Ease.Linear).SetLink(cd.Owner).OnComplete(() =>
            {
                cd.Owner.SetActive(false);
                button.Interactable = true;
            });
        }
        else
        {
            // Without the image no tween runs to unlock the button, so it is unlocked at once and
            // there is no cooldown.
            button.Interactable = true;
        }

        Host.Response.RaiseOnUseRepair();
    }

    private void StopRepairCooldown()
    {
        if (mRepairCDImg is { } cd)
        {
            Context.Tweens.Kill(cd);
            cd.FillAmount = 1f;
            cd.Owner.SetActive(false);
        }
    }

    private void OnTutorialTaskNeedShow(bool isShow) => mTutorialRoot?.SetActive(isShow);

    private void OnCurrentTutorialShow(TutorialTaskConfig config)
    {
        mTutorialRoot?.SetActive(true);
        // Each new task locks the award button again until OnUserTutorialFinished.
        SetTutorialFinished(false);
        if (mTutorialContent is not null)
        {
            // As a label of its key, so a language chosen over the pause relabels it too.
            LocalizationText.Attach(mTutorialContent.Owner, config.description);
        }
    }

    private void OnUserTutorialFinished() => SetTutorialFinished(true);

    private void SetTutorialFinished(bool finished)
    {
        mTutorialUnFinishedText?.SetActive(!finished);
        mTutorialFinishedText?.SetActive(finished);
        if (mTutorialAwardBtn is not null)
        {
            mTutorialAwardBtn.Interactable = finished;
        }
    }

    private void OnUserAllTutorialFinished() => ShowTip(Local("You have completed all the tasks, please start to enjoy the game"));

    private void OnUserGotTutorialAwardSucceed(int award)
    {
        if (mAwardFlyObj?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // Must come before the position is read: a second award arriving 30 up a running float
        // would otherwise end at 80 above the start, not 50.
        ResetAwardFly();
        var obj = mAwardFlyObj;
        var from = rect.AnchoredPosition;
        if (mAwardText is not null)
        {
            mAwardText.Value = "+" + award.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        obj.SetActive(true);
        var tweens = Context.Tweens;
        // Only Y moves, for example from 100 to 150, while X keeps its starting value. The target
        // is obj so that Kill(obj) in ResetAwardFly reaches this tween.
        tweens.Float(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(from.X, y), from.Y + AwardRise, AwardSeconds).SetTarget(obj).SetLink(obj);
        // The scale is already 1 after the reset, so the first half second holds the size and the
        // second shrinks it to nothing, ending together with the rise.
        tweens.Sequence()
            .Append(tweens.Scale(obj, 1f, AwardSeconds * 0.5f))
            .Append(tweens.Scale(obj, 0f, AwardSeconds * 0.5f))
            .AppendCallback(() => obj.SetActive(false))
            .SetTarget(obj).SetLink(obj);
    }

    // Its starting place is taken the first time, so a float cut short never moves it for good.
    private void ResetAwardFly()
    {
        if (mAwardFlyObj is not { } obj || obj.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // Killed before the position and scale are restored, or a live tween could overwrite them.
        Context.Tweens.Kill(obj);
        mAwardFlyObjOriginPos ??= rect.AnchoredPosition;
        rect.AnchoredPosition = mAwardFlyObjOriginPos.Value;
        // A finished float leaves the scale at 0, from which the next one would have to grow.
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(false);
    }
}
