/*
 * Checks which sprites and screen layers get drawn, and in what order. A test fills a SceneFixture
 * and compares the string from Order, which builds a frame and lists the drawn names from back to
 * front. Sprites compare by sorting layer, then order, then creation, and a sorting group takes
 * part as a single unit with its children sorted inside it. Screen layers come after the whole
 * scene and do not need a camera.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation()
    {
        var f = new SceneFixture();
        f.Context.Render.SortingLayers.Define("Back", SortingLayers.Default, "Front");
        f.Add("c", 3);
        f.Add("a", 1);
        f.Add("tie1", 2);
        f.Add("tie2", 2);
        f.Add("front", -10).SortingLayer = "Front";
        f.Add("back", 100).SortingLayer = "Back";
        f.Add("unknown", 0).SortingLayer = "NoSuchLayer";

        // The layer outweighs the order: back comes first despite 100, front last despite -10. The
        // undefined layer name sorts with the default layer, where order 0 puts it ahead of a.
        Assert.Equal("back unknown a tie1 tie2 c front", f.Order());
    }

    [Fact]
    public void Group_draws_its_children_as_one_unit_at_its_order_and_groups_nest()
    {
        var f = new SceneFixture();
        f.Add("below", 4);
        var group = f.Group("group", 5);
        f.Add("inner_high", 100, group);
        f.Add("inner_low", -100, group);
        var nested = f.Group("nested", -1, group);
        f.Add("nested_child", 50, nested);
        f.Add("above", 6);

        // The group takes one place at 5, between 4 and 6, whatever its children's orders are.
        // Inside it the nested group counts as -1, so the 50 of its child is not compared with
        // inner_high.
        Assert.Equal("below inner_low nested_child inner_high above", f.Order());

        // Without the outer group its children sort against the scene by their own orders, and the
        // nested group becomes a unit of the scene at order -1.
        group.GetComponent<SortingGroup>()!.Enabled = false;
        // The orders now compared are -100, -1, 4, 6 and 100.
        Assert.Equal("inner_low nested_child below above inner_high", f.Order());
    }

    [Fact]
    public void Order_changes_take_effect_next_build_and_match_a_stable_sort_on_a_large_scene()
    {
        var f = new SceneFixture();
        // The fixed seed makes every run use the same orders.
        var random = new Random(7);
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 300; i++)
        {
            // Only ten values, -5 to 4, for 300 sprites, so there are many ties and an unstable
            // sort would be caught.
            renderers.Add(f.Add($"s{i}", random.Next(-5, 5)));
        }

        for (int round = 0; round < 3; round++)
        {
            // The expected order is worked out apart from the renderer, with the list index
            // standing for creation order.
            string expected = string.Join(" ", renderers
                .Select((r, index) => (r, index))
                .OrderBy(x => x.r.SortingOrder)
                .ThenBy(x => x.index)
                .Select(x => x.r.Sprite!.Name));
            Assert.Equal(expected, f.Order());
            // Each round changes 43 sprites and leaves the rest, so the next build must pick up
            // new orders among unchanged ones.
            foreach (var r in renderers.Where((_, i) => i % 7 == round))
            {
                r.SortingOrder = random.Next(-5, 5);
            }
        }
    }

    [Fact]
    public void Hidden_transparent_and_off_screen_renderers_are_not_drawn()
    {
        var f = new SceneFixture();
        f.Add("shown");
        f.Add("far", at: new Vector2(100f, 0f));
        f.Add("clear").Alpha = 0f;
        f.Add("disabled").Enabled = false;
        f.Add("inactive").Owner.SetActive(false);
        f.Add("edge", at: new Vector2(3.2f, 0f)); // half-width is 2.8125 units: its left half shows

        Assert.Equal("shown edge", f.Order());
        // The count covers what is really drawn, not every renderer in the scene.
        Assert.Equal(2, f.Context.Render.VisibleCount);
    }

    [Fact]
    public void Screen_layers_follow_the_scene_lowest_order_first()
    {
        var f = new SceneFixture();
        f.Add("scene", 1000);
        f.Context.ScreenLayers.Add(new Layer("top", 10));
        f.Context.ScreenLayers.Add(new Layer("bottom", -5));
        f.Context.ScreenLayers.Add(new Layer("hidden", 0) { IsVisible = false });
        f.Context.ScreenLayers.Add(new Layer("middle", 0));

        // The scene comes first even at order 1000, because layer orders are compared only with
        // each other, and the hidden layer is left out.
        Assert.Equal("scene bottom middle top", f.Order());
    }

    [Fact]
    public void Without_a_camera_only_screen_layers_draw()
    {
        var f = new SceneFixture();
        f.Add("scene");
        f.Context.ScreenLayers.Add(new Layer("ui", 0));
        f.Camera.Enabled = false;

        // Only the view of the scene is lost; a screen layer is placed in screen units and still
        // draws.
        Assert.Equal("ui", f.Order());
    }

    private sealed class Layer : IScreenLayer
    {
        private readonly string m_name;

        public Layer(string name, int order)
        {
            m_name = name;
            LayerOrder = order;
        }

        public int LayerOrder { get; }

        public bool IsVisible { get; set; } = true;

        /// <summary>
        /// The name travels in Texture, which lets the expected strings refer to a layer by name.
        /// </summary>
        public void AppendTo(DrawList list, Vector2 screenSize) =>
            list.Add(new DrawCommand { Kind = DrawKind.Solid, Texture = m_name, Scale = screenSize });
    }
}
