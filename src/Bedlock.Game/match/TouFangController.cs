using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Ghost;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Match;

/// <summary>
/// Switches for recording the game: a developer sets them while it runs (the debug overlay's
/// switches page, or a file read at start-up) and each change reaches the running game on the
/// next frame. A change whose target does not exist yet (no match, no ghost out, no in-game screen)
/// waits until it does, so a file read at start-up acts on the match it was meant for.
/// </summary>
public sealed class TouFangController : SceneSingleton<TouFangController>
{
    /// <summary>What the purse switch gives: coins, lightning and saved special coins each.</summary>
    public const int NoLimitAmount = 999999;

    public bool IsNoLimitCoin;
    public bool CloseUI;
    public bool FollowGhostView;
    public bool GhostSuper;
    public int GhostAttackFactor = 1;
    public bool KeepOneCharactor;
    public int GhostGenerateCountDown;
    public bool GhostStopMove;
    public bool ReleaseSpecilPropLimit;

    private bool m_IsNoLimitCoin;
    private bool m_CloseUI;
    private bool m_FollowGhostView;
    private bool m_GhostSuper;
    private int m_GhostAttackFactor;
    private bool m_KeepOneCharactor;
    private int m_GhostGenerateCountDown;
    private bool m_GhostStopMove;
    private bool m_ReleaseSpecilPropLimit;

    // The special coins the purse switch really added: near the top of the purse it adds less
    // than the full amount, and switching off must not take away coins it never gave.
    private int m_specialCoinAdded;
    private CanvasGroup? m_hiddenUi;

    /// <summary>Every change applied since the object was made, oldest first, as "Name=value".</summary>
    public List<string> AppliedLog { get; } = new();

    protected override void OnInit()
    {
        m_IsNoLimitCoin = IsNoLimitCoin;
        m_CloseUI = CloseUI;
        m_FollowGhostView = FollowGhostView;
        m_GhostSuper = GhostSuper;
        m_GhostAttackFactor = GhostAttackFactor;
        m_KeepOneCharactor = KeepOneCharactor;
        m_GhostGenerateCountDown = GhostGenerateCountDown;
        m_GhostStopMove = GhostStopMove;
        m_ReleaseSpecilPropLimit = ReleaseSpecilPropLimit;
    }

    protected override void OnUpdate() => ApplyChanges();

    /// <summary>Applies every switch that differs from its last applied value and can act now.</summary>
    public void ApplyChanges()
    {
        var main = GameMain.InstanceNotAutoCreate(Host);
        if (IsNoLimitCoin != m_IsNoLimitCoin && ApplyNoLimitCoin(main, IsNoLimitCoin))
        {
            Applied(ref m_IsNoLimitCoin, IsNoLimitCoin, nameof(IsNoLimitCoin));
        }

        if (CloseUI != m_CloseUI && ApplyCloseUI(CloseUI))
        {
            Applied(ref m_CloseUI, CloseUI, nameof(CloseUI));
        }

        if (FollowGhostView != m_FollowGhostView && ApplyFollowGhostView(main, FollowGhostView))
        {
            Applied(ref m_FollowGhostView, FollowGhostView, nameof(FollowGhostView));
        }

        if (GhostSuper != m_GhostSuper && Ghost(main) is { } superGhost)
        {
            superGhost.isSuper = GhostSuper;
            Applied(ref m_GhostSuper, GhostSuper, nameof(GhostSuper));
        }

        if (GhostAttackFactor != m_GhostAttackFactor && Ghost(main) is { } hittingGhost)
        {
            hittingGhost.attackFactor = GhostAttackFactor;
            Applied(ref m_GhostAttackFactor, GhostAttackFactor, nameof(GhostAttackFactor));
        }

        if (KeepOneCharactor != m_KeepOneCharactor && ApplyKeepOneCharactor(main, KeepOneCharactor))
        {
            Applied(ref m_KeepOneCharactor, KeepOneCharactor, nameof(KeepOneCharactor));
        }

        if (GhostGenerateCountDown != m_GhostGenerateCountDown && ApplyCountDown(GhostGenerateCountDown))
        {
            Applied(ref m_GhostGenerateCountDown, GhostGenerateCountDown, nameof(GhostGenerateCountDown));
        }

        if (GhostStopMove != m_GhostStopMove && ApplyGhostStopMove(main, GhostStopMove))
        {
            Applied(ref m_GhostStopMove, GhostStopMove, nameof(GhostStopMove));
        }

        if (ReleaseSpecilPropLimit != m_ReleaseSpecilPropLimit && main is not null)
        {
            main.SetReleaseBuildSpecilPropLimit(ReleaseSpecilPropLimit);
            Applied(ref m_ReleaseSpecilPropLimit, ReleaseSpecilPropLimit, nameof(ReleaseSpecilPropLimit));
        }
    }

