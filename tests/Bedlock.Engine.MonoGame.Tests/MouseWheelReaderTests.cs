using Bedlock.Engine.MonoGame;

namespace Bedlock.Engine.MonoGame.Tests;

public class MouseWheelReaderTests
{
    [Fact]
    public void The_running_total_becomes_each_frames_notches_and_a_return_from_the_background_starts_afresh()
    {
        var wheel = new MouseWheelReader();
        var seen = new List<float>();

        // A window opened with the wheel long turned, then turned on, back and in half notches.
        foreach (int total in new[] { 960, 960, 1200, 1080, 1140 })
        {
            seen.Add(wheel.Read(total));
        }

        // Turned while away: the first frame back reports nothing of it.
        wheel.Forget();
        seen.Add(wheel.Read(4800));
        seen.Add(wheel.Read(4680));

        Assert.Equal(new[] { 0f, 0f, 2f, -1f, 0.5f, 0f, -1f }, seen);
    }
}
