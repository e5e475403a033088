/*
 * Checks the frame-rate label, first with a hand-driven clock and then with the engine's real one.
 * In the first test the clock and the game advance together, so the expected rate is known
 * exactly, while a slowed game clock shows that only real time counts.
 */
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public sealed class SGFPSTests
{
    [Theory]
    [InlineData(1f / 60f, 0.5f, "FPS: 60.0")]
    [InlineData(1f / 30f, 0.5f, "FPS: 30.0")]
    [InlineData(0.1f, 0.25f, "FPS: 10.0")]
    public void TheLabelReadsTheFramesOfTheLastPeriodOverRealTime(float frame, float interval, string label)
    {
        var t = new GameTestHost();
        double clock = 0;
        var fps = t.Context.Scene.CreateObject("fps").AddComponent<SGFPS>();
        fps.RealTime = () => clock;
        fps.timeInterval = interval;

        // Real time is the test's own; the game clock is slowed to show the label ignores it.
        t.Context.Time.TimeScale = 0.1f;
        // Until a first period has ended there is no measurement, and the label shows zero.
        Assert.Equal("FPS: 0.0", fps.Label);
        // About three seconds of frames, 180 of them at 1/60 s, cover several periods for each
        // case.
        for (int i = 0; i < 3.0f / frame; i++)
        {
            clock += frame;
            t.Step();
        }

        Assert.Equal(label, fps.Label);

        var list = new DrawList();
        fps.AppendTo(list, new System.Numerics.Vector2(540, 960));
        var text = list.Items[0];
        Assert.Equal((DrawKind.Text, label, 40f, new System.Numerics.Vector2(360, 0)), (text.Kind, text.Text, text.FontSize, text.Position));
        Assert.Equal(new System.Numerics.Vector4(1, 0, 0, 1), text.Color);
    }

    [Fact]
    public void WithoutAClockOfItsOwnItReadsTheEnginesRealClock()
    {
        var t = new GameTestHost();
        var fps = t.Context.Scene.CreateObject("fps").AddComponent<SGFPS>();
        t.Step(120);
        Assert.Equal(60f, fps.Fps, 1);
        Assert.Contains(fps, t.Context.ScreenLayers.All);

        // An inactive object must leave the screen layers, or its label would still be drawn.
        fps.Owner.SetActive(false);
        Assert.DoesNotContain(fps, t.Context.ScreenLayers.All);
    }
}
