using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Stand-in templates for the UI root and every window path: a canvas of its own with a titled
/// dialog body ("bg") and a close button. They let the preload and every show and hide run before a
/// screen's real layout exists; a real builder registered for the same path takes precedence.
/// </summary>
public static class UIWindowTemplates
{
    public const string BodyName = "bg";
    public const string CloseButtonName = "BtnClose";

    /// <summary>The window templates of the game: name, path and whether the body fills the screen.</summary>
    public static readonly IReadOnlyList<(string name, string path, bool fullScreen)> Windows = new[]
    {
        ("Panel_Main", "UI/Prefabs/Panel_Main/Panel_Main", true),
        ("Panel_Match", "UI/Prefabs/Panel_Match/Panel_Match", true),
        ("Panel_Game", "UI/Prefabs/Panel_Game/Panel_Game", true),
        ("Panel_LifeStory", "UI/Prefabs/Panel_LifeStory/Panel_LifeStory", true),
        ("Panel_Finish", "UI/Prefabs/Panel_Finish/Panel_Finish", false),
        ("Panel_Pause", "UI/Prefabs/Panel_Pause/Panel_Pause", false),
        ("Panel_Shop", "UI/Prefabs/Panel_Shop/Panel_Shop", false),
        ("Panel_WatchAd2UnLockOnline", "UI/Prefabs/Panel_WatchAd2UnLockOnline/Panel_WatchAd2UnLockOnline", false),
        ("Panel_Tip", "UI/Prefabs/Panel_Tip/Panel_Tip", false),
        ("Panel_OnlineKilledGame", "UI/Prefabs/Panel_OnlineKilledGame/Panel_OnlineKilledGame", false),
        ("Panel_NetError", "UI/Prefabs/Panel_NetError/Panel_NetError", false),
        ("Panel_OnlineExitGame", "UI/Prefabs/Panel_OnlineExitGame/Panel_OnlineExitGame", false),
    };

    /// <summary>Registers the stand-ins for every path that has no builder yet.</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        if (!registry.Contains(UIResourceDefine.uiRootPrefabPath))
        {
            registry.Register(UIResourceDefine.uiRootPrefabPath, BuildUIRoot);
        }

        foreach (var (name, path, fullScreen) in Windows)
        {
            if (!registry.Contains(path))
            {
                registry.Register(path, context => BuildWindow(context, name, fullScreen));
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

    public static SceneObject BuildWindow(EngineContext context, string name, bool fullScreen)
    {
        var scene = context.Scene;
        var window = scene.CreateObject(name);
        window.AddComponent<RectTransform>().StretchToParent();
        window.AddComponent<Canvas>().OverrideSorting = true;

        var body = scene.CreateObject(BodyName, window);
        var bodyRect = body.AddComponent<RectTransform>();
        if (fullScreen)
        {
            bodyRect.StretchToParent();
            bodyRect.OffsetMin = new Vector2(40f, 40f);
            bodyRect.OffsetMax = new Vector2(-40f, -40f);
        }
        else
        {
            bodyRect.SizeDelta = new Vector2(780f, 520f);
        }

        body.AddComponent<Image>().Color = new Vector4(0.15f, 0.17f, 0.26f, 0.97f);
        body.AddComponent<CanvasGroup>();

        var title = scene.CreateObject("Title", body);
        var titleRect = title.AddComponent<RectTransform>();
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 120f);
        titleRect.AnchoredPosition = new Vector2(0f, -90f);
        var text = title.AddComponent<Text>();
        text.Value = name;
        text.FontSize = 52f;
        text.RaycastTarget = false;

        var close = scene.CreateObject(CloseButtonName, body);
        var closeRect = close.AddComponent<RectTransform>();
        closeRect.AnchorMin = new Vector2(0.5f, 0f);
        closeRect.AnchorMax = new Vector2(0.5f, 0f);
        closeRect.SizeDelta = new Vector2(260f, 96f);
        closeRect.AnchoredPosition = new Vector2(0f, 100f);
        close.AddComponent<Image>().Color = new Vector4(0.95f, 0.72f, 0.25f, 1f);
        close.AddComponent<Button>();
        return window;
    }
}
