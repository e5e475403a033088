/*
 * Checks which graphic a point or a press reaches, through sibling order, canvas sorting, groups,
 * masks and the capture of a press. Each test builds its own UiFixture, whose rectangles sit at
 * their parent's centre, so they overlap at Centre and a sideways offset tells them apart by
 * width. Stacking is asked of Events.Raycast directly, without stepping a frame. Clicks and
 * capture go through the fixture's Tap and Frame, which inject the pointer and step the context,
 * because they depend on a press and release seen over several frames.
 */
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

/// <summary>Which element a press lands on. Canvases are 1080 x 1920 on a 1080 x 1920 screen, so
/// screen pixels equal canvas units with y flipped; the screen centre is (540, 960).</summary>
public class UiRaycastTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Later_sibling_and_child_are_on_top()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var back = ui.Image(canvas, "Back", new Vector2(400f, 400f));
        var front = ui.Image(canvas, "Front", new Vector2(100f, 100f));
        var child = ui.Image(back, "BackChild", new Vector2(300f, 300f));

        // Half-widths are 200 for Back, 50 for Front and 150 for BackChild. At the centre all
        // three overlap, and Front beats even the child of its earlier sibling: a later sibling
        // lies above that whole subtree. Offsets 120, 180 and 220 then each leave one more
        // rectangle, ending on nothing.
        Assert.Same(front, ui.Events.Raycast(Centre));
        Assert.Same(child, ui.Events.Raycast(Centre + new Vector2(120f, 0f)));
        Assert.Same(back, ui.Events.Raycast(Centre + new Vector2(180f, 0f)));
        Assert.Null(ui.Events.Raycast(Centre + new Vector2(220f, 0f)));
    }

    [Fact]
    public void Higher_sorting_order_wins_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var top = ui.Canvas("Top", order: 10);
        var bottom = ui.Canvas("Bottom", order: 2);
        var topImage = ui.Image(top, "TopImage", new Vector2(100f, 100f));
        var bottomImage = ui.Image(bottom, "BottomImage", new Vector2(400f, 400f));

        Assert.Same(topImage, ui.Events.Raycast(Centre));
        // At 150 the point is outside TopImage (half-width 50) but inside BottomImage (200): a
        // canvas of higher order takes only the points its graphics cover.
        Assert.Same(bottomImage, ui.Events.Raycast(Centre + new Vector2(150f, 0f)));

        // Order 1 is now below the other canvas's 2, and the next raycast must follow the change
        // with no frame in between.
        top.SortingOrder = 1;
        Assert.Same(bottomImage, ui.Events.Raycast(Centre));

        top.Enabled = false;
        Assert.Same(bottomImage, ui.Events.Raycast(Centre));
    }

    [Fact]
    public void Nested_canvas_with_own_sorting_stacks_by_its_order()
    {
        var ui = new UiFixture();
        var root = ui.Canvas();
        var window = ui.Rect(root, "Window", new Vector2(200f, 200f));
        var windowCanvas = window.AddComponent<Canvas>();
        windowCanvas.OverrideSorting = true;
        windowCanvas.SortingOrder = 5;
        var windowImage = window.AddComponent<Image>();
        // As a later sibling covering the window this image would win on the root canvas; order 5
        // against the root's 0 lifts the window above it.
        ui.Image(root, "DrawnLaterOnRoot", new Vector2(400f, 400f));

        Assert.Same(windowImage, ui.Events.Raycast(Centre));
    }

    /// <summary>
    /// Each row names the case, changes the panel's group or its cover image, and says whether the
    /// button underneath is kept from the click.
    /// </summary>
    public static TheoryData<string, Action<CanvasGroup, Image>, bool> Blockers => new()
    {
        { "group blocks raycasts", (_, _) => { }, true },
        { "group lets raycasts through", (g, _) => g.BlocksRaycasts = false, false },
        { "group not interactable still blocks", (g, _) => g.Interactable = false, true },
        { "invisible group still blocks", (g, _) => g.Alpha = 0f, true },
        { "image not a raycast target", (_, i) => i.RaycastTarget = false, false },
        { "image disabled", (_, i) => i.Enabled = false, false },
        { "object inactive", (_, i) => i.Owner.SetActive(false), false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_panel_over_a_button_blocks_it_unless_it_lets_presses_through(string setup, Action<CanvasGroup, Image> configure, bool blocks)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var buttonImage = ui.Image(canvas, "Button", new Vector2(200f, 200f));
        var button = buttonImage.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var panel = ui.Rect(canvas, "Panel", new Vector2(600f, 600f));
        var group = panel.AddComponent<CanvasGroup>();
        // The panel is created after the button, so its cover lies on top, and configure runs
        // before the tap.
        configure(group, ui.Image(panel, "Cover", new Vector2(600f, 600f)));

        ui.Tap(Centre);

        // The two sides agree when a blocking cover left no click or an open one let a click
        // through; setup names the failing row.
        Assert.True(blocks == (clicks == 0), setup);
        // This holds in every row, since either the cover or the button behind it is hit.
        Assert.True(ui.Context.Input.IsPointerOverUI(Centre));
    }

    [Fact]
    public void Group_that_lets_presses_through_does_so_for_its_whole_subtree()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var behind = ui.Image(canvas, "Behind", new Vector2(400f, 400f));
        var panel = ui.Rect(canvas, "Panel", new Vector2(400f, 400f));
        // The group sits two levels above Deep, so its setting has to be inherited through Inner,
        // which has no group yet.
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = ui.Rect(panel, "Inner", new Vector2(400f, 400f));
        ui.Image(inner, "Deep", new Vector2(400f, 400f));

        Assert.Same(behind, ui.Events.Raycast(Centre));

        // A group that ignores its parents starts afresh.
        var restart = inner.AddComponent<CanvasGroup>();
        restart.IgnoreParentGroups = true;
        Assert.Equal("Deep", ui.Events.Raycast(Centre)?.Owner.Name);
    }

    [Fact]
    public void Mask_limits_hits_to_its_rectangle()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var viewport = ui.Rect(canvas, "Viewport", new Vector2(200f, 200f));
        viewport.AddComponent<UiRectMask>();
        var row = ui.Image(viewport, "Row", new Vector2(600f, 50f));

        Assert.Same(row, ui.Events.Raycast(Centre));
        // Row reaches 300 to each side but the viewport only 100, so the point at 150 is on the
        // row and outside the mask.
        Assert.Null(ui.Events.Raycast(Centre + new Vector2(150f, 0f)));
        Assert.False(ui.Context.Input.IsPointerOverUI(Centre + new Vector2(150f, 0f)));
    }

    [Fact]
    public void Text_does_not_take_presses_from_the_button_under_it()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var image = ui.Image(canvas, "Button", new Vector2(200f, 100f));
        var label = ui.Rect(image, "Label", new Vector2(200f, 100f)).AddComponent<Text>();
        label.Value = "OK";

        // The label is a child as large as the image and so lies over it, yet the image gets the
        // hit.
        Assert.Same(image, ui.Events.Raycast(Centre));
    }

    [Fact]
    public void Press_that_began_on_ui_stays_taken_until_it_ends()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        ui.Image(canvas, "Panel", new Vector2(100f, 100f));

        ui.Frame(Centre, true);
        Assert.True(ui.Events.PointerTaken);
        // The panel spans 490 to 590 across, so the pointer has left it with the button still
        // down. The press stays taken although nothing is under the pointer; capture and hover are
        // separate answers.
        ui.Frame(new Vector2(10f, 10f), true);
        Assert.True(ui.Events.PointerTaken);
        Assert.False(ui.Context.Input.IsPointerOverUI());
        ui.Frame(new Vector2(10f, 10f), false);
        Assert.False(ui.Events.PointerTaken);

        // A new press starting on empty screen is not taken, so nothing of the earlier capture is
        // left over.
        ui.Frame(new Vector2(10f, 10f), true);
        Assert.False(ui.Events.PointerTaken);
    }
}
