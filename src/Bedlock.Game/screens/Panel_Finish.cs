using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// The results of a match: won or lost, the user's four figures, the MVP badge, the level bar,
/// and the award of Diruv Iravid Coins, taken plain (an interstitial may follow) or tripled by a
/// rewarded video. It closes only by taking the award, which is paid once and saved at once.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Finish/Panel_Finish")]
public sealed class Panel_Finish : SG_AWindow
{
    public const string WonKey = "Victory";
    public const string LostKey = "Defeat";
    public const AdVideoSceneName TripleVideoType = AdVideoSceneName.结算三倍领取;
    public const AdInsertSceneName PlainInsertType = AdInsertSceneName.游戏结算插屏;

    public Image? ExpImg;
    public Text? currentLvText;
    public Text? nextLvText;
    public Text? expPointsText;
    public SceneObject? mvpImg;
    public Image? playerImg;
    public GameRecordItem? mLifeItemCoin;
    public GameRecordItem? mLifeItemOutputDamage;
    public GameRecordItem? mLifeItemTakeDamage;
    public GameRecordItem? mLifeItemEarnCoin;
    public SceneObject? winRoot;
    public Button? _3awardBtn;
    public Button? _1awardBtn;
    public SceneObject? failRoot;
    public Button? fail_3awardBtn;
    public Button? fail_1awardBtn;

    /// <summary>The award waiting to be taken.</summary>
    public int current_specialCoin;

    private GameResponse? m_response;
    private bool m_awardPending;
    private bool m_outcomePending;
    private bool m_videoRunning;

    /// <summary>The title's key after the last match: won or lost; null before any.</summary>
    public string? ResultKey { get; private set; }

    /// <summary>An award is waiting to be taken: the buttons still pay.</summary>
    public bool IsAwardPending => m_awardPending;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    // Subscribed from its making on, as the match controller raises the end before showing it.
    protected internal override void OnInit()
    {
        _3awardBtn?.OnClick.AddListener(OnClickTriple);
        fail_3awardBtn?.OnClick.AddListener(OnClickTriple);
        _1awardBtn?.OnClick.AddListener(OnClickPlain);
        fail_1awardBtn?.OnClick.AddListener(OnClickPlain);
        m_response = Host.Response;
        m_response.OnCalculateAward += OnCalculateAward;
        m_response.OnGameOver += OnGameOver;
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        var data = GameSaveController.InstanceNotAutoCreate(Host)?.GData;
        LevelBar.Show(data, ExpImg, currentLvText, nextLvText, expPointsText);
        if (playerImg is not null)
        {
            string? skin = ConfigController.InstanceNotAutoCreate(Host)?.GetCharactor(data?.CharactorChoiceName)?.uiSprite;
            playerImg.Sprite = SkinPictures.Get(Context, skin);
        }

        // The online windows may still be up when the match ends under them.
        if (UIManager.InstanceNotAutoCreate(Host) is { } ui)
        {
            ui.HideWindow<Panel_OnlineExitGame>(false);
            ui.HideWindow<Panel_OnlineKilledGame>(false);
        }
    }

    protected internal override void OnAfterShow(SG_WindowParam? showData) => GameSounds.ResultsShown(Host);

    // Every button is wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    // The back key leaves the way the plain button does: the award is the player's either way,
    // and a key that did nothing here would leave the results stuck on screen for a keyboard player.
    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            OnClickPlain();
        }
    }

    protected override void OnDestroyWindow()
    {
        if (m_response is not null)
        {
            m_response.OnCalculateAward -= OnCalculateAward;
            m_response.OnGameOver -= OnGameOver;
        }
    }

    private void OnCalculateAward(GameResult result)
    {
        current_specialCoin = result.earnSpecial;
        m_awardPending = true;
        m_outcomePending = true;
        mLifeItemCoin?.SetNumber(result.coin);
        mLifeItemOutputDamage?.SetNumber(result.outputDamage);
        mLifeItemTakeDamage?.SetNumber(result.takeDamage);
        mLifeItemEarnCoin?.SetNumber(current_specialCoin);
        mvpImg?.SetActive(result.isMvp);
    }

    // Only the end that came with an award chooses the panel: a stray end raised after the match
    // (the match controller ignores it) must not turn a shown victory into a defeat.
    private void OnGameOver(bool success)
    {
        if (!m_outcomePending && ResultKey is not null)
        {
            return;
        }

        m_outcomePending = false;
        ResultKey = success ? WonKey : LostKey;
        winRoot?.SetActive(success);
        failRoot?.SetActive(!success);
    }

    private void OnClickTriple()
    {
        if (!m_awardPending || m_videoRunning)
        {
            return;
        }

        if (!AdMgr.IsCanPlayVideoFor(Host, TripleVideoType))
        {
            return;
        }

        m_videoRunning = true;
        AdMgr.ShowRewardVideo(Host, _ =>
        {
            m_videoRunning = false;
            if (IsDestroyed || !m_awardPending)
            {
                return;
            }

            // Tripled whatever the video says: a player who sat through it is not to be cheated.
            current_specialCoin = (int)Math.Min(3L * current_specialCoin, int.MaxValue);
            ProcessResult();
        });
    }

    private void OnClickPlain()
    {
        if (!m_awardPending || m_videoRunning)
        {
            return;
        }

        EventMgr.SendUserTriggerInsertAd(Host, PlainInsertType);
        if (AdMgr.IsCanShowInterstitialAD(Host))
        {
            AdMgr.ShowInterstitialAD(Host);
        }
        else
        {
            EventMgr.SendUserTriggerInsertFail(Host, PlainInsertType);
        }

        ProcessResult();
    }

    /// <summary>Pays the waiting award once and goes home; the purse is saved before anything else can go wrong.</summary>
    public void ProcessResult()
    {
        if (!m_awardPending)
        {
            return;
        }

        m_awardPending = false;
        Hide();
        UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Main>();
        var save = GameSaveController.InstanceNotAutoCreate(Host);
        if (save is null)
        {
            Log.Warning($"results: no profile to pay {current_specialCoin} Diruv Iravid Coins into");
            return;
        }

        var data = save.GData;
        data.AddSpecilCoin(current_specialCoin);
        Host.Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        save.Save();
        Log.Info($"results: {current_specialCoin} Diruv Iravid Coins paid, {data.SpecialCoin} in the purse, saved");
    }
}
