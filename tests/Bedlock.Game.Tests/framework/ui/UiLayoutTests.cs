/*
 * Checks how two UI components act on the object they sit on: one rescales a position to the
 * screen, the other forwards a sorting order to a renderer. Each test builds its own GameTestHost.
 * The position test sets screen size and switches first and then steps frames, while the sort test
 * needs no frame.
 */
using System.Numerics;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public class UiLayoutTests
{
    [Fact]
    public void Design_positions_stretch_vertically_on_a_tall_screen_and_keep_switched_off_axes()
    {
        var game = new GameTestHost();
        game.Context.Input.ScreenSize = new Vector2(1080f, 2400f);
        var canvas = game.Context.Scene.CreateObject("canvas").AddComponent<Canvas>();
        var piece = game.Context.Scene.CreateObject("piece", canvas.Owner);
        piece.AddComponent<RectTransform>().AnchoredPosition = new Vector2(200f, 100f);
        piece.AddComponent<SGUIAdaptDesign>();
        var fixedY = game.Context.Scene.CreateObject("fixedY", canvas.Owner);
        fixedY.AddComponent<RectTransform>().AnchoredPosition = new Vector2(200f, 100f);
        fixedY.AddComponent<SGUIAdaptDesign>().adaptY = false;
        game.Step(2);

        // The screen is 2400 high against a 1920 design, so y becomes 100 * 2400 / 1920 = 125,
        // while x stays at 200 because both widths are 1080.
        Assert.Equal(new Vector2(200f, 125f), piece.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 100f), fixedY.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 100f), piece.GetComponent<SGUIAdaptDesign>()!.m_DesignPos);
    }

    [Fact]
    public void An_effect_sort_writes_through_to_its_renderer_and_reads_zero_without_one()
    {
        var game = new GameTestHost();
        var fx = game.Context.Scene.CreateObject("fx");
        var renderer = fx.AddComponent<Bedlock.Engine.Rendering.SpriteRenderer>();
        var sort = fx.AddComponent<SG_UIEffectRenderSort>();
        sort.sortingOrder = 321;
        Assert.Equal(321, renderer.SortingOrder);

        var bare = game.Context.Scene.CreateObject("bare").AddComponent<SG_UIEffectRenderSort>();
        // Without a renderer the write has nowhere to go, so 9 is dropped.
        bare.sortingOrder = 9;
        Assert.Equal(0, bare.sortingOrder);
    }
}
