using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The widget shapes of the screens around the match, in the in-game screen's look: a deep navy
/// backdrop, navy plates with round corners, gold titles, white labels on green, blue and orange
/// buttons. Sizes are canvas units of the 1080×1920 design; no text under 36 units.
/// </summary>
internal sealed class HomeKit(EngineContext context)
{
    public static readonly Vector4 Backdrop = new(0.09f, 0.08f, 0.15f, 1f);

    /// <summary>The light panel sprite under this tint: a card a shade above the plates around it.</summary>
    public static readonly Vector4 CardLight = new(0.62f, 0.6f, 0.8f, 1f);
    public static readonly Vector4 Dim = new(0.35f, 0.35f, 0.42f, 1f);
    public static readonly Vector4 ReadyGreen = new(0.36f, 0.85f, 0.45f, 1f);
    public static readonly Vector4 Shade = new(0.02f, 0.02f, 0.06f, 0.82f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public EngineContext Context { get; } = context;

    public Scene Scene => Context.Scene;

    /// <summary>A full-screen window with its own canvas, so the window manager can sort it.</summary>
    public SceneObject Window(string name)
    {
        var window = Scene.CreateObject(name);
        window.AddComponent<RectTransform>().StretchToParent();
        window.AddComponent<Canvas>().OverrideSorting = true;
        return window;
    }

    /// <summary>The screen's backdrop: it takes the presses that land on nothing else.</summary>
    public SceneObject Cover(SceneObject parent, Vector4 colour)
    {
        var back = UiKit.Stretch(Scene, "Backdrop", parent);
        UiKit.Image(Context, back, null, colour, raycast: true);
        return back;
    }

    /// <summary>A plate of the panel sprite, its corners kept round at any size.</summary>
    public SceneObject Plate(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Vector4? tint = null, string sprite = CodeSprites.Panel)
    {
        var plate = UiKit.Rect(Scene, name, parent, anchor, anchor, size, at);
        SlicedPlate.Add(Context, plate, sprite, tint ?? HudLook.Plate);
        return plate;
    }

    /// <summary>A button drawn in nine pieces with a label; the press lands on its transparent face.</summary>
    public (Button Button, Text Label) Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 at, string sprite, string? key, float font = HudLook.Font)
    {
        var obj = UiKit.Rect(Scene, name, parent, anchor, anchor, size, at);
        SlicedPlate.Add(Context, obj, sprite, Vector4.One);
        var button = UiKit.Button(Context, obj, null, new Vector4(1f, 1f, 1f, 0f));
        var label = UiKit.Label(Scene, "Text", obj, font, HudLook.White, key);
        return (button, label);
    }

    /// <summary>An icon of the UI atlas, its aspect kept.</summary>
    public Image Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 at, Vector4? tint = null)
    {
        var obj = UiKit.Rect(Scene, name, parent, anchor, anchor, size, at);
        var image = UiKit.Image(Context, obj, sprite, tint);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A text in a box of its own.</summary>
    public Text Text(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 at, float font, Vector4 colour, string? key = null, UiTextAlignment alignment = UiTextAlignment.MiddleCenter)
    {
        var box = UiKit.Rect(Scene, name, parent, anchor, anchor, size, at);
        return UiKit.Label(Scene, "Text", box, font, colour, key, alignment);
    }
}
