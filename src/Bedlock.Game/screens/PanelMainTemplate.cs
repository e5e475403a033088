/*
 * Builds the home screen and fills the fields of Panel_Main. Build works from back to front: the
 * backdrop, the corner plates and settings button, the stage, the controls, and last the room
 * search, whose overlay must be the final child to cover the rest. BuildStage and BuildRow both
 * read the list of skins from ConfigController, one making an idling figure per skin and the other
 * a choice button. The main groups are registered with a WideLayout along with their places for a
 * landscape window.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The home screen's layout on the 1080×1920 design: the purse and the level in the top corners,
/// the game's name over the chosen sleeper on its stage, the row of sleepers, the play and online
/// buttons and the career and shop buttons; the room search covers it all while it runs. In a
/// landscape window the stage stands at the left of the controls.
/// </summary>
public static class PanelMainTemplate
{
    public const string Path = "UI/Prefabs/Panel_Main/Panel_Main";
    public const string Title = "Bedlock";
    public const float ItemSize = 150f;
    /// <summary>
    /// Leaves 16 between frames of 150. The "in use" frame is 10 larger than the item, so it still
    /// fits without touching its neighbour.
    /// </summary>
    public const float ItemStep = 166f;
    public static readonly Vector2 StageSize = new(560f, 560f);
    public static readonly Vector2 ShowcaseSize = new(300f, 433f);
    public static readonly Vector2 SettingsSize = new(300f, 100f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var scene = context.Scene;
        var window = kit.Window("Panel_Main");
        var panel = window.AddComponent<Panel_Main>();
        kit.Cover(window, HomeKit.Backdrop);
        var layout = window.AddComponent<WideLayout>();

        var (coinRoot, coinText) = Corner(kit, window, "SpecialCoin", HomeKit.TopLeft, 1f, CodeSprites.SpecialCoin, HudLook.CoinGold);
        panel.specialCoinText = coinText;
        var (levelRoot, levelText) = Corner(kit, window, "Level", HomeKit.TopRight, -1f, CodeSprites.Star, HudLook.Gold);
        panel.levelText = levelText;
        // The landscape place is the portrait one multiplied by the layout's scale, so the
        // distance to the corner grows along with the plate. It is read back from the rect, so the
        // plate must already be placed.
        layout.Add(coinRoot, coinRoot.GetComponent<RectTransform>()!.AnchoredPosition * WideLayout.Scale);
        layout.Add(levelRoot, levelRoot.GetComponent<RectTransform>()!.AnchoredPosition * WideLayout.Scale);

        // Between the purse and the level, where it takes nothing from the play and the sleepers.
        var (settings, _) = kit.Button(window, "SettingsBtn", HomeKit.Top, SettingsSize, new Vector2(0f, HudLook.BarRow), CodeSprites.ButtonBlue, "Settings", HudLook.Font);
        panel.settingsBtn = settings;
        // The button is centred, so its x of 0 stays 0 and the scale just moves it further down
        // from the top edge.
        layout.Add(settings.Owner, settings.Owner.GetComponent<RectTransform>()!.AnchoredPosition * WideLayout.Scale);

        // Groups the name and the stage so that they move as one. Of the 820, the name takes 150
        // at the top and the stage 560 plus 20 at the bottom, which leaves 90 between them.
        var stageGroup = UiKit.Rect(scene, "StageGroup", window, new Vector2(1000f, 820f), new Vector2(0f, 400f));
        BuildStage(context, kit, stageGroup, panel);
        layout.Add(stageGroup, new Vector2(-850f, 40f));

        // The row and the buttons are measured down from this group's top. The lowest buttons end
        // at 830, inside its 860.
        var controls = UiKit.Rect(scene, "Controls", window, new Vector2(1080f, 860f), new Vector2(0f, -500f));
        BuildRow(context, kit, controls, panel);
        BuildButtons(kit, controls, panel);
        layout.Add(controls, new Vector2(800f, 0f));

        BuildSearch(context, kit, window, panel);
        return window;
    }

    /// <summary>
    /// The side is 1 for a left corner and -1 for a right one, and turns the offset inwards: with a
    /// margin of 30 and a plate 240 wide, the centre would be at 150 or -150 from the corner.
    /// </summary>
    private static (SceneObject Root, Text Amount) Corner(HomeKit kit, SceneObject window, string name, Vector2 anchor, float side, string icon, Vector4 colour)
    {
        var size = HudLook.CurrencySize;
        var root = kit.Plate(window, name, anchor, size, new Vector2(side * (HudLook.Margin + size.X * 0.5f), HudLook.BarRow));
        float iconSize = size.Y - 16f;
        kit.Icon(root, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconSize * 0.5f + 8f, 0f));
        var text = UiKit.Label(kit.Scene, "Text", root, HudLook.CurrencyFont, colour, alignment: UiTextAlignment.MiddleLeft);
        text.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(iconSize + 20f, 0f);
        text.Value = "0";
        return (root, text);
    }

    // The name, and the chosen sleeper idling on a lit stage that breathes a little.
    private static void BuildStage(EngineContext context, HomeKit kit, SceneObject group, Panel_Main panel)
    {
        var scene = context.Scene;
        var title = kit.Text(group, "GameName", HomeKit.Top, new Vector2(900f, 150f), new Vector2(0f, -75f), 120f, HudLook.Gold);
        title.Value = Title;

        var stage = kit.Plate(group, "Stage", HomeKit.Bottom, StageSize, new Vector2(0f, StageSize.Y * 0.5f + 20f), HomeKit.CardLight, CodeSprites.PanelLight);
        var glow = kit.Icon(stage, "Glow", CodeSprites.JoyKnob, UiKit.Centre, new Vector2(440f, 440f), new Vector2(0f, 10f), new Vector4(1f, 0.86f, 0.5f, 0.16f));
        // The glow's alpha swings between 0.16 and 0.3, taking 1.6 seconds each way, without end.
        // Linking it to the glow's object ties the endless tween to that object's life.
        context.Tweens.Fade(glow, 0.3f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(glow.Owner);
        // The aspect is given up on purpose here, so that the sprite flattens to 340 by 80 and
        // lies under the figure like a floor.
        kit.Icon(stage, "Floor", CodeSprites.JoyBase, HomeKit.Bottom, new Vector2(340f, 80f), new Vector2(0f, 78f), new Vector4(0f, 0f, 0.05f, 0.55f)).PreserveAspect = false;

        var showcase = UiKit.Stretch(scene, "Showcase", stage);
        panel.showcaseRoot = showcase;
        // This can be null, as it does not create the controller. The loop below then runs over an
        // empty list, and the stage simply has no figures.
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(context));
        foreach (var skin in config?.GetAllCharactors() ?? [])
        {
            // A skin without an idle clip is skipped with a warning, so totalAnimatorList can be
            // shorter than the row of choices and their indexes need not match. The holder's name,
            // the skin's animator, tells which figure it is.
            if (SkinPictures.Clip(context, skin.animator + Panel_Main.IdleSuffix) is not { } idle)
            {
                context.Log.Warning($"main screen: skin '{skin.uiSprite}' has no clip '{skin.animator}{Panel_Main.IdleSuffix}'; it has no showcase");
                continue;
            }

            var holder = UiKit.Rect(scene, skin.animator, showcase, ShowcaseSize, new Vector2(0f, 20f));
            var image = UiKit.Image(context, holder, null);
            image.PreserveAspect = true;
            var player = holder.AddComponent<AnimationPlayer>();
            // The player writes its frames into the UI image through this target. The state is
            // added under the animator's name plus IdleSuffix, so it has to be played by that same
            // name.
            player.Target = new ImageFrameTarget(image);
            player.AddState(skin.animator + Panel_Main.IdleSuffix, idle);
            // The figures share one place on the stage, so they start hidden and the chosen one is
            // to be shown alone.
            holder.SetActive(false);
            panel.totalAnimatorList.Add(holder);
        }
    }

    private static void BuildRow(EngineContext context, HomeKit kit, SceneObject controls, Panel_Main panel)
    {
        var scene = context.Scene;
        kit.Text(controls, "RowTitle", HomeKit.Top, new Vector2(900f, 70f), new Vector2(0f, -40f), HudLook.Font, HudLook.Gold, "Select a character");
        // Without a controller this is an empty list: the row gets a width of 0 and no items.
        var skins = ConfigController.InstanceNotAutoCreate(GameHost.Of(context))?.GetAllCharactors() ?? [];
        var row = UiKit.Rect(scene, "Row", controls, HomeKit.Top, HomeKit.Top, new Vector2(skins.Count * ItemStep, ItemSize + 60f), new Vector2(0f, -190f));
        for (int i = 0; i < skins.Count; i++)
        {
            // Spreads the items evenly about the row's middle: 5 skins stand at -332, -166, 0, 166
            // and 332, and 4 at -249, -83, 83 and 249.
            var at = new Vector2((i - (skins.Count - 1) * 0.5f) * ItemStep, 10f);
            panel.totalCharactorChoiceItems.Add(Item(context, kit, row, skins[i].uiSprite, at, panel));
        }
    }

    // A framed picture: gold with a star when chosen, a lock over it while it is to be paid for.
    private static CharactorChoiceItem Item(EngineContext context, HomeKit kit, SceneObject row, string skin, Vector2 at, Panel_Main panel)
    {
        var scene = context.Scene;
        var frame = UiKit.Rect(scene, "Item_" + skin, row, new Vector2(ItemSize, ItemSize), at);
        var item = frame.AddComponent<CharactorChoiceItem>();
        // The item keeps a reference to the window it belongs to.
        item.window = panel;
        item.selectedBtn = UiKit.Button(context, frame, CodeSprites.HeadFrame, HudLook.OtherFrame);
        var picture = UiKit.Rect(scene, "Picture", frame, new Vector2(ItemSize - 34f, ItemSize - 28f), new Vector2(0f, 2f));
        item.sp = UiKit.Image(context, picture, null);
        item.sp.Sprite = SkinPictures.Get(context, skin);
        item.sp.PreserveAspect = true;

        // The chosen look is a second, slightly larger frame laid over the plain one, with an "In
        // use" label on its bottom edge. Switching this one object on or off changes the whole
        // look.
        var usingTag = UiKit.Rect(scene, "UsingTag", frame, new Vector2(ItemSize + 10f, ItemSize + 10f), Vector2.Zero);
        UiKit.Image(context, usingTag, CodeSprites.HeadFrame, HudLook.UserFrame);
        var plate = kit.Plate(usingTag, "Label", HomeKit.Bottom, new Vector2(ItemStep, 48f), new Vector2(0f, -24f), HudLook.Plate);
        item.usingTagText = UiKit.Label(scene, "Text", plate, HudLook.SmallFont, HudLook.Gold, "In use");
        usingTag.SetActive(false);
        item.usingTag = usingTag;

        // Added last, so the lock is drawn over the picture and the chosen frame. Like usingTag it
        // starts hidden, and the item's fields are how it is shown.
        var ad = UiKit.Rect(scene, "AdTag", frame, new Vector2(ItemSize, ItemSize), Vector2.Zero);
        kit.Icon(ad, "Lock", CodeSprites.Lock, UiKit.Centre, new Vector2(72f, 72f), new Vector2(0f, 4f));
        ad.SetActive(false);
        item.adTag = ad;
        return item;
    }

    private static void BuildButtons(HomeKit kit, SceneObject controls, Panel_Main panel)
    {
        // The buttons are stacked by their centres: Play covers 335 to 505 below the group's top,
        // Online 530 to 670 and the lower pair 710 to 830. Changing one height means moving those
        // below it.
        var (start, _) = kit.Button(controls, "StartBtn", HomeKit.Top, new Vector2(640f, 170f), new Vector2(0f, -420f), CodeSprites.ButtonGreen, "Play", 68f);
        panel.startBtn = start;
        var (online, onlineLabel) = kit.Button(controls, "StartOnlineBtn", HomeKit.Top, new Vector2(640f, 140f), new Vector2(0f, -600f), CodeSprites.ButtonBlue, "Online", 54f);
        panel.startOnlineBtn = online;
        // Takes the right end of the online button, from 240 to 20 before its edge, while the
        // label's right side is pulled in by 120 below. The lock is placed by a fixed offset
        // inside this text, so a change to its font size or wording means moving the lock too.
        panel.unlockOnlineText = kit.Text(online.Owner, "Progress", new Vector2(1f, 0.5f), new Vector2(220f, 80f), new Vector2(-130f, 0f), 40f, HudLook.Gold);
        onlineLabel.Owner.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-120f, 0f);

        // The progress text leaves a gap before its closing bracket; the lock stands in it.
        kit.Icon(panel.unlockOnlineText.Owner, "Lock", CodeSprites.Lock, UiKit.Centre, new Vector2(44f, 44f), new Vector2(26f, 2f));

        // Career and Shop are 300 wide and centred 170 to either side of the middle, which leaves
        // 40 between them.
        var (career, _) = kit.Button(controls, "LifeStoryBtn", HomeKit.Top, new Vector2(300f, 120f), new Vector2(-170f, -770f), CodeSprites.ButtonOrange, "Career");
        kit.Icon(career.Owner, "Icon", CodeSprites.Trophy, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(48f, 0f));
        Shift(career.Owner, 40f);
        panel.lifeStoryBtn = career;
        var (shop, _) = kit.Button(controls, "ShopBtn", HomeKit.Top, new Vector2(300f, 120f), new Vector2(170f, -770f), CodeSprites.ButtonOrange, "Shop");
        kit.Icon(shop.Owner, "Icon", CodeSprites.SpecialCoin, new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(48f, 0f));
        Shift(shop.Owner, 40f);
        panel.shopBtn = shop;
    }

    // The label moves right of the icon at the button's left.
    private static void Shift(SceneObject button, float by)
    {
        // Relies on the button's label being a child named "Text"; without one, nothing moves.
        if (button.FindChild("Text")?.GetComponent<RectTransform>() is { } rect)
        {
            // The left edge moves by twice the distance because the right edge stays put: a shift
            // of 40 takes 80 off the left, which moves the middle of the label by 40.
            rect.OffsetMin = new Vector2(by * 2f, 0f);
        }
    }

    /// <summary>
    /// Builds the room search as an overlay over the finished window and hides it. Panel_Main gets
    /// the overlay, its text and the cancel button, and shows the search by activating the overlay.
    /// </summary>
    private static void BuildSearch(EngineContext context, HomeKit kit, SceneObject window, Panel_Main panel)
    {
        var scene = context.Scene;
        var overlay = UiKit.Stretch(scene, "SearchingRoom", window);
        // The shade takes raycasts, so taps outside the plate stop here and do not reach the
        // buttons underneath.
        UiKit.Image(context, overlay, null, HomeKit.Shade, raycast: true);
        var plate = kit.Plate(overlay, "Plate", UiKit.Centre, new Vector2(860f, 520f), Vector2.Zero, PanelKit.Navy);
        var clock = kit.Icon(plate, "Clock", CodeSprites.Clock, HomeKit.Top, new Vector2(140f, 140f), new Vector2(0f, -110f));
        // One clockwise turn in 2 seconds, repeated without end. The linear ease keeps the speed
        // even, where another would slow the clock at each turn. The link ties the tween to the
        // clock's object.
        context.Tweens.Rotate(clock.Owner, -360f, 2f).SetEase(Ease.Linear).SetLoops(-1).SetLink(clock.Owner);
        panel.searchingRoomText = kit.Text(plate, "Text", HomeKit.Top, new Vector2(780f, 90f), new Vector2(0f, -250f), 52f, HudLook.Gold, alignment: UiTextAlignment.MiddleCenter);
        var (cancel, _) = kit.Button(plate, "CancelBtn", HomeKit.Bottom, new Vector2(380f, 130f), new Vector2(0f, 100f), CodeSprites.ButtonOrange, "Cancel", 48f);
        panel.cancelSearchBtn = cancel;
        // The plate gets a layout of its own on the overlay, as the window's layout does not hold
        // it; a place of zero keeps it centred in a landscape window.
        overlay.AddComponent<WideLayout>().Add(plate, Vector2.Zero);
        overlay.SetActive(false);
        panel.searchingRoomPanel = overlay;
    }
}
