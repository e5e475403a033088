using System.Globalization;
using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Match;

// Developer shortcuts for building in a running match. With a panel of the in-game screen open they
// press its rows for you, so the screen's rules hold: on a build panel B buys the first affordable
// prop (or, with nothing affordable, asks for the first one and hears why not), T a broom and the
// digits a technology prop; on an upgrade panel B upgrades and V upgrades as if a video had paid.
// With no panel open they act on the last clicked place: B builds the first affordable prop on an
// empty one or raises the prop on a filled one, V raises it as if a video had paid, T builds a
// broom. The digit keys build one technology prop each on an empty place: 1 lure trap,
// 2 guillotine, 3 talisman launcher, 4 energy shield, 5 barbs, 6 refrigerator. They keep the build
// screen's rules: one of a kind per room, an owned piece used up (bought first from the saved
// special coins when none is owned, refused when those do not reach), the coins and lightning
// paid. Like the build panels they stand in for, they play the build, upgrade and refusal sounds.
public sealed class BuildDevKeys : Component
{
    public const Key BuildKey = Key.B;
    public const Key VideoKey = Key.V;
    public const Key TurretKey = Key.T;

    public static readonly IReadOnlyList<(Key Key, PropType Kind)> TechnologyKeys =
    [
        (Key.D1, PropType.诱捕), (Key.D2, PropType.断头台), (Key.D3, PropType.符咒弹射器),
        (Key.D4, PropType.能量罩), (Key.D5, PropType.倒刺), (Key.D6, PropType.冰箱),
    ];

    private UpLevelPlaceObj? m_place;

    public UpLevelPlaceObj? LastPlace => m_place is { IsDestroyed: false } ? m_place : null;

    // What the key would build on an empty place: the first configured prop kind, other than the
    // bed, the door and the technology props, whose first level the room can pay for now.
    public static string? FirstAffordable(BuildController build, ConfigController config)
    {
        foreach (var prop in config.AllOneLevelProps)
        {
            if (prop.propType is PropType.小床 or PropType.铁门 or PropType.UpLevelPlace or PropType.DoorWay
                || GameMain.IsSpecialProp(prop.propType))
            {
                continue;
            }

            // The build panel's limit of three repair tables holds here too.
            if (prop.propType == PropType.维修台 && build.FindPropNumberInRoom(prop.sprite, 0) > Panel_Game.MaxRepairTables - 1)
            {
                continue;
            }

            if (build.CheckCondition(prop.sprite, 1))
            {
                return prop.sprite;
            }
        }

        return null;
    }

    // The first level of one kind, when the room can pay for it now.
    public static string? Affordable(BuildController build, ConfigController config, PropType kind)
    {
        foreach (var prop in config.AllOneLevelProps)
        {
            if (prop.propType == kind && build.CheckCondition(prop.sprite, 1))
            {
                return prop.sprite;
            }
        }

        return null;
    }

    // Builds or upgrades on the last clicked place; false when there was nothing it could do.
    // With a kind given, an empty place gets that kind or nothing (the turret key's way to a broom,
    // which the first affordable kind never is while consoles are cheaper).
    public bool Apply(PropType? kind = null)
    {
        if (OpenPanels is { } window)
        {
            return window.IsBuildPanelOpen ? BuyOnPanel(window, kind) : kind is null && UpgradeOnPanel(window, false);
        }

        if (LastPlace is not { RoomCtr.RoomBuildController: { } build } place
            || ConfigController.InstanceNotAutoCreate(GameHost.Of(Context)) is not { } config)
        {
            Log.Info("build key: click a place of your room first");
            return false;
        }

        var host = GameHost.Of(Context);
        if (!place.CheckEmpty)
        {
            var prop = place.AttachProp!;
            int before = prop.Level;
            build.UpLevelPropInRoom(place, prop.PropName, false);
            if (prop.Level > before)
            {
                host.Response.RaiseOnBuildOrUpgradeFinished();
                GameSounds.Upgraded(host);
            }
            else
            {
                GameSounds.Refused(host);
            }

            return true;
        }

        string? name = kind is { } wanted ? Affordable(build, config, wanted) : FirstAffordable(build, config);
        if (name is null)
        {
            Log.Info("build key: nothing affordable to build yet");
            GameSounds.Refused(host);
            return false;
        }

        build.BuildPropInRoom(place, name);
        host.Response.RaiseOnBuildOrUpgradeFinished();
        GameSounds.Built(host);
        return true;
    }

    // Builds one technology prop on the last clicked empty place; false when refused.
    public bool BuildTechnology(PropType kind)
    {
        var host = GameHost.Of(Context);
        if (OpenPanels is { IsBuildPanelOpen: true } window)
        {
            return TechnologyOnPanel(window, kind);
        }

        string name = kind.ToString();
        if (LastPlace is not { CheckEmpty: true, RoomCtr.RoomBuildController: { } build } place
            || ConfigController.InstanceNotAutoCreate(host) is not { } config
            || GameSaveController.InstanceNotAutoCreate(host)?.GData is not { } data)
        {
            Log.Info("technology key: click an empty place of your room first");
            return false;
        }

        string? refusal = null;
        if (build.FindPropNumberInRoom(name, 0) > 0)
        {
            refusal = "The number of buildings has reached the limit";
        }
        else if (!build.CheckCondition(name, 1))
        {
            refusal = "not enough coins or lightning for " + name;
        }
        else if (data.GetTochonologyNumber(name) <= 0 && !Buy(data, config, name))
        {
            refusal = "Don't own the item,please go to the Diruv Iravid store to buy it";
        }

        if (refusal is not null)
        {
            Log.Info("technology key: " + refusal);
            GameSounds.Refused(host);
            return false;
        }

        build.BuildPropInRoom(place, name);
        if (place.CheckEmpty)
        {
            GameSounds.Refused(host);
            return false;
        }

        data.RemoveTeconologyNumber(name);
        host.Response.RaiseOnBuildOrUpgradeFinished();
        GameSounds.Built(host);
        return true;
    }

