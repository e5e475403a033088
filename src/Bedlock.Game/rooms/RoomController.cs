using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// One dormitory room: reads its marker grids once, then is the registry of its places and props,
// opens and shuts its door, takes one sleeper and passes room events to the props that listen.
public sealed partial class RoomController : Component, IMatchRoom
{
    private readonly RoomInfo m_roomInfo = new();
    private readonly List<IRoomEvent?> mRoomEventObjs = [];
    private readonly List<RoomPropsObj> upLevelObjs = [];
    private readonly Dictionary<Vector3, UpLevelPlaceObj> upLevelObjDict = [];
    private readonly List<TilePathObj> attackPaths = [];

    private int totalGhostHurtRecord;
    private float totalDoorHurtRecord;
    private UpLevelPlaceObj? doorUpLevelPlace;
    private Vector3 doorObjTilePos;
    private DoorDir m_DoorDir;
    private RoomPropsObj? doorObj;
    private SceneObject? m_doorWayObj;
    private SceneObject? doorFrontObj;
    private Vector3 bedObjTilePos;
    private RoomPropsObj? bedObj;
    private SceneObject? highLightObj;
    private BaseCharactor? attachCharactor;
    private AIBuildController? m_AIBuildController;
    private BuildController? mBuildController;

    public bool IsDeath;
    public float gunAttackSpeed;
    public float gunAttackRange;

    // Raised by the ghost when it finds the door broken.
    public readonly List<Action> OnDoorDeath = [];

    public int TotalGhostHurtRecord => totalGhostHurtRecord;

    public float TotalDoorHurtRecord { get => totalDoorHurtRecord; set => totalDoorHurtRecord = value; }

    public UpLevelPlaceObj? DoorUpLevlPlace => Alive(doorUpLevelPlace);

    public Vector3 DoorObjTilePos => doorObjTilePos;

    public DoorDir DoorDirection => m_DoorDir;

    public RoomPropsObj? DoorObj => Alive(doorObj);

    // The door's flag stays readable after the ghost broke it and its object is gone.
    public RoomPropsObj? DoorObjRecord => doorObj;

    public SceneObject? MyDoorWayObj => m_doorWayObj is { IsDestroyed: false } ? m_doorWayObj : null;

    public SceneObject? DoorFrontOBj => doorFrontObj is { IsDestroyed: false } ? doorFrontObj : null;

    public Vector3 BedObjTilePos => bedObjTilePos;

    public RoomPropsObj? BedPropObj => Alive(bedObj);

    public SceneObject? HighLightObj => highLightObj;

    public BaseCharactor? AttachCharactor => attachCharactor is { Owner.IsDestroyed: false } ? attachCharactor : null;

    public bool isHasAttahCharactor => AttachCharactor is not null;

    // The user's room has its own; a roommate's scheduler brings one when it exists.
    public BuildController? RoomBuildController => mBuildController is { IsDestroyed: false } ? mBuildController : null;

    // A roommate's scheduler, with the build rules it spends through.
    public AIBuildController? AIBuild => m_AIBuildController is { IsDestroyed: false } ? m_AIBuildController : null;

    public IReadOnlyList<RoomPropsObj> UpLevelObjs => upLevelObjs;

    public IReadOnlyDictionary<Vector3, UpLevelPlaceObj> UpLevelObjDict => upLevelObjDict;

    public IReadOnlyList<TilePathObj> AttackPaths => attackPaths;

    public IReadOnlyList<IRoomEvent?> RoomEventObjs => mRoomEventObjs;

    private GameResponse Response => GameHost.Of(Context).Response;

    public RoomInfo GetRoomInfo() => m_roomInfo;

    // Attaches the sleeper; reached only through the character's AttachRoom, which refuses a room
    // that is taken.
    public bool RegisterCharactor(BaseCharactor c)
    {
        attachCharactor = c;
        if (c.IsMain)
        {
            var host = GameHost.Of(Context);
            Services.UniqueEventMgr.Instance(host)?.SendTouchBed();
            ShowAllLevelPlace();
            Response.RaiseOnMainCharactorAttachRoom();

            // Lying down is the first tutorial task.
            if (GameSaveController.InstanceNotAutoCreate(host)?.GData.isFinishedTutorial == false)
            {
                GameMain.InstanceNotAutoCreate(host)?.mTutorialTaskController?.CheckCurrentFinished();
            }
        }

        Response.RaiseOnRoomRegister(c.CharactorID, this);
        var bed = BedPropObj as Props.BedPropObj;
        bed?.Go2Sleep(c);
        c.Owner.SetActive(false);
        bed?.StartMakeOutPut();
        if (c.IsMain)
        {
            mBuildController ??= Owner.AddComponent<BuildController>();
            mBuildController.Init(this);
            JoyController.InstanceNotAutoCreate(GameHost.Of(Context))?.Show(false);
            if (Context.MainCamera?.GetComponent<CameraController>() is { } view)
            {
                view.SetMapMove(true);

                // The view was on the bed in the room's corner; the sleeper wants the whole room.
                if (TryGetArea(out var min, out var max))
                {
                    view.FrameArea(min, max);
                }
            }
        }
        else
        {
            m_AIBuildController ??= Owner.AddComponent<AIBuildController>();
            m_AIBuildController.Init(this);
            m_AIBuildController.StartBuild();
        }

        MyDoorWayObj?.GetComponent<DoorWayObj>()?.HideButtons();
        MyDoorWayObj?.SetActive(false);
        return true;
    }

