using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Match;

/// <summary>The developer keys of a window run: F1 shows or hides the debug overlay, F2 the red
/// frame-rate label. The launcher adds this to window runs only; the game never does.</summary>
public sealed class DeveloperKeys : Component
{
    public Func<double>? RealTime { get; set; }

    public SGDeviceFacts? Device { get; set; }

    protected override void OnUpdate()
    {
        var input = Context.Input;
        if (input.GetKeyDown(Key.F1))
        {
            bool shown = DeveloperTools.ToggleOverlay(GameHost.Of(Context), RealTime, Device);
            Log.Info($"debug overlay {(shown ? "shown" : "hidden")} (F1)");
        }

        if (input.GetKeyDown(Key.F2))
        {
            DeveloperTools.ToggleFps(GameHost.Of(Context), RealTime);
        }
    }
}
