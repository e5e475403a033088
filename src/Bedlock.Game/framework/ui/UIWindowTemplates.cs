using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Stand-in templates for the UI root and every window path without a screen of its own: a
/// canvas of its own with a titled dialog body ("bg") and a close button. They let the preload and every show and hide run before a
/// screen's real layout exists; a real builder registered for the same path takes precedence.
/// </summary>
public static class UIWindowTemplates
{
    public const string BodyName = "bg";
    public const string CloseButtonName = "BtnClose";

    /// <summary>The window templates of the game: name, path and the body's size (none: it fills the screen).</summary>
    public static readonly IReadOnlyList<(string name, string path, Vector2? bodySize)> Windows = new (string, string, Vector2?)[]
    {
        ("Panel_LifeStory", "UI/Prefabs/Panel_LifeStory/Panel_LifeStory", null),
        ("Panel_Finish", "UI/Prefabs/Panel_Finish/Panel_Finish", new Vector2(880f, 1200f)),
        ("Panel_Pause", "UI/Prefabs/Panel_Pause/Panel_Pause", new Vector2(760f, 640f)),
        ("Panel_Shop", "UI/Prefabs/Panel_Shop/Panel_Shop", new Vector2(920f, 1380f)),
        ("Panel_Tip", "UI/Prefabs/Panel_Tip/Panel_Tip", new Vector2(760f, 300f)),
        ("Panel_OnlineKilledGame", "UI/Prefabs/Panel_OnlineKilledGame/Panel_OnlineKilledGame", new Vector2(780f, 560f)),
        ("Panel_NetError", "UI/Prefabs/Panel_NetError/Panel_NetError", new Vector2(720f, 480f)),
        ("Panel_OnlineExitGame", "UI/Prefabs/Panel_OnlineExitGame/Panel_OnlineExitGame", new Vector2(720f, 480f)),
    };

    // The stand-ins' titles and bodies are table keys, so every language can be looked at before the
    // real screens exist; a window without an entry shows its name.
    private static readonly Dictionary<string, (string Title, string? Body)> s_texts = new(StringComparer.Ordinal)
    {
        ["Panel_LifeStory"] = ("Career", null),
        ["Panel_Finish"] = ("Victory", "Reward"),
        ["Panel_Pause"] = ("Pause", null),
        ["Panel_Shop"] = ("Shop", "Don't own the item,please go to the Diruv Iravid store to buy it"),
        ["Panel_Tip"] = ("Only one chance to use it! ! !", null),
        ["Panel_OnlineKilledGame"] = ("has been eliminated!", null),
        ["Panel_NetError"] = ("Network error", "Check your connection and try again"),
        ["Panel_OnlineExitGame"] = ("Leave the match?", null),
    };

    /// <summary>The table keys a stand-in shows, for the content lint.</summary>
    public static IEnumerable<string> TextKeys =>
        s_texts.Values.SelectMany(t => t.Body is null ? new[] { t.Title } : new[] { t.Title, t.Body }).Append(CloseKey);

    public const string CloseKey = "Close";

    // Neighbouring stand-ins get different colours so stacked dialogs can be told apart.
    private static readonly Vector4[] s_palette =
    {
        new(0.15f, 0.17f, 0.26f, 0.97f),
        new(0.30f, 0.16f, 0.30f, 0.97f),
        new(0.10f, 0.28f, 0.30f, 0.97f),
        new(0.42f, 0.16f, 0.14f, 0.97f),
        new(0.20f, 0.30f, 0.16f, 0.97f),
    };

    /// <summary>Registers the stand-ins for every path that has no builder yet.</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        if (!registry.Contains(UIResourceDefine.uiRootPrefabPath))
        {
            registry.Register(UIResourceDefine.uiRootPrefabPath, BuildUIRoot);
        }

        for (int i = 0; i < Windows.Count; i++)
        {
            var (name, path, bodySize) = Windows[i];
            var colour = s_palette[i % s_palette.Length];
            if (!registry.Contains(path))
            {
                registry.Register(path, context => BuildWindow(context, name, bodySize, colour));
            }
        }
    }

    /// <summary>"UI Root" with a root canvas scaled to the portrait design and the UI camera beside it.</summary>
    public static SceneObject BuildUIRoot(EngineContext context)
    {
        var root = context.Scene.CreateObject(UIManager.UIRootName);
        var canvasObj = context.Scene.CreateObject("Canvas", root);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvasObj.AddComponent<UIAdaptor>();
        context.Scene.CreateObject(UIManager.UICameraName, root).AddComponent<UICamera>();
        return root;
    }

    public static SceneObject BuildWindow(EngineContext context, string name, Vector2? bodySize, Vector4? colour = null)
    {
        var scene = context.Scene;
        var window = scene.CreateObject(name);
        window.AddComponent<RectTransform>().StretchToParent();
        window.AddComponent<Canvas>().OverrideSorting = true;

        var body = scene.CreateObject(BodyName, window);
        var bodyRect = body.AddComponent<RectTransform>();
        if (bodySize is null)
        {
            bodyRect.StretchToParent();
            bodyRect.OffsetMin = new Vector2(40f, 40f);
            bodyRect.OffsetMax = new Vector2(-40f, -40f);
        }
        else
        {
            bodyRect.SizeDelta = bodySize.Value;
        }

        body.AddComponent<Image>().Color = colour ?? s_palette[0];
        body.AddComponent<CanvasGroup>();

        var title = scene.CreateObject("Title", body);
        var titleRect = title.AddComponent<RectTransform>();
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 120f);
        titleRect.AnchoredPosition = new Vector2(0f, -90f);
        var text = title.AddComponent<Text>();
        text.FontSize = 52f;
        text.RaycastTarget = false;
        if (s_texts.TryGetValue(name, out var texts))
        {
            LocalizationText.Attach(title, texts.Title);
            if (texts.Body is { } bodyKey)
            {
                var message = scene.CreateObject("Message", body);
                // Under the title, so a popup over the middle of a large window hides none of it.
                var messageRect = message.AddComponent<RectTransform>();
                messageRect.AnchorMin = new Vector2(0f, 1f);
                messageRect.AnchorMax = new Vector2(1f, 1f);
                messageRect.SizeDelta = new Vector2(-120f, 140f);
                messageRect.AnchoredPosition = new Vector2(0f, -215f);
                var messageText = message.AddComponent<Text>();
                messageText.FontSize = 40f;
                messageText.WordWrap = true;
                messageText.Color = new Vector4(0.86f, 0.88f, 0.95f, 1f);
                LocalizationText.Attach(message, bodyKey);
            }
        }
        else
        {
            text.Value = name;
        }

        var close = scene.CreateObject(CloseButtonName, body);
        var closeRect = close.AddComponent<RectTransform>();
        closeRect.AnchorMin = new Vector2(0.5f, 0f);
        closeRect.AnchorMax = new Vector2(0.5f, 0f);
        closeRect.SizeDelta = new Vector2(260f, 96f);
        closeRect.AnchoredPosition = new Vector2(0f, 100f);
        close.AddComponent<Image>().Color = new Vector4(0.95f, 0.72f, 0.25f, 1f);
        close.AddComponent<Button>();
        var label = scene.CreateObject("Label", close);
        label.AddComponent<RectTransform>().StretchToParent();
        var labelText = label.AddComponent<Text>();
        labelText.FontSize = 44f;
        labelText.Color = new Vector4(0.2f, 0.12f, 0.05f, 1f);
        labelText.RaycastTarget = false;
        LocalizationText.Attach(label, CloseKey);
        return window;
    }
}
