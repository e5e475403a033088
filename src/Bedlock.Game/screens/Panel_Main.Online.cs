using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

// The online start: closed below level 4, then three starts paid with a video each, then free.
// A start shows the fake room search for a few seconds while the match screen fills its places
// unseen, then hands over to it.
public sealed partial class Panel_Main
{
    public const int OnlineLevel = 4;
    public const int OnlineVideos = 3;
    public const int MinSearchSeconds = 2;
    public const int MaxSearchSeconds = 7;

    private readonly WaitForSeconds oneSecond = new(1f);
    private readonly WaitForSeconds roomAnimateSecond = new(0.5f);
    private Routine? m_searching;
    private Routine? m_searchingText;

    public bool IsSearching => searchingRoomPanel is { ActiveSelf: true };

    /// <summary>Hidden once the videos are paid; until then "(n/3       )", the blanks leaving room for the video's icon.</summary>
    public void RefreshOnlineOpenState()
    {
        if (unlockOnlineText is null)
        {
            return;
        }

        int count = Data?.UnlockOnline2WatchAdCount ?? 0;
        unlockOnlineText.Owner.SetActive(count < OnlineVideos);
        unlockOnlineText.Value = $"({count}/3       )";
    }

    public void OnClickStartOnlineBtn()
    {
        var data = Data;
        if (data is null)
        {
            return;
        }

        if (data.UnlockOnline2WatchAdCount >= OnlineVideos && data.Level >= OnlineLevel)
        {
            _OnClickStartOnlineBtn();
        }
        else if (data.Level >= OnlineLevel)
        {
            UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_WatchAd2UnLockOnline>();
        }
        else
        {
            TipController.Instance(Host)?.ShowTip(string.Format(System.Globalization.CultureInfo.InvariantCulture, Local("Online mode needs to reach {0} level to unlock"), OnlineLevel));
        }
    }

    private void _OnClickStartOnlineBtn()
    {
        if (Main is { } main)
        {
            main.mGameType = GameType.FakeOnLine;
        }

        GameSounds.StartButton(Host);
        MatchHelper.PreMatch(Host);
        searchingRoomPanel?.SetActive(true);
        StopSearch();
        m_searching = StartRoutine(_SearchingRoom());
        ShowAnimatorCamera(false);
        NetController.Instance(Host)?.StartCheckNet(
            () => Context.Time.TimeScale = 0f,
            () =>
            {
                Context.Time.TimeScale = 1f;
                OnClickCancelSearch();
            });
    }

    private IEnumerator _SearchingRoom()
    {
        m_searchingText = StartRoutine(_SearchingRoomAnimate());
        int seconds = Context.Random.Range(MinSearchSeconds, MaxSearchSeconds + 1);
        for (int i = 0; i < seconds; i++)
        {
            yield return oneSecond;
        }

        StopRoutine(m_searchingText);
        m_searchingText = null;
        m_searching = null;
        NetController.Instance(Host)?.StopCheckNet();
        Hide(false);
        UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Match>();
    }

    private IEnumerator _SearchingRoomAnimate()
    {
        string looking = Local("Looking for a room");
        for (int i = 0; ; i++)
        {
            if (searchingRoomText is not null)
            {
                searchingRoomText.Value = looking + string.Concat(Enumerable.Repeat(". ", i % 4));
            }

            yield return roomAnimateSecond;
        }
    }

    /// <summary>The back key cancels a running search; on the bare home screen it does nothing.</summary>
    protected internal override void OnAndroidBackDown()
    {
        if (IsSearching)
        {
            OnClickCancelSearch();
        }
    }

    // The kind of match stays online until the next start sets it.
    private void OnClickCancelSearch()
    {
        GameSounds.StartButton(Host);
        MatchHelper.ClearPreMatch(Host);
        StopSearch();
        searchingRoomPanel?.SetActive(false);
        ShowAnimatorCamera(true);
    }

    private void StopSearch()
    {
        StopRoutine(m_searchingText);
        StopRoutine(m_searching);
        m_searchingText = null;
        m_searching = null;
    }

    private void OnWatchAd2StartOnlineGame()
    {
        RefreshOnlineOpenState();
        _OnClickStartOnlineBtn();
    }
}