    // The cells of the room's places and of its door, in world units; false for a room with none.
    public bool TryGetArea(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var place in upLevelObjDict.Values)
        {
            if (!place.Owner.IsDestroyed)
            {
                Grow(place.Transform.WorldPosition, ref min, ref max);
            }
        }

        if (DoorObj is { } door)
        {
            Grow(door.Transform.WorldPosition, ref min, ref max);
        }

        return min.X <= max.X;
    }

    private static void Grow(Vector3 cellCentre, ref Vector2 min, ref Vector2 max)
    {
        var at = new Vector2(cellCentre.X, cellCentre.Y);
        min = Vector2.Min(min, at - new Vector2(0.5f));
        max = Vector2.Max(max, at + new Vector2(0.5f));
    }

    public void ShowAllLevelPlace()
    {
        foreach (var place in upLevelObjDict.Values)
        {
            if (place.Owner.IsDestroyed)
            {
                continue;
            }

            place.Owner.SetActive(true);
            place.ShowBlink();
        }
    }

    public void HideAllLevelPlace()
    {
        foreach (var place in upLevelObjDict.Values)
        {
            if (!place.Owner.IsDestroyed)
            {
                place.Owner.SetActive(false);
            }
        }
    }

    public void ShowHighLight(bool open, Vector3 position)
    {
        if (highLightObj is null || highLightObj.IsDestroyed)
        {
            return;
        }

        highLightObj.SetActive(open);
        highLightObj.Transform.WorldPosition = position;
    }

    public bool CheckContainProp(string propName, int level)
    {
        foreach (var place in upLevelObjDict.Values)
        {
            if (place.AttachProp is { } prop && prop.PropName == propName && prop.Level >= level)
            {
                return true;
            }
        }

        return false;
    }

    public UpLevelPlaceObj? GetPointContainProp(Vector3 tilePos) =>
        upLevelObjDict.TryGetValue(tilePos, out var place) && !place.Owner.IsDestroyed && place.HasProp ? place : null;

    // Stops the props of a room whose sleeper the ghost has killed.
    public void Clear()
    {
        bool bedStopped = false;
        foreach (var place in upLevelObjDict.Values)
        {
            if (place.Owner.IsDestroyed)
            {
                continue;
            }

            place.Stop();
            if (place.AttachProp is { } prop)
            {
                bedStopped |= prop == bedObj;
                prop.Stop();
            }
        }

        // A bed nobody upgraded stands on no place; it must stop all the same, or it pays and
        // snores for a sleeper who is dead.
        if (!bedStopped)
        {
            BedPropObj?.Stop();
        }

        AIBuild?.StopBuild();
        AIBuild?.RoomBuildController?.StopBuild();
        RoomBuildController?.StopBuild();
    }

    public void RecordHurtNumber(int attack) => totalGhostHurtRecord += attack;

    public void OnGhostSkillTrigger(Component ghost) => Dispatch(ghost, RoomEventType.OnGhostSkillFreeEvent);

    public void OnGhostBloodDanger(Component ghost) => Dispatch(ghost, RoomEventType.OnGhostBloodDangerEvent);

    public void OnGhostGoAway(Component ghost) => Dispatch(ghost, RoomEventType.OnGhostGoAwayEvent);

    public void OnDoorBlood30PercentTrigger(RoomPropsObj door) => Dispatch(door, RoomEventType.OnDoorBlood30PercentEvent);

    public void OnGunAttributeUpdateTrigger(RoomPropsObj prop) => Dispatch(prop, RoomEventType.OnGunAttributeUpdateEvent);

    public void OnBulletHitGhost(RoomPropsObj turret) => Dispatch(turret, RoomEventType.OnBulletHitGhost);

    // Listeners stay on the list for the match; a gone or invalid one is passed over.
    private void Dispatch(Component sender, RoomEventType eventType)
    {
        for (int i = 0; i < mRoomEventObjs.Count; i++)
        {
            var listener = mRoomEventObjs[i];
            if (listener is null || listener is Component { IsDestroyed: true } || !listener.IsValid())
            {
                continue;
            }

            try
            {
                listener.OnRoomEventTrigger(sender, eventType);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"room event {eventType} in {Owner.Name}");
            }
        }
    }

    private static T? Alive<T>(T? prop) where T : Component => prop is { Owner.IsDestroyed: false } ? prop : null;
}
