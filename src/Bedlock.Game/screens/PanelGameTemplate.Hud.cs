/*
 * Builds the in-game HUD under a full-screen parent and hands its widgets to the fields of
 * Panel_Game. BuildHud makes the back button and the two currency plates, then runs the heads,
 * countdown, tutorial and repair builders. Those fill panel fields that BuildHud reads back to
 * register the widgets with a HudScaler, so the builders have to run first. The scaler stays on
 * the hud object, where BuildTip looks it up later to add the banner tip. The countdown, tutorial
 * and repair roots are left inactive, and whoever drives the panel switches them on.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

// The HUD half of the layout. Everything is anchored to the nearest edge of the screen, so a
// landscape window keeps the top strip in its corners and the repair button in its own, and the
// level shows between them.
public static partial class PanelGameTemplate
{
    public const string BackName = "Back";
    public const string CoinName = "Coin";
    public const string PowerName = "Power";
    public const string HeadsName = "Heads";
    public const string GhostHeadName = "GhostHead";
    public const string CountdownName = "BackCount";
    public const string TutorialName = "Tutorial";
    public const string RepairName = "Repair";

    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top. Giving the same point for both anchor arguments keeps a
    /// widget's size fixed and measures its position from that point.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    static partial void BuildHud(EngineContext context, SceneObject hud, Panel_Game panel)
    {
        var scene = context.Scene;
        // A rect is placed by its centre, so half the width is added to the margin to put the
        // button's left edge exactly Margin from the screen's edge.
        var back = UiKit.Rect(scene, BackName, hud, TopLeft, TopLeft, HudLook.BackSize, new Vector2(HudLook.Margin + HudLook.BackSize.X * 0.5f, HudLook.BarRow));
        panel.backBtn = UiKit.Button(context, back, CodeSprites.BackButton);

        (panel.coinRoot, panel.coinText) = Currency(context, hud, CoinName, CodeSprites.Coin, HudLook.CoinX, HudLook.CoinGold);
        (panel.powerRoot, panel.powerText) = Currency(context, hud, PowerName, CodeSprites.Lightning, HudLook.PowerX, HudLook.LightningBlue);

        BuildHeads(context, hud, panel);
        BuildCountdown(context, hud, panel);
        BuildTutorial(context, hud, panel);
        BuildRepair(context, hud, panel);

        // This has to follow the builders above: the array below dereferences fields they set, and
        // a builder that left its field null would make it throw.
        var scaler = hud.AddComponent<HudScaler>();
        // The countdown's plate has no field of its own, so it is reached as the parent of its
        // text. Nesting that text deeper would register the wrong object here.
        foreach (var widget in new[] { back, panel.coinRoot, panel.powerRoot, panel.ghost_smallHeadItem!.Owner, panel.backCountText!.Owner.Transform.Parent!.Owner, panel.mTutorialRoot!, panel.mRepairBtn!.Owner })
        {
            scaler.Add(widget);
        }

        // Centre of the first head when the heads share the currency row: PowerX is the centre of
        // the power plate, so half its width gives its right edge, then come two margins of gap
        // and half a head.
        float firstHead = HudLook.PowerX + HudLook.CurrencySize.X * 0.5f + HudLook.Margin * 2f + HudLook.HeadSize * 0.5f;
        int i = 0;
        // The user's own head is kept apart from the list, so it is put in front and takes place
        // 0; the list's heads follow at 1, 2 and on, one HeadStep apart.
        foreach (var head in panel.smallHeadItemList.Prepend(panel.main_smallHeadItem!))
        {
            scaler.Add(head.Owner, new Vector2(firstHead + i++ * HudLook.HeadStep, HudLook.BarRow));
        }
    }

    // A plate with the currency's icon at its left and the amount beside it.
    private static (SceneObject Root, Text Amount) Currency(EngineContext context, SceneObject hud, string name, string icon, float x, Vector4 colour)
    {
        var scene = context.Scene;
        var root = UiKit.Rect(scene, name, hud, TopLeft, TopLeft, HudLook.CurrencySize, new Vector2(x, HudLook.BarRow));
        SlicedPlate.Add(context, root, CodeSprites.Panel, HudLook.Plate);
        // Leaves 8 units above and below the icon, and the same 8 at its left. On a plate 96 high
        // the icon would be 80, centred at 48, and the amount would start at 100, which is 12 past
        // the icon's right edge.
        float iconSize = HudLook.CurrencySize.Y - 16f;
        var picture = UiKit.Rect(scene, "Icon", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconSize * 0.5f + 8f, 0f));
        UiKit.Image(context, picture, icon).PreserveAspect = true;
        var text = UiKit.Label(scene, "Text", root, HudLook.CurrencyFont, colour, alignment: UiTextAlignment.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(iconSize + 20f, 0f);
        text.Value = "0";
        return (root, text);
    }

    /// <summary>
    /// Makes RoommateCount + 1 heads. Index 0 is the user's own and goes to main_smallHeadItem; the
    /// others are appended in order, so list entry 0 is the object "Head1", entry 1 is "Head2".
    /// </summary>
    private static void BuildHeads(EngineContext context, SceneObject hud, Panel_Game panel)
    {
        var scene = context.Scene;
        // The row is stretched over the whole HUD, so the heads' top-left anchors inside it mean
        // the same corner as for the HUD's other widgets.
        var row = UiKit.Stretch(scene, HeadsName, hud);
        for (int i = 0; i <= GameMain.RoommateCount; i++)
        {
            float x = HudLook.Margin + HudLook.HeadSize * 0.5f + i * HudLook.HeadStep;
            var item = Head(context, row, i == 0 ? "Main" : "Head" + i, new Vector2(x, HudLook.HeadsRow), i == 0);
            if (i == 0)
            {
                panel.main_smallHeadItem = item;
            }
            else
            {
                panel.smallHeadItemList.Add(item);
            }
        }

        // Hung from the top right corner, so both offsets are negative: a margin plus half the
        // size pulls the head left and down until it is fully inside the screen.
        var ghost = UiKit.Rect(scene, GhostHeadName, hud, TopRight, TopRight, HudLook.GhostHeadSize, new Vector2(-HudLook.Margin - HudLook.GhostHeadSize.X * 0.5f, -HudLook.Margin - HudLook.GhostHeadSize.Y * 0.5f));
        var frame = UiKit.Button(context, ghost, CodeSprites.HeadFrame, HudLook.GhostFrame);
        var face = UiKit.Stretch(scene, "Face", ghost);
        var ghostHead = ghost.AddComponent<GhostHeadItem>();
        // The face starts without a sprite; the picture is set later through ghostHead.head.
        ghostHead.head = UiKit.Image(context, face, null);
        ghostHead.head.PreserveAspect = true;
        Inset(face, 14f);
        frame.OnClick.AddListener(ghostHead.OnClickHead);
        panel.ghost_smallHeadItem = ghostHead;
    }

    // A framed face with its skull and, on the user's own, the name under it.
    private static SmallHeadItem Head(EngineContext context, SceneObject row, string name, Vector2 at, bool isMain)
    {
        var scene = context.Scene;
        var size = new Vector2(HudLook.HeadSize, HudLook.HeadSize);
        var obj = UiKit.Rect(scene, name, row, TopLeft, TopLeft, size, at);
        var button = UiKit.Button(context, obj, CodeSprites.HeadFrame, isMain ? HudLook.UserFrame : HudLook.OtherFrame);
        var face = UiKit.Stretch(scene, "Face", obj);
        // The face is stretched over the frame, so this border is what keeps the frame's edge
        // visible around it.
        Inset(face, 10f);
        var item = obj.AddComponent<SmallHeadItem>();
        item.head = UiKit.Image(context, face, null);
        item.head.PreserveAspect = true;
        // Added after the face, so it is drawn over it. It stays hidden until something activates
        // deathTag.
        var skull = UiKit.Rect(scene, "Death", obj, size * 0.7f, Vector2.Zero);
        UiKit.Image(context, skull, CodeSprites.Skull).PreserveAspect = true;
        skull.SetActive(false);
        item.deathTag = skull;

        var plate = UiKit.Rect(scene, "Name", obj, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(HudLook.HeadStep, 48f), new Vector2(0f, -20f));
        item.nameText = UiKit.Label(scene, "Text", plate, HudLook.SmallFont, HudLook.Gold, "You");
        // The label is built for the roommates too and merely disabled, so nameText is set on
        // whichever head is asked.
        item.nameText.Enabled = isMain;
        button.OnClick.AddListener(item.OnClickHead);
        return item;
    }

    /// <summary>
    /// Builds the clock and its text on one plate, then hides the plate as a whole. Panel_Game
    /// receives just the text, so showing the countdown means activating the text's parent.
    /// </summary>
    private static void BuildCountdown(EngineContext context, SceneObject hud, Panel_Game panel)
    {
        var scene = context.Scene;
        var root = UiKit.Rect(scene, CountdownName, hud, TopCentre, TopCentre, HudLook.CountdownSize, new Vector2(0f, HudLook.CountdownTop));
        SlicedPlate.Add(context, root, CodeSprites.Panel, HudLook.Plate);
        float iconSize = HudLook.CountdownSize.Y - 50f;
        var clock = UiKit.Rect(scene, "Clock", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconSize * 0.5f + 28f, 0f));
        UiKit.Image(context, clock, CodeSprites.Clock).PreserveAspect = true;
        panel.backCountText = UiKit.Label(scene, "Text", root, HudLook.CountdownFont, HudLook.Gold);
        // The icon's centre is at half its size plus 28, so its right edge is at iconSize + 28.
        // The text starts there and has the rest of the plate.
        panel.backCountText.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(iconSize + 28f, 0f);
        root.SetActive(false);
    }

    /// <summary>
    /// Lays out the task plate: title, text, reward button, two state icons and the rising reward
    /// amount. The root ends up inactive, and the amount's plate is inactive in its own right, so
    /// showing the tutorial does not show the amount with it.
    /// </summary>
    private static void BuildTutorial(EngineContext context, SceneObject hud, Panel_Game panel)
    {
        var scene = context.Scene;
        var size = HudLook.TutorialSize;
        var root = UiKit.Rect(scene, TutorialName, hud, BottomLeft, BottomLeft, size, new Vector2(HudLook.Margin + size.X * 0.5f, HudLook.TutorialBottom));
        SlicedPlate.Add(context, root, CodeSprites.Panel, HudLook.Plate);
        var title = UiKit.Label(scene, "Title", root, HudLook.SmallFont, HudLook.Gold, "Tasks", UiTextAlignment.UpperLeft);
        Inset(title.Owner, 18f);

        // The task's text leaves room at the right for the reward button and its state.
        var content = UiKit.Label(scene, "Content", root, HudLook.SmallFont, HudLook.White, alignment: UiTextAlignment.MiddleLeft);
        content.WordWrap = true;
        var rect = content.Owner.GetComponent<RectTransform>()!;
        // Offsets run from the parent's edges, so the upper pair is negative. The right edge is
        // pulled in by 190 because the reward button takes 160 plus a gap of 16, which leaves 14
        // between text and button; the 60 at the top clears the title.
        rect.OffsetMin = new Vector2(18f, 14f);
        rect.OffsetMax = new Vector2(-190f, -60f);
        panel.mTutorialContent = content;

        var buttonSize = new Vector2(160f, 84f);
        var award = UiKit.Rect(scene, "Award", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), buttonSize, new Vector2(-buttonSize.X * 0.5f - 16f, -20f));
        panel.mTutorialAwardBtn = UiKit.Button(context, award, CodeSprites.ButtonGreen);
        UiKit.Label(scene, "Text", award, HudLook.SmallFont, HudLook.White, "Reward");

        // The state beside the title: a clock while the task runs, a star once it is done.
        panel.mTutorialUnFinishedText = StateIcon(context, root, "UnFinished", CodeSprites.Clock);
        panel.mTutorialFinishedText = StateIcon(context, root, "Finished", CodeSprites.Star);

        // The amount rises over the map, so it stands on a plate of its own with the coin it pays.
        var fly = UiKit.Rect(scene, "AwardFly", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(210f, 84f), new Vector2(-96f, 20f));
        SlicedPlate.Add(context, fly, CodeSprites.Panel, HudLook.Plate);
        var coin = UiKit.Rect(scene, "Coin", fly, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(44f, 0f));
        UiKit.Image(context, coin, CodeSprites.SpecialCoin);
        panel.mAwardText = UiKit.Label(scene, "Text", fly, HudLook.CurrencyFont, HudLook.CoinGold);
        var amount = panel.mAwardText.Owner.GetComponent<RectTransform>()!;
        amount.OffsetMin = new Vector2(70f, 0f);
        panel.mAwardFlyObj = fly;
        fly.SetActive(false);
        panel.mTutorialRoot = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Both callers get the same place at the plate's top right, so the two icons overlap when both
    /// are active. The panel fields they go to end in "Text" but hold these icon objects.
    /// </summary>
    private static SceneObject StateIcon(EngineContext context, SceneObject root, string name, string sprite)
    {
        var icon = UiKit.Rect(context.Scene, name, root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-96f, -36f));
        UiKit.Image(context, icon, sprite).PreserveAspect = true;
        return icon;
    }

    private static void BuildRepair(EngineContext context, SceneObject hud, Panel_Game panel)
    {
        var scene = context.Scene;
        var root = UiKit.Rect(scene, RepairName, hud, BottomRight, BottomRight, HudLook.RepairSize, HudLook.RepairFromCorner);
        panel.mRepairBtn = UiKit.Button(context, root, CodeSprites.RepairButton);
        panel.mRepairBtn.Owner.GetComponent<Image>()!.PreserveAspect = true;

        // The cool-down sweeps away clockwise over the button, like a clock running out.
        var shade = UiKit.Stretch(scene, "CD", root);
        var cd = UiKit.Image(context, shade, CodeSprites.Mask, HudLook.Shade);
        cd.FillMethod = ImageFillMethod.Radial360;
        // Starts full: 1 covers the whole button, 0.25 would leave a quarter of the circle dark,
        // and 0 uncovers it.
        cd.FillAmount = 1f;
        panel.mRepairCDImg = cd;

        // Hangs under the button: centred 30 below its bottom edge and 56 high, it runs from 2 to
        // 58 below, without touching the picture.
        var plate = UiKit.Rect(scene, "Label", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(200f, 56f), new Vector2(0f, -30f));
        SlicedPlate.Add(context, plate, CodeSprites.Panel, HudLook.Plate);
        UiKit.Label(scene, "Text", plate, HudLook.SmallFont, HudLook.Gold, "Repair");
        root.SetActive(false);
    }

    /// <summary>
    /// Leaves a border of the given width inside the parent on four sides, which is why the upper
    /// offset is negative: 10 on a parent 150 wide leaves 130. The rect must be stretched over its
    /// parent, since the offsets replace whatever size it had.
    /// </summary>
    private static void Inset(SceneObject obj, float by)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        rect.OffsetMin = new Vector2(by, by);
        rect.OffsetMax = new Vector2(-by, -by);
    }
}
