namespace Bedlock.Engine.MonoGame;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    /// <summary>The size is a remembered one rather than asked for: shrink it when the display is smaller.</summary>
    public bool FitToDisplay { get; init; }

    public string Title { get; init; } = "Bedlock";

    /// <summary>Folder holding Atlas/, Sounds/ and fonts/; texture and clip paths are relative to it.</summary>
    public string ContentRoot { get; init; } = "content";

    /// <summary>Stop after this many engine frames; null runs until the window is closed.</summary>
    public long? Frames { get; init; }

    /// <summary>Save the back buffer here as PNG after the last frame of <see cref="Frames"/> (or the first, without it).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Skip opening the sound device (tests that only look at pixels).</summary>
    public bool Silent { get; init; }
}
