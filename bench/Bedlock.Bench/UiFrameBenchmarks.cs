/*
 * Measures what one UI frame costs on a shop screen that Shop builds in code. Two entry points
 * share the same Frame step: Quick times it and counts allocations by hand, yielding named
 * figures, while Setup and StepAndDraw serve BenchmarkDotNet. Both run 300 frames before
 * measuring, which keeps first-use work such as JIT compilation mostly out of the results.
 * StepAndDraw relies on Setup having filled m_context.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;
using Bedlock.Engine.UI;

namespace Bedlock.Bench;

/// <summary>A busy screen: a shop list of 60 rows (icon, two labels with colour tags, a buy
/// button, a radial cool-down) under a faded group, stepped and drawn every frame while the
/// pointer rests on a button.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    public const int Rows = 60;
    private EngineContext m_context = null!;

    /// <summary>
    /// As an iterator this does nothing until it is enumerated; the first MoveNext then runs the
    /// warm-up and both measured loops before the timing comes out.
    /// </summary>
    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var context = Shop();
        for (int i = 0; i < 300; i++)
        {
            Frame(context);
        }

        const int frames = 2000;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Frame(context);
        }

        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
        // Allocations get a loop of their own, and the counter covers only the calling thread, so
        // memory allocated on other threads is not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Frame(context);
        }

        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        yield return ("UI frame, 60 shop rows stepped and drawn", us, "us");
        yield return ("allocated per UI frame, 60 shop rows", bytes, "bytes");
    }

    public static EngineContext Shop()
    {
        var context = BenchScenes.CreateContext();
        context.Input.ScreenSize = new Vector2(1080f, 1920f);
        var canvas = context.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var list = context.Scene.CreateObject("List", canvas.Owner).AddComponent<RectTransform>();
        list.SizeDelta = new Vector2(1000f, 1800f);
        list.AddComponent<CanvasGroup>().Alpha = 0.9f;
        list.AddComponent<UiRectMask>();
        for (int i = 0; i < Rows; i++)
        {
            var row = context.Scene.CreateObject("Row " + i, list.Owner).AddComponent<RectTransform>();
            row.SizeDelta = new Vector2(1000f, 110f);
            // Rows are 120 apart and 110 high, leaving gaps of 10. Row 0 sits at 850 and row 59 at
            // 850 - 7080 = -6230, so the column runs far past the 1800-unit list and its mask has
            // rows to cut.
            row.AnchoredPosition = new Vector2(0f, 850f - i * 120f);
            row.AddComponent<Image>().Color = new Vector4(0.2f, 0.2f, 0.3f, 1f);
            Child<Image>(row, new Vector2(-420f, 0f), new Vector2(90f, 90f));
            Child<Text>(row, new Vector2(-150f, 20f), new Vector2(400f, 50f)).Value = $"Turret <color=yellow>Lv.{i % 5 + 1}</color>";
            Child<Text>(row, new Vector2(-150f, -25f), new Vector2(400f, 40f)).Value = "Shoots the ghost from the doorway";
            var buy = Child<Image>(row, new Vector2(380f, 0f), new Vector2(200f, 90f));
            buy.AddComponent<Button>();
            var cooldown = Child<Image>(row, new Vector2(250f, 0f), new Vector2(80f, 80f));
            cooldown.FillMethod = ImageFillMethod.Radial360;
            // The integer remainder is taken before the float division, so fills run from 0.05 to
            // 0.95 and no dial is empty or full; row 13 gets 3 / 10 + 0.05 = 0.35.
            cooldown.FillAmount = i % 10 / 10f + 0.05f;
        }

        return context;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_context = Shop();
        for (int i = 0; i < 300; i++)
        {
            Frame(m_context);
        }
    }

    [Benchmark]
    public void StepAndDraw() => Frame(m_context);

    private static void Frame(EngineContext context)
    {
        // The pointer goes in before the step that is to see it, and Build comes last so that it
        // draws the state this step left.
        context.Input.InjectPointer(new Vector2(920f, 110f), false);
        context.Step(BenchScenes.Frame);
        context.Render.Build();
    }

    private static T Child<T>(RectTransform parent, Vector2 at, Vector2 size) where T : Bedlock.Engine.SceneGraph.Component, new()
    {
        var rect = parent.Owner.Context.Scene.CreateObject(typeof(T).Name, parent.Owner).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect.AddComponent<T>();
    }
}
