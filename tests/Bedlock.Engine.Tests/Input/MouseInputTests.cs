/*
 * Checks the wheel and hovering, the two parts of pointer state that belong to a mouse and not to
 * a finger. Local Frame helpers inject, step and record one value, so the expected arrays read as
 * one entry per frame. The script tests drive the same state through InputScript.
 */
using System.Numerics;
using Bedlock.Engine.Input;

namespace Bedlock.Engine.Tests.Input;

public class MouseInputTests
{
    [Fact]
    public void The_wheel_counts_for_the_one_frame_it_was_turned_and_a_lost_focus_drops_it()
    {
        var context = TestContext.Create();
        var input = context.Input;
        var seen = new List<float>();
        void Frame(float? wheel = null)
        {
            // Without a value nothing is injected at all, which shows that the wheel falls back to
            // 0 by itself.
            if (wheel is float notches)
            {
                input.InjectWheel(notches);
            }

            context.Step(TestContext.Frame);
            seen.Add(input.Pointer.Wheel);
        }

        Frame(-2f);
        Frame();
        Frame(1.5f);
        // Must be dropped: any sum with NaN is NaN, so one bad report would spoil that frame's
        // total.
        input.InjectWheel(float.NaN);
        Frame();
        input.InjectWheel(3f);
        // Clears the 3 notches waiting for the next step, hence the final 0.
        input.ReleaseAll();
        Frame();

        Assert.Equal(new[] { -2f, 0f, 1.5f, 0f, 0f }, seen);
    }

    [Fact]
    public void Only_a_pointer_that_moved_since_its_last_press_ended_is_hovering()
    {
        var context = TestContext.Create();
        var input = context.Input;
        var hovering = new List<bool>();
        void Frame(float x, bool pressed)
        {
            input.InjectPointer(new Vector2(x, 0f), pressed);
            context.Step(TestContext.Frame);
            hovering.Add(input.Pointer.IsHovering);
        }

        Frame(0f, false);    // still where every pointer starts
        Frame(50f, false);   // a mouse comes over the window
        Frame(50f, false);   // and rests there
        Frame(50f, true);    // a press is no hover
        Frame(80f, true);    // nor is a drag
        Frame(80f, false);   // released: a finger would be gone
        Frame(80f, false);
        Frame(81f, false);   // the mouse moves again
        Frame(90f, false);
        input.ReleaseAll();  // focus lost
        context.Step(TestContext.Frame);
        hovering.Add(input.Pointer.IsHovering);
        // Same place as before the focus was lost, so no movement has been seen since and the
        // pointer does not hover yet.
        Frame(90f, false);

        Assert.Equal(new[] { false, true, true, false, false, false, false, true, true, false, false }, hovering);
    }

    [Fact]
    public void A_script_turns_the_wheel_where_the_pointer_is_or_where_it_moves_it_and_nothing_else()
    {
        var script = InputScript.Parse("2 down 10 20\n3 up\n4 wheel -2\n6 wheel 1.5 300 400\n6 wheel 1\n", out string? error)!;
        Assert.Null(error);
        var context = TestContext.Create();
        var input = context.Input;
        var seen = new List<(float Wheel, Vector2 At, bool Hovering)>();
        for (long frame = 0; frame <= 7; frame++)
        {
            // A real wheel turning under a script is not the script's.
            input.InjectWheel(5f);
            // Apply discards the 5 notches injected above, also in frames for which the script has
            // no line; otherwise the zeros below would be fives.
            script.Apply(input, frame);
            context.Step(TestContext.Frame);
            seen.Add((input.Pointer.Wheel, input.Pointer.Position, input.Pointer.IsHovering));
        }

        // Two wheel lines in frame 6 add up: 1.5 + 1 is 2.5.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, -2f, 0f, 2.5f, 0f }, seen.Select(s => s.Wheel));
        Assert.Equal(new Vector2(10, 20), seen[4].At);
        // A wheel line without a position does not move the pointer, so after the release at frame
        // 3 it still does not hover. The one in frame 6 moves it and does.
        Assert.False(seen[4].Hovering);
        Assert.Equal((new Vector2(300, 400), true), (seen[6].At, seen[6].Hovering));
    }

    [Theory]
    [InlineData("5 wheel")]
    [InlineData("5 wheel up")]
    [InlineData("5 wheel 1 300")]
    [InlineData("5 wheel Infinity")]
    [InlineData("5 wheel 1 300 NaN")]
    public void A_wheel_line_it_cannot_read_is_refused(string text)
    {
        // The position is optional but must be complete: an x without a y is refused, as are
        // values that are not finite.
        Assert.Null(InputScript.Parse(text, out string? error));
        Assert.StartsWith("line 1: expected", error);
    }
}
