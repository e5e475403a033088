using Bedlock.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Bedlock.Engine.MonoGame.Tests;

public sealed class WindowStepTests
{
    // What the fixed-step window hands Update at 60 Hz: a whole number of ticks, just short of
    // 1/60 s. Stepping by it put every whole-second wait one frame later than headless.
    private static readonly TimeSpan PacedFrame = TimeSpan.FromTicks(166666);

    [Fact]
    public void A_window_frame_steps_the_clock_exactly_as_a_headless_frame_does()
    {
        using var window = new EngineContext(seed: 1);
        using var headless = new EngineContext(seed: 1);
        window.Log.ConsoleSink = false;
        headless.Log.ConsoleSink = false;

        var total = TimeSpan.Zero;
        for (int frame = 0; frame < 600; frame++)
        {
            total += PacedFrame;
            window.Step(WindowHost.StepSeconds(new GameTime(total, PacedFrame)));
        }

        HeadlessHost.RunFrames(headless, 600);

        Assert.Equal(headless.Time.UnscaledTime, window.Time.UnscaledTime);
        Assert.Equal(headless.Time.Time, window.Time.Time);
        Assert.Equal(10.0, window.Time.UnscaledTime, 3);
    }

    // A frame that ran long is caught up by more calls, never by a longer step, so a stall
    // cannot make the game skip over a timed moment.
    [Theory]
    [InlineData(0L)]
    [InlineData(166666L)]
    [InlineData(166667L)]
    [InlineData(5_000_000L)]
    public void The_window_steps_the_constant_frame_whatever_the_frame_measured(long elapsedTicks)
    {
        var elapsed = TimeSpan.FromTicks(elapsedTicks);
        Assert.Equal(FrameClock.FrameSeconds, WindowHost.StepSeconds(new GameTime(elapsed, elapsed)));
    }
}
