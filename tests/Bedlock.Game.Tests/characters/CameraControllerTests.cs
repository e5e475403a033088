/*
 * Checks how the match camera is placed: kept inside the map, framed on an area, following a
 * locked object or dragged by the finger. The constructor builds an 800 × 400 screen, a 20 × 10
 * map and a started match, which dragging and following depend on. Tests then place the view,
 * inject pointer input or move the locked object, step a frame and read the position back through
 * At. Dispose removes the empty content folder made for each test.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Characters;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by the time the
    /// host is given it as its content root.
    /// </summary>
    private readonly string m_empty = Directory.CreateTempSubdirectory("nocontent").FullName;
    private readonly GameTestHost m_t;
    private readonly CameraController m_view;
    private readonly Camera m_camera;
    private readonly GameMain m_main;

    public CameraControllerTests()
    {
        // No content: the match runs without a level, so nothing but the test moves the camera.
        m_t = new GameTestHost(options: new EngineOptions { ContentRoot = m_empty });
        m_t.Context.Input.ScreenSize = new Vector2(800f, 400f);
        var obj = m_t.Context.Scene.CreateObject("camera");
        m_camera = obj.AddComponent<Camera>();
        m_camera.OrthographicSize = 2f;
        m_camera.PixelSize = m_t.Context.Input.ScreenSize;
        m_view = obj.AddComponent<CameraController>();
        // With half the view 4 wide and 2 high, the centre may lie between 4 and 16 across and
        // between 2 and 8 up; the clamped positions expected below come from these ranges.
        m_view.SetLimits(0f, 0f, 20f, 10f);
        m_main = GameMain.Instance(m_t.Host)!;
        m_t.Host.Response.RaiseOnStartGame();
        m_t.Step();
    }

    public void Dispose() => Directory.Delete(m_empty, true);

    private Vector2 At => new(m_view.Transform.WorldPosition.X, m_view.Transform.WorldPosition.Y);

    /// <summary>
    /// The injected pointer state is read by the frame stepped right after it, so each call is one
    /// frame of touch.
    /// </summary>
    private void Pointer(float x, float y, bool pressed)
    {
        m_t.Context.Input.InjectPointer(new Vector2(x, y), pressed);
        m_t.Step();
    }

    [Theory]
    [InlineData(10f, 5f, 10f, 5f)]
    [InlineData(-3f, 5f, 4f, 5f)]
    [InlineData(30f, 5f, 16f, 5f)]
    [InlineData(10f, 9.5f, 10f, 8f)]
    [InlineData(10f, -1f, 10f, 2f)]
    [InlineData(4f, 2f, 4f, 2f)]
    public void The_view_stays_inside_the_map(float x, float y, float expectedX, float expectedY)
    {
        // Half the view is 4 wide and 2 high on an 800 × 400 screen.
        Assert.Equal((4f, 2f), (m_view.CameraWidth, m_view.CameraHeight));
        Assert.Equal(new Vector2(expectedX, expectedY), m_view.Clamp(new Vector2(x, y)));
    }

    [Fact]
    public void A_map_narrower_and_lower_than_the_view_stands_in_its_middle()
    {
        // The view is 8 × 4 and this map 5 × 3, so no centre keeps both edges inside. The answer
        // is the middle, (2.5, 1.5), whatever is asked for.
        m_view.SetLimits(0f, 0f, 5f, 3f);

        Assert.Equal(new Vector2(2.5f, 1.5f), m_view.Clamp(new Vector2(2.5f, 1.5f)));
        Assert.Equal(new Vector2(2.5f, 1.5f), m_view.Clamp(new Vector2(-20f, 40f)));

        // Only the axis the view outgrows is centred; the other still keeps to the edges.
        m_view.SetLimits(0f, 0f, 5f, 10f);
        Assert.Equal(new Vector2(2.5f, 8f), m_view.Clamp(new Vector2(-20f, 40f)));
    }

    /// <summary>
    /// The first area is centred on (10, 5) as it is, and the second's centre (1.5, 1.5) is pushed
    /// to the map's corner limit (4, 2). The third is 12 × 8, larger than the view, and is not
    /// centred on (8, 5): its left and top edges are lined up with the view's instead, giving 2 + 4
    /// = 6 and 9 - 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(8f, 3f, 12f, 7f, 10f, 5f)]
    [InlineData(0f, 0f, 3f, 3f, 4f, 2f)]
    [InlineData(2f, 1f, 14f, 9f, 6f, 7f)]
    public void Framing_an_area_centres_it_as_far_as_the_edges_allow(float minX, float minY, float maxX, float maxY, float x, float y)
    {
        m_view.FrameArea(new Vector2(minX, minY), new Vector2(maxX, maxY));

        Assert.Equal(new Vector2(x, y), At);
    }

    [Fact]
    public void The_view_follows_the_locked_sleeper_and_keeps_its_depth()
    {
        var sleeper = m_t.Context.Scene.CreateObject("sleeper");
        m_view.Transform.WorldPosition = new Vector3(10f, 5f, -10f);
        m_view.UpdateLockViewCharactor(sleeper);
        Assert.False(m_view.IsGhostView);

        sleeper.Transform.WorldPosition = new Vector3(12f, 6f, 0f);
        m_t.Step();
        Assert.Equal(new Vector3(12f, 6f, -10f), m_view.Transform.WorldPosition);

        // Following obeys the map limits too: 19 is held at 16 and 0 is lifted to 2.
        sleeper.Transform.WorldPosition = new Vector3(19f, 0f, 0f);
        m_t.Step();
        Assert.Equal(new Vector2(16f, 2f), At);
    }

    [Fact]
    public void With_dragging_on_the_map_moves_with_the_finger_only_while_it_is_held()
    {
        m_view.Transform.WorldPosition = new Vector3(10f, 5f, 0f);
        m_view.SetMapMove(true);

        // The first touch only marks where the drag begins, so the view must not jump to the
        // finger.
        Pointer(400f, 200f, true);
        Assert.Equal(new Vector2(10f, 5f), At);

        // 100 pixels to the left is one world unit (4 units over 400 pixels of height).
        Pointer(300f, 200f, true);
        Assert.Equal(11f, At.X, 4);
        // Screen y grows downwards, so a finger moving 100 pixels down pulls the map down and the
        // view up by one unit.
        Pointer(300f, 300f, true);
        Assert.Equal(6f, At.Y, 4);

        Pointer(300f, 300f, false);
        // The pointer moves 200 pixels here but is not pressed, so the view stays.
        Pointer(100f, 100f, false);
        Assert.Equal(new Vector2(11f, 6f), At);
    }

    [Fact]
    public void Without_dragging_the_finger_does_not_move_the_map()
    {
        m_view.Transform.WorldPosition = new Vector3(10f, 5f, 0f);

        Pointer(400f, 200f, true);
        Pointer(100f, 200f, true);

        Assert.Equal(new Vector2(10f, 5f), At);
        // UpdatePos obeys the same switch as the finger: while map moving is off, the position it
        // is given is ignored.
        m_view.UpdatePos(new Vector2(3f, 3f));
        Assert.Equal(new Vector2(10f, 5f), At);
    }

    [Fact]
    public void Once_the_sleeper_is_in_bed_the_view_is_dragged_and_no_longer_follows()
    {
        var sleeper = m_t.Context.Scene.CreateObject("sleeper");
        m_view.UpdateLockViewCharactor(sleeper);
        m_view.SetMapMove(true);
        m_view.UpdatePos(new Vector2(7f, 7f));
        // (15, 3) lies within the limits, so a view that still followed would visibly leave (7,
        // 7).
        sleeper.Transform.WorldPosition = new Vector3(15f, 3f, 0f);
        m_t.Step();

        Assert.Equal(new Vector2(7f, 7f), At);
    }

    [Fact]
    public void Nothing_moves_the_view_between_matches()
    {
        m_view.Transform.WorldPosition = new Vector3(10f, 5f, 0f);
        m_view.SetMapMove(true);
        m_t.Host.Response.RaiseOnGameExit();

        // The same 300 pixel drag would shift the view three units during a match, even with map
        // moving still switched on.
        Pointer(400f, 200f, true);
        Pointer(100f, 200f, true);

        Assert.Equal(new Vector2(10f, 5f), At);
    }

    [Fact]
    public void Online_a_touch_on_the_map_takes_the_view_off_the_ghost()
    {
        var ghost = m_t.Context.Scene.CreateObject("ghost").AddComponent<Rooms.TestGhost>();
        m_main.ghostCharactor = ghost;
        m_main.mGameType = GameType.FakeOnLine;
        m_view.UpdateLockViewCharactor(ghost.Owner);
        Assert.True(m_view.IsGhostView);

        // A single press without any drag is enough: it drops the lock and turns map moving on,
        // though the test never called SetMapMove.
        Pointer(400f, 200f, true);

        Assert.False(m_view.IsGhostView);
        Assert.True(m_view.OpenMapMove);
        Assert.Null(m_view.LockedObject);
    }

    [Fact]
    public void The_view_box_rides_on_the_camera_at_the_size_of_the_view()
    {
        var box = ViewCheckController.InstanceNotAutoCreate(m_t.Host)!;

        Assert.Same(m_view.Owner, box.Owner.Parent);
        Assert.Equal(new Vector2(8f, 4f), box.Trigger!.Size);
    }
}
