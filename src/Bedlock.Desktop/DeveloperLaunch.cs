using System.Diagnostics;
using Bedlock.Engine;
using Bedlock.Engine.MonoGame;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Desktop;

/// <summary>
/// The developer tools of a run: the switches file at start-up, and in a window the F1 and F2
/// keys and the overlay asked for by --overlay. A run without these options gets none of it but
/// the two keys.
/// </summary>
public static class DeveloperLaunch
{
    public const string SmallWindowPage = "fps";

    public static string OverlayPages => SmallWindowPage + ", " + string.Join(", ", Enum.GetNames<DetailWindowType>().Select(n => n.ToLowerInvariant()));

    public static bool IsOverlayPage(string page) => page == SmallWindowPage || Enum.TryParse<DetailWindowType>(page, ignoreCase: true, out _);

    /// <summary>Reads the switches file; a bad one was already reported and changes nothing.</summary>
    public static void AtStart(EngineContext context, LaunchOptions options)
    {
        if (options.SwitchesPath is { } path)
        {
            DeveloperTools.LoadSwitches(GameHost.Of(context), path);
        }
    }

    /// <summary>Wires the keys and the --overlay placement to a started window.</summary>
    public static void AtWindowStart(WindowHost window, EngineContext context, LaunchOptions options)
    {
        // The window steps the game by a constant frame, so the engine's real clock counts frames,
        // not seconds; the overlays measure the machine by the wall clock instead.
        var clock = Stopwatch.StartNew();
        Func<double> realTime = () => clock.Elapsed.TotalSeconds;
        var device = Facts(window);
        var keys = context.Scene.CreateObject("[DeveloperKeys]");
        keys.HiddenInHierarchy = true;
        keys.SurvivesSceneChange = true;
        var component = keys.AddComponent<DeveloperKeys>();
        component.RealTime = realTime;
        component.Device = device;

        if (options.OverlayPage is not { } page)
        {
            return;
        }

        var host = GameHost.Of(context);
        DetailWindowType? detail = Enum.TryParse<DetailWindowType>(page, ignoreCase: true, out var parsed) ? parsed : null;
        DeveloperTools.ShowOverlay(host, detail, realTime, device);
        DeveloperTools.ToggleFps(host, realTime);
    }

    private static SGDeviceFacts Facts(WindowHost window)
    {
        var graphics = window.Graphics;
        var facts = new SGDeviceFacts
        {
            QualityLevels = ["Fast", "Smooth (vertical sync)"],
            QualityLevel = window.VerticalSync ? 1 : 0,
            ToggleFullScreen = window.ToggleFullScreen,
            Version = typeof(DeveloperLaunch).Assembly.GetName().Version?.ToString() ?? SGDeviceFacts.Unknown,
        };
        facts.SetQualityLevel = level => window.VerticalSync = level > 0;
        if (graphics is not null)
        {
            facts.GraphicsDeviceName = graphics.DeviceName;
            facts.GraphicsDeviceType = $"{graphics.DeviceType} {graphics.Version}";
            facts.GraphicsDeviceVendor = graphics.Vendor;
            facts.EngineVersion = graphics.EngineVersion;
        }

        return facts;
    }
}
