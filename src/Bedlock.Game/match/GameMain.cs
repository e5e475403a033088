using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Props;

namespace Bedlock.Game.Match;

/// <summary>
/// The match controller: starts the game, runs each match from the moment every player is ready
/// to the results, decides when it has ended, rewards the user and clears the match for the next.
/// Everything it announces goes through the event hub.
/// </summary>
public sealed partial class GameMain : SceneSingleton<GameMain>
{
    /// <summary>Kind of the current or next match; the main screen sets it.</summary>
    public GameType mGameType;

    /// <summary>Camera of the main screen's character preview; windows that cover it switch it off.</summary>
    public SceneObject? AnimatorCamera;

    /// <summary>Shows or hides the main screen's character preview, when there is one.</summary>
    public void ShowAnimatorCamera(bool shown) => AnimatorCamera?.SetActive(shown);

    /// <summary>The ghost; the first match makes it.</summary>
    public IMatchGhost? ghostCharactor;
    public IMatchCharactor? mainCharactor;

    /// <summary>The match camera; the first match's loading puts it on the scene camera.</summary>
    public Characters.CameraController? mCameraController => Context.MainCamera?.GetComponent<Characters.CameraController>();

    /// <summary>The roommates present in the scene, at most five.</summary>
    public readonly List<IMatchCharactor> m_AICharactorList = new();

    /// <summary>Five entries; entry i belongs to roommate i.</summary>
    public readonly List<MatchInfo> otherManMatchInfo = new();
    public readonly MatchInfo mainMatchInfo = new();
    public readonly MatchInfo ghostMatchInfo = new();

    /// <summary>The level instance of the running match; destroyed when the match is cleared.</summary>
    public SceneObject? levelMapObj;

    /// <summary>Door upgrades bought with special coins in this match; each one doubles the price.</summary>
    public int UpLevelDoorBySpecilWayCount;

    /// <summary>The tutorial tasks; made with the controller, started at each match's loading.</summary>
    public Screens.TutorialTaskController? mTutorialTaskController;

    public const int MainCharactorID = 100;
    public const int GhostCharactorID = 1000;
    public const int RoommateCount = 5;

    // The streaks live in memory only: a restart forgives a losing run and forgets a winning one.
    private int winRecordCount;
    private int winRecordCount_Online;
    private int failRecordCount_Online;
    private bool isRunningGame;
    private int deathRank;
    private int killCount;
    private int totalBuild;
    private double startGameTime;
    private bool __IsReleaseBuildSpecilPropLimit;

    public int WinRecordCount { get => winRecordCount; set => winRecordCount = value; }

    public int WinRecordCount_Online => winRecordCount_Online;

    public int FailRecordCount_Online => failRecordCount_Online;

    public bool IsRunningGame => isRunningGame;

    public int DeathRank => deathRank;

    /// <summary>Sleepers the ghost has killed in the running or last match.</summary>
    public int KillCount => killCount;

    public int TotalBuild { get => totalBuild; set => totalBuild = value; }

    public bool IsReleaseBuildSpecilPropLimit => __IsReleaseBuildSpecilPropLimit;

    public GameResponse Response => Host.Response;

    /// <summary>The watch tower up to the refrigerator: bought in the special shop, one per room.</summary>
    public static bool IsSpecialProp(PropType type) => type >= PropType.瞭望台 && type <= PropType.冰箱;

    /// <summary>Fills the record of one matched player; a roommate slot outside 0 to 4 is refused.</summary>
    public void SetMatchInfo(CharactorType type, Engine.Rendering.Sprite? sp, string? nickName, int otherManID)
    {
        switch (type)
        {
            case CharactorType.Man when otherManID >= 0 && otherManID < otherManMatchInfo.Count:
                otherManMatchInfo[otherManID].SetItem(sp, nickName, otherManID);
                break;
            case CharactorType.Man:
                Log.Error($"SetMatchInfo: roommate slot {otherManID} does not exist (0 to {otherManMatchInfo.Count - 1})");
                break;
            case CharactorType.MainMan:
                mainMatchInfo.SetItem(sp, nickName, MainCharactorID);
                break;
            case CharactorType.Ghost:
                ghostMatchInfo.SetItem(sp, nickName, GhostCharactorID);
                break;
        }
    }

