/*
 * Checks the motion, timing and geometry helpers used by windows. Tests that need frames share the
 * WindowFixture in m_ui, step it a counted number of frames and then read transforms or callback
 * counters; a step is about a sixtieth of a second. The remaining tests call static functions with
 * plain numbers and need no scene. Frame counts are chosen to land clearly before or after a
 * deadline, so changing a duration means recounting them.
 */
using System.Numerics;
using Bedlock.Engine.Mathematics;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public class UiToolTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so windows and
    /// timers do not leak between tests.
    /// </summary>
    private readonly WindowFixture m_ui = new();

    [Fact]
    public void A_move_of_no_duration_starts_at_from_and_lands_on_to_the_next_frame()
    {
        var a = m_ui.Manager.ShowWindow<WinA>()!;
        var target = m_ui.Game.Context.Scene.CreateObject("dot");
        int done = 0;
        // Even at zero duration the end is deferred: the start position is applied inside the
        // call, while the end position and the callback come with the next step.
        a.MoveTo(target, new Vector3(1f, 2f, 0f), new Vector3(9f, 8f, 0f), 0f, () => done++);
        Assert.Equal(new Vector3(1f, 2f, 0f), target.Transform.LocalPosition);
        Assert.Equal(0, done);
        m_ui.Game.Step();
        Assert.Equal(new Vector3(9f, 8f, 0f), target.Transform.LocalPosition);
        Assert.Equal(1, done);

        // With no target there is nothing to animate, so the callback runs inside the call and
        // code waiting on it is not left hanging.
        a.MoveTo(null, Vector3.Zero, Vector3.One, 1f, () => done++);
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_scale_follows_its_curve_past_the_end_before_settling_and_a_single_key_is_linear()
    {
        var a = m_ui.Manager.ShowWindow<WinA>()!;
        var target = m_ui.Game.Context.Scene.CreateObject("dot");
        // The middle key puts the scale at 1.5 halfway through. A curve clamped to the 0 to 1
        // range would never pass the 1.3 check.
        var overshoot = KeyframeCurve.Linear(new CurveKey(0f, 0f), new CurveKey(0.5f, 1.5f), new CurveKey(1f, 1f));
        a.ScaleTo(target, Vector3.Zero, Vector3.One, 1f, null, overshoot);
        float peak = 0f;
        // 70 steps are about 1.17 seconds, enough to outlast the one-second scale and see it
        // settle on the exact end value.
        for (int i = 0; i < 70; i++)
        {
            m_ui.Game.Step();
            peak = Math.Max(peak, target.Transform.LocalScale.X);
        }

        Assert.True(peak > 1.3f, $"peak {peak}");
        Assert.Equal(Vector3.One, target.Transform.LocalScale);

        // One key cannot describe a course, so its value 5 is ignored and progress is linear. Half
        // of the second takes the scale from 0 to about 1; a step is worth about 0.033, so the
        // range tolerates one frame either way.
        a.ScaleTo(target, Vector3.Zero, new Vector3(2f), 1f, null, new KeyframeCurve(new CurveKey(0f, 5f)));
        m_ui.Game.Step(30);
        Assert.InRange(target.Transform.LocalScale.X, 0.95f, 1.05f);
    }

    [Fact]
    public void A_delayed_action_outlives_the_hide_unless_it_depends_on_the_window()
    {
        var a = m_ui.Manager.ShowWindow<WinA>()!;
        int managed = 0, own = 0;
        a.DelayDoAction(1f, () => managed++);
        // The true flag ties the action to the window. Both waits last one second and the hide
        // comes at about half a second, so the tied action is lost while the other still fires
        // within the 70 steps.
        a.DelayDoAction(1f, true, () => own++);
        m_ui.Game.Step(30);
        m_ui.Manager.HideWindow<WinA>();
        m_ui.Game.Step(40);
        Assert.Equal((1, 0), (managed, own));

        // The next-frame form also runs on the manager, but not for a window that is gone.
        int next = 0;
        a.DelayDoActionNextFrame(() => next++);
        // Closing without animation removes the window before the next frame arrives, so the
        // queued action is discarded.
        a.Close(false);
        m_ui.Game.Step(2);
        Assert.Equal(0, next);
    }

    [Fact]
    public void The_popup_open_plays_on_real_time_while_the_game_is_paused()
    {
        var body = m_ui.Game.Context.Scene.CreateObject("body");
        var group = body.AddComponent<CanvasGroup>();
        int done = 0;
        // A zero time scale stops game time, so any progress below must come from unscaled time.
        m_ui.Game.Context.Time.TimeScale = 0f;
        SG_TweenTool.PopupOpen(body, () => done++);
        Assert.Equal(0.7f, body.Transform.LocalScale.X, 3);
        Assert.Equal(0f, group.Alpha);

        m_ui.Game.Step(8); // ~0.13 s: midway, growing past its start
        Assert.InRange(body.Transform.LocalScale.X, 0.8f, 1.1f);
        // Together with the 8 steps above this makes 18, about 0.3 seconds, by which the opening
        // has finished and called back once.
        m_ui.Game.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);
        Assert.Equal(1f, group.Alpha, 3);

        SG_TweenTool.PopupClose(body, () => done++);
        m_ui.Game.Step(20);
        Assert.Equal(2, done);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3); // restored for the next open
    }

    [Fact]
    public void A_second_click_interval_restarts_the_wait_with_the_new_length()
    {
        var control = SG_BtnControl.Instance(m_ui.Game.Host)!;
        var button = m_ui.Game.Context.Scene.CreateObject("btn").AddComponent<Button>();
        control.AddClickInterval(button, 0.5f);
        m_ui.Game.Step(20);
        // The first wait would end after 30 steps. Asking again at step 20 replaces it, so the
        // button is still blocked at step 40 and is freed by step 52, 32 steps after the second
        // request. The waiting count stays at 1 because the same button is not queued twice.
        control.AddClickInterval(button, 0.5f);
        Assert.Equal(1, control.WaitingCount);
        m_ui.Game.Step(20);
        Assert.False(button.Interactable);
        m_ui.Game.Step(12);
        Assert.True(button.Interactable);
        Assert.Equal(0, control.WaitingCount);
        // A null button is accepted and must not throw.
        control.AddClickInterval(null, 1f);
    }

    /// <summary>
    /// The stretch is the design aspect over the screen aspect: (1080 / 1920) / (1080 / 2400) =
    /// 1.25, so 100 becomes 125. A wider screen or the design shape itself leaves the length alone.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 100, 125)]
    [InlineData(1440f, 1920f, 100, 100)]
    [InlineData(1080f, 1920f, 100, 100)]
    public void Lengths_from_height_stretch_only_on_screens_narrower_than_the_design(float w, float h, int length, int expected)
    {
        Assert.Equal(expected, SG_ScreenAdaptTool.LengthFromHeight(new Vector2(w, h), length));
    }

    [Fact]
    public void Lengths_from_width_stretch_on_wide_screens()
    {
        // The screen is wider than the design, so the length grows by the ratio of the two
        // aspects: 100 * 1.778 / 0.75 is about 237.
        Assert.Equal(100f * (1920f / 1080f) / (1080f / 1440f), SG_ScreenAdaptTool.LengthFromWidth(new Vector2(1440f, 1080f), 100f), 3);
        Assert.Equal(100f, SG_ScreenAdaptTool.LengthFromWidth(new Vector2(1080f, 2400f), 100f));
    }

    /// <summary>
    /// Lines are treated as endless, not as segments: the last row meets at (2, 5) although its
    /// second pair of points spans y from -4 to 4. Vertical lines have no slope and so get rows of
    /// their own. When nothing crosses, the out point is zero.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool, Vector2> Lines => new()
    {
        { new(0, 0), new(1, 1), new(0, 1), new(1, 2), false, Vector2.Zero },    // parallel
        { new(0, 0), new(0, 1), new(2, 0), new(2, 5), false, Vector2.Zero },    // both vertical
        { new(0, 0), new(2, 2), new(0, 2), new(2, 0), true, new(1, 1) },
        { new(3, 0), new(3, 9), new(0, 0), new(1, 1), true, new(3, 3) },       // first vertical
        { new(0, 1), new(1, 3), new(2, -4), new(2, 4), true, new(2, 5) },      // second vertical
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Line_intersections(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, bool crosses, Vector2 expected)
    {
        Assert.Equal(crosses, SG_UICalculator.CalculateIntersection(a1, a2, b1, b2, out var point));
        Assert.Equal(expected, point);
    }

    [Fact]
    public void The_straight_flight_rises_slower_than_it_advances()
    {
        var path = SG_TweenTool.FlightPath(Vector3.Zero, new Vector3(100f, 50f, 0f), SG_TweenTool.FlightShape.Line);
        // Point 1 has covered 20% of the x distance but 10% of the y distance: 100 * 0.2 = 20 and
        // 50 * 0.1 = 5. Point 3 keeps the same two-to-one pace with 60 and 15.
        Assert.Equal(new Vector3(20f, 5f, 0f), path[1]);
        Assert.Equal(new Vector3(60f, 15f, 0f), path[3]);

        var arc = SG_TweenTool.FlightPath(Vector3.Zero, new Vector3(100f, 0f, 0f), SG_TweenTool.FlightShape.ArcDown);
        // The angle is 198 degrees converted with 3.14, not MathF.PI. The rounding matters: x is
        // about 4.840 this way and 4.894 with the exact constant, which three decimals would tell
        // apart.
        float a = (0.2f * 90f + 180f) / 360f * 2f * 3.14f;
        Assert.Equal(100f + 100f * MathF.Cos(a), arc[1].X, 3);
        Assert.Equal(100f * MathF.Sin(a) - 10f, arc[1].Y, 3);
    }

    [Fact]
    public void A_flight_ends_on_the_target_at_four_fifths_scale()
    {
        var icon = m_ui.Game.Context.Scene.CreateObject("icon");
        int done = 0;
        SG_TweenTool.DoLocalPathToTargetPos(icon, new Vector3(100f, 40f, 0f), Bedlock.Engine.Tweening.Ease.Linear, () => done++);
        // The icon is shrunk to half inside the call, before any frame has run.
        Assert.Equal(0.5f, icon.Transform.LocalScale.X);
        m_ui.Game.Step(65);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(100f, 40f, 0f), icon.Transform.LocalPosition);
        Assert.Equal(0.8f, icon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_canvas_matches_height_on_wide_screens_and_width_on_tall_ones()
    {
        var design = new Vector2(1080f, 1920f);
        Assert.Equal(1f, UIAdaptor.MatchFor(new Vector2(1440f, 1920f), design));
        // At equal aspects height wins, so the design resolution itself gives 1 and not 0.
        Assert.Equal(1f, UIAdaptor.MatchFor(design, design));
        Assert.Equal(0f, UIAdaptor.MatchFor(new Vector2(1080f, 2400f), design));
    }
}
