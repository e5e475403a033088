/*
 * Builds the whole object tree of the match window in code. Build makes the window, attaches
 * Panel_Match and fills that component's fields with the objects as they are created, so a new
 * part has to be both built and assigned here. Card makes the ghost's, the user's and the
 * roommates' cards alike and returns a MatchItem, which Build stores in the field or list that
 * fits. Positions given at creation are the portrait ones, and the list of layout.Add calls at the
 * end gives the movable groups a second position for a wide window.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The match screen's layout on the 1080×1920 design: the title, the ghost's card on top, the six
/// sleepers' cards under it (the user's first, framed in gold) and the ready button at the
/// bottom. In a landscape window the ghost stands at the left of the sleepers.
/// </summary>
public static class PanelMatchTemplate
{
    public const string Path = "UI/Prefabs/Panel_Match/Panel_Match";
    public const string ReadyName = "ReadyBtn";
    public const string BackName = "BackBtn";

    public static readonly Vector2 CardSize = new(320f, 390f);
    /// <summary>
    /// Distance between card centres: 345 against a width of 320 leaves a gap of 25, and three
    /// columns take 3 × 345 = 1035 of the 1080 design width.
    /// </summary>
    public const float CardStep = 345f;
    public static readonly Vector2 PictureSize = new(232f, 290f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var scene = context.Scene;
        var window = kit.Window("Panel_Match");
        var panel = window.AddComponent<Panel_Match>();
        var root = UiKit.Stretch(scene, "MatchRoot", window);
        kit.Cover(root, HomeKit.Backdrop);
        panel.matchRoot = root;
        var layout = root.AddComponent<WideLayout>();

        var back = UiKit.Rect(scene, BackName, root, HomeKit.TopLeft, HomeKit.TopLeft, HudLook.BackSize, new Vector2(HudLook.Margin + HudLook.BackSize.X * 0.5f, HudLook.BarRow));
        panel.backBtn = UiKit.Button(context, back, CodeSprites.BackButton);

        var title = kit.Plate(root, "Title", HomeKit.Top, new Vector2(620f, 120f), new Vector2(0f, HudLook.BarRow));
        // The text component sits on a child of the named object, so its parent is taken:
        // switching the title then acts on the whole "Classic" object.
        panel.normalTitleObj = kit.Text(title, "Classic", UiKit.Centre, new Vector2(600f, 110f), Vector2.Zero, 56f, HudLook.Gold, "Classic match").Owner.Transform.Parent!.Owner;
        panel.battleTitleObj = kit.Text(title, "Online", UiKit.Centre, new Vector2(600f, 110f), Vector2.Zero, 56f, HudLook.Gold, "Online match").Owner.Transform.Parent!.Owner;
        // Both titles fill the same rectangle on the plate, so just one may be active at a time;
        // the window starts with the classic one.
        panel.battleTitleObj.SetActive(false);

        // The ghost against the sleepers, the one card alone at the top.
        var ghostGroup = UiKit.Rect(scene, "GhostGroup", root, UiKit.Centre, UiKit.Centre, new Vector2(CardSize.X, CardSize.Y + 90f), new Vector2(0f, 540f));
        // The group is 90 taller than the card, and lifting the card by 45 puts its top edge level
        // with the group's, which leaves the 90 free underneath.
        panel.ghostMatchItem = Card(kit, ghostGroup, "Ghost", new Vector2(0f, 45f), HudLook.GhostFrame, false);
        // Under the ghost's card in portrait; between the ghost and the sleepers in landscape.
        var versusGroup = UiKit.Rect(scene, "VersusGroup", root, UiKit.Centre, UiKit.Centre, new Vector2(200f, 80f), new Vector2(0f, 310f));
        var versus = kit.Text(versusGroup, "Versus", UiKit.Centre, new Vector2(200f, 80f), Vector2.Zero, 64f, HudLook.GhostFrame);
        versus.Value = "VS";

        var grid = UiKit.Rect(scene, "Sleepers", root, UiKit.Centre, UiKit.Centre, new Vector2(3 * CardStep, 2 * (CardSize.Y + 20f)), new Vector2(0f, -150f));
        // The bound is inclusive because index 0 is the user and the roommates take 1 to
        // RoommateCount.
        for (int i = 0; i <= GameMain.RoommateCount; i++)
        {
            // Three columns and two rows around the grid's centre: i = 0 gives (-345, 205) and i =
            // 4 gives (0, -205). Indexes from 6 up would land on the second row's cards again, so
            // this formula holds six cards.
            var at = new Vector2((i % 3 - 1) * CardStep, i < 3 ? (CardSize.Y + 20f) * 0.5f : -(CardSize.Y + 20f) * 0.5f);
            bool isMain = i == 0;
            var item = Card(kit, grid, isMain ? "Main" : "Roommate" + i, at, isMain ? HudLook.UserFrame : HudLook.OtherFrame, isMain);
            if (isMain)
            {
                panel.mainMatchItem = item;
            }
            else
            {
                // Roommate ids start at 0, so each MatchID equals the item's index in
                // otherMatchItem as long as the cards are added in loop order.
                item.MatchID = i - 1;
                panel.otherMatchItem.Add(item);
            }
        }

        var (ready, readyText) = kit.Button(root, ReadyName, HomeKit.Bottom, new Vector2(560f, 160f), new Vector2(0f, 190f), CodeSprites.ButtonGreen, null, 60f);
        panel.readyBtn = ready;
        panel.readyText = readyText;
        readyText.Value = "Start";

        // Wide positions, left to right: ghost, "VS", sleepers. The ready button shares the grid's
        // x of 420 and so stays centred with the sleepers. The title and back button reuse their
        // portrait offsets multiplied by WideLayout.Scale, so a change to those offsets above has
        // to be repeated here.
        layout.Add(ghostGroup, new Vector2(-950f, 40f));
        layout.Add(versusGroup, new Vector2(-530f, 40f));
        layout.Add(grid, new Vector2(420f, 60f));
        layout.Add(ready.Owner, new Vector2(420f, 210f));
        layout.Add(title, new Vector2(0f, HudLook.BarRow * WideLayout.Scale));
        layout.Add(back, new Vector2(HudLook.Margin + HudLook.BackSize.X * 0.5f, HudLook.BarRow) * WideLayout.Scale);
        return window;
    }

    // A framed card: the skin over the nickname, the clock turning while the place is searched for.
    private static MatchItem Card(HomeKit kit, SceneObject parent, string name, Vector2 at, Vector4 frame, bool isMain)
    {
        var context = kit.Context;
        var scene = kit.Scene;
        var border = kit.Plate(parent, name, UiKit.Centre, CardSize, at, frame, CodeSprites.PanelLight);
        // The inner plate is 14 smaller each way, which leaves a rim of 7 in the frame colour
        // showing all round.
        var card = kit.Plate(border, "Card", UiKit.Centre, CardSize - new Vector2(14f, 14f), Vector2.Zero, HomeKit.CardLight, CodeSprites.PanelLight);
        var item = border.AddComponent<MatchItem>();
        item.isMain = isMain;

        var pictureObj = UiKit.Rect(scene, "Picture", card, PictureSize, new Vector2(0f, 40f));
        item.charactorImg = UiKit.Image(context, pictureObj, null);
        item.charactorImg.PreserveAspect = true;
        // No sprite is known yet, so the image stays disabled and the clock below takes its place
        // on the card.
        item.charactorImg.Enabled = false;

        var searching = UiKit.Rect(scene, "Matching", card, new Vector2(110f, 110f), new Vector2(0f, 45f));
        UiKit.Image(context, searching, CodeSprites.Clock).PreserveAspect = true;
        // One full turn every two seconds, repeated; the linear ease keeps the speed constant, so
        // the joint between two turns doesn't show. The tween is linked to the object it turns.
        context.Tweens.Rotate(searching, -360f, 2f).SetEase(Ease.Linear).SetLoops(-1).SetLink(searching);
        item.matchingObj = searching;

        var nameText = kit.Text(card, "Name", HomeKit.Bottom, new Vector2(CardSize.X - 30f, 70f), new Vector2(0f, 52f), HudLook.Font, isMain ? HudLook.Gold : HudLook.White);
        nameText.Value = MatchItem.SearchingName;
        item.charactorText = nameText;

        var flag = kit.Icon(border, "MainFlag", CodeSprites.Star, HomeKit.TopLeft, new Vector2(70f, 70f), new Vector2(34f, -34f));
        item.mainCharactorFlagObj = flag.Owner;
        // The star is built on every card and merely hidden on the others, so mainCharactorFlagObj
        // is set whichever card this is.
        flag.Owner.SetActive(isMain);

        var readyPlate = kit.Plate(border, "ReadyFlag", HomeKit.TopRight, new Vector2(150f, 60f), new Vector2(-86f, -40f), HomeKit.ReadyGreen, CodeSprites.PanelLight);
        UiKit.Label(scene, "Text", readyPlate, HudLook.SmallFont, HudLook.White, "Ready");
        // A new card starts as not ready; the plate is kept in readyFlagObj for switching on
        // later.
        readyPlate.SetActive(false);
        item.readyFlagObj = readyPlate;
        return item;
    }
}
