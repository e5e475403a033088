/*
 * Makes the panels, tabs, scrolling lists, rows and price buttons of the build screens, drawing on
 * the one EngineContext it is given. A caller makes a Root, hangs tabs and a ListPanel on it, and
 * fills the list's content through BuildRow. BuildRow and UpgradeRow both end in Row<T>, which,
 * like DestroyRow, is put together from RowPlate, ButtonAt and Prices. The row methods return a
 * component with its widget fields filled in and leave texts, pictures and prices to that
 * component. TechnologyCounts alters a finished row, finding its button by name, so it has to come
 * after the row is built.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The build half's widget shapes, in one look: navy plates, rows a shade lighter, gold names,
/// white descriptions, prices on green or grey buttons with their currency icons.
/// </summary>
internal sealed class PanelKit
{
    /// <summary>
    /// Red, green, blue and alpha from 0 to 1. The career window and the room search draw their
    /// plates in this colour too, so a change here reaches them.
    /// </summary>
    public static readonly Vector4 Navy = new(0.08f, 0.07f, 0.13f, 0.98f);
    public static readonly Vector4 RowTint = new(0.2f, 0.19f, 0.32f, 1f);
    public static readonly Vector4 Gold = HudLook.Gold;
    public static readonly Vector4 White = HudLook.White;
    public static readonly Vector4 Sky = new(0.55f, 0.82f, 1f, 1f);

    public const float RowWidth = 1020f;
    /// <summary>
    /// Rows in a list are spaced by PanelGameTemplate.RowStep, so this has to stay below that step
    /// or neighbouring rows overlap.
    /// </summary>
    public const float RowHeight = 176f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public PanelKit(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    public Scene Scene => Context.Scene;

    /// <summary>A panel standing on the bottom edge, centred, raycast so taps on it stay on it.</summary>
    public SceneObject Root(SceneObject parent, string name, float height)
    {
        var root = UiKit.Rect(Scene, name, parent, Bottom, Bottom, new Vector2(PanelGameTemplate.BuildPanelWidth, height), Vector2.Zero);
        // With the pivot on the bottom edge, a position of zero stands the panel on the screen's
        // edge whatever its height. With a centred pivot, half of it would hang below the screen.
        root.GetComponent<RectTransform>()!.Pivot = Bottom;
        UiKit.Image(Context, root, CodeSprites.Panel, Navy, raycast: true);
        return root;
    }

    /// <summary>
    /// Mind the order of the states: the normal sprite is the selected look and the click sprite is
    /// the plain one, while the button itself is made with the plain sprite.
    /// </summary>
    public ImgStateCtr Tab(SceneObject root, string name, string key, Vector2 position)
    {
        var tab = UiKit.Rect(Scene, name, root, Top, Top, new Vector2(330f, 100f), position);
        UiKit.Button(Context, tab, CodeSprites.Tab);
        var state = tab.AddComponent<ImgStateCtr>();
        state.normalSp = UiKit.Sprite(Context, CodeSprites.TabSelected);
        state.clickSp = UiKit.Sprite(Context, CodeSprites.Tab);
        UiKit.Label(Scene, "Text", tab, 44f, White, key);
        return state;
    }

    /// <summary>A tab's list under the tabs; rows that do not fit scroll inside it.</summary>
    public BuildPanel ListPanel(SceneObject root, string name, float height, int rows, out SceneObject content)
    {
        // The content's height comes from the row count, not from the rows later added: 6 rows at
        // a step of 200 make 1200. A count that is too small leaves the last rows beyond the
        // scroll range.
        var obj = ScrollList(root, name, PanelGameTemplate.TabsHeight, 20f, new Vector2(RowWidth, rows * PanelGameTemplate.RowStep), out var contentRect);
        content = contentRect.Owner;
        var panel = obj.AddComponent<BuildPanel>();
        // The height plays no part in the list's own layout, which follows its parent; it is just
        // recorded for the panel component.
        panel.BGHeight = height;
        return panel;
    }

    /// <summary>A list filling <paramref name="parent"/> between the two insets, its content
    /// (of <paramref name="size"/>, hung from the top) scrolling inside when it does not fit.</summary>
    public SceneObject ScrollList(SceneObject parent, string name, float top, float bottom, Vector2 size, out RectTransform content)
    {
        var obj = UiKit.Stretch(Scene, name, parent);
        var rect = obj.GetComponent<RectTransform>()!;
        rect.OffsetMax = new Vector2(0f, -top);
        rect.OffsetMin = new Vector2(0f, bottom);
        // Clips the rows to the list's rectangle; without it, scrolled rows would be drawn over
        // the tabs.
        obj.AddComponent<UiRectMask>();
        content = UiKit.Rect(Scene, "Content", obj, Top, Top, size, Vector2.Zero).GetComponent<RectTransform>()!;
        // Hung by its top edge, so position zero shows the first row and a taller content grows
        // downwards.
        content.Pivot = Top;
        var scroll = obj.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = rect;

        // Every list of this kit has rows of one height: a notch of the wheel moves one row.
        scroll.WheelStep = PanelGameTemplate.RowStep;

        // The list needs something to catch the drag between its rows.
        UiKit.Image(Context, obj, null, new Vector4(0f, 0f, 0f, 0f), raycast: true);
        return obj;
    }

    /// <summary>
    /// Centres row number index half a step into its slot, measured down from the content's top: at
    /// a step of 200, row 0 is at -100 and row 2 at -500. The index has to be below the row count
    /// given to ListPanel.
    /// </summary>
    public T BuildRow<T>(SceneObject content, string propName, int index) where T : BuildItemUI, new()
    {
        var row = Row<T>(content, "Item_" + propName, new Vector2(0f, -(index * PanelGameTemplate.RowStep + PanelGameTemplate.RowStep * 0.5f)), CodeSprites.ButtonGreen);
        row.PropName = propName;
        row.Level = 1;
        return row;
    }

    /// <summary>
    /// The place is fixed, so a root has room for one such row. DestroyRow stands 190 lower, which
    /// leaves 14 between the two rows of 176.
    /// </summary>
    public T UpgradeRow<T>(SceneObject root, string name, string buttonSprite) where T : UpLevelItemUI, new() =>
        Row<T>(root, name, new Vector2(0f, -300f), buttonSprite);

    /// <summary>The owned count on the name line and "Built 0/1" under the button.</summary>
    public (Text Have, Text Built) TechnologyCounts(SceneObject row)
    {
        // Spans 510 to 730 from the row's left. The buy button begins at 750 on a row of 1020, so
        // a right-aligned count ends 20 before it.
        var have = UiKit.Rect(Scene, "HaveNumber", row, Left, Left, new Vector2(220f, 56f), new Vector2(620f, 52f));
        var haveText = UiKit.Label(Scene, "Text", have, 36f, Sky, alignment: UiTextAlignment.MiddleRight);
        var built = UiKit.Rect(Scene, "CanBuildNumber", row, Right, Right, new Vector2(250f, 44f), new Vector2(-145f, -64f));
        var builtText = UiKit.Label(Scene, "Text", built, 36f, White);
        // Makes room for the "Built" line: the button shrinks from 124 to 104 and rises by 18, so
        // its bottom is 34 below the row's middle, while the line's top is at 42. Without a child
        // named "BuyBtn" the row is left as it was.
        if (row.FindDeep("BuyBtn")?.GetComponent<RectTransform>() is { } button)
        {
            button.AnchoredPosition = new Vector2(-145f, 18f);
            button.SizeDelta = new Vector2(250f, 104f);
        }

        return (haveText, builtText);
    }

    public void ButtonCaption(SceneObject button, string key)
    {
        var label = UiKit.Label(Scene, "Caption", button, 38f, White, key);
        // Lets a long caption break into lines inside the button instead of running past its
        // sides.
        label.WordWrap = true;
    }

    /// <summary>The special-coin price on its button: the coin icon and the number.</summary>
    public Text SpecialPrice(SceneObject button)
    {
        // The icon spans -78 to -22 from the button's middle and the number -20 to 100, so they
        // sit side by side. A change to one size or offset needs the other checked.
        var icon = UiKit.Rect(Scene, "SpecialCoinIcon", button, new Vector2(56f, 56f), new Vector2(-50f, 0f));
        UiKit.Image(Context, icon, CodeSprites.SpecialCoin);
        var number = UiKit.Rect(Scene, "Price", button, new Vector2(120f, 60f), new Vector2(40f, 0f));
        return UiKit.Label(Scene, "Text", number, 44f, White, alignment: UiTextAlignment.MiddleLeft);
    }

    /// <summary>
    /// A simpler row than Row&lt;T&gt;: its title is fixed, it has no description, and its button
    /// gets no grey state.
    /// </summary>
    public DestroyItemUI DestroyRow(SceneObject root)
    {
        var row = RowPlate(root, "DestroyItem", new Vector2(0f, -490f));
        var icon = UiKit.Rect(Scene, "Icon", row, Left, Left, new Vector2(120f, 120f), new Vector2(90f, 0f));
        UiKit.Image(Context, icon, CodeSprites.Hammer).PreserveAspect = true;
        var name = UiKit.Rect(Scene, "Name", row, Left, Left, new Vector2(500f, 70f), new Vector2(430f, 0f));
        UiKit.Label(Scene, "Text", name, 46f, Gold, "Demolish", UiTextAlignment.MiddleLeft);
        var item = row.AddComponent<DestroyItemUI>();
        var button = ButtonAt(row, CodeSprites.ButtonOrange);
        item.clickBtn = button.GetComponent<Button>();
        (item.priceCoinImg, item.priceCoinText, item.pricePowerImg, item.pricePowerText) = Prices(button);
        return item;
    }

    /// <summary>A row in the shared look: picture, gold name, description, and a buy button that greys when refused.</summary>
    public T Row<T>(SceneObject parent, string name, Vector2 position, string buttonSprite) where T : UpLevelItemUI, new()
    {
        var row = RowPlate(parent, name, position);
        // The picture is two layers: the body, and a head stretched over it and drawn on top. Both
        // start without a sprite and are filled through defaultSpriteRender and headSpriteRender.
        var pic = UiKit.Rect(Scene, "Picture", row, Left, Left, new Vector2(140f, 140f), new Vector2(90f, 0f));
        var body = UiKit.Image(Context, pic, null);
        body.PreserveAspect = true;
        var headObj = UiKit.Stretch(Scene, "Head", pic);
        var head = UiKit.Image(Context, headObj, null);
        head.PreserveAspect = true;

        // The name spans 180 to 700 and the description 180 to 740, so they share a left edge past
        // the picture, which ends at 160, and stop short of the button at 750.
        var nameObj = UiKit.Rect(Scene, "Name", row, Left, Left, new Vector2(520f, 56f), new Vector2(440f, 52f));
        var nameText = UiKit.Label(Scene, "Text", nameObj, 42f, Gold, alignment: UiTextAlignment.MiddleLeft);
        var desObj = UiKit.Rect(Scene, "Description", row, Left, Left, new Vector2(560f, 116f), new Vector2(460f, -26f));
        var des = UiKit.Label(Scene, "Text", desObj, 36f, White, alignment: UiTextAlignment.UpperLeft);
        des.WordWrap = true;

        // The component is added before its fields are assigned, so code in T that runs on being
        // added would still find them empty.
        var item = row.AddComponent<T>();
        var button = ButtonAt(row, buttonSprite);
        // The click state is used here for the refused look: normal is the button's own sprite,
        // click the grey one.
        var state = button.AddComponent<ImgStateCtr>();
        state.normalSp = UiKit.Sprite(Context, buttonSprite);
        state.clickSp = UiKit.Sprite(Context, CodeSprites.ButtonGrey);
        item.buyState = state;
        item.buyBtn = button.GetComponent<Button>();
        item.PropNameText = nameText;
        item.PropDescription = des;
        item.defaultSpriteRender = body;
        item.headSpriteRender = head;
        (item.priceCoinImg, item.priceCoinText, item.pricePowerImg, item.pricePowerText) = Prices(button);
        return item;
    }

    /// <summary>
    /// The position is the row's centre measured from the parent's top, so y is negative: -300 puts
    /// a row between 212 and 388 below the top.
    /// </summary>
    private SceneObject RowPlate(SceneObject parent, string name, Vector2 position)
    {
        var row = UiKit.Rect(Scene, name, parent, Top, Top, new Vector2(RowWidth, RowHeight), position);
        UiKit.Image(Context, row, CodeSprites.PanelLight, RowTint);
        return row;
    }

    /// <summary>
    /// The name "BuyBtn" is what TechnologyCounts searches for, so both have to change together.
    /// The button's right edge lies 20 inside the row.
    /// </summary>
    private SceneObject ButtonAt(SceneObject row, string sprite)
    {
        var button = UiKit.Rect(Scene, "BuyBtn", row, Right, Right, new Vector2(250f, 124f), new Vector2(-145f, 0f));
        UiKit.Button(Context, button, sprite);
        return button;
    }

    // Coins above, lightning below: a row shows whichever it costs.
    private (SceneObject CoinImg, Text Coin, SceneObject PowerImg, Text Power) Prices(SceneObject button)
    {
        (SceneObject, Text) Line(string icon, string name, float y)
        {
            var img = UiKit.Rect(Scene, name + "Img", button, new Vector2(46f, 46f), new Vector2(-58f, y));
            UiKit.Image(Context, img, icon).PreserveAspect = true;
            var textObj = UiKit.Rect(Scene, name, button, new Vector2(130f, 50f), new Vector2(30f, y));
            var text = UiKit.Label(Scene, "Text", textObj, 40f, White, alignment: UiTextAlignment.MiddleLeft);
            return (img, text);
        }

        var (coinImg, coin) = Line(CodeSprites.Coin, "PriceCoin", 26f);
        var (powerImg, power) = Line(CodeSprites.Lightning, "PricePower", -26f);
        // The order matters: both callers unpack this straight into four fields, and since the
        // coin and power pairs have the same types, swapping them would still compile.
        return (coinImg, coin, powerImg, power);
    }
}
