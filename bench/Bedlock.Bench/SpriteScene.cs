/*
 * Builds a repeatable scene of sprites for drawing benchmarks: one camera, and sprites cut from a
 * single page. Random draws come from a fixed seed in a fixed order, so adding or moving one
 * changes the layout after it. No texture is made here; a caller that draws must register one
 * under Page.
 */
using Bedlock.Engine;
using Bedlock.Engine.Rendering;

namespace Bedlock.Bench;

/// <summary>Sprites scattered over a 540x960 view from one 256x256 page of 16 cells, with mixed
/// orders, some rotated and some mirrored; optionally some as two-sprite groups like a turret.</summary>
public static class SpriteScene
{
    public const string Page = "bench/page";

    public static EngineContext Create(int count, int groupedEvery = 0) => Create(count, groupedEvery, out _);

    public static EngineContext Create(int count, int groupedEvery, out List<SpriteRenderer> renderers)
    {
        renderers = new List<SpriteRenderer>(count);
        var context = new EngineContext(7);
        context.Log.ConsoleSink = false;
        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.PixelSize = new System.Numerics.Vector2(540, 960);
        var sprites = new Sprite[16];
        for (int i = 0; i < sprites.Length; i++)
        {
            // Cell 6, for example, starts at x 128, y 64.
            sprites[i] = new Sprite($"cell{i}", Page, new SpriteRect(i % 4 * 64, i / 4 * 64, 64, 64), new System.Numerics.Vector2(0.5f, 0.5f), 200f);
        }

        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            // The 5.4 by 9.6 spread has the same shape as the 540 by 960 view.
            var position = new System.Numerics.Vector3((float)(random.NextDouble() * 5.4 - 2.7), (float)(random.NextDouble() * 9.6 - 4.8), 0f);
            // A group uses up two of the count, so the last index cannot start one: count 10 with
            // groupedEvery 4 groups 0-1, 4-5 and 8-9, ten sprites in all.
            bool grouped = groupedEvery > 0 && i % groupedEvery == 0 && i + 1 < count;
            Bedlock.Engine.SceneGraph.SceneObject? parent = null;
            if (grouped)
            {
                parent = context.Scene.CreateObject("group");
                parent.Transform.LocalPosition = position;
                parent.AddComponent<SortingGroup>().SortingOrder = random.Next(20);
                // The parent already holds the position; keeping it here would offset the parts
                // twice.
                position = System.Numerics.Vector3.Zero;
            }

            for (int part = 0; part < (grouped ? 2 : 1); part++)
            {
                var obj = context.Scene.CreateObject("sprite", parent);
                obj.Transform.LocalPosition = position;
                if (i % 5 == 0)
                {
                    obj.Transform.LocalAngle = random.Next(360);
                }

                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = sprites[random.Next(sprites.Length)];
                r.SortingOrder = grouped ? part : random.Next(20);
                r.FlipX = i % 7 == 0;
                renderers.Add(r);
            }

            if (grouped)
            {
                // Skips the index that the group's second sprite used.
                i++;
            }
        }

        // Let the scene take in its new objects.
        context.Step(1f / 60f);
        context.Step(1f / 60f);
        return context;
    }
}
