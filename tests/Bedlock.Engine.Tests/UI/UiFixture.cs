using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

/// <summary>A context with the UI event system, a screen of a chosen size and helpers to build
/// UI trees and press the pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1080f, float screenHeight = 1920f, EngineOptions? options = null)
    {
        Context = TestContext.Create(Log, options);
        Context.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Events = UiEventSystem.Install(Context);
    }

    public EngineContext Context { get; }

    public UiEventSystem Events { get; }

    public List<Bedlock.Engine.Diagnostics.LogEntry> Log { get; } = new();

    public Canvas Canvas(string name = "Canvas", int order = 0, float match = 0f)
    {
        var canvas = Context.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A point-anchored rectangle at the centre of its parent, offset by <paramref name="position"/>.</summary>
    public RectTransform Rect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var obj = Context.Scene.CreateObject(name, parent.Owner);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image Image(Component parent, string name, Vector2 size, Vector2 position = default)
        => Rect(parent, name, size, position).AddComponent<Image>();

    /// <summary>A masked 400-unit list on a new canvas over 1000 units of content hung from its top,
    /// without inertia, so a drag or a notch moves it exactly.</summary>
    public (ScrollRect Scroll, RectTransform Content) ScrollList()
    {
        var viewport = Rect(Canvas(), "List", new Vector2(400f, 400f));
        viewport.AddComponent<Image>();
        viewport.AddComponent<UiRectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Inertia = false;
        var content = Rect(viewport, "Rows", new Vector2(400f, 1000f));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        return (scroll, content);
    }

    public void Frame(Vector2 pointer, bool pressed)
    {
        Context.Input.InjectPointer(pointer, pressed);
        Context.Step(TestContext.Frame);
    }

    public void Tap(Vector2 at)
    {
        Frame(at, true);
        Frame(at, false);
    }

    /// <summary>The mouse resting at <paramref name="at"/>, its wheel turned by <paramref name="notches"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        Context.Input.InjectWheel(notches);
        Frame(at, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Frame(from, true);
        for (int i = 1; i <= steps; i++)
        {
            Frame(Vector2.Lerp(from, to, (float)i / steps), true);
        }

        if (release)
        {
            Frame(to, false);
        }
    }

    public DrawCommand[] Draw()
    {
        var list = new DrawList();
        Context.ScreenLayers.AppendAll(list, Context.Input.ScreenSize);
        return list.Items.ToArray();
    }
}
