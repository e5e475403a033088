using Bedlock.Engine.UI;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// A mediation SDK that answers at once, for tests of what sits above the slots: every load
/// fills when <see cref="Fill"/> is set, and a shown ad plays its notifications in one go, with
/// the reward when <see cref="Rewarded"/> is set.
/// </summary>
internal sealed class ScriptedMediationSdk : IMediationSdk
{
    private readonly Dictionary<string, IMediationAdListener> m_listeners = new();
    private readonly HashSet<string> m_ready = new();

    public event Action? SdkInitialized;

    public bool IsInitialized { get; private set; }

    public bool Fill { get; set; } = true;

    public bool Rewarded { get; set; } = true;

    public int Shown { get; private set; }

    public static AdSettings Settings => AdRig.Quick();

    public void SetSdkKey(string sdkKey)
    {
    }

    public void InitializeSdk()
    {
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    public void SetHasUserConsent(bool consent)
    {
    }

    public void SetListener(string adUnitId, IMediationAdListener listener) => m_listeners[adUnitId] = listener;

    public void LoadAd(MediationAdFormat format, string adUnitId)
    {
        if (Fill)
        {
            m_ready.Add(adUnitId);
            m_listeners[adUnitId].OnAdLoaded(Info(adUnitId));
        }
        else
        {
            m_listeners[adUnitId].OnAdLoadFailed(adUnitId, MediationErrorCode.NoFill);
        }
    }

    public bool IsAdReady(string adUnitId) => m_ready.Contains(adUnitId);

    public void ShowAd(string adUnitId, string placement = "")
    {
        var listener = m_listeners[adUnitId];
        var info = Info(adUnitId);
        if (!m_ready.Remove(adUnitId))
        {
            listener.OnAdDisplayFailed(info, MediationErrorCode.FullscreenAdNotReady);
            return;
        }

        Shown++;
        listener.OnAdDisplayed(info);
        if (Rewarded)
        {
            listener.OnAdReceivedReward(info);
        }

        listener.OnAdHidden(info);
    }

    public void HideAd(string adUnitId)
    {
    }

    public UiRect GetAdViewLayout(string adUnitId) => default;

    private static MediationAdInfo Info(string unit) => new(unit, MediationAdFormat.Rewarded, "scripted", "", 0.0);
}
