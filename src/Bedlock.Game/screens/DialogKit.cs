using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The small dialogs over a match in the online unlock popup's look: a light-edged navy card with
/// a ribbon title, an icon, a line or two and wide buttons. In a landscape window the card grows
/// in place through a frame, so the popup animations can scale the card itself.
/// </summary>
internal sealed class DialogKit(EngineContext context)
{
    public const float TitleFont = 60f;
    public const float LineFont = 52f;
    public const float ButtonFont = 52f;
    public static readonly Vector2 ButtonSize = new(560f, 150f);

    public HomeKit Home { get; } = new(context);

    public EngineContext Context { get; } = context;

    public Scene Scene => Context.Scene;

    public SceneObject Window(string name) => Home.Window(name);

    /// <summary>A dim over the match under the card, so the card reads over a busy room; it
    /// takes no presses (the window's mask decides what reaches the match).</summary>
    public void Dim(SceneObject window) => UiKit.Image(Context, UiKit.Stretch(Scene, "Dim", window), null, HudLook.Shade);

    /// <summary>The card "bg" of <paramref name="size"/> at <paramref name="at"/> from the centre, its
    /// title ribbon on the top edge.</summary>
    public SceneObject Card(SceneObject window, Vector2 size, Vector2 at, string titleKey)
    {
        var frame = UiKit.Rect(Scene, "Frame", window, size, at);
        var wide = window.GetComponent<WideLayout>() ?? window.AddComponent<WideLayout>();
        wide.Add(frame, at);
        var body = Home.Plate(frame, UIWindowTemplates.BodyName, UiKit.Centre, size, Vector2.Zero, HomeKit.CardLight, CodeSprites.PanelLight);
        Home.Plate(body, "Inner", UiKit.Centre, size - new Vector2(20f, 20f), Vector2.Zero, PanelKit.Navy);
        var title = Home.Plate(body, "Title", HomeKit.Top, new Vector2(600f, 120f), Vector2.Zero, Vector4.One, CodeSprites.PanelTitle);
        var label = UiKit.Label(Scene, "Text", title, TitleFont, HudLook.White, titleKey);
        Inset(label, 40f);
        return body;
    }

    public Image Icon(SceneObject body, string sprite, float top) =>
        Home.Icon(body, "Icon", sprite, HomeKit.Top, new Vector2(170f, 170f), new Vector2(0f, top));

    /// <summary>A line of text across the card, wrapped within its margins.</summary>
    public Text Line(SceneObject body, string name, float top, float height, Vector4 colour, string? key = null)
    {
        float width = body.GetComponent<RectTransform>()!.SizeDelta.X - 120f;
        var text = Home.Text(body, name, HomeKit.Top, new Vector2(width, height), new Vector2(0f, top), LineFont, colour, key);
        text.WordWrap = true;
        return text;
    }

    public Button Button(SceneObject body, string name, float fromBottom, string sprite, string key) =>
        Button(body, name, new Vector2(0f, fromBottom), ButtonSize, sprite, key);

    public Button Button(SceneObject body, string name, Vector2 at, Vector2 size, string sprite, string key)
    {
        var (button, label) = Home.Button(body, name, HomeKit.Bottom, size, at, sprite, key, ButtonFont);
        Inset(label, 24f);
        return button;
    }

    // Long translations keep clear of the rounded ends.
    private static void Inset(Text label, float side)
    {
        var rect = label.Owner.GetComponent<RectTransform>()!;
        rect.OffsetMin = new Vector2(side, 0f);
        rect.OffsetMax = new Vector2(-side, 0f);
    }
}
