/*
 * Builds the sponsored ad window's object tree in code and returns its root. Build takes the
 * window from HomeKit, adds the Panel_SponsoredAd component first, and hands it each widget it has
 * to drive as that widget is made: the countdown, close button, poster, play mark, message and
 * progress fill. Only layout and starting values are set here, and each call makes a new tree. The
 * tag, countdown and close button hang from the window's corners, while the rest hangs from one
 * centred frame.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>The local ad's layout: the "sponsored" plate and the countdown with its close button
/// in the top corners, a poster card of a sleeper in the middle, the reward line and a bar of the
/// time left under it.</summary>
public static class PanelSponsoredAdTemplate
{
    public const string Path = "UI/Prefabs/Panel_SponsoredAd/Panel_SponsoredAd";
    public static readonly Vector2 CardSize = new(860f, 1040f);
    public static readonly Vector2 PosterSize = new(900f, 1360f);
    public static readonly Vector4 Night = new(0.05f, 0.04f, 0.1f, 1f);
    public static readonly Vector4 Glow = new(0.35f, 0.3f, 0.6f, 1f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var scene = kit.Scene;
        var window = kit.Window("Panel_SponsoredAd");
        var panel = window.AddComponent<Panel_SponsoredAd>();
        kit.Cover(window, Night);

        var tag = kit.Plate(window, "Sponsored", HomeKit.TopLeft, new Vector2(330f, 96f), new Vector2(205f, -95f), HomeKit.CardLight, CodeSprites.PanelLight);
        // The inner plate is 16 units smaller each way, so an 8 unit edge of the lighter plate
        // shows around it.
        kit.Plate(tag, "Inner", UiKit.Centre, new Vector2(314f, 80f), Vector2.Zero, PanelKit.Navy);
        UiKit.Label(scene, "Text", tag, 44f, HudLook.Gold, Panel_SponsoredAd.SponsoredKey);

        var timer = kit.Plate(window, "Countdown", HomeKit.TopRight, new Vector2(130f, 130f), new Vector2(-250f, -95f), HomeKit.CardLight, CodeSprites.PanelLight);
        kit.Plate(timer, "Inner", UiKit.Centre, new Vector2(114f, 114f), Vector2.Zero, PanelKit.Navy);
        // The component gets the whole plate, so switching this object hides the edge, the inside
        // and the number together.
        panel.countdownRoot = timer;
        panel.countdownText = UiKit.Label(scene, "Text", timer, 64f, HudLook.White);
        var close = UiKit.Rect(scene, "CloseBtn", window, HomeKit.TopRight, HomeKit.TopRight, new Vector2(130f, 130f), new Vector2(-95f, -95f));
        panel.closeBtn = UiKit.Button(context, close, CodeSprites.Close);
        // Relies on an Image being on the close rect by now, so it has to stay after the button is
        // made; without one this line throws.
        close.GetComponent<Image>()!.PreserveAspect = true;

        // The poster, the line and the bar grow together in a landscape window.
        var frame = UiKit.Rect(scene, "Frame", window, PosterSize, new Vector2(0f, -40f));
        // Only the frame is registered, so the corner widgets, which are children of the window,
        // take no part in the scaling.
        window.AddComponent<WideLayout>().Add(frame, new Vector2(0f, -30f), 1.25f);
        // A centre 1040 / 2 = 520 below the frame's top puts the card's top edge on it, leaving
        // 1360 - 1040 = 320 units for the message and the bar.
        var card = kit.Plate(frame, "Card", HomeKit.Top, CardSize, new Vector2(0f, -CardSize.Y / 2f), HomeKit.CardLight, CodeSprites.PanelLight);
        kit.Plate(card, "Inner", UiKit.Centre, CardSize - new Vector2(20f, 20f), Vector2.Zero, PanelKit.Navy);
        kit.Plate(card, "Glow", HomeKit.Top, new Vector2(660f, 640f), new Vector2(0f, -370f), Glow, CodeSprites.Panel);
        panel.poster = kit.Icon(card, "Poster", CodeSprites.Star, HomeKit.Top, new Vector2(560f, 560f), new Vector2(0f, -370f));
        panel.posterBtn = UiKit.Button(context, panel.poster.Owner, null, new Vector4(1f, 1f, 1f, 0f));
        // Centred just inside the poster's lower right corner, which lies at 370 + 280 = 650 down
        // and 280 to the right.
        panel.playMark = kit.Icon(card, "Play", CodeSprites.Video, HomeKit.Top, new Vector2(150f, 150f), new Vector2(270f, -630f)).Owner;
        kit.Text(card, "Brand", HomeKit.Top, new Vector2(760f, 130f), new Vector2(0f, -800f), 96f, HudLook.Gold).Value = "BEDLOCK";
        kit.Text(card, "Tagline", HomeKit.Top, new Vector2(760f, 90f), new Vector2(0f, -910f), 48f, HudLook.White, "Sleep tight, the ghost is coming");

        panel.messageText = kit.Text(frame, "Message", HomeKit.Bottom, new Vector2(860f, 120f), new Vector2(0f, 200f), 52f, HudLook.Gold);
        panel.messageText.WordWrap = true;
        var bar = kit.Plate(frame, "Bar", HomeKit.Bottom, new Vector2(820f, 56f), new Vector2(0f, 80f), Vector4.One, CodeSprites.ProgressBase);
        var fill = UiKit.Stretch(scene, "Fill", bar);
        panel.progressFill = UiKit.Image(context, fill, CodeSprites.Progress, HudLook.Gold);
        panel.progressFill.FillMethod = ImageFillMethod.Horizontal;
        // Starts empty; the fill covers the whole bar, so an amount of 0.5 would show its left or
        // right half.
        panel.progressFill.FillAmount = 0f;
        return window;
    }
}
