/*
 * Compares a scene that has already been built several times with an identical one that has not,
 * to catch stale data in reused sprite commands. The theory feeds each change name to Twin.Apply
 * on both scenes and compares the command arrays that Twin.Build returns. The comparison relies on
 * both twins being constructed alike and stepped equally often, so that the build history is the
 * only difference. A separate test covers a label whose text changes between two builds with no
 * frame in between.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

/// <summary>
/// Sprites that did not change keep last build's culling, order and command. Each change below
/// is applied to a scene that has been built again and again, and to a twin that is built for the
/// first time; the two draw lists must be identical, command for command.
/// </summary>
public class UnchangedSpriteReuseTests
{
    /// <summary>
    /// These names select the cases in Twin.Apply. A name without a case, such as "nothing", only
    /// steps a frame, which checks plain reuse.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "colour", "fade out", "sprite", "flip", "size", "order", "layer", "move", "parent moves", "parent turns",
        "camera moves", "screen resized", "disabled", "enabled again", "destroyed", "added",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_scene_built_again_after_a_change_draws_as_if_built_afresh(string change)
    {
        var warm = new Twin();
        // Repeated builds without a step give the renderer unchanged sprites to reuse before the
        // change arrives.
        for (int i = 0; i < 3; i++)
        {
            warm.Build();
        }

        var fresh = new Twin();
        warm.Apply(change);
        fresh.Apply(change);
        var expected = fresh.Build();
        var actual = warm.Build();
        Assert.Equal(expected, actual);
        // The build right after the change may have refreshed what is kept, so a further build has
        // to reproduce the same commands from it.
        Assert.Equal(expected, warm.Build());
    }

    [Fact]
    public void A_label_among_unchanged_sprites_shows_its_new_text_at_the_next_build()
    {
        var f = new SceneFixture();
        f.Add("a");
        var label = f.Context.Scene.CreateObject("label").AddComponent<TextLabel>();
        label.Text = "+1";
        f.Add("b", order: 2);
        f.Context.Step(TestContext.Frame);
        Assert.Equal("a +1 b", Names(f.Context.Render.Build()));
        // The second build finds everything unchanged, so the new text below is set on a scene
        // that has settled.
        Assert.Equal("a +1 b", Names(f.Context.Render.Build()));

        // No step follows, so the build itself has to notice the new text.
        label.Text = "+2";
        Assert.Equal("a +2 b", Names(f.Context.Render.Build()));
    }

    private static string Names(DrawList list) =>
        string.Join(" ", list.Items.ToArray().Select(c => c.Text ?? c.Texture));

    /// <summary>A few dozen sprites, some on a parent, some rotated, one off screen, with a second
    /// sorting layer.</summary>
    private sealed class Twin
    {
        private readonly SceneFixture m_f = new();
        private readonly List<SpriteRenderer> m_sprites = new();
        private readonly Bedlock.Engine.SceneGraph.SceneObject m_parent;

        public Twin()
        {
            m_f.Context.Render.SortingLayers.Define("Default", "Top");
            m_parent = m_f.Context.Scene.CreateObject("parent");
            for (int i = 0; i < 40; i++)
            {
                // Eight columns by five rows, using integer division for the row: sprite 13 lands
                // at (0.6, -1.1). The grid is closer than the one-unit squares are wide, so
                // neighbours overlap and drawing order matters.
                var at = new Vector2(i % 8 * 0.6f - 2.4f, i / 8 * 0.9f - 2f);
                var r = m_f.Add("s" + i % 5, order: i % 3, parent: i % 4 == 0 ? m_parent : null, at: at);
                r.Transform.LocalAngle = i % 7 == 0 ? 30f : 0f;
                m_sprites.Add(r);
            }

            // Far outside the view, which is about 5.6 units wide, so this sprite starts culled.
            // The "move" change brings it back into view.
            m_sprites[39].Transform.LocalPosition = new Vector3(50f, 0f, 0f);
            m_f.Context.Step(TestContext.Frame);
        }

        /// <summary>
        /// The array is a snapshot, so a later build cannot alter a result that is still to be
        /// compared.
        /// </summary>
        public DrawCommand[] Build() => m_f.Context.Render.Build().Items.ToArray();

        public void Apply(string change)
        {
            // Sprite 5 has no parent, no rotation and sorting order 2. Setting its order to -4
            // therefore puts it below the grid's orders of 0 to 2.
            var r = m_sprites[5];
            switch (change)
            {
                case "colour": r.Color = new Vector4(1f, 0.5f, 0.5f, 1f); break;
                case "fade out": r.Alpha = 0f; break;
                case "sprite": r.Sprite = SceneFixture.Square("other"); break;
                case "flip": r.FlipX = true; break;
                case "size": r.Size = new Vector2(2f, 0.5f); break;
                case "order": r.SortingOrder = -4; break;
                case "layer": r.SortingLayer = "Top"; break;
                case "move": m_sprites[39].Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0f); break;
                case "parent moves": m_parent.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0f); break;
                case "parent turns": m_parent.Transform.LocalAngle = 15f; break;
                case "camera moves": m_f.Camera.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f); break;
                case "screen resized": m_f.Camera.PixelSize = new Vector2(960, 540); break;
                case "disabled": r.Enabled = false; break;
                // Builds while the sprite is disabled, so that its absence is what was last drawn
                // when it returns. Here the fresh twin has been built once too.
                case "enabled again": r.Enabled = false; m_f.Context.Step(TestContext.Frame); Build(); r.Enabled = true; break;
                case "destroyed": r.Owner.DestroyImmediate(); break;
                case "added": m_f.Add("new", order: 1, at: new Vector2(0.2f, 0.2f)); break;
            }

            m_f.Context.Step(TestContext.Frame);
        }
    }
}
