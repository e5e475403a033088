using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>The back-off of a failed ad load: 2, 4, 8, 16, 32, then 64 seconds of game time.</summary>
internal static class AdRetry
{
    public static float DelaySeconds(int retryAttempt) => MathF.Pow(2f, Math.Clamp(retryAttempt, 0, 6));

    /// <summary>Waits on game time, so a paused game (an ad on screen, a pause dialog) asks nothing
    /// of the network. The runner is a scene object, so the wait starts on the main thread.</summary>
    public static void Schedule(GameHost host, int retryAttempt, Action load)
    {
        float delay = DelaySeconds(retryAttempt);
        if (host.IsMainThread)
        {
            CoroutineCtr.DelayDoAction(host, delay, load);
        }
        else
        {
            SGLoop.DispatchMainQueue(host, () => CoroutineCtr.DelayDoAction(host, delay, load));
        }
    }
}
