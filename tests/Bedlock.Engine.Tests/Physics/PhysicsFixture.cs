/*
 * Gives the physics tests a context in which one frame is one physics step, so a test can count
 * steps exactly. Circle and Box place an object with a collider and a recorder of its trigger
 * calls; nothing is paired until Step runs the context.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Physics;

/// <summary>A context whose frames each run exactly one physics step, and helpers to place triggers.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Context = TestContext.Create(Log);
        // With the fixed step equal to the frame time, a frame never runs zero or two physics
        // steps, which would break tests that expect one round of calls per frame.
        Context.Time.FixedDeltaTime = TestContext.Frame;
    }

    public EngineContext Context { get; }

    /// <summary>
    /// The initializer runs before the constructor body, so the list exists when it is handed to
    /// the context.
    /// </summary>
    public List<LogEntry> Log { get; } = new();

    public PhysicsWorld World => Context.Physics;

    public (SceneObject Obj, CircleCollider2D Collider, TriggerRecorder Recorder) Circle(string name, Vector2 at, float radius = 0.5f)
    {
        var obj = Context.Scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return (obj, collider, obj.AddComponent<TriggerRecorder>());
    }

    public (SceneObject Obj, BoxCollider2D Collider, TriggerRecorder Recorder) Box(string name, Vector2 at, Vector2 size)
    {
        var obj = Context.Scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = size;
        return (obj, collider, obj.AddComponent<TriggerRecorder>());
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Step(TestContext.Frame);
        }
    }
}
