/*
 * Builds the object tree of the popup that offers a video for unlocking the online mode, and
 * returns its root. Build adds the Panel_WatchAd2UnLockOnline component to the window, then gives
 * it the body to animate, the detail text and the two buttons; the other widgets are fixed
 * decoration. All visible parts sit on the body, which sits in a frame that WideLayout manages.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>The online unlock popup's layout: a navy dialog with the challenge's count, the video button and a close button.</summary>
public static class PanelWatchAdTemplate
{
    public const string Path = "UI/Prefabs/Panel_WatchAd2UnLockOnline/Panel_WatchAd2UnLockOnline";
    public static readonly Vector2 BodySize = new(840f, 720f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var window = kit.Window("Panel_WatchAd2UnLockOnline");
        var panel = window.AddComponent<Panel_WatchAd2UnLockOnline>();
        // The popup animations scale the body; a landscape window grows the frame around it.
        var frame = UiKit.Rect(kit.Scene, "Frame", window, BodySize, Vector2.Zero);
        window.AddComponent<WideLayout>().Add(frame, Vector2.Zero);
        var body = kit.Plate(frame, UIWindowTemplates.BodyName, UiKit.Centre, BodySize, Vector2.Zero, HomeKit.CardLight, CodeSprites.PanelLight);
        kit.Plate(body, "Inner", UiKit.Centre, BodySize - new Vector2(20f, 20f), Vector2.Zero, PanelKit.Navy);
        panel.animateRoot = body;

        // A zero offset centres the 120 unit title on the body's top edge, so 60 units of it stand
        // above the dialog.
        var title = kit.Plate(body, "Title", HomeKit.Top, new Vector2(560f, 120f), new Vector2(0f, 0f), Vector4.One, CodeSprites.PanelTitle);
        UiKit.Label(kit.Scene, "Text", title, 60f, HudLook.White, "Online");

        kit.Icon(body, "Icon", CodeSprites.Controller, HomeKit.Top, new Vector2(150f, 150f), new Vector2(0f, -190f));
        // Made without words, as the component holds the reference and supplies the challenge's
        // count; the line under it is fixed.
        panel.challengeDetailText = kit.Text(body, "Detail", HomeKit.Top, new Vector2(740f, 80f), new Vector2(0f, -320f), 48f, HudLook.White);
        kit.Text(body, "Unlock", HomeKit.Top, new Vector2(740f, 80f), new Vector2(0f, -400f), 52f, HudLook.Gold, "Unlock online mode");

        var (watch, _) = kit.Button(body, "WatchAdBtn", HomeKit.Bottom, new Vector2(520f, 150f), new Vector2(0f, 130f), CodeSprites.ButtonGreen, "Watch a video", 52f);
        panel.watchAdBtn = watch;

        // The centre is 20 units in from the corner and half the size is 55, so the button sticks
        // out 35 units past the top and right edges.
        var close = UiKit.Rect(kit.Scene, "CloseBtn", body, HomeKit.TopRight, HomeKit.TopRight, new Vector2(110f, 110f), new Vector2(-20f, -20f));
        panel.closeBtn = UiKit.Button(context, close, CodeSprites.Close);
        close.GetComponent<Image>()!.PreserveAspect = true;
        return window;
    }
}
