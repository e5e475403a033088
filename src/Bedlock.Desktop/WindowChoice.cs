using Bedlock.Game.Match;

namespace Bedlock.Desktop;

/// <summary>
/// How the window opens: as the player left it last time (full screen or a window of the size they
/// gave it), unless the command line says otherwise for this run.
/// </summary>
public readonly record struct WindowChoice(int Width, int Height, bool FullScreen, bool Remembered)
{
    public static WindowChoice For(LaunchOptions options, GameSettings settings)
    {
        var remembered = options.WindowGiven ? null : settings.WindowSize;
        int width = remembered?.Width ?? options.WindowWidth;
        int height = remembered?.Height ?? options.WindowHeight;

        // An asked size is a window; an asked full screen is full screen; else the last run's state.
        bool fullScreen = options.Fullscreen || (!options.WindowGiven && settings.FullScreen);
        return new WindowChoice(width, height, fullScreen, remembered is not null);
    }
}
