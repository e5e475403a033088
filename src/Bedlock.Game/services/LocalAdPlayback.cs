namespace Bedlock.Game.Services;

/// <summary>
/// One stand-in ad on screen, between the local SDK and the window that plays it. The window
/// reports what the player does; the playback turns that into the SDK's notifications, once each,
/// whatever order the presses come in.
/// </summary>
public sealed class LocalAdPlayback
{
    private readonly Action<LocalAdPlayback> m_closed;
    private readonly Action<LocalAdPlayback> m_completed;
    private readonly Action<LocalAdPlayback> m_clicked;

    internal LocalAdPlayback(MediationAdInfo info, float seconds, Action<LocalAdPlayback> completed, Action<LocalAdPlayback> clicked, Action<LocalAdPlayback> closed)
    {
        Info = info;
        Seconds = seconds;
        m_completed = completed;
        m_clicked = clicked;
        m_closed = closed;
    }

    public MediationAdInfo Info { get; }

    public bool IsRewarded => Info.Format == MediationAdFormat.Rewarded;

    /// <summary>How long the ad plays before it counts as watched.</summary>
    public float Seconds { get; }

    public bool IsCompleted { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The ad ran to its end: a rewarded one earns its reward now.</summary>
    public void Complete()
    {
        if (IsCompleted || IsClosed)
        {
            return;
        }

        IsCompleted = true;
        m_completed(this);
    }

    public void Click()
    {
        if (!IsClosed)
        {
            m_clicked(this);
        }
    }

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        m_closed(this);
    }
}
