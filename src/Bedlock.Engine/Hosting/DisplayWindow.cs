namespace Bedlock.Engine.Hosting;

/// <summary>
/// The window the game is shown in, as the game sees it: full screen or not, the size it has when
/// it is a window, and a picture of the next frame on request. The game asks here and a window
/// host carries the asks out; without a host (headless runs, tests) the asks are simply kept, so
/// the game behaves the same with or without a display.
/// </summary>
public sealed class DisplayWindow
{
    /// <summary>Shown full screen, or asked to be.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>The client size while it is a window (the last one, when full screen).</summary>
    public int WindowedWidth { get; private set; } = 540;

    public int WindowedHeight { get; private set; } = 960;

    /// <summary>A window host carries the asks out; false headless.</summary>
    public bool HasHost { get; private set; }

    /// <summary>Where the next drawn frame is to be saved as PNG; null when none is asked for.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Raised with the new state when the game asks for full screen or a window; the host switches.</summary>
    public event Action<bool>? FullScreenRequested;

    /// <summary>Raised after the state or the windowed size changed, whoever changed it (the game,
    /// the player dragging the window's edge): the game keeps them in its settings here.</summary>
    public event Action? Changed;

    /// <summary>Raised by the host once a requested picture was written, with its full path; null when it failed.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>Asks for full screen or a window; the same state again asks nothing.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        IsFullScreen = fullScreen;
        FullScreenRequested?.Invoke(fullScreen);
        Changed?.Invoke();
    }

    public void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    /// <summary>Asks for a picture of the next drawn frame at <paramref name="path"/>; false without a
    /// host, as nothing is drawn then.</summary>
    public bool RequestScreenshot(string path)
    {
        if (!HasHost)
        {
            return false;
        }

        PendingScreenshot = path;
        return true;
    }

    /// <summary>A host takes the window over with the state it opened in.</summary>
    public void Attach(bool fullScreen, int windowedWidth, int windowedHeight)
    {
        HasHost = true;
        IsFullScreen = fullScreen;
        if (windowedWidth > 0 && windowedHeight > 0)
        {
            WindowedWidth = windowedWidth;
            WindowedHeight = windowedHeight;
        }
    }

    /// <summary>Before the host opens its window: the state it is to open in (from the settings).</summary>
    public void Prepare(bool fullScreen, int windowedWidth, int windowedHeight)
    {
        IsFullScreen = fullScreen;
        if (windowedWidth > 0 && windowedHeight > 0)
        {
            WindowedWidth = windowedWidth;
            WindowedHeight = windowedHeight;
        }
    }

    /// <summary>The host reports the client size the player gave the window.</summary>
    public void ReportWindowedSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == WindowedWidth && height == WindowedHeight))
        {
            return;
        }

        WindowedWidth = width;
        WindowedHeight = height;
        Changed?.Invoke();
    }

    /// <summary>The host reports a switch it made itself (the window manager's own full-screen key).</summary>
    public void ReportFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        IsFullScreen = fullScreen;
        Changed?.Invoke();
    }

    /// <summary>The host took the asked picture, or failed to.</summary>
    public void CompleteScreenshot(string path, bool saved)
    {
        PendingScreenshot = null;
        ScreenshotTaken?.Invoke(path, saved);
    }
}
