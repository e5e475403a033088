using System.Reflection;
using System.Runtime.InteropServices;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// What the debug overlay's pages tell about the machine and the application, and the few things
/// they may ask of the window. The game knows only the runtime's facts; the window host fills in
/// the graphics device, the screen and its switches. Anything nobody can supply reads "n/a".
/// </summary>
public sealed class SGDeviceFacts
{
    public const string Unknown = "n/a";

    public string GraphicsDeviceName { get; set; } = Unknown;

    public string GraphicsDeviceType { get; set; } = "headless";

    public long GraphicsMemoryBytes { get; set; }

    public string GraphicsDeviceId { get; set; } = Unknown;

    public string GraphicsDeviceVendor { get; set; } = Unknown;

    public string GraphicsDeviceVendorId { get; set; } = Unknown;

    public string Dpi { get; set; } = Unknown;

    public string ProductName { get; set; } = "Bedlock";

    public string Identifier { get; set; } = Assembly.GetEntryAssembly()?.GetName().Name ?? Unknown;

    public string Version { get; set; } = Assembly.GetEntryAssembly()?.GetName().Version?.ToString() ?? Unknown;

    public string EngineVersion { get; set; } = Unknown;

    public string CompanyName { get; set; } = "Bedlock";

    /// <summary>Named graphics settings from the lowest up; the headless run has one.</summary>
    public IReadOnlyList<string> QualityLevels { get; set; } = ["Headless"];

    public int QualityLevel { get; set; }

    /// <summary>Applies a quality level; null where there is nothing to apply it to.</summary>
    public Action<int>? SetQualityLevel { get; set; }

    /// <summary>Releases resources nothing uses; null where nothing keeps such a cache.</summary>
    public Action? UnloadUnusedResources { get; set; }

    /// <summary>Switches full screen on or off; null without a window.</summary>
    public Action? ToggleFullScreen { get; set; }

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => ReadCpuModel() ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    public static string DeviceModel => RuntimeInformation.OSArchitecture + " " + RuntimeInformation.RuntimeIdentifier;

    public static string DeviceName => Environment.MachineName;

    public static string DeviceKind => "Desktop";

    // A device identifier is a tracking handle; a developer tool has no use for one.
    public static string DeviceIdentifier => Unknown;

    /// <summary>Steps the quality level by <paramref name="step"/> within the levels.</summary>
    public void ChangeQuality(int step)
    {
        int level = Math.Clamp(QualityLevel + step, 0, Math.Max(0, QualityLevels.Count - 1));
        if (level == QualityLevel)
        {
            return;
        }

        QualityLevel = level;
        SetQualityLevel?.Invoke(level);
    }

    private static string? ReadCpuModel()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':', StringComparison.Ordinal) is int colon and > 0)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }
}
