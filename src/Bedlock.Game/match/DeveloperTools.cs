using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Match;

/// <summary>
/// Places the developer overlays and the test switches. None of this runs in a normal game: the
/// launcher calls it for a developer key or option only.
/// </summary>
public static class DeveloperTools
{
    public const string FpsObjectName = "[SGFPS]";

    /// <summary>
    /// Shows the overlay, made on first use with the switches page wired to the test switches;
    /// <paramref name="page"/> opens the detail window on that page, null keeps the small window.
    /// </summary>
    public static SGQualityCheck? ShowOverlay(GameHost host, DetailWindowType? page = null, Func<double>? realTime = null, SGDeviceFacts? device = null)
    {
        var overlay = SGQualityCheck.InstanceNotAutoCreate(host);
        if (overlay is null)
        {
            overlay = SGQualityCheck.Instance(host);
            if (overlay is null)
            {
                return null;
            }

            overlay.RealTime = realTime;
            overlay.Device = device ?? overlay.Device;
            if (TouFangController.Instance(host) is { } switches)
            {
                overlay.Switches.AddRange(TouFangSwitch.All.Select(s =>
                    new DebugSwitch(s.Name, s.IsFlag, () => s.Get(switches), v => s.Set(switches, v))));
            }
        }

        overlay.Owner.SetActive(true);
        if (page is { } shown)
        {
            overlay.ShowDetail(true);
            overlay.Page = shown;
        }

        return overlay;
    }

    /// <summary>Shows the overlay when it is away and takes it away when it is shown; true when shown now.</summary>
    public static bool ToggleOverlay(GameHost host, Func<double>? realTime = null, SGDeviceFacts? device = null)
    {
        if (SGQualityCheck.InstanceNotAutoCreate(host) is { Owner.ActiveSelf: true } shown)
        {
            shown.Owner.SetActive(false);
            return false;
        }

        return ShowOverlay(host, null, realTime, device) is not null;
    }

    /// <summary>Shows or takes away the red frame-rate label; true when shown now.</summary>
    public static bool ToggleFps(GameHost host, Func<double>? realTime = null)
    {
        var scene = host.Context.Scene;
        if (scene.FindComponent<SGFPS>(includeInactive: true) is { } fps)
        {
            fps.Owner.SetActive(!fps.Owner.ActiveSelf);
            return fps.Owner.ActiveSelf;
        }

        var obj = scene.CreateObject(FpsObjectName);
        obj.HiddenInHierarchy = true;
        obj.SurvivesSceneChange = true;
        obj.AddComponent<SGFPS>().RealTime = realTime;
        return true;
    }

    /// <summary>Reads a switches file into the test switches; a bad file is logged and changes nothing.</summary>
    public static bool LoadSwitches(GameHost host, string path)
    {
        var values = TouFangSwitchFile.Read(path, host.Log);
        if (values is null || TouFangController.Instance(host) is not { } controller)
        {
            return false;
        }

        TouFangSwitchFile.ApplyTo(controller, values);
        host.Log.Info($"switches file {path}: {values.Count} switch(es) set");
        return true;
    }
}