    public bool IsFakeOnLine() => mGameType == GameType.FakeOnLine;

    public void SetReleaseBuildSpecilPropLimit(bool open) => __IsReleaseBuildSpecilPropLimit = open;

    /// <summary>Special-coin price of the next door upgrade: 8, 16, 32, … within one match.</summary>
    public int CalculateSpecilCoint2UpLevelDoor()
    {
        if (UpLevelDoorBySpecilWayCount < 0)
        {
            UpLevelDoorBySpecilWayCount = 0;
        }

        // Past 2^30 the price no longer fits; nobody affords it anyway, so it stays at the top.
        return 1 << Math.Min(UpLevelDoorBySpecilWayCount + 3, 30);
    }

    /// <summary>
    /// Asked by the ghost after each kill and at its own death: ends the match when the ghost is
    /// dead (a win) or the sleepers that count are (a defeat). True when it ended it now.
    /// </summary>
    public bool CheckGameEnd()
    {
        // The ghost asks again a moment after its death; a match already over must not end twice.
        if (!isRunningGame)
        {
            return false;
        }

        if (ghostCharactor is { IsDeath: true })
        {
            Response.RaiseOnGameOver(true);
            return true;
        }

        bool userDead = mainCharactor is { IsDeath: true };
        if (IsFakeOnLine())
        {
            if (!userDead)
            {
                return false;
            }

            // Online the user watches the roommates play on after dying, through the ghost.
            WatchTheGhost();
            if (CheckOtherAllDied())
            {
                Response.RaiseOnGameOver(false);
                return true;
            }

            return false;
        }

        if (userDead)
        {
            Response.RaiseOnGameOver(false);
            return true;
        }

        return false;
    }

    // The dead user's view follows the hunt, and dragging it away would lose the ghost.
    private void WatchTheGhost()
    {
        if (mCameraController is not { } view)
        {
            return;
        }

        view.SetMapMove(false);
        view.UpdateLockViewCharactor((ghostCharactor as Component)?.Owner);
    }

    /// <summary>Every roommate (if any) and the user are dead.</summary>
    public bool CheckOtherAllDied() =>
        mainCharactor is { IsDeath: true } && m_AICharactorList.TrueForAll(static ai => ai.IsDeath);

    protected override void OnInit()
    {
        // First subscriber of OnGameOver, so the award is settled before any window reacts.
        Response.OnStartGame += OnStartGame;
        Response.OnGameOver += OnGameOver;
        Response.OnGameExit += OnGameExit;
        Response.OnGameExitFast += OnGameExitFast;
        Response.OnCharactorDeath += OnCharactorDeath;
        mTutorialTaskController = new Screens.TutorialTaskController(Host);
        for (int i = 0; i < RoommateCount; i++)
        {
            otherManMatchInfo.Add(new MatchInfo());
        }

        StartRoutine(Startup());
        Time.TargetFrameRate = 60;

        // Quiet by default; the desktop's --log option widens the filter after this.
        Log.MinimumLevel = LogLevel.Error;
    }

    private void OnStartGame()
    {
        if (isRunningGame)
        {
            // A second loading would build a second level over the first and leave it behind.
            Log.Warning("a match was started while one is running; ignored");
            return;
        }

        // The ghost of the first match is made here already, so its difficulty is set like any other's.
        EnsureGhost();
        ProcessGhostDifficult();
        UpLevelDoorBySpecilWayCount = 0;
        totalBuild = 0;
        startGameTime = Time.Time;
        deathRank = 7;
        killCount = 0;
        isRunningGame = true;
        Log.Error("开始游戏");
        StartRoutine(LoadGame());
        Services.EventMgr.SendLevelStart(Host);
    }

    private void OnCharactorDeath(Component victim, int charactorId)
    {
        deathRank = Math.Clamp(deathRank - 1, 1, 6);
        killCount++;
    }

