using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

// The HUD half: the currencies, the heads, the start countdown, the refresh of the build rows and
// (in Panel_Game.HudEvents.cs) the tips, the repair and back buttons, the tutorial box and the
// user's death in the online mode.
public sealed partial class Panel_Game
{
    public const int DefaultCountDown = 30;

    // The last ten seconds beep.
    public const int BeepFrom = 10;
    public const float RefreshSeconds = 0.5f;

    /// <summary>Seconds before the ghost comes out, less one: it comes out a second after 0 shows.
    /// The test switches may shorten it for a session.</summary>
    public int CountDown = DefaultCountDown;

    public Text? coinText;
    public Text? powerText;
    public SceneObject? coinRoot;
    public SceneObject? powerRoot;
    public Button? backBtn;
    public Text? backCountText;
    public GhostHeadItem? ghost_smallHeadItem;
    public SmallHeadItem? main_smallHeadItem;
    public readonly List<SmallHeadItem> smallHeadItemList = [];

    private static readonly WaitForSeconds onesecond = new(RefreshSeconds);
    private static readonly WaitForSeconds backCountSecond = new(1f);

    private Engine.Routines.Routine? m_backCount;
    private Engine.Routines.Routine? m_checkState;
    private int m_shownCoin = -1;
    private int m_shownPower = -1;

    /// <summary>The countdown is on screen.</summary>
    public bool IsCountingDown => backCountText?.Owner.Transform.Parent?.Owner is { ActiveSelf: true };

    private GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    partial void InitHud()
    {
        var hub = Host.Response;
        hub.OnCharactorDeath += OnCharactorDeath;
        hub.OnGameCoinChange += OnCoinChange;
        hub.OnMatchFinish += OnMatchFinish;
        hub.OnGameEvent += OnGameEvent;
        hub.OnMainCharactorAttachRoom += OnMainCharactorAttachRoom;
        hub.OnGameExit += StopHudRoutines;
        hub.OnGameExitFast += StopHudRoutines;
        InitHudEvents(hub);
        backBtn?.OnClick.AddListener(OnClickBack);
    }

    partial void ShowHud()
    {
        coinRoot?.SetActive(true);
        powerRoot?.SetActive(true);
        var main = Main;
        if (ghost_smallHeadItem is { } ghostHead)
        {
            ghostHead.Owner.SetActive(false);
            ghostHead.SetItem(main?.ghostMatchInfo);
        }

        // The heads were told at the start of loading, which may have been before this window
        // was first made; the match keeps what it told.
        if (main is not null)
        {
            OnMatchFinish(main.mainMatchInfo, main.ghostMatchInfo, main.otherManMatchInfo);
        }

        SyncCurrency();
        ShowRepair();
        ResetAwardFly();
        StartConnectivityCheck();
    }

    partial void AfterShowHud()
    {
        StopHudRoutines();
        m_backCount = StartRoutine(StartBackCount());
        m_checkState = StartRoutine(CheckState());
        GameSounds.MatchScreenShown(Host);
    }

    partial void HideHud()
    {
        StopHudRoutines();
        main_smallHeadItem?.Clear();
        foreach (var head in smallHeadItemList)
        {
            head.Clear();
        }

        StopRepairCooldown();
        StopConnectivityCheck();
    }

    // Each build half refreshes its own rows; the HUD only keeps the beat.
    partial void RefreshBuildState();

    /// <summary>The countdown: CountDown … 0 a second each, beeping from 10, then the ghost is out.</summary>
    public IEnumerator StartBackCount()
    {
        var widget = backCountText?.Owner.Transform.Parent?.Owner;
        widget?.SetActive(true);
        for (int i = CountDown; ; i--)
        {
            if (i < 0)
            {
                Host.Response.RaiseOnGhostMoveOut();
                widget?.SetActive(false);
                GameSounds.GhostComesOut(Host);
                OnGameEvent(GameEvent.GhostComing);
                m_backCount = null;
                yield break;
            }

            if (backCountText is not null)
            {
                backCountText.Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (i <= BeepFrom)
            {
                GameSounds.CountdownBeep(Host);
            }

            yield return backCountSecond;
        }
    }

    private IEnumerator CheckState()
    {
        while (true)
        {
            yield return onesecond;
            RefreshBuildState();

            // Spending is not announced by the hub, only earning; the bar catches up here.
            SyncCurrency();
        }
    }

    private void StopHudRoutines()
    {
        StopRoutine(m_backCount);
        StopRoutine(m_checkState);
        m_backCount = null;
        m_checkState = null;
        backCountText?.Owner.Transform.Parent?.Owner.SetActive(false);
    }

    private void OnCoinChange(int coin, int power)
    {
        // Only a changed number is written, so a steady purse costs no text per refresh.
        if (coin != m_shownCoin && coinText is not null)
        {
            coinText.Value = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_shownCoin = coin;
        }

        if (power != m_shownPower && powerText is not null)
        {
            powerText.Value = power.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_shownPower = power;
        }
    }

    private void SyncCurrency()
    {
        if (Main?.MainCharactor is { } user)
        {
            OnCoinChange(user.Coin, user.Power);
        }
    }

    private void OnMatchFinish(MatchInfo mainMatch, MatchInfo ghostMatch, List<MatchInfo> otherMatch)
    {
        main_smallHeadItem?.SetItem(mainMatch, true);
        for (int i = 0; i < smallHeadItemList.Count; i++)
        {
            var head = smallHeadItemList[i];
            head.Owner.SetActive(i < otherMatch.Count);
            if (i < otherMatch.Count)
            {
                head.SetItem(otherMatch[i], false);
            }
        }

        // A sleeper already in a bed registered its room before its head knew it.
        if (Main is { } main)
        {
            foreach (var room in main.RoomControllerList)
            {
                if (room.AttachCharactor is { } sleeper)
                {
                    FindHead(sleeper.CharactorID)?.SetRoomIfMissing(room);
                }
            }
        }
    }

    private SmallHeadItem? FindHead(int id)
    {
        if (main_smallHeadItem?.matchInfo?.CharactorID == id)
        {
            return main_smallHeadItem;
        }

        foreach (var head in smallHeadItemList)
        {
            if (head.matchInfo?.CharactorID == id)
            {
                return head;
            }
        }

        return null;
    }

    // The connectivity check of the online mode comes with its own work; until then the match
    // plays offline and these two steps are where it starts and stops.
    private static void StartConnectivityCheck()
    {
    }

    private static void StopConnectivityCheck()
    {
    }
}
