/*
 * Builds the two panels for placing and upgrading props and wires them into Panel_Game.
 * BuildPanels shares one PanelKit between both halves: BuildBuildRoot makes the tabs and a list of
 * rows for each, and BuildUpgradeRoot makes an UpLevelPanel with its texts and rows. The build
 * rows come from the configuration as it stands when the layout is built, so it has to be loaded
 * by then. Both roots are left inactive, to be opened later.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Screens;

// The build half's layout: the build panel with its tabs and the upgrade panel, both standing on
// the bottom edge, centred and never wider than the portrait design, so a landscape window keeps
// the level in view on both sides. A tab opens the panels whose names contain the tab's name.
public static partial class PanelGameTemplate
{
    public const string BuildRootName = "BuildRoot";
    public const string UpgradeRootName = "UpgradeRoot";
    /// <summary>
    /// These names are also the endings of the list panels' names, which is how a tab finds its
    /// panel. Neither may occur inside the other's panel name, or one tab would open both lists.
    /// </summary>
    public const string BasicTab = "Basic";
    public const string HighTechTab = "HighTech";
    public const float BuildPanelWidth = 1080f;
    public const float TabsHeight = 140f;
    public const float RowStep = 190f;
    /// <summary>
    /// Comes to 140 + 4 × 190 + 30 = 930 units: the tabs, four rows and a margin of 30.
    /// </summary>
    public const float BuildHeight = TabsHeight + 4 * RowStep + 30f;

    private static readonly Vector2 BuildTop = new(0.5f, 1f);

    static partial void BuildPanels(EngineContext context, SceneObject panels, Panel_Game panel)
    {
        var kit = new PanelKit(context);
        BuildBuildRoot(kit, panels, panel);
        BuildUpgradeRoot(kit, panels, panel);
    }

    private static void BuildBuildRoot(PanelKit kit, SceneObject panels, Panel_Game panel)
    {
        var root = kit.Root(panels, BuildRootName, BuildHeight);
        panel.buildRootRect = root.GetComponent<RectTransform>();

        (string Name, string Key)[] tabs = [(BasicTab, "Basic"), (HighTechTab, "High tech")];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres the tabs around the middle at a step of 360: with two tabs, x is -180 and
            // 180.
            var tab = kit.Tab(root, tabs[i].Name, tabs[i].Key, new Vector2((i - (tabs.Length - 1) * 0.5f) * 360f, -75f));
            panel.mTopBtnList.Add(tab);
        }

        // The first tab is the basic one, and defaultBuildPanel below is the basic list. The two
        // have to stay paired if the tabs are reordered, or the panel would open with the wrong
        // tab marked.
        panel.defaultTopBtn = panel.mTopBtnList[0];

        // The rows are the configuration's buildable props: the bed and the door stand in every
        // room already, and the technology props have their own tab.
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(kit.Context));
        // Without a configuration the lists are empty and the panels are built with no rows,
        // instead of failing.
        var props = config?.AllOneLevelProps ?? [];
        var basic = props.Where(p => p.propType is not (PropType.小床 or PropType.铁门 or PropType.UpLevelPlace or PropType.DoorWay)
            && !GameMain.IsSpecialProp(p.propType)).ToList();
        // IsSpecialProp decides the split, so no prop gets a row in both lists. The types excluded
        // above are not excluded here: one that counted as special would appear in this tab.
        var tech = props.Where(p => GameMain.IsSpecialProp(p.propType)).ToList();

        var basicPanel = kit.ListPanel(root, "BuildPanel_" + BasicTab, BuildHeight, basic.Count, out var basicContent);
        for (int i = 0; i < basic.Count; i++)
        {
            kit.BuildRow<BuildItemUI>(basicContent, basic[i].sprite, i);
        }

        var techPanel = kit.ListPanel(root, "BuildPanel_" + HighTechTab, BuildHeight, tech.Count, out var techContent);
        for (int i = 0; i < tech.Count; i++)
        {
            // Technology rows also carry two count texts, which the basic rows lack, hence the
            // separate row type and the extra step.
            var row = kit.BuildRow<BuildSpecialItemUI>(techContent, tech[i].sprite, i);
            (row.HaveNumberText, row.CanBuildNumberText) = kit.TechnologyCounts(row.Owner);
        }

        panel.mBuildList.Add(basicPanel);
        panel.mBuildList.Add(techPanel);
        panel.defaultBuildPanel = basicPanel;
        root.SetActive(false);
    }

    private static void BuildUpgradeRoot(PanelKit kit, SceneObject panels, Panel_Game panel)
    {
        var root = kit.Root(panels, UpgradeRootName, 700f);
        var rect = root.GetComponent<RectTransform>()!;
        panel.upgradeRootRect = rect;
        var up = root.AddComponent<UpLevelPanel>();
        up.parentRoot = rect;
        up.RowStep = RowStep;

        var title = UiKit.Rect(kit.Scene, "Title", root, BuildTop, BuildTop, new Vector2(BuildPanelWidth - 60f, 100f), new Vector2(0f, -70f));
        UiKit.Label(kit.Scene, "Text", title, 56f, PanelKit.Gold, "Upgrade");
        up.mTitle = title;
        // The prop's name takes exactly the same place and size as the title above, so showing
        // both at once would print one over the other.
        var name = UiKit.Rect(kit.Scene, "PropName", root, BuildTop, BuildTop, new Vector2(BuildPanelWidth - 60f, 100f), new Vector2(0f, -70f));
        up.propNameText = UiKit.Label(kit.Scene, "Text", name, 56f, PanelKit.Gold);
        var des = UiKit.Rect(kit.Scene, "PropDes", root, BuildTop, BuildTop, new Vector2(BuildPanelWidth - 120f, 190f), new Vector2(0f, -225f));
        up.propDes = UiKit.Label(kit.Scene, "Text", des, 40f, PanelKit.White);
        up.propDes.WordWrap = true;

        // An upgrade has three alternative rows, by purse, by video or by special coin, each with
        // its own component and button colour. The caption and the special price hang on a row's
        // buyBtn, so they can only be added once UpgradeRow has made that button.
        up.mUpLevelItemUI = kit.UpgradeRow<UpLevelItemUI>(root, "UpLevelItem", CodeSprites.ButtonGreen);
        up.mUpLevelItemUI_AD = kit.UpgradeRow<UpLevelItemUI_WatchAD>(root, "UpLevelItem_WatchAD", CodeSprites.ButtonBlue);
        kit.ButtonCaption(up.mUpLevelItemUI_AD.buyBtn!.Owner, "Watch a video");
        up.mUpLevelItemUI_UseSpecialCoin = kit.UpgradeRow<UpLevelItemUI_UseSpecialCoin>(root, "UpLevelItem_UseSpecialCoin", CodeSprites.ButtonOrange);
        up.mUpLevelItemUI_UseSpecialCoin.newPriceNumber = kit.SpecialPrice(up.mUpLevelItemUI_UseSpecialCoin.buyBtn!.Owner);
        up.mDestroyItemUI = kit.DestroyRow(root);
        panel.mUpLevelPanel = up;
        root.SetActive(false);
    }
}
