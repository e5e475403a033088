using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>
/// The home screen between matches: the user's Diruv Iravid Coins, the chosen sleeper dancing on
/// its stage, the row of sleepers to choose from (some locked behind a rewarded video), and the
/// buttons of a classic match, an online match, the career and the shop. The online start and its
/// fake room search live in Panel_Main.Online.cs.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Main/Panel_Main")]
public sealed partial class Panel_Main : SG_AWindow
{
    public const string IdleSuffix = "_idle";

    public Button? lifeStoryBtn;
    public Button? startBtn;
    public Button? startOnlineBtn;
    public Button? shopBtn;
    public Button? settingsBtn;
    public Button? cancelSearchBtn;
    public SceneObject? searchingRoomPanel;
    public Text? searchingRoomText;
    public Text? specialCoinText;
    public Text? unlockOnlineText;
    public Text? levelText;

    /// <summary>The showcase: the stage shown while the chosen sleeper is on view.</summary>
    public SceneObject? showcaseRoot;
    public readonly List<CharactorChoiceItem> totalCharactorChoiceItems = [];
    public readonly List<SceneObject> totalAnimatorList = [];
    public readonly Dictionary<string, AnimationPlayer> totalAnimatorDict = new(StringComparer.Ordinal);
    public string? selectedCharactorName;

    private GameResponse? m_response;

    /// <summary>The sleeper whose showcase is on view, or null.</summary>
    public string? ShownAnimator => totalAnimatorDict.FirstOrDefault(p => p.Value.Owner.ActiveSelf).Key;

    internal GameData? Data => GameSaveController.InstanceNotAutoCreate(Host)?.GData;

    internal GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    /// <summary>A character item was chosen: the whole row and the showcase follow.</summary>
    public void OnClickCharactorChoice(CharactorChoiceItem choiceItem) => UpdateCharactorChoiceItem();

    /// <summary>Saves the profile now: a choice or an unlock must survive a crash.</summary>
    internal void SaveProfile() => GameSaveController.InstanceNotAutoCreate(Host)?.Save();

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Normal;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnInit()
    {
        startBtn?.OnClick.AddListener(OnClickStartBtn);
        startOnlineBtn?.OnClick.AddListener(OnClickStartOnlineBtn);
        cancelSearchBtn?.OnClick.AddListener(OnClickCancelSearch);
        lifeStoryBtn?.OnClick.AddListener(() => UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_LifeStory>());
        shopBtn?.OnClick.AddListener(() => UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Shop>());
        settingsBtn?.OnClick.AddListener(() => UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Settings>());
        foreach (var showcase in totalAnimatorList)
        {
            showcase.Transform.LocalPosition = default;
            if (showcase.GetComponent<AnimationPlayer>() is { } player)
            {
                totalAnimatorDict[showcase.Name] = player;
            }
        }

        m_response = Host.Response;
        m_response.OnUserCoinChange += OnUserCoinChange;
        m_response.OnWatchAd2StartOnlineGame += OnWatchAd2StartOnlineGame;
        if (Main is { } main)
        {
            main.AnimatorCamera = showcaseRoot;
        }
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        if (Data is { } data)
        {
            SetSpecialCoin(data.SpecialCoin);
        }

        ShowLevel();

        GameSounds.MainScreenShown(Host);
        ShowAnimatorCamera(true);
        searchingRoomPanel?.SetActive(false);
        RefreshOnlineOpenState();
    }

    protected internal override void OnAfterShow(SG_WindowParam? showData) => UpdateCharactorChoiceItem();

    protected internal override void OnLanguageChanged()
    {
        ShowLevel();
        RefreshOnlineOpenState();
    }

    protected internal override void OnBeforeHide(SG_WindowParam? hideData) => GameSounds.MainScreenHidden(Host);

    protected override void OnDestroyWindow()
    {
        if (m_response is not null)
        {
            m_response.OnUserCoinChange -= OnUserCoinChange;
            m_response.OnWatchAd2StartOnlineGame -= OnWatchAd2StartOnlineGame;
        }

        if (Main is { } main && main.AnimatorCamera == showcaseRoot)
        {
            main.AnimatorCamera = null;
        }
    }

    // Every button is wired in OnInit or by its own item.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    /// <summary>Marks the chosen item, shows the lock of each locked one, and puts the choice on the stage.</summary>
    public void UpdateCharactorChoiceItem()
    {
        var data = Data;
        if (data is null || totalCharactorChoiceItems.Count == 0)
        {
            return;
        }

        selectedCharactorName = data.CharactorChoiceName;
        if (string.IsNullOrEmpty(selectedCharactorName))
        {
            // The first run: the first sleeper of the row is the user's, free.
            var first = totalCharactorChoiceItems[0];
            selectedCharactorName = first.CharactorName;
            data.CharactorChoiceName = selectedCharactorName;
            data.SetUnLockCharactor(selectedCharactorName);
            SaveProfile();
        }

        foreach (var item in totalCharactorChoiceItems)
        {
            item.SetUsing(item.CharactorName == selectedCharactorName);
            item.SetLocked(!data.IsCharactorUnLock(item.CharactorName));
        }

        string? animator = ConfigController.InstanceNotAutoCreate(Host)?.GetCharactor(selectedCharactorName)?.animator;
        foreach (var (key, player) in totalAnimatorDict)
        {
            bool shown = key == animator;
            player.Enabled = shown;
            player.Owner.SetActive(shown);
            if (shown)
            {
                player.Play(key + IdleSuffix);
            }
        }
    }

    internal string Local(string key) => LocalizationMgr.Of(Host).GetStringOrKey(key);

    private void ShowLevel()
    {
        if (Data is { } data && levelText is not null)
        {
            levelText.Value = $"{Local("Level")} {data.Level}";
        }
    }

    internal void ShowAnimatorCamera(bool shown) => Main?.ShowAnimatorCamera(shown);

    private void OnUserCoinChange(int specialCoin, int ghostCoin) => SetSpecialCoin(specialCoin);

    private void SetSpecialCoin(int specialCoin)
    {
        if (specialCoinText is not null)
        {
            specialCoinText.Value = specialCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnClickStartBtn()
    {
        if (Main is { } main)
        {
            main.mGameType = GameType.Classic;
        }

        Hide(false);
        UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Match>();
        GameSounds.StartButton(Host);
    }
}
