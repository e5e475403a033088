using System.Collections;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// After the plan: every ten seconds raise something affordable or, failing that, add something,
// with quotas that keep a room from filling up with producers.
public sealed partial class AIBuildController
{
    public IReadOnlyList<PropConfig> BuildCandidates => mCanBuildProps;

    public IReadOnlyList<UpLevelPlaceObj> UpgradeCandidates => mCanUpgradePlace;

    private IEnumerator RandomBuild()
    {
        while (true)
        {
            StartRandomBuild();
            yield return buildSecond;
        }
    }

    public bool StartRandomBuild()
    {
        mCanBuildProps.Clear();
        mCanUpgradePlace.Clear();
        BuildIndex = 0;
        if (RoomBuildController is not { } build)
        {
            return true;
        }

        CollectBuildCandidates(build);
        CollectUpgradeCandidates(build);

        // Raising what stands always comes first: it costs no place and strengthens what the
        // ghost will meet.
        if (mCanUpgradePlace.Count > 0)
        {
            BuildIndex = Context.Random.Range(0, mCanUpgradePlace.Count);
            var place = mCanUpgradePlace[BuildIndex];
            string name = place.AttachProp!.PropName;
            Log.Info("房间" + RoomName + "  AI执行了升级任务 " + name);
            build.UpLevelPropInRoom(place, name, false);
            return true;
        }

        if (mCanBuildProps.Count > 0)
        {
            BuildIndex = Context.Random.Range(0, mCanBuildProps.Count);
            if (build.FindEmptyPlace() is { } empty)
            {
                string name = mCanBuildProps[BuildIndex].sprite;
                Log.Info("房间" + RoomName + "  AI执行了建造任务 " + name);
                build.BuildPropInRoom(empty, name);
                return true;
            }
        }

        Log.Info("房间" + RoomName + "  AI执行了 无建筑可升级");
        return true;
    }

    private void CollectBuildCandidates(BuildController build)
    {
        float places = build.GetTotalPlaceNumber();
        foreach (var kind in mTotalOneLevelProps)
        {
            string name = kind.sprite;
            int held = build.FindPropNumberInRoom(name, 1);
            float share = places > 0f ? held / places : float.PositiveInfinity;
            bool skip = kind.propType switch
            {
                PropType.铁门 or PropType.小床 => true,
                PropType.游戏机 or PropType.铜矿 => share >= 0.1f,
                PropType.扫把 => share >= 0.2f,
                PropType.维修台 => held > 4 || share >= 0.1f,
                _ when GameMain.IsSpecialProp(kind.propType) => held > 0,
                _ => false,
            };

            if (!skip && build.CheckCondition(name, 1))
            {
                mCanBuildProps.Add(kind);
            }
        }
    }

    // A prop at its last level has nothing to rise to; it is passed over quietly rather than
    // warned about every ten seconds for the rest of the match.
    private void CollectUpgradeCandidates(BuildController build)
    {
        foreach (var place in build.FilledPlaces.Values)
        {
            if (place.AttachProp is not { IsDeath: false } prop)
            {
                continue;
            }

            if (build.HasNextLevel(prop) && build.CheckCondition(prop.PropName, prop.Level + 1))
            {
                mCanUpgradePlace.Add(place);
            }
        }
    }
}
