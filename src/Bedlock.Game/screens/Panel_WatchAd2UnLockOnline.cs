/*
 * Shows how many unlock videos have been watched and turns one rewarded video into a saved count
 * and a request for an online game. Showing reads the count from the save and switches the
 * animator camera off; hiding switches it on again. A tap on the watch button runs through two
 * nested callbacks, first the ad's result and then the end of the hide, and only the inner one
 * changes the save and raises the hub event.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// The popup that sells an online start for a rewarded video, until three have been watched. A
/// watched video closes it and, once closed, counts and starts the online search at once.
/// </summary>
[UIResPath("UI/Prefabs/Panel_WatchAd2UnLockOnline/Panel_WatchAd2UnLockOnline")]
public sealed class Panel_WatchAd2UnLockOnline : SG_PopupWindow
{
    public const AdVideoSceneName VideoType = AdVideoSceneName.解锁联网模式;

    public SceneObject? animateRoot;
    public Button? watchAdBtn;
    public Button? closeBtn;
    public Text? challengeDetailText;

    protected override SceneObject? DialogBody => animateRoot ?? base.DialogBody;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Black;
        property.bgMaskAlpha = 0.7f;
    }

    protected internal override void OnInit()
    {
        watchAdBtn?.OnClick.AddListener(OnClickWatch);
        closeBtn?.OnClick.AddListener(() => Hide());
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        // Without a save controller the text shows 0 rather than failing.
        int count = GameSaveController.InstanceNotAutoCreate(Host)?.GData.UnlockOnline2WatchAdCount ?? 0;
        if (challengeDetailText is not null)
        {
            // The English text is also the lookup key, and a translation needs its {0}: a count of
            // 2 reads "2/3".
            string format = LocalizationMgr.Of(Host).GetStringOrKey("Challenge <color=red>{0}/3</color> times to");
            challengeDetailText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, count);
        }

        GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(false);
    }

    protected internal override void OnAfterHide(SG_WindowParam? hideData) => GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(true);

    // Both buttons are wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            Hide();
        }
    }

    private void OnClickWatch()
    {
        // Mid-animation the popup cannot close, and a video watched then would count for nothing.
        if (IsLock)
        {
            return;
        }

        if (!AdMgr.IsCanPlayVideoFor(Host, VideoType))
        {
            return;
        }

        AdMgr.ShowRewardVideo(Host, rewarded =>
        {
            // The result arrives later, so the popup may already be destroyed; an unrewarded video
            // leaves it open for another try.
            if (!rewarded || IsDestroyed)
            {
                return;
            }

            Hide(() =>
            {
                if (GameSaveController.InstanceNotAutoCreate(Host) is { } save)
                {
                    // Counted and saved before the event, so its listeners already see the new
                    // number.
                    save.GData.UnlockOnline2WatchAdCount++;
                    save.Save();
                }

                // Raised even when there is no save controller to count in.
                Host.Response.RaiseOnWatchAd2StartOnlineGame();
            });
        });
    }
}
