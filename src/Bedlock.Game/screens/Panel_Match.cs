using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// The matchmaking screen between the main screen and a match. Nobody plays over a network: the
/// ghost and the five roommates are made up on the spot, each after a short random wait, and
/// written into the match controller's records; when everyone is ready the match starts. Online
/// the places fill unseen behind the main screen's room search, and players get ready, leave and
/// are replaced until seven ready marks are counted. The routines live in Panel_Match.Routines.cs.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Match/Panel_Match")]
public sealed partial class Panel_Match : SG_AWindow
{
    public const int PlacesToFill = 7;

    public SceneObject? matchRoot;
    public SceneObject? normalTitleObj;
    public SceneObject? battleTitleObj;
    public MatchItem? ghostMatchItem;
    public readonly List<MatchItem> otherMatchItem = [];
    public MatchItem? mainMatchItem;
    public Button? backBtn;
    public Button? readyBtn;
    public Text? readyText;

    public readonly List<MatchItem> runtimeMatchs = [];
    public readonly List<MatchItem> runtimeReadyMatchs = [];
    public int needReadyCount;
    public int needOnLineReadyCount;
    public bool isShow;

    private GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    private bool IsOnline => Main?.IsFakeOnLine() == true;

    /// <summary>Prepares the places and starts matching; online it runs unseen until the window is shown.</summary>
    public void PreMatch()
    {
        Host.Log.Error("执行了PreMatch");
        StopAllRoutines();
        bool online = IsOnline;
        battleTitleObj?.SetActive(online);
        normalTitleObj?.SetActive(!online);
        if (online)
        {
            // Active but unseen, so the routines run behind the main screen; its mask must not
            // catch the presses meant for the main screen's cancel button.
            matchRoot?.SetActive(false);
            BgMask?.Owner.SetActive(false);
            Owner.SetActive(true);
        }
        else
        {
            matchRoot?.SetActive(true);
        }

        if (readyText is not null)
        {
            readyText.Value = Local("Start");
        }

        if (readyBtn is not null)
        {
            readyBtn.Interactable = true;
        }

        needReadyCount = 0;
        needOnLineReadyCount = 0;
        foreach (var item in otherMatchItem)
        {
            item.Reset();
        }

        ghostMatchItem?.Reset();
        mainMatchItem?.Reset();
        StartRoutine(GhostRoutine());
        StartRoutine(RoommateRoutine());
        FillUser();
    }

    public void ClearPreMatch()
    {
        Host.Log.Error("执行了ClearPreMatch");
        StopAllRoutines();
        NetController.Instance(Host)?.StopCheckNet();
        matchRoot?.SetActive(false);
    }

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Normal;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnInit()
    {
        readyBtn?.OnClick.AddListener(OnClickReady);
        backBtn?.OnClick.AddListener(OnClickBackBtn);
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        isShow = true;
        matchRoot?.SetActive(true);
        BgMask?.Owner.SetActive(true);
        if (IsOnline)
        {
            NetController.Instance(Host)?.StartCheckNet(
                () =>
                {
                    if (Owner.ActiveInHierarchy)
                    {
                        StopAllRoutines();
                    }
                },
                OnClickBackBtn);
        }
    }

    protected internal override void OnAfterShow(SG_WindowParam? showData)
    {
        if (!IsOnline)
        {
            PreMatch();
        }
    }

    protected internal override void OnBeforeHide(SG_WindowParam? hideData)
    {
        isShow = false;
        ClearPreMatch();
    }

    // Both buttons are wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    // The back key leaves as the back button does, but only while the screen is seen.
    protected internal override void OnAndroidBackDown()
    {
        if (isShow)
        {
            OnClickBackBtn();
        }
    }

    private void OnClickReady()
    {
        if (readyText is not null)
        {
            readyText.Value = Local("Ready");
        }

        if (readyBtn is not null)
        {
            readyBtn.Interactable = false;
        }

        needReadyCount++;
        mainMatchItem?.SetReady();
        needOnLineReadyCount++;
        CheckStartGame();
        CheckStartOnLienGame();
    }

    private void OnClickBackBtn()
    {
        Host.Response.RaiseOnGameExit();
        Hide(false);
        UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Main>();
    }

    private void CheckStartGame()
    {
        if (!IsOnline && needReadyCount >= PlacesToFill)
        {
            StopAllRoutines();
            Host.Response.RaiseOnStartGame();
        }
    }

    private void CheckStartOnLienGame()
    {
        if (IsOnline && needOnLineReadyCount > PlacesToFill - 1)
        {
            StopAllRoutines();
            Host.Response.RaiseOnStartGame();
        }
    }

    private void FillUser()
    {
        string? choice = GameSaveController.InstanceNotAutoCreate(Host)?.GData.CharactorChoiceName;
        var skin = ConfigController.InstanceNotAutoCreate(Host)?.GetCharactor(choice);
        if (skin is null)
        {
            Host.Log.Warning($"match screen: the chosen skin '{choice}' is not in the configuration; the user goes without a picture");
        }

        var picture = SkinPictures.Get(Context, skin?.uiSprite);
        string you = Local("You");
        mainMatchItem?.SetItem(picture, you);
        Main?.SetMatchInfo(CharactorType.MainMan, picture, you, -1);
    }

    private void Confirmed()
    {
        if (isShow)
        {
            GameSounds.PlayerConfirmed(Host);
        }
    }

    private string Local(string key) => LocalizationMgr.Of(Host).GetStringOrKey(key);
}
