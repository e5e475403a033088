/*
 * Checks how pointer input is turned into handler calls on scene objects. Target places an object
 * with a box collider and a PointerRecorder; Frame maps a world point to the screen, injects it
 * and steps, which lets the context find the object under the pointer and call its handlers. The
 * recorder keeps the calls in order, so a test compares the whole sequence, including what must
 * not be sent.
 */
using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Input;

public class PointerEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so scene, camera and input start
    /// afresh.
    /// </summary>
    private readonly EngineContext m_context = TestContext.Create();
    private readonly Camera m_camera;

    public PointerEventTests()
    {
        var cam = m_context.Scene.CreateObject("camera");
        cam.Transform.LocalPosition = new Vector3(3f, 2f, -10f); // off the origin, so the mapping is tested
        m_camera = cam.AddComponent<Camera>();
    }

    [Fact]
    public void A_tap_on_an_object_sends_down_up_and_click_with_the_world_point()
    {
        var bed = Target("bed", new Vector2(3f, 2f));
        Frame(new Vector2(3f, 2f), true);
        // Moves by about one pixel, which must still count as a tap.
        Frame(new Vector2(3.01f, 2f), true);
        Frame(new Vector2(3.01f, 2f), false);

        Assert.Equal(new[] { "down", "up", "click" }, bed.Calls);
        Assert.Equal(3f, bed.FirstWorld.X, 3);
        Assert.Equal(2f, bed.FirstWorld.Y, 3);
        // The press is let go once the release has been handled, so nothing holds on to the
        // object.
        Assert.Null(m_context.PointerEvents.PressTarget);
    }

    [Fact]
    public void Moving_past_the_threshold_turns_the_press_into_a_drag_without_a_click()
    {
        var turret = Target("turret", new Vector2(3f, 2f));
        Frame(new Vector2(3f, 2f), true);
        Frame(new Vector2(3.05f, 2f), true); // a few pixels: still a press
        Frame(new Vector2(3.5f, 2f), true);
        Frame(new Vector2(3.5f, 2f), true); // holding still sends no drag
        Frame(new Vector2(6f, 2f), true); // far off the object, still its drag
        Frame(new Vector2(6f, 2f), false);

        // Crossing the threshold sends "begin drag" and the first "drag" in the same frame, and
        // the move to 6 sends the second. On release "up" comes before "end drag", and a drag
        // gives no click.
        Assert.Equal(new[] { "down", "begin drag", "drag", "drag", "up", "end drag" }, turret.Calls);
    }

    [Theory]
    [InlineData("released elsewhere", false)]
    [InlineData("cancelled", true)]
    public void A_press_that_ends_away_or_is_cancelled_sends_up_without_click(string name, bool cancel)
    {
        var door = Target("door", new Vector2(3f, 2f), size: 1f);
        // The threshold is out of reach, so the missing click below can only come from where or
        // how the press ended. The box covers x 2.5 to 3.5, which puts 5 well outside it.
        m_context.PointerEvents.DragThreshold = 10_000f; // keep it a press however far it goes
        Frame(new Vector2(3f, 2f), true);
        if (cancel)
        {
            m_context.Input.InjectPointerCancel();
            m_context.Step(TestContext.Frame);
        }
        else
        {
            Frame(new Vector2(5f, 2f), true);
            Frame(new Vector2(5f, 2f), false);
        }

        // Both ways of ending still send "up", so a handler that reacted to "down" gets its chance
        // to undo it.
        Assert.True(new[] { "down", "up" }.SequenceEqual(door.Calls), name);
    }

    [Fact]
    public void The_nearest_object_with_a_handler_takes_the_press()
    {
        // The camera looks from z -10, so a lower z is nearer here. The object "newer" shares its
        // depth with "far" and differs in being created later.
        var far = Target("far", new Vector2(3f, 2f), z: 1f);
        var near = Target("near", new Vector2(3f, 2f), z: -1f);
        var newer = Target("newer", new Vector2(3f, 2f), z: 1f);

        // A character standing on the spot has a collider but no handler; its parent has one.
        var parent = Target("parent", new Vector2(20f, 20f), z: 5f);
        var child = m_context.Scene.CreateObject("child", parent.Owner);
        // Added to the parent's (20, 20, 5) this gives (3, 2, -5): under the tap and nearer than
        // "near", while the parent's own box is far away.
        child.Transform.LocalPosition = new Vector3(-17f, -18f, -10f);
        child.AddComponent<CircleCollider2D>();
        var bystander = m_context.Scene.CreateObject("bystander");
        bystander.Transform.LocalPosition = new Vector3(3f, 2f, -20f);
        // Under the tap too, but with no handler on it or above it, so it must not swallow the
        // press.
        bystander.AddComponent<CircleCollider2D>();

        Tap(new Vector2(3f, 2f));
        Assert.Equal(new[] { "down", "up", "click" }, parent.Calls);

        // With the child gone the nearest handler left is "near" at z -1.
        child.SetActive(false);
        Tap(new Vector2(3f, 2f));
        Assert.Equal(new[] { "down", "up", "click" }, near.Calls);

        // A disabled handler is passed over although its collider is still there. At equal depth
        // the object created later wins, so "far" is left with nothing.
        near.Enabled = false;
        Tap(new Vector2(3f, 2f));
        Assert.Equal(new[] { "down", "up", "click" }, newer.Calls);
        Assert.Empty(far.Calls);
    }

    [Fact]
    public void Presses_over_the_ui_or_without_a_camera_reach_no_object()
    {
        var bed = Target("bed", new Vector2(3f, 2f));
        // The two obstacles are tried one at a time: the probe is removed before the camera is
        // switched off.
        m_context.Input.UiProbe = new EverythingIsUi();
        Tap(new Vector2(3f, 2f));
        m_context.Input.UiProbe = null;
        m_camera.Owner.SetActive(false);
        Tap(new Vector2(3f, 2f));
        Assert.Empty(bed.Calls);

        // Tapping again with both obstacles gone shows that the silence above was not due to a
        // badly placed object.
        m_camera.Owner.SetActive(true);
        Tap(new Vector2(3f, 2f));
        Assert.Equal(new[] { "down", "up", "click" }, bed.Calls);
    }

    [Fact]
    public void A_target_destroyed_mid_press_ends_the_press_quietly_and_a_thrower_is_logged()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        m_context.Log.AddListener(log.Add);
        var bed = Target("bed", new Vector2(3f, 2f));
        // The recorder notes the call and then throws, so "down" is in its list and the fault must
        // end up in the log without stopping the step.
        bed.ThrowOn = "down";
        Frame(new Vector2(3f, 2f), true);
        bed.Owner.Destroy();
        Frame(new Vector2(3f, 2f), true); // the destroy is carried out at this frame's commit
        Frame(new Vector2(5f, 2f), true);
        Frame(new Vector2(5f, 2f), false);

        // The recorder's list can still be read after the destroy, and it shows that the dead
        // object got neither a drag nor an "up".
        Assert.Equal(new[] { "down" }, bed.Calls);
        Assert.Null(m_context.PointerEvents.PressTarget);
        Assert.Single(log, e => e.Level == Bedlock.Engine.Diagnostics.LogLevel.Error && e.Message.Contains("OnDown"));
    }

    /// <summary>
    /// The collider is centred on the object, so the default size reaches 0.25 units to each side.
    /// The recorder is returned because its Owner leads back to the object.
    /// </summary>
    private PointerRecorder Target(string name, Vector2 at, float z = 0f, float size = 0.5f)
    {
        var obj = m_context.Scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(at, z);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        return obj.AddComponent<PointerRecorder>();
    }

    /// <summary>
    /// Goes through WorldToScreen so that tests can speak in world units while the input gets
    /// pixels, as from a device. The point lies on the plane z 0.
    /// </summary>
    private void Frame(Vector2 world, bool pressed)
    {
        m_context.Input.InjectPointer(m_camera.WorldToScreen(new Vector3(world, 0f)), pressed);
        m_context.Step(TestContext.Frame);
    }

    /// <summary>
    /// Needs two steps, since press and release have to be seen in different frames.
    /// </summary>
    private void Tap(Vector2 world)
    {
        Frame(world, true);
        Frame(world, false);
    }

    private sealed class EverythingIsUi : IUiPointerProbe
    {
        public bool IsOverUi(Vector2 screenPosition) => true;
    }

    /// <summary>
    /// Implements the whole set of pointer interfaces used here, so an event sent by mistake shows
    /// up in Calls instead of going unnoticed.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = new();

        public Vector2 FirstWorld { get; private set; }

        public string? ThrowOn { get; set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            FirstWorld = eventData.WorldPosition;
            Record("down");
        }

        public void OnPointerUp(PointerEventData eventData) => Record("up");

        public void OnPointerClick(PointerEventData eventData) => Record("click");

        public void OnBeginDrag(PointerEventData eventData) => Record("begin drag");

        public void OnDrag(PointerEventData eventData) => Record("drag");

        public void OnEndDrag(PointerEventData eventData) => Record("end drag");

        private void Record(string call)
        {
            // Noted before the throw, so a test can tell a handler that failed from one that was
            // not called.
            Calls.Add(call);
            if (call == ThrowOn)
            {
                throw new InvalidOperationException("handler fault");
            }
        }
    }
}
