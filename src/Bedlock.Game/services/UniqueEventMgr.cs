using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Services;

/// <summary>
/// The events a player profile sends only once, and the first minute of play. What was sent is
/// kept in the profile, so a restart (or a second device restoring the save) does not send it
/// again; the minute adds up over as many launches as it takes.
/// </summary>
public sealed class UniqueEventMgr : SceneSingleton<UniqueEventMgr>
{
    public const string first_open_game = "s_user_start_game";
    public const string first_fail_ad = "s_user_first_ad_fail";
    public const string first_1Min = "s_user_1min";
    public const string touch_bed = "s_touch_bed";

    /// <summary>Seconds of play the minute counter counts to.</summary>
    public const int MinutePlayTime = 60;

    // Every event of this manager has no parameters; the map is never filled.
    private readonly Dictionary<string, object> _TempDic = new();

    // Game time: a paused match (time scale 0) is not play.
    private readonly WaitForSeconds oneSecond = new(1f);

    /// <summary>The minute counter is running.</summary>
    public bool IsCountingPlayTime { get; private set; }

    /// <summary>Sent at every launch.</summary>
    public void SendFirstOpenEvent() => EventMgr.SendCommonEvent(Host, first_open_game, _TempDic);

    /// <summary>The first time a rewarded video was not ready for this profile.</summary>
    public void SendFirstAdFail() => SendOnce(first_fail_ad);

    /// <summary>The profile's play time has reached a minute.</summary>
    public void Send_1MinEvent() => SendOnce(first_1Min);

    /// <summary>The user's character lay down in a room for the first time.</summary>
    public void SendTouchBed() => SendOnce(touch_bed);

    protected override void OnInit()
    {
        SendFirstOpenEvent();
        if (Profile() is { playTime: < MinutePlayTime })
        {
            IsCountingPlayTime = true;
            StartRoutine(CountPlayTime());
        }
    }

    private IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return oneSecond;
            if (Profile() is not { } data)
            {
                break;
            }

            // A damaged save may hold a negative count; it starts again from nothing.
            data.playTime = Math.Max(data.playTime, 0) + 1;
            if (data.playTime >= MinutePlayTime)
            {
                Send_1MinEvent();
                break;
            }
        }

        IsCountingPlayTime = false;
    }

    private void SendOnce(string eventName)
    {
        var save = GameSaveController.Instance(Host);
        if (save is null)
        {
            return;
        }

        var data = save.GData;
        if (data.IsContainOneTimeEvent(eventName))
        {
            return;
        }

        data.AddOneTimeEvent(eventName);

        // Saved at once: a crash before the next save would send it a second time on relaunch.
        save.Save();
        EventMgr.SendCommonEvent(Host, eventName, _TempDic);
    }

    private GameData? Profile() => GameSaveController.Instance(Host)?.GData;
}
