using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The one enemy of every match. One object lives for the whole run: each match gives it a look
// and a birth point, it waits out the countdown, then hunts room after room until it is defeated
// or the match is cleared. This file holds its state and the calls the match controller makes.
public sealed partial class GhostCharactor : Component, IMatchGhost, IMatchGhostPower, IMatchGhostDifficulty, ITriggerListener
{
    // Consecutive hits run slow to fast and over again, so a siege has a rhythm to it.
    internal static readonly float[] attackSpeedCycleList = [-0.4f, -0.4f, -0.2f, -0.2f, 0f, 0f, 0.2f, 0.2f, 0.4f, 0.4f];

    private static readonly WaitForSeconds oneSecond = new(1f);

    // A fifth of a second, not half of one: the pace of the chase.
    private static readonly WaitForSeconds halfSecond = new(0.2f);

    public bool mGhostAILevel_Manually;
    public GhostAILevel mGhostAILevel = GhostAILevel.LevelMedium;

    // The table every match outside the online mode is fought on. The middle one for players; the
    // balance simulation plays the others through it, since the streaks only choose online.
    public GhostAILevel classicAILevel = GhostAILevel.LevelMedium;
    public float runawayBloodAddPercent = 0.1f;
    public float runtime_runawayBloodAddPercent;
    internal int runawayBloodAddCount;
    public float runConditionBloodPercent = 0.3f;
    internal bool isNeedPlayMoveSound;
    internal bool isInMusicRange;
    public float totalBlood = 1000f;
    internal float blood = 1000f;
    internal float attack = 1f;
    internal float attackSpeed = 1f;
    internal int level = 1;
    internal bool isFreezy;
    internal int freezySecond = 1;
    internal bool isAttackSlow;
    public bool isSuper;
    public int attackFactor = 1;
    internal int attackSpeedCycle;
    private NavAgent? agent;
    private RoomController? targetRoom;
    private RoomController? lasttargetRoom;
    private readonly List<RoomController> mAllRoomControllers = [];
    private AnimationPlayer? mAnimator;
    private string idleName = "";
    private string attackName = "";
    private string walkName = "";
    private BloodController? mBloodController;
    private Vector3 ghostPos;
    private readonly List<Vector3> newGhostRecoverPosList = [];
    private double recordTime;
    internal int recordAttackCount;
    private MatchInfo? current_matchInfo;
    private MatchInfo? lastKillPeople;
    internal bool isFollowMainCharactor;
    private bool isDeath;
    private GhostConfig? mCurrentGhostConfig;
    private GhostConfig? mNextLevelGhostConfig;
    internal int time2UplevelStartTime;
    private Routine? m_time2UplevelRoutine;
    private readonly List<RoomController> tmpRooms = [];

    // Registered for the running match; cleared with the match, so a countdown ending in a match
    // the ghost was never born into sends it nowhere.
    private bool isRegistered;
    private bool isHunting;

    public bool IsDeath => isDeath;

    // The difficulty as the match controller sets it before a match, under the names it uses.
    public GhostAILevel GhostAILevel { get => mGhostAILevel; set => mGhostAILevel = value; }

    public bool GhostAILevelManually => mGhostAILevel_Manually;

    public float RunawayBloodAddPercent => runawayBloodAddPercent;

    public float RuntimeRunawayBloodAddPercent { get => runtime_runawayBloodAddPercent; set => runtime_runawayBloodAddPercent = value; }

    public float TotalBlood => totalBlood;

    public float Blood => blood;

    internal float BloodPercent => totalBlood > 0f ? blood / totalBlood : 0f;

    public float AttackValue => attack;

    public int Level => level;

    public RoomController? TargetRoom => Alive(targetRoom);

    public MatchInfo? CurrentMatchInfo => current_matchInfo;

    public MatchInfo? LastKillPeople => lastKillPeople;

    public NavAgent? Agent => agent;

    public AnimationPlayer? Animator => mAnimator is { IsDestroyed: false } ? mAnimator : null;

    public BloodController? BloodBar => mBloodController is { IsDestroyed: false } ? mBloodController : null;

    public IReadOnlyList<Vector3> RecoverPositions => newGhostRecoverPosList;

    /// <summary>The ghost of a scene: an object with its picture group, trigger, navigation agent
    /// and this component.</summary>
    public static GhostCharactor CreateObject(EngineContext context)
    {
        var obj = context.Scene.CreateObject("Ghost");
        obj.AddComponent<SortingGroup>().SortingOrder = (int)TileLayer.Charactor;
        obj.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.Enabled = false;
        GhostBloodBar.Create(context, obj);
        var ghost = obj.AddComponent<GhostCharactor>();
        obj.AddComponent<GhostStateLook>();
        return ghost;
    }

