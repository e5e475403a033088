using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// The build rules of one room: what may be built or raised now, charging for it, putting props on
// places, raising and demolishing them. For the user's room it keeps the upgrade arrows current.
public sealed partial class BuildController : Component
{
    private static readonly WaitForSeconds oneSecond = new(1f);

    private IReadOnlyList<RoomPropsObj> m_allUpLevelPlace = [];
    private RoomController? mRoomCtr;
    private readonly Dictionary<Vector3, UpLevelPlaceObj> FillPlaceObj = [];
    private Routine? m_arrowRoutine;

    public IReadOnlyDictionary<Vector3, UpLevelPlaceObj> FilledPlaces => FillPlaceObj;

    public bool IsRefreshingArrows => m_arrowRoutine is { IsDone: false };

    private string RoomName => mRoomCtr?.Owner.Name ?? "";

    private ConfigController? Config => ConfigController.InstanceNotAutoCreate(GameHost.Of(Context));

    public void Init(RoomController rc)
    {
        mRoomCtr = rc;
        m_allUpLevelPlace = rc.UpLevelObjs;
        AttachAt(rc.BedObjTilePos, rc.BedPropObj);
        AttachAt(rc.DoorObjTilePos, rc.DoorObj);
        if (rc.AttachCharactor is { IsMain: true })
        {
            m_arrowRoutine = StartRoutine(RefreshArrows());
        }
    }

    public bool CheckCondition(string propName, int nowLevel, Action<PriceType, string, int>? OnResult = null)
    {
        var record = Config?.GetSinglePropConfig(propName, nowLevel);
        if (record is null)
        {
            Log.Warning(string.Format("没有找到该道具{0}等级{1}的配置", propName, nowLevel));
            return false;
        }

        if (record.condition is { target: { Length: > 0 } target } condition
            && mRoomCtr?.CheckContainProp(target, condition.level) != true)
        {
            OnResult?.Invoke(PriceType.buildType, target, condition.level);
            return false;
        }

        var sleeper = mRoomCtr?.AttachCharactor;
        int coin = sleeper?.Coin ?? 0;
        int power = sleeper?.Power ?? 0;
        if (coin >= record.priceCoin && power >= record.priceElectricity)
        {
            return true;
        }

        // The resource that is short, coins first: a sleeper with coins to spare who lacks
        // lightning must not be told to raise the bed.
        OnResult?.Invoke(coin < record.priceCoin ? PriceType.coinType : PriceType.powerType, "", 0);
        return false;
    }

    public void SpendForTask(string propName, int nowLevel)
    {
        var record = Config?.GetSinglePropConfig(propName, nowLevel);
        if (record is null || mRoomCtr?.AttachCharactor is not { } sleeper)
        {
            return;
        }

        // A negative price in a damaged table must not turn building into income.
        sleeper.Coin -= Math.Max(0, record.priceCoin);
        sleeper.Power -= Math.Max(0, record.priceElectricity);
    }

    public void BuildPropInRoom(UpLevelPlaceObj emptyPlace, string propName)
    {
        var config = Config?.GetPropConfig(propName);
        if (config is null || mRoomCtr is null)
        {
            Log.Warning("没有找到对应的道具配置 无法建造-->" + propName);
            return;
        }

        // A missing or broken template gives no prop (the factory has said why); the sleeper keeps
        // its money and the place stays free rather than filled by nothing.
        if (mRoomCtr.CreateProp(config.propType, propName, emptyPlace.TitlePos, false) is not { } prop)
        {
            Log.Warning("没有创建出道具 无法建造-->" + propName);
            return;
        }

        emptyPlace.Attach(prop);
        AddFillPlaceObj(emptyPlace.TitlePos, emptyPlace);
        Log.Info("房间" + RoomName + "的建造了：" + propName);
        SpendForTask(propName, 1);
    }

    public void UpLevelPropInRoom(UpLevelPlaceObj emptyPlace, string propName, bool watchAd)
    {
        if (emptyPlace.AttachProp is not { } prop)
        {
            Log.Info("房间" + RoomName + "的道具名：" + emptyPlace.PropName + "没有绑定道具 无法升级");
            return;
        }

        int next = prop.Level + 1;
        string reason;
        if (CheckCondition(propName, next) || watchAd)
        {
            if (prop.UpLevel(next))
            {
                if (!watchAd)
                {
                    SpendForTask(propName, prop.Level);
                }

                if (mRoomCtr?.AttachCharactor is { IsMain: true })
                {
                    RefreshArrowsOnce();
                }

                Log.Info(string.Format("房间{0}的道具名：{1}升级为-- {2} --级", RoomName, prop.PropName, prop.Level));
                return;
            }

            reason = "升级错误或者满级了";
        }
        else
        {
            reason = "未满足升级条件";
        }

        Log.Warning("房间" + RoomName + "的道具名为" + propName + reason);
    }

    public void DestroyPropInRoom(UpLevelPlaceObj emptyPlace)
    {
        if (emptyPlace.AttachProp is not { } prop)
        {
            Log.Info("房间" + RoomName + "的道具名：" + emptyPlace.PropName + "没有绑定道具 无法摧毁");
            return;
        }

        prop.Owner.DestroyImmediate();
        prop.SetDeath();

        // Only the arrow goes: the free place keeps blinking for the next build.
        emptyPlace.ShowUpLevelTip(false);
    }

    public void AddFillPlaceObj(Vector3 tilePos, UpLevelPlaceObj target)
    {
        if (!FillPlaceObj.TryAdd(tilePos, target))
        {
            Log.Warning("房间" + RoomName + "里的升级位" + target.PropName + "已经被占用!");
        }
    }

    public void StopBuild()
    {
        StopRoutine(m_arrowRoutine);
        m_arrowRoutine = null;
        foreach (var place in FillPlaceObj.Values)
        {
            if (!place.CheckEmpty)
            {
                place.ShowUpLevelTip(false);
            }
        }
    }

    private void AttachAt(Vector3 tilePos, RoomPropsObj? prop)
    {
        if (FindPlaceByPos(tilePos) is { } place)
        {
            place.Attach(prop);
            FillPlaceObj[tilePos] = place;
        }
    }

    private IEnumerator RefreshArrows()
    {
        while (true)
        {
            RefreshArrowsOnce();
            yield return oneSecond;
        }
    }

    // A prop at its last level has no next record and its arrow hides; it is passed over without
    // the missing-record warning, which would otherwise repeat every second for the whole match.
    private void RefreshArrowsOnce()
    {
        foreach (var place in FillPlaceObj.Values)
        {
            if (place.CheckEmpty || place.AttachProp is not { } prop)
            {
                continue;
            }

            place.ShowUpLevelTip(HasNextLevel(prop) && CheckCondition(prop.PropName, prop.Level + 1));
        }
    }

    // Asked before CheckCondition by whoever polls, so a prop at its top level is passed over
    // without the missing-record warning.
    public bool HasNextLevel(RoomPropsObj prop) => Config?.GetSinglePropConfig(prop.PropName, prop.Level + 1) is not null;
}
