namespace Bedlock.Game.Tests.Match;

public sealed class GhostCountdownTests
{
    // Exact in binary, so a second is exactly eight frames.
    private const float Eighth = 0.125f;

    private readonly LiveMatch m = new();
    private int m_outs;

    public GhostCountdownTests() => m.T.Host.Response.OnGhostMoveOut += () => m_outs++;

    private int Played(string sound) => m.Audio.Played.Count(p => p == "Sounds/" + sound);

    [Fact]
    public void The_ghost_comes_out_once_thirty_one_seconds_into_the_match_after_eleven_beeps()
    {
        m.Start();
        m.T.Step(8 * 30 + 6, Eighth);
        Assert.Equal(0, m_outs);
        Assert.Equal(11, Played("倒计时be"));
        Assert.Equal(0, Played("鬼出现"));

        m.T.Step(8, Eighth);
        Assert.Equal(1, m_outs);
        Assert.Equal(1, Played("鬼出现"));

        m.T.Step(8 * 40, Eighth);
        Assert.Equal((1, 11), (m_outs, Played("倒计时be")));
    }

    [Fact]
    public void Leaving_the_match_stops_the_countdown()
    {
        m.Start();
        m.T.Step(8 * 25 - 4, Eighth);
        Assert.Equal(5, Played("倒计时be"));

        m.T.Host.Response.RaiseOnGameExit();
        m.T.Step(8 * 40, Eighth);
        Assert.Equal(0, m_outs);
        Assert.Equal(5, Played("倒计时be"));
    }
}