    private void OnGameOver(bool success)
    {
        if (!isRunningGame)
        {
            // A second end of the same match would pay the award and the experience twice.
            Log.Warning($"game over ({(success ? "won" : "lost")}) raised with no match running; ignored");
            return;
        }

        UpdateStreaks(success);
        Services.EventMgr.SendLevelFinish(Host, success);
        int aiDamage = 0;
        foreach (var ai in m_AICharactorList)
        {
            aiDamage += ai.AttachRoom?.TotalGhostHurtRecord ?? 0;
        }

        var userRoom = mainCharactor?.AttachRoom;
        int userDamage = userRoom?.TotalGhostHurtRecord ?? 0;
        float doorDamage = userRoom?.TotalDoorHurtRecord ?? 0f;
        int totalCoin = mainCharactor?.TotalCoin ?? 0;
        int award = MatchAward.SpecialCoins(success, userDamage, aiDamage);

        double elapsed = Time.Time - startGameTime;

        // The one line a headless run or a player's log needs to tell how the match went.
        Log.Error($"match over: {(success ? "won" : "lost")} after {Math.Max(0, (long)elapsed)} s, {killCount} sleeper(s) killed, {userDamage} damage from the user's room");
        var save = GameSaveController.Instance(Host);
        var data = save?.GData;
        if (data is not null)
        {
            if (success)
            {
                data.AddLifeStoryRecord(CareerKeys.Wins, 1);
            }

            data.AddLifeStoryRecord(CareerKeys.MatchesPlayed, 1);
            data.AddLifeStoryRecord(CareerKeys.Damage, userDamage);
            if (elapsed >= 0)
            {
                data.AddLifeStoryRecord(CareerKeys.PlayTime, (long)elapsed);
            }

            int gain = MatchAward.Experience(success, data.Level, totalCoin, totalBuild, userDamage, doorDamage, mainCharactor?.IsKillGhost ?? false);
            data.AddExp(gain);
        }

        var result = new GameResult(totalCoin, userDamage, (int)doorDamage, award, MatchAward.IsMvp(userDamage, aiDamage));
        Response.RaiseOnCalculateAward(result);
        ClearMatch();

        // Saved now rather than at the next background or quit: a crash must not cost a match.
        save?.Save();
        ShowResults();
    }

    private void ShowResults()
    {
        if (Framework.UI.UIManager.InstanceNotAutoCreate(Host) is not { IsReady: true } ui)
        {
            return;
        }

        ui.HideWindow<Screens.Panel_Game>();
        ui.ShowWindow<Screens.Panel_Finish>();
    }

    private void UpdateStreaks(bool success)
    {
        bool online = IsFakeOnLine();
        if (success)
        {
            winRecordCount++;
            if (online)
            {
                winRecordCount_Online++;
                failRecordCount_Online = 0;
            }

            return;
        }

        winRecordCount = 0;
        if (online)
        {
            winRecordCount_Online = 0;
            failRecordCount_Online++;
        }

        ghostCharactor?.ResetRunawayBonus();
    }

    private void OnGameExit() => ClearMatch();

    private void OnGameExitFast() => ClearMatch();

    private void ClearMatch()
    {
        totalBuild = 0;
        isRunningGame = false;

        // No match can run before the start-up has ended, and stopping everything then would
        // stop the start-up itself and leave the game without its configuration.
        if (IsStartupFinished)
        {
            StopAllRoutines();
        }
        if (levelMapObj is not null)
        {
            levelMapObj.Destroy();
            levelMapObj = null;
        }

        m_levelInfo = null;
        Engine.Navigation.NavigationSystem.Of(Context).Grid = null;

        Time.TimeScale = 1f;
        Characters.JoyController.InstanceNotAutoCreate(Host)?.Show(false);
        foreach (var ai in m_AICharactorList)
        {
            ai.ResetAfterMatch();
        }

        mainCharactor?.ResetAfterMatch();
        ghostCharactor?.ResetAfterMatch();
    }
}
