using System.Collections;
using Bedlock.Engine.Net;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Services;

/// <summary>
/// The online mode pretends to play against people, so it holds the player to a working
/// connection: while a check runs, a list of addresses is probed every two seconds of game time,
/// and when none answers (or the game comes back from the background) the caller's first step
/// runs, the connection-error dialog shows and closing it runs the caller's second step. The
/// classic mode never starts a check.
/// </summary>
public sealed class NetController : SceneSingleton<NetController>
{
    /// <summary>Every failed probe's log line starts so.</summary>
    public const string ProbeErrorLog = "网络连接错误";

    public Action? step1;
    public Action? step2;
    public bool isCheckStarted;
    public Routine? netCheckCoroutine;

    // The name says a second, the wait is two: often enough to notice a drop within a few
    // seconds, seldom enough that the probes cost the player nothing.
    public readonly WaitForSeconds oneSecond = new(2f);

    public List<string> netcheck_link = new();

    /// <summary>How long one probe may take; from the settings.</summary>
    public float TimeoutSeconds { get; set; } = NetCheckSettings.DefaultTimeoutSeconds;

    private bool IsOnline => GameMain.InstanceNotAutoCreate(Host)?.IsFakeOnLine() == true;

    /// <summary>Replaces any running check with one that calls <paramref name="onLost"/> and then
    /// <paramref name="onClosed"/>; online only.</summary>
    public void StartCheckNet(Action? onLost, Action? onClosed)
    {
        if (!IsOnline)
        {
            return;
        }

        StopCheckNet();
        step1 = onLost;
        step2 = onClosed;
        netCheckCoroutine = StartRoutine(CheckNet());
        isCheckStarted = true;
    }

    /// <summary>Ends the check and forgets its steps; online only.</summary>
    public void StopCheckNet()
    {
        if (!IsOnline)
        {
            return;
        }

        step1 = null;
        step2 = null;
        if (netCheckCoroutine is not null)
        {
            StopRoutine(netCheckCoroutine);
            netCheckCoroutine = null;
        }

        isCheckStarted = false;
    }

    /// <summary>
    /// Back from the background: whatever happened meanwhile cannot be vouched for, so a running
    /// check counts the connection as lost at once, however well the network works now.
    /// </summary>
    public void OnApplicationResume()
    {
        if (!isCheckStarted)
        {
            return;
        }

        // Taken first: stopping the check below forgets it, and the dialog needs it later.
        var onClosed = step2;
        step1?.Invoke();
        NetTipHelper.ShowError(Host, onClosed);
        StopCheckNet();
    }

    protected override void OnInit()
    {
        var settings = NetCheckSettings.Load(Host);
        netcheck_link.AddRange(settings.Links);
        TimeoutSeconds = settings.TimeoutSeconds;
        Context.Foregrounded += OnApplicationResume;
    }

    protected override void OnSingletonDestroyed() => Context.Foregrounded -= OnApplicationResume;

    // A probe counts when an answer came back that is not an HTTP error; redirects are followed.
    private static bool Answered(FetchRequest request) => request.Error is null && request.StatusCode is > 0 and < 400;

    private static string ErrorText(FetchRequest request) => request.Error ?? $"HTTP {request.StatusCode}";

    private IEnumerator CheckNet()
    {
        while (true)
        {
            yield return oneSecond;

            // A copy: the list may be edited while a pass is waiting on the network.
            var links = netcheck_link.ToArray();
            int failures = 0;
            foreach (string link in links)
            {
                var request = Context.Http.Fetch(link, TimeoutSeconds);
                yield return request;
                if (Answered(request))
                {
                    break;
                }

                failures++;
                Log.Error(ProbeErrorLog + ErrorText(request));
            }

            if (failures < links.Length)
            {
                continue;
            }

            break;
        }

        // The steps as they are now: should the check be stopped while the dialog is up, closing
        // it must still lead the player out rather than leave the game stopped behind it.
        var onClosed = step2;
        step1?.Invoke();
        NetTipHelper.ShowError(Host, () =>
        {
            onClosed?.Invoke();
            if (UIManager.InstanceNotAutoCreate(Host) is { IsReady: true } ui)
            {
                ui.HideWindow<Panel_OnlineExitGame>();
                ui.HideWindow<Panel_OnlineKilledGame>();
            }
        });
    }
}
