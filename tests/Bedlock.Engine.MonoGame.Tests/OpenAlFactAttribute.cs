namespace Bedlock.Engine.MonoGame.Tests;

/// <summary>A test that drives the OpenAL Soft library MonoGame ships for Linux through its
/// configuration file; skipped, with the reason, where that library is not the one in use.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        string? dll = ProbeProcess.Dll;
        if (!OperatingSystem.IsLinux())
        {
            Skip = "OpenAL Soft's configuration through ALSOFT_CONF is only exercised on Linux";
        }
        else if (dll is null)
        {
            Skip = "the probe program was not built beside the tests";
        }
        else if (!Directory.Exists(Path.Combine(Path.GetDirectoryName(dll)!, "runtimes"))
            || !Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(dll)!, "runtimes"), "libopenal*", SearchOption.AllDirectories).Any())
        {
            Skip = "no OpenAL Soft library beside the probe (MonoGame's native files were not copied)";
        }
    }
}
