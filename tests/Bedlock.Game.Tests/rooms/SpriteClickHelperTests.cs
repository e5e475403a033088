/*
 * Sends pointer input through the engine and checks which click handlers hear it, for a single
 * sprite and for the catcher behind the panels. The constructor sets up a square screen and a
 * camera of the same pixel size, and Tap then drives a press and a release through it. Objects
 * stay where they are created, in the middle of the view, so the tap position alone decides
 * between hit and miss.
 */
using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Rooms;

public sealed class SpriteClickHelperTests
{
    private readonly GameTestHost m_t = new();

    public SpriteClickHelperTests()
    {
        m_t.Context.Input.ScreenSize = new Vector2(400f, 400f);
        var camera = m_t.Context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 2f;
        camera.PixelSize = m_t.Context.Input.ScreenSize;
        m_t.Step();
    }

    private void Tap(float x, float y)
    {
        // Press and release each get their own frame, so the engine sees two separate pointer
        // states.
        m_t.Context.Input.InjectPointer(new Vector2(x, y), true);
        m_t.Step();
        m_t.Context.Input.InjectPointer(new Vector2(x, y), false);
        m_t.Step();
    }

    [Fact]
    public void Get_adds_one_receiver_and_none_for_no_object()
    {
        var obj = m_t.Context.Scene.CreateObject("place");

        Assert.Null(SpriteClickHelper.Get(null));
        Assert.Same(SpriteClickHelper.Get(obj), SpriteClickHelper.Get(obj));
        Assert.Single(obj.Components.OfType<SpriteClickHelper>());
    }

    [Fact]
    public void A_tap_on_the_sprite_reaches_its_press_release_and_click_lists()
    {
        var obj = m_t.Context.Scene.CreateObject("place");
        obj.AddComponent<BoxCollider2D>();
        var click = SpriteClickHelper.Get(obj)!;
        var heard = new List<string>();
        click.__OnPointerDown.Add(_ => heard.Add("down"));
        click.__OnPointerUp.Add(_ => heard.Add("up"));
        click.__OnPointerClick.Add(e => heard.Add("click " + e.Target!.Name));
        // The failing handler sits between two others to show that its exception does not keep the
        // later one from running.
        click.__OnPointerClick.Add(_ => throw new InvalidOperationException("broken handler"));
        click.__OnPointerClick.Add(_ => heard.Add("after"));

        Tap(200f, 200f);
        // Far from the sprite in the middle, so this tap must add nothing to the list.
        Tap(20f, 20f);

        Assert.Equal(["down", "up", "click place", "after"], heard);
    }

    [Fact]
    public void A_tap_on_the_background_catcher_closes_the_panels_and_hides_it()
    {
        var catcher = BGColliderCheck.Instance(m_t.Host)!;
        int closed = 0;
        m_t.Host.Response.OnClickBG += () => closed++;
        Assert.False(catcher.Owner.ActiveSelf);

        // The catcher starts hidden and has to be shown before a tap can reach it.
        catcher.Show();
        m_t.Step();
        Tap(350f, 50f);

        Assert.Equal(1, closed);
        Assert.False(catcher.Owner.ActiveSelf);
    }
}