    // The in-game screen while one of its build or upgrade panels is open.
    private Panel_Game? OpenPanels =>
        UIManager.InstanceNotAutoCreate(GameHost.Of(Context))?.GetWindow<Panel_Game>() is { IsShown: true } window
        && (window.IsBuildPanelOpen || window.IsUpgradePanelOpen) ? window : null;

    private bool BuyOnPanel(Panel_Game window, PropType? kind)
    {
        if (window is not { current_room.RoomBuildController: { } build, current_place: { } place }
            || ConfigController.InstanceNotAutoCreate(GameHost.Of(Context)) is not { } config)
        {
            return false;
        }

        // Nothing affordable: the first candidate is asked for anyway, so the screen tells why not.
        string? name = kind is { } wanted ? Affordable(build, config, wanted) : FirstAffordable(build, config);
        name ??= config.AllOneLevelProps.FirstOrDefault(p => kind is { } k ? p.propType == k
            : p.propType is not (PropType.小床 or PropType.铁门 or PropType.UpLevelPlace or PropType.DoorWay) && !GameMain.IsSpecialProp(p.propType))?.sprite;
        if (name is null)
        {
            return false;
        }

        window.OnClickBuyItem(name);
        return !place.CheckEmpty;
    }

    private static bool UpgradeOnPanel(Panel_Game window, bool paidByVideo)
    {
        if (window.current_place?.AttachProp is not { } prop)
        {
            return false;
        }

        int before = prop.Level;
        window.OnClickUpgradeItem(prop.PropName, paidByVideo);
        return prop.Level > before;
    }

    // The technology row's own tap, after the shop's purchase when none is owned yet.
    private bool TechnologyOnPanel(Panel_Game window, PropType kind)
    {
        string name = kind.ToString();
        var host = GameHost.Of(Context);
        var row = window.mBuildList.SelectMany(p => p.mBuildItemList).OfType<BuildSpecialItemUI>().FirstOrDefault(r => r.PropName == name);
        if (row is null || window.current_place is not { } place
            || ConfigController.InstanceNotAutoCreate(host) is not { } config
            || GameSaveController.InstanceNotAutoCreate(host)?.GData is not { } data)
        {
            return false;
        }

        if (data.GetTochonologyNumber(name) <= 0 && window.current_room?.RoomBuildController is { } build
            && build.FindPropNumberInRoom(name, 0) == 0 && build.CheckCondition(name, 1))
        {
            Buy(data, config, name);
        }

        row.OnClickBuy();
        return !place.CheckEmpty && place.AttachProp?.PropName == name;
    }

    // The shop's purchase, for a developer who owns none yet: the saved special coins pay.
    private bool Buy(GameData data, ConfigController config, string name)
    {
        var record = config.GetSinglePropConfig(name, 1);
        if (record is null || data.SpecialCoin < record.priceSpecial)
        {
            return false;
        }

        data.SpecialCoin -= Math.Max(0, record.priceSpecial);
        data.AddTeconologyNumber(name);
        GameHost.Of(Context).Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        return true;
    }

    protected override void OnCreated()
    {
        var response = GameHost.Of(Context).Response;
        response.OnBuildPropOnUpLevelPlace += OnBuildClick;
        response.OnUpGradePropOnUpLevelPlace += OnUpgradeClick;
    }

    protected override void OnDestroyed()
    {
        var response = GameHost.Of(Context).Response;
        response.OnBuildPropOnUpLevelPlace -= OnBuildClick;
        response.OnUpGradePropOnUpLevelPlace -= OnUpgradeClick;
    }

    protected override void OnUpdate()
    {
        if (Context.Input.GetKeyDown(BuildKey))
        {
            Apply();
        }

        if (Context.Input.GetKeyDown(TurretKey))
        {
            Apply(PropType.扫把);
        }

        for (int i = 0; i < TechnologyKeys.Count; i++)
        {
            if (Context.Input.GetKeyDown(TechnologyKeys[i].Key))
            {
                BuildTechnology(TechnologyKeys[i].Kind);
            }
        }

        if (Context.Input.GetKeyDown(VideoKey) && OpenPanels is { IsUpgradePanelOpen: true } window)
        {
            UpgradeOnPanel(window, true);
        }
        else if (Context.Input.GetKeyDown(VideoKey) && LastPlace is { RoomCtr.RoomBuildController: { } build, AttachProp: { } prop } place)
        {
            // Paid as if a video had been watched, without playing one: a developer raising a
            // room by the dozen levels has no use for the advertisement.
            int before = prop.Level;
            build.UpLevelPropInRoom(place, prop.PropName, true);
            if (prop.Level > before)
            {
                GameSounds.Upgraded(GameHost.Of(Context));
            }
        }
    }

    private void OnBuildClick(Component room, Component place) => Remember("build", room, place);

    private void OnUpgradeClick(Component room, Component place) => Remember("upgrade", room, place);

    private void Remember(string what, Component room, Component place)
    {
        m_place = place as UpLevelPlaceObj;
        var at = m_place?.TitlePos ?? default;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} asked on place ({1}, {2}) of {3}", what, at.X, at.Y, room.Owner.Name));
    }
}
