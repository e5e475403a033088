/*
 * Runs building during a match: a tap on a place arrives through the response hub, is remembered
 * in current_room and current_place, and opens either the build root or the upgrade root. The rows
 * then call the buy, upgrade or demolish handler, which reads those two fields again, checks them,
 * changes the room, raises the finished event and closes its root. Opening one root hides the
 * other, and both share one background catcher. InitBuild must run first, as it subscribes the
 * handlers and creates the panels, and the HUD's routine calls RefreshState on every beat.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

// The build half: the build panel with its tabs for an empty place, the upgrade panel for a prop,
// and the buy, upgrade and demolish operations every row goes through, so the rules of the
// screen live here once.
public sealed partial class Panel_Game
{
    /// <summary>
    /// The limit is checked before building: with 3 tables in the room, 3 &gt;= 3 refuses a fourth.
    /// </summary>
    public const int MaxRepairTables = 3;
    /// <summary>
    /// Compared with the row's prop name as it stands, so it has to match the name used in the
    /// config exactly.
    /// </summary>
    public const string RepairTableName = "维修台";

    /// <summary>Where the upgrade panel's video row is, for the analytics of rewarded videos.</summary>
    public const Services.AdVideoSceneName VideoAdUpgradePlace = Services.AdVideoSceneName.升级门;

    public RectTransform? buildRootRect;
    public RectTransform? upgradeRootRect;
    public UpLevelPanel? mUpLevelPanel;
    public readonly List<ImgStateCtr> mTopBtnList = [];
    public ImgStateCtr? defaultTopBtn;
    public readonly List<BuildPanel> mBuildList = [];
    public BuildPanel? defaultBuildPanel;

    /// <summary>
    /// A root that is not assigned counts as closed.
    /// </summary>
    public bool IsBuildPanelOpen => buildRootRect is { Owner.ActiveSelf: true };

    public bool IsUpgradePanelOpen => upgradeRootRect is { Owner.ActiveSelf: true };

    /// <summary>The active build panel (the selected tab's), or null while the build root is hidden.</summary>
    public BuildPanel? OpenBuildPanel => IsBuildPanelOpen ? mBuildList.FirstOrDefault(p => p.Owner.ActiveSelf) : null;

    /// <summary>
    /// Looked up on each use and possibly null, so callers skip the match's bookkeeping when there
    /// is none.
    /// </summary>
    private GameMain? BuildMatch => GameMain.InstanceNotAutoCreate(Host);

    private ConfigController? BuildConfig => ConfigController.InstanceNotAutoCreate(Host);

    // The HUD's half-second refresh routine is what keeps the buy buttons current.
    partial void RefreshBuildState() => RefreshState();

    /// <summary>Active build panels refresh their rows, then the upgrade panel its plain row.</summary>
    public void RefreshState()
    {
        foreach (var panel in mBuildList)
        {
            // A selected tab's panel keeps its own active flag while the build root is hidden;
            // asking for the whole hierarchy skips rows nobody can see.
            if (panel.Owner.ActiveInHierarchy)
            {
                panel.RefreshState();
            }
        }

        if (IsUpgradePanelOpen)
        {
            mUpLevelPanel?.RefreshState();
        }
    }

    /// <summary>
    /// The hub passes plain components, so the types are checked here and anything else is ignored.
    /// The place is stored before the refresh, because the buy handlers act on the stored one.
    /// </summary>
    public void OnClickUpLevelPlace(Component room, Component place)
    {
        if (IsDestroyed || room is not RoomController rc || place is not UpLevelPlaceObj up)
        {
            return;
        }

        current_room = rc;
        current_place = up;
        PanelDock.Dock(Context, buildRootRect, PlaceScreenX(up));
        buildRootRect?.Owner.SetActive(true);
        upgradeRootRect?.Owner.SetActive(false);
        BGColliderCheck.Instance(Host)?.Show();
        // Refreshes at once; otherwise the rows could show old states until the HUD's next
        // half-second beat.
        RefreshState();
    }

    /// <summary>
    /// The same steps for an occupied place: the pattern also demands an attached prop, so an empty
    /// place falls out here.
    /// </summary>
    public void OnUpGradePropOnUpLevelPlace(Component room, Component place)
    {
        if (IsDestroyed || room is not RoomController rc || place is not UpLevelPlaceObj { AttachProp: { } prop } up)
        {
            return;
        }

        // No config for the next level means the prop is at its top. Two prop types then open
        // nothing, while the others still open the panel in its topped-out form.
        var next = BuildConfig?.GetSinglePropConfig(prop.PropName, prop.Level + 1);
        if (next is null && prop.mPropType is Props.PropType.小床 or Props.PropType.铁门)
        {
            return;
        }

        current_room = rc;
        current_place = up;
        PanelDock.Dock(Context, upgradeRootRect, PlaceScreenX(up));
        buildRootRect?.Owner.SetActive(false);
        upgradeRootRect?.Owner.SetActive(true);
        BGColliderCheck.Instance(Host)?.Show();
        // A prop at level 2 with a level 3 in the config gives (3, false); one at a top level of 5
        // gives (5, true), staying on its own level.
        mUpLevelPanel?.SetItem(prop.PropName, next is null ? prop.Level : prop.Level + 1, next is null);
        RefreshState();
    }

    public void OnClickBG() => CloseBuildPanels();

    /// <summary>Hides both panels and the background catcher.</summary>
    public void CloseBuildPanels()
    {
        buildRootRect?.Owner.SetActive(false);
        upgradeRootRect?.Owner.SetActive(false);
        BGColliderCheck.InstanceNotAutoCreate(Host)?.Hide();
    }

    /// <summary>The tapped tab is selected and the panels named after it show.</summary>
    public void OnClickTopItem(ImgStateCtr tab)
    {
        foreach (var other in mTopBtnList)
        {
            other.SetState(other == tab);
        }

        // Panels are found by the tab object's name, so renaming a tab in the layout breaks the
        // link.
        OpenSingleBuildUI(tab.Owner.Name);
    }

    /// <summary>
    /// Every refusal comes before the first change, so a refused purchase leaves the counts and the
    /// room untouched.
    /// </summary>
    public void OnClickBuyItem(string propName)
    {
        if (current_room?.RoomBuildController is not { } build || current_place is not { IsDestroyed: false } place)
        {
            CloseBuildRoot();
            return;
        }

        // A new prop is checked as level 1; the callback turns a refusal into the tip and the
        // sound.
        if (!build.CheckCondition(propName, 1, OnBuildOrUpgradeFail))
        {
            CloseBuildRoot();
            return;
        }

        // The panel stays open so the player can pick something else.
        if (propName == RepairTableName && build.FindPropNumberInRoom(propName, 0) >= MaxRepairTables)
        {
            TipController.Instance(Host).ShowTip(Local("The number of buildings has reached the limit"));
            return;
        }

        var kind = BuildConfig?.GetPropConfig(propName)?.propType;
        // A special prop is also taken off the count the profile keeps under its name. A prop
        // missing from the config has no kind and skips this.
        if (kind is { } k && GameMain.IsSpecialProp(k))
        {
            GameSaveController.InstanceNotAutoCreate(Host)?.GData.RemoveTeconologyNumber(propName);
        }

        GameSaveController.InstanceNotAutoCreate(Host)?.GData.AddLifeStoryRecord(CareerKeys.PropsBuilt, 1);
        if (BuildMatch is { } main)
        {
            main.TotalBuild++;
        }

        build.BuildPropInRoom(place, propName);
        // Raised after the room has changed, so listeners find the new prop in place.
        Host.Response.RaiseOnBuildOrUpgradeFinished();
        GameSounds.Built(Host);
        PlayBuildSmoke(place);
        CloseBuildRoot();
    }

    public void OnClickUpgradeItem(string propName, bool watchAd)
    {
        if (current_room?.RoomBuildController is not { } build || current_place is not { IsDestroyed: false, AttachProp: { } prop } place)
        {
            CloseUpgradeRoot();
            return;
        }

        // A watched video skips the condition check altogether, and the flag is passed on to the
        // room's upgrade call. Otherwise the level asked for is the present one plus one.
        if (!watchAd && !build.CheckCondition(propName, prop.Level + 1, OnBuildOrUpgradeFail))
        {
            CloseUpgradeRoot();
            return;
        }

        build.UpLevelPropInRoom(place, propName, watchAd);
        Host.Response.RaiseOnBuildOrUpgradeFinished();
        GameSounds.Upgraded(Host);
        PlayBuildSmoke(place);
        CloseUpgradeRoot();
    }

    public void OnClickDestroyItem(SingleProp? mSingleProp, PropConfig? mPropConfig)
    {
        if (current_room?.RoomBuildController is not { } build || current_place is not { IsDestroyed: false } place)
        {
            CloseUpgradeRoot();
            return;
        }

        // Takes back the one that buying added, here and in the match's total, so a prop built and
        // demolished leaves both as they were.
        GameSaveController.InstanceNotAutoCreate(Host)?.GData.AddLifeStoryRecord(CareerKeys.PropsBuilt, -1);
        if (BuildMatch is { } main)
        {
            main.TotalBuild--;
        }

        build.DestroyPropInRoom(place);
        Host.Response.RaiseOnBuildOrUpgradeFinished();
        if (mSingleProp is not null && current_room.AttachCharactor is { } sleeper)
        {
            // Half the given price comes back, rounded down: 25 coins return 12. A negative price
            // counts as 0, so demolishing cannot cost the sleeper anything.
            sleeper.Coin += Math.Max(0, mSingleProp.priceCoin) / 2;
            sleeper.Power += Math.Max(0, mSingleProp.priceElectricity) / 2;
        }

        CloseUpgradeRoot();
    }

    /// <summary>Why a purchase was refused, as a banner tip with the refusal sound.</summary>
    public void OnBuildOrUpgradeFail(PriceType type, string propName, int level)
    {
        // The last case covers a missing prop: the two parts are translated separately, and the
        // raw name stands in when the config has no entry for that level.
        string tip = type switch
        {
            PriceType.powerType => Local("Lack of lightning, please boost your console"),
            PriceType.coinType => Local("Lack of coins, please raise the bed"),
            _ => Local("Need a") + Local(BuildConfig?.GetSinglePropConfig(propName, level)?.propName ?? propName),
        };

        ShowTip(tip);
        GameSounds.Refused(Host);
    }

    partial void InitBuild()
    {
        var response = Host.Response;
        response.OnBuildPropOnUpLevelPlace += OnClickUpLevelPlace;
        response.OnUpGradePropOnUpLevelPlace += OnUpGradePropOnUpLevelPlace;
        response.OnClickBG += OnClickBG;
        foreach (var tab in mTopBtnList)
        {
            var clicked = tab;
            tab.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTopItem(clicked));
        }

        // Panels are created before the default state is set, since that step already calls Show
        // on each of them.
        foreach (var panel in mBuildList)
        {
            panel.Create();
        }

        mUpLevelPanel?.Create();
        buildRootRect?.Owner.SetActive(false);
        upgradeRootRect?.Owner.SetActive(false);
        SetDefaultBuildUIState();
    }

    partial void ShowBuild() => SetDefaultBuildUIState();

    partial void HideBuild() => CloseBuildPanels();

    /// <summary>
    /// Resets only which tab is chosen; it does not open or close the build root, so the next tap
    /// on a place starts from the default tab.
    /// </summary>
    private void SetDefaultBuildUIState()
    {
        foreach (var tab in mTopBtnList)
        {
            tab.SetState(tab == defaultTopBtn);
        }

        foreach (var panel in mBuildList)
        {
            panel.parentRoot = buildRootRect;
            panel.Show(panel == defaultBuildPanel);
        }
    }

    private void OpenSingleBuildUI(string tabName)
    {
        foreach (var panel in mBuildList)
        {
            // Matches by substring and case: a tab named "Door" would show a panel named
            // "DoorPanel", and also any other panel with "Door" in its name.
            panel.Show(panel.Owner.Name.Contains(tabName, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Leaves the upgrade root alone, as opening the build root has already hidden it.
    /// </summary>
    private void CloseBuildRoot()
    {
        buildRootRect?.Owner.SetActive(false);
        BGColliderCheck.InstanceNotAutoCreate(Host)?.Hide();
    }

    private void CloseUpgradeRoot()
    {
        upgradeRootRect?.Owner.SetActive(false);
        BGColliderCheck.InstanceNotAutoCreate(Host)?.Hide();
    }

    /// <summary>
    /// Null without a main camera; the dock call takes that in place of a position.
    /// </summary>
    private float? PlaceScreenX(UpLevelPlaceObj place) => Context.MainCamera?.WorldToScreen(place.Transform.WorldPosition).X;

    private void PlayBuildSmoke(UpLevelPlaceObj place) =>
        GameEffController.InstanceNotAutoCreate(Host)?.PlayEff(EffectNames.BuildSmoke, place.Transform.WorldPosition, -1f);
}
