using System.Collections;
using Bedlock.Engine;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Desktop;

/// <summary>A small scene that shows the engine running until the game's own start-up exists.</summary>
public static class DemoScene
{
    public static void Build(EngineContext context)
    {
        var root = context.Scene.CreateObject("Demo");
        root.AddComponent<Heartbeat>();
    }

    private sealed class Heartbeat : Component
    {
        private static readonly WaitForSeconds s_second = new(1f);

        protected override void OnStarted() => StartRoutine(Beat());

        private IEnumerator Beat()
        {
            int beats = 0;
            while (true)
            {
                yield return s_second;
                beats++;
                Log.Info($"demo heartbeat {beats} at game time {Time.Time:0.00}s, frame {Time.FrameCount}");
            }
        }
    }
}
