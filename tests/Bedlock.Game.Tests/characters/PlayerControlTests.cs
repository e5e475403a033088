/*
 * Checks how keyboard and joystick input become the user's walk. Both give a direction; the user
 * works out a move in the frame, holds it as pending and applies it at a physics step, at 2.5
 * units a second and limited by the walkable grid. Tests inject keys or pointer positions, step
 * frames at 60 a second and compare the distance walked, or the directions recorded in m_moves.
 * Stepping a few frames after the input ends lets a pending move land before the position is read.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.Navigation;
using Bedlock.Game.Characters;

namespace Bedlock.Game.Tests.Characters;

public sealed class PlayerControlTests
{
    private readonly GameTestHost m_t = new();
    private readonly List<Vector2> m_moves = [];

    public PlayerControlTests()
    {
        m_t.Context.Input.ScreenSize = new Vector2(1000f, 1000f);
        // Records each direction sent out as a user move, so joystick tests can check steering
        // without a user in the scene.
        m_t.Host.Response.OnUserMove += (h, v) => m_moves.Add(new Vector2(h, v));
    }

    private MainCharactorController User()
    {
        var user = m_t.Context.Scene.CreateObject("user").AddComponent<MainCharactorController>();
        m_t.Step();
        return user;
    }

    private JoyController Joystick()
    {
        var joy = JoyController.Instance(m_t.Host)!;
        joy.Show(true);
        m_t.Step();
        return joy;
    }

    private void Pointer(float x, float y, bool pressed)
    {
        m_t.Context.Input.InjectPointer(new Vector2(x, y), pressed);
        m_t.Step();
    }

    [Fact]
    public void A_move_is_worked_out_in_the_frame_and_applied_at_the_next_physics_step()
    {
        var user = User();
        m_t.Host.Response.RaiseOnUserMove(1f, 0f);

        // Raising the event by itself moves nothing; the position changes only in the step that
        // follows, by one frame's walk.
        Assert.True(user.HasPendingMove);
        Assert.Equal(Vector3.Zero, user.Transform.WorldPosition);
        m_t.Step();

        Assert.False(user.HasPendingMove);
        Assert.Equal(2.5f / 60f, user.Transform.WorldPosition.X, 4);
    }

    [Fact]
    public void The_keyboard_walks_at_the_set_speed_though_frames_outnumber_physics_steps()
    {
        var user = User();
        m_t.Context.Input.InjectKey(Key.W, true);
        // Sixty frames are one second, so the walk should cover 2.5 units. A move worked out in a
        // frame without a physics step must be carried over to the next one, or the distance would
        // come out short.
        m_t.Step(60);
        m_t.Context.Input.InjectKey(Key.W, false);
        m_t.Step(3);

        Assert.Equal(2.5f, user.Transform.WorldPosition.Y, 1);
        Assert.Equal(0f, user.Transform.WorldPosition.X);
    }

    [Fact]
    public void Walls_stop_the_walk_and_let_it_slide_along_them()
    {
        var user = User();
        var floor = new NavGrid(3, 3);
        floor.SetWalkable(0, 0, 3, 3, true);
        // The column from x = 2 to 3 is wall. Pressing right and up at once must lose only the
        // sideways part: x stays below 2 while y climbs by more than one unit from 0.5.
        floor.SetWalkable(2, 0, 1, 3, false);
        user.Walkable = floor;
        user.Transform.WorldPosition = new Vector3(1.5f, 0.5f, 0f);

        m_t.Context.Input.InjectKey(Key.D, true);
        m_t.Context.Input.InjectKey(Key.W, true);
        m_t.Step(60);

        Assert.True(user.Transform.WorldPosition.X < 2f, "walked into the wall");
        Assert.True(user.Transform.WorldPosition.Y > 1.5f, "did not slide along the wall");
    }

    // The footprint is the user's collider, 0.3 around its feet; a blocked step stops it short by
    // less than one frame's walk (2.5 / 60).
    [Theory]
    [InlineData(Key.A, 0.3f, 1.5f, 2.7f)]
    [InlineData(Key.S, 2f, 0.3f, 2.7f)]
    [InlineData(Key.D, 3.7f, 1.5f, 1.7f)]
    public void The_whole_footprint_stays_on_the_floor_at_the_edge_of_the_map(Key key, float x, float y, float upTo)
    {
        var user = User();
        user.Owner.AddComponent<Bedlock.Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var floor = new NavGrid(4, 3);
        floor.SetWalkable(0, 0, 4, 3, true);
        // Blocks only the top right cell. With a radius of 0.3 the centre can reach 0.3 to 3.7
        // across and 0.3 to 2.7 up, but under this cell, whose lower edge is at 2, it must stop at
        // 1.7.
        floor.SetWalkable(3, 2, false);
        user.Walkable = floor;
        user.Transform.WorldPosition = new Vector3(2f, 1.5f, 0f);

        m_t.Context.Input.InjectKey(key, true);
        // Three seconds could cover 7.5 units, more than the floor in either direction, so the
        // body is certain to have met the edge.
        m_t.Step(180);
        var at = user.Transform.WorldPosition;
        Near(x, at.X);
        Near(y, at.Y);

        // Then up, beside the wall cell in the corner for the last case: the body stops short of
        // the wall rather than half inside it.
        m_t.Context.Input.InjectKey(key, false);
        m_t.Context.Input.InjectKey(Key.W, true);
        m_t.Step(180);
        Near(x, user.Transform.WorldPosition.X);
        Near(upTo, user.Transform.WorldPosition.Y);
    }

    /// <summary>
    /// Allows one frame's walk on either side of the edge, plus a little for rounding.
    /// </summary>
    private static void Near(float edge, float actual) => Assert.InRange(MathF.Abs(actual - edge), 0f, 2.5f / 60f + 1e-4f);

    [Theory]
    [InlineData(1.25f)]
    [InlineData(1.75f)]
    public void Walking_straight_at_a_one_cell_opening_a_little_off_its_middle_slips_through(float y)
    {
        var user = User();
        user.Owner.AddComponent<Bedlock.Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var floor = new NavGrid(5, 3);
        floor.SetWalkable(0, 0, 5, 3, true);
        // Blocking the cells above and below leaves an opening from y = 1 to 2. A body of radius
        // 0.3 fits through only with its centre between 1.3 and 1.7, so starting at 1.25 or 1.75
        // it overlaps a corner by 0.05 and has to be eased sideways although only D is held.
        floor.SetWalkable(2, 0, false);
        floor.SetWalkable(2, 2, false);
        user.Walkable = floor;
        user.Transform.WorldPosition = new Vector3(0.8f, y, 0f);

        m_t.Context.Input.InjectKey(Key.D, true);
        m_t.Step(120);

        Assert.True(user.Transform.WorldPosition.X > 3.5f, $"caught at the opening at {user.Transform.WorldPosition}");
    }

    [Fact]
    public void A_user_set_down_half_in_a_wall_can_still_walk_out()
    {
        var user = User();
        user.Owner.AddComponent<Bedlock.Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var floor = new NavGrid(3, 1);
        // Only the first two cells are floor, so at x = 1.9 the body reaches to 2.2, inside the
        // wall. Steps that lead out must be allowed even though they begin overlapping; below 1.7
        // the body is clear of it.
        floor.SetWalkable(0, 0, 2, 1, true);
        user.Walkable = floor;
        user.Transform.WorldPosition = new Vector3(1.9f, 0.5f, 0f);

        m_t.Context.Input.InjectKey(Key.A, true);
        m_t.Step(30);

        Assert.True(user.Transform.WorldPosition.X < 1.7f, "stuck at the wall");
    }

    [Fact]
    public void A_press_on_a_button_does_not_grab_the_joystick()
    {
        var joy = Joystick();
        m_t.Context.Input.UiProbe = new ButtonAt(new Vector2(500f, 500f), 50f);
        var origin = joy.BaseRect!.AnchoredPosition;

        // The button covers 450 to 550 on both axes. The press lands on it and the finger then
        // slides off to 560 and 600, still held, so what counts is where the press began.
        Pointer(500f, 500f, true);
        Pointer(560f, 500f, true);
        Pointer(600f, 500f, true);

        Assert.False(joy.IsTouchingJoy);
        Assert.Empty(m_moves);
        Assert.Equal(origin, joy.BaseRect.AnchoredPosition);
    }

    [Fact]
    public void Dragging_steers_at_full_speed_holding_still_keeps_walking_and_letting_go_returns_the_joystick()
    {
        var joy = Joystick();
        var origin = joy.BaseRect!.AnchoredPosition;

        // The first touch brings the joystick's centre under the finger, so there is no offset yet
        // and no move is sent.
        Pointer(700f, 300f, true);
        Assert.True(joy.IsTouchingJoy);
        var centre = joy.BaseRect.GetScreenRect().Center;
        Assert.Equal(700f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        Assert.Empty(m_moves);

        // Up and to the right on the screen, whatever the distance.
        Pointer(703f, 296f, true);
        // The finger went 3 right and 4 up, a distance of 5, which gives the direction (0.6, 0.8).
        // The knob is drawn 100 out along it, at (60, 80), however short the drag.
        Assert.Equal(0.6f, m_moves[^1].X, 3);
        Assert.Equal(0.8f, m_moves[^1].Y, 3);
        Assert.Equal(60f, joy.Knob!.AnchoredPosition.X, 3);
        Assert.Equal(80f, joy.Knob.AnchoredPosition.Y, 3);

        Pointer(703f, 296f, true);
        Pointer(703f, 296f, true);
        // One move for the drag and one for each of the two frames held still, since the joystick
        // sends its direction every frame while touched.
        Assert.Equal(3, m_moves.Count);
        Assert.All(m_moves, m => Assert.Equal(m_moves[0], m));

        Pointer(703f, 296f, false);
        Assert.False(joy.IsTouchingJoy);
        Assert.Equal(origin, joy.BaseRect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, joy.Knob.AnchoredPosition);
        m_t.Step(3);
        Assert.Equal(3, m_moves.Count);
    }

    [Fact]
    public void The_joystick_walks_the_user()
    {
        Joystick();
        var user = User();

        Pointer(500f, 500f, true);
        Pointer(400f, 500f, true);
        // With the frame that first drags left, this makes 60 frames of steering, or one second.
        m_t.Step(59);
        Pointer(400f, 500f, false);
        m_t.Step(2);

        Assert.Equal(-2.5f, user.Transform.WorldPosition.X, 1);
    }

    // The joystick steers left; a held key adds its own direction in the same frames.
    [Theory]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Right, 0f, 0f)]
    [InlineData(Key.Up, -0.7071f, 0.7071f)]
    public void The_joystick_and_a_key_together_walk_one_direction_at_most_at_full_speed(Key key, float x, float y)
    {
        Joystick();
        var user = User();

        Pointer(500f, 500f, true);
        m_t.Context.Input.InjectKey(key, true);
        Pointer(400f, 500f, true);
        m_t.Step(59);
        Pointer(400f, 500f, false);
        m_t.Context.Input.InjectKey(key, false);
        m_t.Step(2);

        var walked = user.Transform.WorldPosition;
        Assert.Equal(2.5f * x, walked.X, 1);
        Assert.Equal(2.5f * y, walked.Y, 1);
        // The key is still down in the frame that lets go of the joystick, which can add one more
        // frame's walk of about 0.042; the 0.05 leaves room for it.
        Assert.True(new Vector2(walked.X, walked.Y).Length() <= 2.5f + 0.05f, $"walked {walked} in a second");
    }

    /// <summary>
    /// A square button, edges included, that reports a pointer over it as being on the UI.
    /// </summary>
    private sealed class ButtonAt(Vector2 centre, float half) : IUiPointerProbe
    {
        public bool IsOverUi(Vector2 screenPosition) =>
            MathF.Abs(screenPosition.X - centre.X) <= half && MathF.Abs(screenPosition.Y - centre.Y) <= half;
    }
}
