namespace Bedlock.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display
/// to open it on (run the tests under <c>xvfb-run -a</c> to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display (DISPLAY is not set): window tests need one; run under xvfb-run -a";
        }
    }
}
