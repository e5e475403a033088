namespace Bedlock.Desktop;

/// <summary>
/// Tells before any window code runs whether a window can be opened at all. Without a display the
/// window library waits for one instead of failing, so the game would hang without a word.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
        "run with --headless, or on a virtual display: xvfb-run -a dotnet run --project src/Bedlock.Desktop";

    /// <summary>Why a window cannot be opened, or null when it can (or none is wanted).</summary>
    public static string? Problem(LaunchOptions options, bool isLinux, Func<string, string?> environment)
    {
        if (options.Headless || !isLinux)
        {
            return null;
        }

        bool display = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return display ? null : NoDisplay;
    }
}
