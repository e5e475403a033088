using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Rendering;

/// <summary>A context with a 540x960 main camera at the origin showing 10 units of height, so one
/// world unit is 96 pixels. Sprites are 1x1 unit squares, each on a page named after the sprite,
/// so a draw list reads back as the names in drawing order.</summary>
internal sealed class SceneFixture
{
    public SceneFixture()
    {
        Context = TestContext.Create();
        Camera = Context.Scene.CreateObject("camera").AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Camera.PixelSize = new Vector2(540, 960);
    }

    public EngineContext Context { get; }

    public Camera Camera { get; }

    public static Sprite Square(string name, Vector2? pivot = null) =>
        new(name, name, new SpriteRect(0, 0, 100, 100), pivot ?? new Vector2(0.5f, 0.5f), 100f);

    public SpriteRenderer Add(string name, int order = 0, SceneObject? parent = null, Vector2 at = default)
    {
        var obj = Context.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square(name);
        renderer.SortingOrder = order;
        return renderer;
    }

    public SceneObject Group(string name, int order, SceneObject? parent = null)
    {
        var obj = Context.Scene.CreateObject(name, parent);
        obj.AddComponent<SortingGroup>().SortingOrder = order;
        return obj;
    }

    /// <summary>Steps one frame and returns the sprite names of the draw list in drawing order.</summary>
    public string Order()
    {
        Context.Step(TestContext.Frame);
        var list = Context.Render.Build();
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            names.Add(list[i].Text ?? list[i].Texture ?? "solid");
        }

        return string.Join(" ", names);
    }
}
