using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

// What the window shows from its first frame until the game has something of its own to show:
// the start-up reads the profile, the atlases and the configuration over several frames, and a
// black window meanwhile looks like a hang. Needs no picture, so it draws before any atlas loads.
public sealed class LoadingCover : Component
{
    public const string ObjectName = "LoadingCover";
    public const string LoadingText = "Loading…";

    private Func<bool> m_done = static () => true;

    public static LoadingCover Show(EngineContext context, Func<bool> done)
    {
        var obj = context.Scene.CreateObject(ObjectName);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        canvas.ReferenceResolution = new Vector2(1080f, 1080f);
        obj.AddComponent<RectTransform>().StretchToParent();

        Panel(context, obj, "Back", new Vector4(0.106f, 0.118f, 0.169f, 1f));
        var title = Label(context, obj, "Title", "Bedlock", 120f, new Vector4(0.96f, 0.9f, 0.78f, 1f), 70f);
        var loading = Label(context, obj, "Loading", LoadingText, 48f, new Vector4(0.72f, 0.76f, 0.9f, 1f), -60f);
        title.RaycastTarget = false;
        context.Tweens.Fade(loading, 0.35f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetLink(obj);

        var cover = obj.AddComponent<LoadingCover>();
        cover.m_done = done;
        return cover;
    }

    protected override void OnLateUpdate()
    {
        if (m_done())
        {
            Owner.Destroy();
        }
    }

    private static void Panel(EngineContext context, SceneObject parent, string name, Vector4 color)
    {
        var obj = context.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
    }

    private static Text Label(EngineContext context, SceneObject parent, string name, string value, float size, Vector4 color, float y)
    {
        var obj = context.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(900f, size * 1.6f);
        rect.AnchoredPosition = new Vector2(0f, y);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
