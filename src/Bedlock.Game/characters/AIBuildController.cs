using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// What a roommate builds in its room. First it works through the authored plan, one affordable
// task every ten seconds, until the room can earn and hold; then it keeps raising or adding props at
// the same pace. Everything goes through the room's build rules, so the AI pays the user's prices.
public sealed partial class AIBuildController : Component
{
    public const string BedName = "1默认小床";
    public const string DoorName = "1铁门1";
    public const string ConsoleName = "1发霉游戏机";
    public const string MineName = "1铜矿";

    public const float BuildSeconds = 10f;

    private IReadOnlyList<AITaskConfig> m_AITaskList = [];
    private RoomController? mRoomCtr;
    private BuildController? mBuildController;
    private IReadOnlyList<PropConfig> mTotalOneLevelProps = [];
    private readonly List<PropConfig> mCanBuildProps = [];
    private readonly List<UpLevelPlaceObj> mCanUpgradePlace = [];
    private readonly WaitForSeconds buildSecond = new(BuildSeconds);
    private readonly List<AITaskConfig> m_canDoAITask = [];
    private readonly List<AITaskConfig> m_allUnfinishedAITask = [];

    // Keyed by the record itself: two tasks with equal fields are still two tasks.
    private readonly Dictionary<AITaskConfig, int> m_allUnfinishedATTaskCount = new(ReferenceEqualityComparer.Instance);

    private Routine? m_taskRoutine;
    private Routine? m_randomRoutine;

    public int BuildIndex;

    public BuildController? RoomBuildController => mBuildController is { IsDestroyed: false } ? mBuildController : null;

    // True once the plan is done and the ten-second decisions have begun.
    public bool IsRandomPhase => m_randomRoutine is not null;

    public IReadOnlyList<AITaskConfig> UnfinishedTasks => m_allUnfinishedAITask;

    private string RoomName => mRoomCtr?.Owner.Name ?? "";

    public void Init(RoomController rc)
    {
        mRoomCtr = rc;
        mBuildController = rc.Owner.GetComponent<BuildController>() ?? rc.Owner.AddComponent<BuildController>();
        mBuildController.Init(rc);
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context));
        mTotalOneLevelProps = config?.AllOneLevelProps ?? (IReadOnlyList<PropConfig>)[];
        InitAITask(config);
    }

    public void StartBuild()
    {
        StopBuild();
        m_taskRoutine = StartRoutine(DoAITask());
    }

    public void StopBuild()
    {
        StopRoutine(m_taskRoutine);
        StopRoutine(m_randomRoutine);
        m_taskRoutine = null;
        m_randomRoutine = null;
    }

    private void InitAITask(ConfigController? config)
    {
        m_AITaskList = config?.GetAllAIBuildTask() ?? [];
        m_allUnfinishedAITask.Clear();
        m_allUnfinishedATTaskCount.Clear();
        foreach (var task in m_AITaskList)
        {
            m_allUnfinishedAITask.Add(task);
            m_allUnfinishedATTaskCount[task] = task.taskCount;
        }
    }

    private IEnumerator DoAITask()
    {
        while (true)
        {
            DoEnableAITask();
            if (IsPlanDone())
            {
                m_taskRoutine = null;
                m_randomRoutine = StartRoutine(RandomBuild());
                yield break;
            }

            yield return buildSecond;
        }
    }

    // A room that earns (a mine and two consoles) and holds (a bed at 5 or a door at 6).
    private bool IsPlanDone()
    {
        if (RoomBuildController is not { } build)
        {
            return false;
        }

        int beds = build.FindPropNumberInRoom(BedName, 5);
        int doors = build.FindPropNumberInRoom(DoorName, 6);
        int consoles = build.FindPropNumberInRoom(ConsoleName, 1);
        int mines = build.FindPropNumberInRoom(MineName, 1);
        return mines >= 1 && (beds >= 1 || doors >= 1) && consoles >= 2;
    }

    // One task of the plan that the room can afford now, chosen at random; false when none can be done.
    public bool DoEnableAITask()
    {
        if (RoomBuildController is not { } build)
        {
            return false;
        }

        m_canDoAITask.Clear();
        foreach (var task in m_allUnfinishedAITask)
        {
            string name = task.PropName;
            if (task.isBuildTask())
            {
                if (build.CheckCondition(name, 1))
                {
                    m_canDoAITask.Add(task);
                }
            }
            else if (task.IsUpgradeTask())
            {
                if (build.FindPropInRoom(name, task.beginLevel) is not null && build.CheckCondition(name, task.targetLevel))
                {
                    m_canDoAITask.Add(task);
                }
            }
            else
            {
                Log.Error(string.Format("{0}任务不满足配置条件 开始等级{1} 目标等级{2}", name, task.beginLevel, task.targetLevel));
            }
        }

        if (m_canDoAITask.Count == 0)
        {
            return false;
        }

        var chosen = m_canDoAITask[Context.Random.Range(0, m_canDoAITask.Count)];
        UseUp(chosen);
        if (chosen.isBuildTask())
        {
            if (build.FindEmptyPlace() is { } place)
            {
                Log.Info("房间" + RoomName + "  AI执行了建造任务 " + chosen.PropName);
                build.BuildPropInRoom(place, chosen.PropName);
            }
        }
        else
        {
            DoUpgradeTask(build, chosen);
        }

        return true;
    }

    private void UseUp(AITaskConfig task)
    {
        if (!m_allUnfinishedATTaskCount.TryGetValue(task, out int left) || left < 2)
        {
            m_allUnfinishedAITask.Remove(task);
            m_allUnfinishedATTaskCount.Remove(task);
        }
        else
        {
            m_allUnfinishedATTaskCount[task] = left - 1;
        }
    }

    // The plan only picks an upgrade whose prop and price it has just seen, so the two failures
    // below guard against a room that changed in between; tests reach them directly.
    internal void DoUpgradeTask(BuildController build, AITaskConfig task)
    {
        string name = task.PropName;
        if (build.FindPropInRoom(name, task.beginLevel) is not { } prop)
        {
            Log.Warning("没有找到" + name + "的升级位");
            return;
        }

        Log.Info("房间" + RoomName + "  AI执行了升级任务 " + name);
        if (prop.UpLevel(task.targetLevel))
        {
            build.SpendForTask(name, task.targetLevel);
        }
        else
        {
            Log.Error("房间" + RoomName + "的道具名为" + name + "升级错误或者满级了");
        }
    }
}
