/*
 * Measures engine frames filled with endless tweens and sequences. Pulsing builds the scene for
 * both paths: Quick takes time and then allocation on one context, while Setup prepares another
 * that Step keeps advancing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;
using Bedlock.Engine.Tweening;

namespace Bedlock.Bench;

/// <summary>A frame of 1,000 endless yoyo tweens (props pulsing, icons bobbing) and 100 looping
/// sequences, the busiest a screen full of animated widgets gets.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    public const int Tweens = 1000;
    public const int Sequences = 100;
    private EngineContext m_context = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var context = Pulsing();
        yield return ("frame step, 1000 tweens + 100 sequences", FrameTimer.MicrosecondsPerFrame(context), "us");
        yield return ("allocated per frame, 1000 tweens + 100 sequences", FrameTimer.BytesPerFrame(context), "bytes");
    }

    public static EngineContext Pulsing()
    {
        var context = BenchScenes.CreateContext();
        var tweens = context.Tweens;
        for (int i = 0; i < Tweens; i++)
        {
            var obj = context.Scene.CreateObject("pulse " + i);
            // Durations run from 0.3 to 0.6 s in seven steps (i = 10 gives 0.45), so the tweens do
            // not all turn round in the same frame. Loop count -1 repeats for ever, which keeps
            // the load constant.
            tweens.Scale(obj, 1.2f, 0.3f + i % 7 * 0.05f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        for (int i = 0; i < Sequences; i++)
        {
            var obj = context.Scene.CreateObject("icon " + i);
            // One loop lasts 0.4 + 0.4 + 0.2 = 1 s, and the second move returns the object to
            // zero, where the next loop starts.
            tweens.Sequence()
                .Append(tweens.LocalMove(obj, new Vector3(0f, 1f, 0f), 0.4f).SetEase(Ease.OutBack))
                .Append(tweens.LocalMove(obj, Vector3.Zero, 0.4f).SetEase(Ease.InCubic))
                .AppendInterval(0.2f)
                .SetLoops(-1);
        }

        return context;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_context = Pulsing();
        BenchScenes.Run(m_context, 300);
    }

    [Benchmark]
    public void Step() => m_context.Step(BenchScenes.Frame);
}
