namespace Bedlock.Game.Screens;

/// <summary>
/// What the online search and the match screen need of the connectivity check: start watching the
/// connection with what to do when it is lost and when the player dismisses the error, and stop.
/// </summary>
public interface INetCheck
{
    void StartCheckNet(Action onLost, Action onDismissed);

    void StopCheckNet();
}
