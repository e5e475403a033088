using System.Globalization;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// Leads a new user through the configured tasks, one at a time: lie down, then build or upgrade
/// props in the own room. A done task pays its special coins on the award tap, once per profile;
/// when the list runs out the profile is marked finished and the box never shows again. It talks
/// to the in-game screen only through the event hub.
/// </summary>
public sealed class TutorialTaskController
{
    /// <summary>The task the first-lie-down check belongs to; every other task counts props.</summary>
    public const int LieDownTaskID = 1;

    private readonly GameHost m_host;
    private readonly List<int> tutorialRecord = new();
    private MainCharactorController? mainCharactor;
    private bool isFinished = true;
    private bool isCurrentAwardGot = true;
    private bool isListeningToBuilds;
    private TutorialTaskConfig? mCurrentTaskConfig;

    public TutorialTaskController(GameHost host)
    {
        m_host = host;
        var hub = host.Response;
        hub.OnBuildOrUpgradeFinished += OnBuildOrUpgradeFinished;
        hub.OnUserClickGotTutorialAward += OnTaskAwardGot;
        isListeningToBuilds = true;
    }

    /// <summary>No task is left in this run.</summary>
    public bool IsFinished => isFinished;

    /// <summary>The task on show, or null.</summary>
    public TutorialTaskConfig? CurrentTask => mCurrentTaskConfig;

    /// <summary>The current task is done and waits for its award tap.</summary>
    public bool IsAwardWaiting => mCurrentTaskConfig is not null && !isCurrentAwardGot;

    /// <summary>Ids of the tasks done in the running match.</summary>
    public IReadOnlyList<int> TutorialRecord => tutorialRecord;

    private GameData? Profile => GameSaveController.InstanceNotAutoCreate(m_host)?.GData;

    /// <summary>A match's in-game screen is up: the tutorial starts over from its first task.</summary>
    public void Init()
    {
        mainCharactor = GameMain.InstanceNotAutoCreate(m_host)?.MainCharactor;
        tutorialRecord.Clear();
        mCurrentTaskConfig = null;

        // An award left waiting when the last match ended belongs to a task that is walked again.
        isCurrentAwardGot = true;
        if (Profile is { isFinishedTutorial: false })
        {
            CheckNextTutorial();
        }
        else
        {
            m_host.Response.RaiseOnTutorialTaskNeedShow(false);
        }
    }

    /// <summary>Tests the task on show and reports it done when its target is met.</summary>
    public void CheckCurrentFinished()
    {
        if (mCurrentTaskConfig is not { } task || !IsMet(task))
        {
            return;
        }

        isCurrentAwardGot = false;
        if (!tutorialRecord.Contains(task.taskID))
        {
            tutorialRecord.Add(task.taskID);
        }

        m_host.Response.RaiseOnUserTutorialFinished();
    }

    private bool IsMet(TutorialTaskConfig task)
    {
        var room = mainCharactor is { Owner.IsDestroyed: false } user ? user.AttachRoomCtr : null;
        if (task.taskID == LieDownTaskID)
        {
            return room is not null;
        }

        var goal = task.singleTutorial;
        var build = room?.RoomBuildController;
        return build is not null && build.FindPropNumberInRoom(goal.PropName, goal.targetLevel) >= goal.number;
    }

    // A done task keeps its state until tapped; building on must not report it again.
    private void OnBuildOrUpgradeFinished()
    {
        if (isCurrentAwardGot)
        {
            CheckCurrentFinished();
        }
    }

    private void OnTaskAwardGot()
    {
        // The screen enables the button only while a done task waits; a tap that reached us any
        // other way must not pay for a task the user has not done.
        if (mCurrentTaskConfig is not { } task || isCurrentAwardGot)
        {
            return;
        }

        Pay(task);
        mCurrentTaskConfig = null;
        isCurrentAwardGot = true;
        if (CheckNextTutorial())
        {
            CheckCurrentFinished();
        }
        else
        {
            m_host.Response.RaiseOnTutorialTaskNeedShow(false);
        }
    }

    // Paid once for the life of the profile, and saved before the line that says so: a game
    // killed right after the tap keeps the coins.
    private void Pay(TutorialTaskConfig task)
    {
        var save = GameSaveController.InstanceNotAutoCreate(m_host);
        if (save is null || save.GData.IsTutorialAwardGot(task.taskID))
        {
            return;
        }

        var data = save.GData;
        data.SetTutorialAwardRecord(task.taskID);
        int award = task.singleTutorial.specialCoin;
        if (award > 0)
        {
            data.AddSpecilCoin(award);
        }

        save.Save();
        m_host.Log.Info(string.Format(CultureInfo.InvariantCulture, "tutorial task {0} rewarded: {1} special coin(s), {2} in all; saved", task.taskID, Math.Max(award, 0), data.SpecialCoin));
        if (award > 0)
        {
            m_host.Response.RaiseOnUserGotTutorialAwardSucceed(award);
            m_host.Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        }
    }

    // The first task of the list not yet done in this match becomes current; none left ends the
    // tutorial for good.
    private bool CheckNextTutorial()
    {
        var tasks = ConfigController.InstanceNotAutoCreate(m_host)?.GetAllTutorialTask() ?? [];
        foreach (var task in tasks)
        {
            if (!tutorialRecord.Contains(task.taskID))
            {
                mCurrentTaskConfig = task;
                isFinished = false;
                m_host.Response.RaiseOnCurrentTutorialShow(task);
                return true;
            }
        }

        isFinished = true;
        if (isListeningToBuilds)
        {
            m_host.Response.OnBuildOrUpgradeFinished -= OnBuildOrUpgradeFinished;
            isListeningToBuilds = false;
        }

        var save = GameSaveController.InstanceNotAutoCreate(m_host);
        if (save is not null && !save.GData.isFinishedTutorial)
        {
            save.GData.isFinishedTutorial = true;
            save.Save();
            m_host.Log.Info("tutorial finished; saved");
        }

        m_host.Response.RaiseOnTutorialTaskNeedShow(false);
        m_host.Response.RaiseOnUserAllTutorialFinished();
        return false;
    }
}
