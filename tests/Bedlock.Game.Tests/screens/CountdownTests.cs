/*
 * Steps a match in eighths of a second and checks when the ghost is let out and how often the beep
 * sounds. The constructor subscribes to the move-out event and counts it in m_outs, while Played
 * counts sounds by name. Step counts stop short of a second boundary and then cross it, so a
 * release that is early, late or repeated shows up.
 */
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class CountdownTests
{
    private const float Eighth = HudMatch.Eighth;

    private readonly HudMatch h = new();
    private int m_outs;

    public CountdownTests() => h.M.T.Host.Response.OnGhostMoveOut += () => m_outs++;

    private int Played(string sound) => h.M.Audio.Played.Count(p => p == "Sounds/" + sound);

    [Fact]
    public void The_ghost_comes_out_once_thirty_one_seconds_into_the_match_after_eleven_beeps()
    {
        h.Start();
        Assert.True(h.Panel.IsCountingDown);
        Assert.Equal("30", h.Panel.backCountText!.Value);
        Assert.Equal((1, 1), (h.M.Audio.Played.Count(p => p.EndsWith("游戏bgm", StringComparison.Ordinal)), Played("开局音效")));
        // 246 frames are 30.75 seconds: the 0 has been shown, but its last second is not over. The
        // beeps fall on 10 down to 0, which makes 11.
        h.M.T.Step(8 * 30 + 6, Eighth);
        Assert.Equal(0, m_outs);
        Assert.Equal(11, Played("倒计时be"));
        Assert.Equal("0", h.Panel.backCountText.Value);
        Assert.Equal(0, Played("鬼出现"));

        h.M.T.Step(8, Eighth);
        Assert.Equal(1, m_outs);
        Assert.Equal(1, Played("鬼出现"));
        Assert.False(h.Panel.IsCountingDown);
        Assert.Equal((true, "The Rurav Uvevov entered the dormitory"), (h.Panel.IsTipShown, h.Panel.TipContent));

        h.M.T.Step(8 * 40, Eighth);
        Assert.Equal((1, 11), (m_outs, Played("倒计时be")));
    }

    // The length is the window's to set (the test switches shorten it); 0 still shows its 0.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    public void A_set_countdown_lets_the_ghost_out_a_second_after_its_0(int countDown, int seconds)
    {
        // Set before the match starts, because the start shows this value at once.
        h.UI.GetWindow<Panel_Game>(autoCreateIfNotExist: true)!.CountDown = countDown;
        h.Start();
        Assert.Equal(countDown.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Panel.backCountText!.Value);

        // Two frames before the end of the second after 0; for a countdown of 5 that is 46 frames,
        // or 5.75 seconds.
        h.M.T.Step(8 * seconds - 2, Eighth);
        Assert.Equal(0, m_outs);
        // Only the numbers from 10 down beep, and 0 counts too: 5 gives 6 beeps and 0 gives 1.
        Assert.Equal(Math.Min(countDown, 10) + 1, Played("倒计时be"));
        h.M.T.Step(4, Eighth);
        Assert.Equal(1, m_outs);
    }

    [Fact]
    public void Leaving_the_match_stops_the_countdown()
    {
        h.Start();
        // 196 frames are 24.5 seconds, so the display is at 6 and 10, 9, 8, 7 and 6 have beeped.
        h.M.T.Step(8 * 25 - 4, Eighth);
        Assert.Equal(5, Played("倒计时be"));

        h.M.T.Host.Response.RaiseOnGameExit();
        h.M.T.Step(8 * 40, Eighth);
        Assert.Equal(0, m_outs);
        Assert.Equal(5, Played("倒计时be"));
        Assert.False(h.Panel.IsCountingDown);
    }
}
