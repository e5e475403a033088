namespace Bedlock.Game.Screens;

/// <summary>Stands in for the connectivity check until it exists: the connection never drops.</summary>
public sealed class AlwaysOnline : INetCheck
{
    public int Started { get; private set; }

    public bool IsChecking { get; private set; }

    public void StartCheckNet(Action onLost, Action onDismissed)
    {
        Started++;
        IsChecking = true;
    }

    public void StopCheckNet() => IsChecking = false;
}
