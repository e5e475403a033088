using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>The few widget-making steps every screen layout repeats, in canvas units of the 1080×1920 design.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject Stretch(Scene scene, string name, SceneObject parent)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    /// <summary>A child anchored between <paramref name="anchorMin"/> and <paramref name="anchorMax"/>
    /// (a point when they are equal), of <paramref name="size"/> beyond the anchors, at
    /// <paramref name="position"/> from them; its pivot is its centre.</summary>
    public static SceneObject Rect(Scene scene, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A child of <paramref name="size"/> at <paramref name="position"/> from its parent's centre.</summary>
    public static SceneObject Rect(Scene scene, string name, SceneObject parent, Vector2 size, Vector2 position) =>
        Rect(scene, name, parent, Centre, Centre, size, position);

    /// <summary>A sprite of the UI atlas (a placeholder when it is missing, as the atlases give).</summary>
    public static Sprite? Sprite(EngineContext context, string name) => RoomAtlases.GetSprite(context, AtlasType.UI, name);

    /// <summary>A sprite of the given atlas: the props' pictures for the build rows.</summary>
    public static Sprite? Sprite(EngineContext context, AtlasType atlas, string? name) => RoomAtlases.GetSprite(context, atlas, name);

    /// <summary>An image on <paramref name="obj"/>: a sprite, tinted.</summary>
    public static Image Image(EngineContext context, SceneObject obj, string? sprite, Vector4? color = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(context, sprite);
        image.Color = color ?? Vector4.One;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text filling a new child of <paramref name="parent"/>; with a key, it follows
    /// the language table (and the language when it changes).</summary>
    public static Text Label(Scene scene, string name, SceneObject parent, float fontSize, Vector4 color, string? key = null, UiTextAlignment alignment = UiTextAlignment.MiddleCenter)
    {
        var obj = Stretch(scene, name, parent);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (key is not null)
        {
            LocalizationText.Attach(obj, key);
        }

        return text;
    }

    /// <summary>A button on <paramref name="obj"/>, its image the target of its press tint.</summary>
    public static Button Button(EngineContext context, SceneObject obj, string? sprite, Vector4? color = null)
    {
        var image = Image(context, obj, sprite, color, raycast: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