    private static GhostCharactor? Ghost(GameMain? main) =>
        main?.ghostCharactor is GhostCharactor { IsDestroyed: false } ghost ? ghost : null;

    private static BaseCharactor? User(GameMain? main) =>
        main is { IsRunningGame: true } && main.mainCharactor is BaseCharactor { IsDestroyed: false } user ? user : null;

    private void Applied<TValue>(ref TValue applied, TValue value, string name)
    {
        applied = value;
        string line = $"{name}={value}";
        AppliedLog.Add(line);
        Log.Info($"test switch {line}");
    }

    private bool ApplyNoLimitCoin(GameMain? main, bool on)
    {
        if (User(main) is not { } user || GameSaveController.InstanceNotAutoCreate(Host)?.GData is not { } data)
        {
            return false;
        }

        if (on)
        {
            user.Coin = NoLimitAmount;
            user.Power = NoLimitAmount;
            long grown = Math.Min((long)data.SpecialCoin + NoLimitAmount, int.MaxValue);
            m_specialCoinAdded = (int)(grown - data.SpecialCoin);
            data.SpecialCoin = (int)grown;
        }
        else
        {
            user.Coin = 0;
            user.Power = 0;

            // Coins spent while the switch was on come out of the gift, never out of the purse
            // below nothing.
            data.SpecialCoin = Math.Max(0, data.SpecialCoin - m_specialCoinAdded);
            m_specialCoinAdded = 0;
        }

        Host.Response.RaiseOnGameCoinChange(user.Coin, user.Power);
        Host.Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        return true;
    }

    // The windows are faded out rather than switched off: switching them off would end the
    // in-game screen's countdown and every other routine the windows own.
    private bool ApplyCloseUI(bool hide)
    {
        if (UIManager.InstanceNotAutoCreate(Host) is not { IsReady: true } ui || ui.Root is not { } root)
        {
            return false;
        }

        m_hiddenUi ??= root.Owner.GetComponent<CanvasGroup>() ?? root.Owner.AddComponent<CanvasGroup>();
        m_hiddenUi.Alpha = hide ? 0f : 1f;
        m_hiddenUi.BlocksRaycasts = !hide;
        return true;
    }

    private static bool ApplyFollowGhostView(GameMain? main, bool followGhost)
    {
        if (main?.mCameraController is not { } view || Ghost(main) is not { } ghost || User(main) is not { } user)
        {
            return false;
        }

        view.UpdateLockViewCharactor(followGhost ? ghost.Owner : user.Owner);
        view.SetMapMove(!followGhost);
        return true;
    }

    private static bool ApplyKeepOneCharactor(GameMain? main, bool keepOne)
    {
        if (!keepOne)
        {
            return true;
        }

        if (main is not { IsRunningGame: true } || main.m_AICharactorList.Count == 0)
        {
            return false;
        }

        foreach (var ai in main.m_AICharactorList)
        {
            (ai as Component)?.Owner.SetActive(false);
        }

        main.m_AICharactorList.Clear();
        return true;
    }

    private bool ApplyCountDown(int seconds)
    {
        if (UIManager.InstanceNotAutoCreate(Host)?.GetWindow<Panel_Game>() is not { } game)
        {
            return false;
        }

        if (seconds > 0)
        {
            game.CountDown = seconds;
        }

        return true;
    }

    // Stopped before it came out, the ghost would start its hunt anyway at the countdown's end;
    // the switch waits for the hunt so that it does stop it for the rest of the match.
    private static bool ApplyGhostStopMove(GameMain? main, bool stop)
    {
        if (!stop)
        {
            return true;
        }

        if (Ghost(main) is not { IsHunting: true } ghost)
        {
            return false;
        }

        ghost.ForceStop();
        return true;
    }
}
