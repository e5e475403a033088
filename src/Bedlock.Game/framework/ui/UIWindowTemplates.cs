using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The UI root's template, and a plain dialog (a canvas of its own with a body "bg" titled with the
/// window's name and a close button) for a window that has no layout of its own, as a test's
/// windows have none.
/// </summary>
public static class UIWindowTemplates
{
    public const string BodyName = "bg";
    public const string CloseButtonName = "BtnClose";

    public const string CloseKey = "Close";

    private static readonly Vector4 s_bodyColour = new(0.15f, 0.17f, 0.26f, 0.97f);

    /// <summary>The table keys the plain dialog shows, for the content lint.</summary>
    public static IEnumerable<string> TextKeys => new[] { CloseKey };

    /// <summary>Registers the UI root unless a builder of its own is there already.</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        if (!registry.Contains(UIResourceDefine.uiRootPrefabPath))
        {
            registry.Register(UIResourceDefine.uiRootPrefabPath, BuildUIRoot);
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

        body.AddComponent<Image>().Color = colour ?? s_bodyColour;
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
        text.Value = name;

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
