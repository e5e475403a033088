/*
 * Creates the results window as a tree of scene objects and returns its root, with no match
 * figures in it yet. Build puts a Panel_Finish component on the window and passes it through Hero,
 * Records and Outcome, which store the widgets they make in its fields for later use. The blocks
 * get their portrait place when created and their landscape place by registering with one shared
 * WideLayout, so that component has to exist before them. Outcome runs twice, once for victory and
 * once for defeat.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The results window's layout on the 1080×1920 design: the outcome's ribbon, the user's sleeper
/// in its frame with the MVP badge, the level bar, a card of the match's four figures, and the two
/// award buttons. Victory and defeat each have their ribbon and buttons, so the two read apart at a
/// glance. In a landscape window the sleeper stands at the left of the figures and the buttons.
/// </summary>
public static class PanelFinishTemplate
{
    public const string Path = "UI/Prefabs/Panel_Finish/Panel_Finish";
    /// <summary>
    /// In portrait the blocks stack around the window's centre: the ribbon spans 765 to 915, the
    /// hero box 50 to 850, the card -540 to 20 and the buttons -820 to -620, within the design's
    /// ±960. The hero box reaches behind the ribbon, but the frame inside it ends at 620. Changing
    /// a size here means checking the offsets in Build and Outcome too.
    /// </summary>
    public static readonly Vector2 HeroSize = new(1000f, 800f);
    public static readonly Vector2 CardSize = new(1000f, 560f);
    public static readonly Vector2 ButtonsSize = new(1000f, 200f);
    private const float WideScale = 1.3f;
    private static readonly Vector4 DefeatRibbon = new(0.62f, 0.6f, 0.72f, 1f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var window = kit.Window("Panel_Finish");
        var panel = window.AddComponent<Panel_Finish>();
        kit.Cover(window, HomeKit.Backdrop);
        var layout = window.AddComponent<WideLayout>();

        var hero = UiKit.Rect(kit.Scene, "Hero", window, HeroSize, new Vector2(0f, 450f));
        Hero(kit, hero, panel);
        // The landscape places form two columns: the hero and the ribbon share x -820, the card
        // and the buttons share x 760. Move the members of a column together.
        layout.Add(hero, new Vector2(-820f, -40f), WideScale);

        var card = kit.Plate(window, "Records", UiKit.Centre, CardSize, new Vector2(0f, -260f), PanelKit.Navy);
        Records(kit, card, panel);
        layout.Add(card, new Vector2(760f, 260f), WideScale);

        panel.winRoot = Outcome(kit, window, layout, "WinRoot", "Victory", Vector4.One, out panel._3awardBtn, out panel._1awardBtn);
        panel.failRoot = Outcome(kit, window, layout, "FailRoot", "Defeat", DefeatRibbon, out panel.fail_3awardBtn, out panel.fail_1awardBtn);
        // The window starts out as a victory, since winRoot stays active. Showing a defeat
        // therefore takes switching both roots, or the two ribbons and button pairs would lie on
        // top of each other.
        panel.failRoot.SetActive(false);
        return window;
    }

    // The user's sleeper in a gold frame, the badge on its corner and the level bar under it.
    private static void Hero(HomeKit kit, SceneObject hero, Panel_Finish panel)
    {
        var frame = UiKit.Rect(kit.Scene, "Player", hero, new Vector2(400f, 400f), new Vector2(0f, -30f));
        UiKit.Image(kit.Context, frame, CodeSprites.HeadFrame, HudLook.UserFrame).PreserveAspect = true;
        panel.playerImg = kit.Icon(frame, "PlayerImg", CodeSprites.HeadFrame, UiKit.Centre, new Vector2(300f, 300f), Vector2.Zero);

        var badge = kit.Plate(frame, "MvpImg", HomeKit.TopRight, new Vector2(190f, 100f), new Vector2(-20f, -30f), Vector4.One, CodeSprites.Badge);
        kit.Icon(badge, "Star", CodeSprites.Star, new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(38f, 4f));
        var mvp = UiKit.Label(kit.Scene, "Text", badge, 48f, PanelKit.Navy);
        // Moves the label's left edge in by 50 units, so the text centres in the space beside the
        // star instead of across the whole badge.
        mvp.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(50f, 0f);
        mvp.Value = "MVP";
        // The badge starts hidden and stays so until mvpImg is activated for a result that earned
        // it.
        badge.SetActive(false);
        panel.mvpImg = badge;

        (panel.ExpImg, panel.currentLvText, panel.nextLvText, panel.expPointsText) =
            LevelBar.Build(kit, hero, HomeKit.Bottom, new Vector2(0f, LevelBar.Height * 0.5f + 10f));
    }

    private static void Records(HomeKit kit, SceneObject card, Panel_Finish panel)
    {
        panel.mLifeItemCoin = Row(kit, card, "mLifeItemCoin", CodeSprites.Coin, "Coins this match", 0, HudLook.White);
        panel.mLifeItemOutputDamage = Row(kit, card, "mLifeItemOutputDamage", CodeSprites.Sword, "Damage to the ghost", 1, HudLook.White);
        panel.mLifeItemTakeDamage = Row(kit, card, "mLifeItemTakeDamage", CodeSprites.CloseDoor, "Damage to your door", 2, HudLook.White);
        panel.mLifeItemEarnCoin = Row(kit, card, "mLifeItemEarnCoin", CodeSprites.SpecialCoin, "Diruv Iravid Coins won", 3, HudLook.CoinGold);
    }

    private static GameRecordItem Row(HomeKit kit, SceneObject card, string name, string icon, string key, int index, Vector4 numberColour)
    {
        // Rows are 108 high on a step of 124, which leaves 16 between them. The centre of row 0
        // lies 40 + 62 = 102 below the card's top and that of row 3 at 474, so the last row ends
        // at 528 of the card's 560. A fifth row would need a taller card.
        const float step = 124f;
        var row = kit.Plate(card, name, HomeKit.Top, new Vector2(CardSize.X - 60f, 108f), new Vector2(0f, -(40f + step * 0.5f + index * step)), PanelKit.RowTint, CodeSprites.PanelLight);
        kit.Icon(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(64f, 0f));
        // The x offset is the label's left edge, 130, plus half its width of 560, because the
        // place given is the centre of the box. Changing the width means changing the 280 as well.
        var label = kit.Text(row, "Name", new Vector2(0f, 0.5f), new Vector2(560f, 80f), new Vector2(130f + 280f, 0f), 42f, HudLook.Gold, key, UiTextAlignment.MiddleLeft);
        label.WordWrap = false;
        var item = row.AddComponent<GameRecordItem>();
        item.number = kit.Text(row, "Number", new Vector2(1f, 0.5f), new Vector2(260f, 80f), new Vector2(-160f, 0f), 52f, numberColour, alignment: UiTextAlignment.MiddleRight);
        // Gives the row a zero to show until the match's figure is set.
        item.SetNumber(0);
        return item;
    }

    // The outcome's ribbon at the top and its two award buttons at the bottom; only one outcome is shown.
    private static SceneObject Outcome(HomeKit kit, SceneObject window, WideLayout layout, string name, string title, Vector4 ribbon, out Button triple, out Button plain)
    {
        var root = UiKit.Stretch(kit.Scene, name, window);
        var ribbonObj = kit.Plate(root, "Title", UiKit.Centre, new Vector2(640f, 150f), new Vector2(0f, 840f), ribbon, CodeSprites.PanelTitle);
        UiKit.Label(kit.Scene, "Text", ribbonObj, 72f, HudLook.White, title);
        layout.Add(ribbonObj, new Vector2(-820f, 640f), WideScale);

        // Within the 1000 units the triple button covers 10 to 570 and the plain one 610 to 990,
        // leaving a gap of 40 between them.
        var buttons = UiKit.Rect(kit.Scene, "Buttons", root, ButtonsSize, new Vector2(0f, -720f));
        var (tripleBtn, tripleLabel) = kit.Button(buttons, "_3awardBtn", new Vector2(0f, 0.5f), new Vector2(560f, 180f), new Vector2(290f, 0f), CodeSprites.ButtonGreen, "Triple with a video", 44f);
        // Lifts the bottom of the caption's box by 40, so the caption clears the row of video
        // icon, coin and ×3 centred 50 above the button's lower edge.
        tripleLabel.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(0f, 40f);
        var times = kit.Text(tripleBtn.Owner, "Times", HomeKit.Bottom, new Vector2(300f, 80f), new Vector2(30f, 50f), 56f, HudLook.White);
        times.Value = "×3";
        kit.Icon(tripleBtn.Owner, "Video", CodeSprites.Video, HomeKit.Bottom, new Vector2(64f, 64f), new Vector2(-150f, 50f));
        kit.Icon(tripleBtn.Owner, "Coin", CodeSprites.SpecialCoin, HomeKit.Bottom, new Vector2(64f, 64f), new Vector2(-70f, 50f));

        var (plainBtn, _) = kit.Button(buttons, "_1awardBtn", new Vector2(1f, 0.5f), new Vector2(380f, 180f), new Vector2(-200f, 0f), CodeSprites.ButtonBlue, "Collect", 56f);
        layout.Add(buttons, new Vector2(760f, -520f), WideScale);
        triple = tripleBtn;
        plain = plainBtn;
        return root;
    }
}
