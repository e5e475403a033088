/*
 * Builds the career window in one pass and fills the fields of Panel_LifeStory: the header with
 * its ribbon and level bar, the card of statistics and the close button. One row is made at once
 * as mLifeItem; further rows come from rowFactory, which lets the panel ask for a row by index
 * while the row's look stays here. The header and the card are also registered with a WideLayout,
 * which holds their places for a landscape window.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The career window's layout on the 1080×1920 design: the ribbon and the level bar at the top,
/// a card of one row per statistic under them, the close button in the corner. In a landscape
/// window the ribbon and the bar stand at the left of the card.
/// </summary>
public static class PanelLifeStoryTemplate
{
    public const string Path = "UI/Prefabs/Panel_LifeStory/Panel_LifeStory";
    public const float RowStep = 140f;
    public const int RowsRoom = 7;
    public static readonly Vector2 HeaderSize = new(1000f, 340f);
    /// <summary>
    /// Seven rows of 140 plus 60 spare make a card 1040 high. A row with index 7 or more would fall
    /// below the room kept for rows.
    /// </summary>
    public static readonly Vector2 CardSize = new(1000f, RowsRoom * RowStep + 60f);
    private const float WideScale = 1.3f;

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var window = kit.Window("Panel_LifeStory");
        var panel = window.AddComponent<Panel_LifeStory>();
        kit.Cover(window, HomeKit.Backdrop);
        var layout = window.AddComponent<WideLayout>();

        var header = UiKit.Rect(kit.Scene, "Header", window, HeaderSize, new Vector2(0f, 650f));
        var ribbon = kit.Plate(header, "Title", HomeKit.Top, new Vector2(600f, 150f), new Vector2(0f, -75f), Vector4.One, CodeSprites.PanelTitle);
        kit.Icon(ribbon, "Trophy", CodeSprites.Trophy, new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(110f, 6f));
        var title = UiKit.Label(kit.Scene, "Text", ribbon, 72f, HudLook.White, "Career");
        title.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(120f, 0f);
        (panel.ExpImg, panel.currentLvText, panel.nextLvText, panel.expPointsText) =
            LevelBar.Build(kit, header, HomeKit.Bottom, new Vector2(0f, LevelBar.Height * 0.5f + 20f));
        // The place and scale for a landscape window: the header goes left of the middle, and the
        // card, added further down, goes right of it.
        layout.Add(header, new Vector2(-900f, 80f), WideScale);

        var card = kit.Plate(window, "Records", UiKit.Centre, CardSize, new Vector2(0f, -170f), PanelKit.Navy);
        // Starts 30 below the card's top: the centre is at -30 - 490 = -520, so the 60 spare units
        // are shared evenly above and below the rows.
        var rows = UiKit.Rect(kit.Scene, "Rows", card, HomeKit.Top, HomeKit.Top, new Vector2(CardSize.X, RowsRoom * RowStep), new Vector2(0f, -30f - RowsRoom * RowStep * 0.5f));
        // The lambda keeps hold of the kit, so it still works after Build has returned. Index 0 is
        // the place mLifeItem takes below, so further rows in the same parent should start at 1.
        panel.rowFactory = (parent, index) => Row(kit, parent, "mLifeItem" + index, index);
        panel.mLifeItem = Row(kit, rows, "mLifeItem", 0);
        layout.Add(card, new Vector2(700f, 0f), WideScale);

        var close = UiKit.Rect(kit.Scene, "CloseBtn", window, HomeKit.TopRight, HomeKit.TopRight, new Vector2(130f, 130f), new Vector2(-90f, -90f));
        panel.closeBtn = UiKit.Button(context, close, CodeSprites.Close);
        close.GetComponent<Image>()!.PreserveAspect = true;
        return window;
    }

    // A plate with the statistic's picture, its name and its total.
    private static LifeStoryItem Row(HomeKit kit, SceneObject parent, string name, int index)
    {
        // Centres the row in its slot, measured from the parent's top: row 0 is at -70, row 2 at
        // -350. The plate is 124 high, which leaves 16 between rows.
        var row = kit.Plate(parent, name, HomeKit.Top, new Vector2(CardSize.X - 60f, RowStep - 16f), new Vector2(0f, -(RowStep * 0.5f + index * RowStep)), PanelKit.RowTint, CodeSprites.PanelLight);
        var item = row.AddComponent<LifeStoryItem>();
        item.head = kit.Icon(row, "Head", CodeSprites.Star, new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(70f, 0f));
        // Written as left edge plus half the width: the text starts at 140, clear of the picture,
        // which ends at 116.
        item.englishKey = kit.Text(row, "EnglishKey", new Vector2(0f, 0.5f), new Vector2(520f, 90f), new Vector2(140f + 260f, 0f), 44f, HudLook.Gold, alignment: UiTextAlignment.MiddleLeft);
        item.number = kit.Text(row, "Number", new Vector2(1f, 0.5f), new Vector2(300f, 90f), new Vector2(-180f, 0f), 52f, HudLook.White, alignment: UiTextAlignment.MiddleRight);
        item.number.Value = "0";
        return item;
    }
}
