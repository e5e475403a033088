using System.Collections;
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Desktop;

/// <summary>
/// A small headless scene that exercises the engine until the game's own start-up exists: three
/// sleepers pace back and forth through a doorway trigger, the doorway logs who comes and goes,
/// and a routine logs a heartbeat once a second of game time.
/// </summary>
public static class DemoScene
{
    public static void Build(EngineContext context)
    {
        var root = context.Scene.CreateObject("Demo");
        root.AddComponent<Heartbeat>();

        var doorway = context.Scene.CreateObject("Doorway", root);
        doorway.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 3f);
        doorway.AddComponent<DoorwayLog>();

        for (int i = 0; i < 3; i++)
        {
            var sleeper = context.Scene.CreateObject("Sleeper " + (i + 1), root);
            sleeper.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var pacer = sleeper.AddComponent<Pacer>();
            pacer.Row = i - 1f;
            pacer.Speed = 1.5f + 0.5f * i;
            // Placed at the start of the walk now: the first physics step comes before any update.
            sleeper.Transform.LocalPosition = new Vector3(-3f, pacer.Row, 0f);
        }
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

    /// <summary>Walks along a row from x = -3 to 3 and back, crossing the doorway at x = 0.</summary>
    private sealed class Pacer : Component
    {
        public float Row { get; set; }

        public float Speed { get; set; } = 1f;

        protected override void OnUpdate()
        {
            // A triangle wave: 12 units per round trip.
            float phase = (float)(Time.Time * Speed % 12.0);
            float x = phase < 6f ? phase - 3f : 9f - phase;
            Transform.LocalPosition = new Vector3(x, Row, 0f);
        }
    }

    private sealed class DoorwayLog : Component, ITriggerListener
    {
        private int m_inside;

        public void OnTriggerEnter2D(Collider2D other)
        {
            m_inside++;
            Log.Info($"demo doorway: {other.Owner.Name} entered ({m_inside} inside)");
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            m_inside--;
            Log.Info($"demo doorway: {other.Owner.Name} left ({m_inside} inside)");
        }
    }
}