    // A little slower than the user runs, so a sleeper caught in the corridor can still get away.
    public const float WalkSpeed = 2.2f;

    /// <summary>Born at <paramref name="originPos"/> with the rooms it may attack and the points it
    /// may retreat to.</summary>
    public void Register(IReadOnlyList<RoomController> rcs, Vector3 originPos, IReadOnlyList<SceneObject> recoverPoints)
    {
        // Outside the online mode every match is fought on the same table, the middle one unless
        // the simulation asked for another.
        if (Main?.mGameType != GameType.FakeOnLine)
        {
            mGhostAILevel = classicAILevel;
        }

        mAllRoomControllers.Clear();
        mAllRoomControllers.AddRange(rcs);
        ghostPos = originPos;
        newGhostRecoverPosList.Clear();
        foreach (var point in recoverPoints)
        {
            if (point is { IsDestroyed: false })
            {
                newGhostRecoverPosList.Add(point.Transform.WorldPosition);
            }
        }

        OnLevelUp(level);
        if (agent is not null)
        {
            // The ghost walks the level's own floor; a floor the whole scene shares serves as well.
            agent.Grid = FindFloor(rcs);
            agent.ResetPath();
            agent.IsStopped = false;
            agent.Enabled = true;
        }

        PlayIdle();
        isDeath = false;
        m_showDefeat = false;
        isRegistered = true;
    }

    /// <summary>Back to level 1 with nothing running; the stats stay until the next birth.</summary>
    public void Reset()
    {
        StopRoutinesAndTimers();
        level = 1;
        if (agent is not null)
        {
            agent.ResetPath();
            agent.IsStopped = false;
            agent.Enabled = false;
        }

        // A match cleared while the ghost walked would otherwise leave its footsteps looping on.
        if (isNeedPlayMoveSound)
        {
            GameSounds.GhostStops(Host);
        }

        isNeedPlayMoveSound = false;
        isFollowMainCharactor = false;
        attackDoorState = false;
        isFreezy = false;
        isAttackSlow = false;
        isDeath = false;
        ClearCrazySkillState();
        ClearShockSkillState();
        runawayBloodAddCount = 0;
        lasttargetRoom = null;
        targetRoom = null;
        isRegistered = false;
        isHunting = false;
    }

    public void ResetRunawayBonus() => runtime_runawayBloodAddPercent = runawayBloodAddPercent;

    public void ResetAfterMatch() => Reset();

    // Every routine of the ghost, and the timers kept as times beside them, end together.
    private void StopRoutinesAndTimers()
    {
        StopAllRoutines();
        ForgetSkillRoutines();
        m_layerOrderRoom = null;
        m_time2UplevelRoutine = null;
    }

    /// <summary>The ghost takes no further decisions this match; a walk under way may end.</summary>
    public void ForceStop()
    {
        StopRoutinesAndTimers();
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        if (isNeedPlayMoveSound)
        {
            isNeedPlayMoveSound = false;
            GameSounds.GhostStops(Host);
        }
    }

    protected override void OnCreated()
    {
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        mBloodController = Owner.GetComponentInChildren<BloodController>(includeInactive: true);
        FindAnimator(Owner);
        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = (int)TileLayer.Charactor;
        }

        attackFactor = 1;
        runawayBloodAddCount = 0;
        runtime_runawayBloodAddPercent = runawayBloodAddPercent;
        m_hitShown = new WaitUntil(IsHitStatePlaying);
        m_hitPlayed = new WaitUntil(IsHitPlayedOnce);
        Hub.OnGhostMoveOut += OnGhostMoveOut;
    }

    protected override void OnDestroyed() => Hub.OnGhostMoveOut -= OnGhostMoveOut;

    private GameHost Host => GameHost.Of(Context);

    private GameResponse Hub => Host.Response;

    private GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    private BaseCharactor? MainCharactor => Main?.mainCharactor as BaseCharactor;

    private static NavGrid? FindFloor(IReadOnlyList<RoomController> rcs)
    {
        foreach (var room in rcs)
        {
            if (room is { IsDestroyed: false } && room.Owner.GetComponentInParent<LevelMap>() is { Walkable: { } floor })
            {
                return floor;
            }
        }

        return null;
    }

    private static T? Alive<T>(T? component) where T : Component => component is { Owner.IsDestroyed: false } ? component : null;
}
