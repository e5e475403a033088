using System.Diagnostics;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Screens;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// A started game in the online mode whose connection check probes the given local addresses,
/// with a record of the steps it ran. The probes are real requests, so waiting for them means
/// stepping frames while real time passes.
/// </summary>
internal sealed class NetFixture
{
    // Long enough for a loopback answer on a busy machine, short enough to keep silent probes cheap.
    public const float ProbeTimeout = 0.4f;

    public NetFixture(GameType mode, params string[] links)
    {
        F.Main.mGameType = mode;
        Net.netcheck_link.Clear();
        Net.netcheck_link.AddRange(links);
        Net.TimeoutSeconds = ProbeTimeout;
    }

    public HomeFixture F { get; } = new();

    public NetController Net => NetController.InstanceNotAutoCreate(F.T.Host)!;

    /// <summary>"step1" and "step2" as they ran, in order.</summary>
    public List<string> Steps { get; } = new();

    public bool ErrorShown => F.UI.IsWindowShown<Panel_NetError>();

    public int ProbeErrors => F.T.Logged.Count(e => e.Message.StartsWith(NetController.ProbeErrorLog, StringComparison.Ordinal));

    public void Start() => Net.StartCheckNet(() => Steps.Add("step1"), () => Steps.Add("step2"));

    /// <summary>Steps eighth-second frames until <paramref name="done"/> holds or
    /// <paramref name="realSeconds"/> of real time are over.</summary>
    public bool Until(Func<bool> done, float realSeconds = 10f)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < realSeconds)
        {
            F.T.Step(1, HomeFixture.Eighth);
            Thread.Sleep(2);
        }

        return done();
    }

    /// <summary>Steps frames for <paramref name="realSeconds"/> of real time, whatever happens.</summary>
    public void For(float realSeconds) => Until(() => false, realSeconds);

    /// <summary>Closes the error dialog through its button once its opening has played.</summary>
    public void CloseError()
    {
        F.Seconds(1f);
        F.Tap(F.UI.GetWindow<Panel_NetError>()!.closeBtn!);
    }
}
