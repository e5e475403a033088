using System.Collections;
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Bench;

/// <summary>The scenes the engine benchmarks step: built the same way every time, so figures compare across runs.</summary>
public static class BenchScenes
{
    public const float Frame = 1f / 60f;

    /// <summary>A quiet context whose every frame runs exactly one physics step.</summary>
    public static EngineContext CreateContext()
    {
        var context = new EngineContext(seed: 7);
        context.Log.ConsoleSink = false;
        context.Time.FixedDeltaTime = Frame;
        return context;
    }

    /// <summary><paramref name="objects"/> objects with an update hook, and <paramref name="triggers"/>
    /// circle triggers wandering over an area crowded enough that pairs start and end every frame.</summary>
    public static EngineContext ObjectsAndTriggers(int objects, int triggers)
    {
        var context = CreateContext();
        for (int i = 0; i < objects; i++)
        {
            context.Scene.CreateObject("spinner " + i).AddComponent<Spinner>();
        }

        float side = MathF.Sqrt(triggers) * 1.6f;
        for (int i = 0; i < triggers; i++)
        {
            var obj = context.Scene.CreateObject("trigger " + i);
            var wanderer = obj.AddComponent<Wanderer>();
            wanderer.Home = new Vector2(i % 15 * side / 15f, i / 15 * side / 15f);
            wanderer.Phase = i * 0.37f;
            obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }

        return context;
    }

    /// <summary><paramref name="count"/> routines, each waiting again and again on one of a few
    /// shared wait objects, all of which are over every frame.</summary>
    public static EngineContext WaitingRoutines(int count)
    {
        var context = CreateContext();
        var host = context.Scene.CreateObject("routines").AddComponent<RoutineHost>();
        for (int i = 0; i < count; i++)
        {
            host.StartRoutine(RoutineHost.Loop(i % 3));
        }

        return context;
    }

    public static void Run(EngineContext context, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            context.Step(Frame);
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.LocalAngle += 90f * Time.DeltaTime;
    }

    private sealed class Wanderer : Component, ITriggerListener
    {
        public Vector2 Home { get; set; }

        public float Phase { get; set; }

        public int Overlaps { get; private set; }

        protected override void OnUpdate()
        {
            float t = (float)Time.Time + Phase;
            Transform.LocalPosition = new Vector3(Home.X + 1.5f * MathF.Sin(t * 1.3f), Home.Y + 1.5f * MathF.Cos(t * 0.9f), 0f);
        }

        public void OnTriggerEnter2D(Collider2D other) => Overlaps++;

        public void OnTriggerExit2D(Collider2D other) => Overlaps--;
    }

    private sealed class RoutineHost : Component
    {
        // Zero-second waits are over on the next frame, so every routine resumes every frame.
        private static readonly WaitForSeconds s_gameTime = new(0f);
        private static readonly WaitForRealSeconds s_realTime = new(0f);

        public static IEnumerator Loop(int kind)
        {
            object? wait = kind switch
            {
                0 => null,
                1 => s_gameTime,
                _ => s_realTime,
            };
            while (true)
            {
                yield return wait;
            }
        }
    }
}
