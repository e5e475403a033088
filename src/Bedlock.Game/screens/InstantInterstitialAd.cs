namespace Bedlock.Game.Screens;

/// <summary>Stands in for the advertisement service until it exists: always loaded, closed at once.</summary>
public sealed class InstantInterstitialAd : IInterstitialAd
{
    public bool Ready { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsCanShowInterstitialAD() => Ready;

    public void ShowInterstitialAD(Action? onFinish)
    {
        Shown++;
        onFinish?.Invoke();
    }
}
