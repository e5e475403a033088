/*
 * Checks that a text script of input lines is parsed, replayed at the right frames and refused
 * with a useful message when malformed. A script is parsed once; then, for each frame, Apply
 * injects what is due and the context's Step turns it into the state the test reads.
 */
using System.Numerics;
using Bedlock.Engine.Input;

namespace Bedlock.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void A_script_holds_keys_and_drags_the_pointer_frame_by_frame_and_wins_over_the_device()
    {
        // Covers comments at the start and end of a line, a blank-free mix of keys and pointer,
        // and a key name in either case. Frames 2 and 6 have no line.
        var script = InputScript.Parse(
            """
            # walk left, then drag
            1 key left down
            3 key Left up
            4 down 10 20   # press
            5 move 40 20
            7 up
            """,
            out string? error)!;
        Assert.Null(error);
        Assert.Equal(7, script.LastFrame);

        var context = TestContext.Create();
        var input = context.Input;
        var seen = new List<(bool Left, PointerPhase Phase, Vector2 At)>();
        for (long frame = 0; frame <= 7; frame++)
        {
            // A real mouse elsewhere: the script must have the last word.
            input.InjectPointer(new Vector2(500, 500), false);
            input.InjectKey(Key.Left, false);
            // Apply has to come after the device's input and before Step, because it overrides
            // what was injected for this frame.
            script.Apply(input, frame);
            context.Step(TestContext.Frame);
            seen.Add((input.GetKey(Key.Left), input.Pointer.Phase, input.Pointer.Position));
        }

        // Left goes down at 1 and up at 3, so it is held in frames 1 and 2.
        Assert.Equal(new[] { false, true, true, false, false, false, false, false }, seen.Select(s => s.Left));
        Assert.Equal(
            new[] { PointerPhase.Began, PointerPhase.Moved, PointerPhase.Stationary, PointerPhase.Ended },
            seen.Skip(4).Select(s => s.Phase));
        // The "up" line gives no position, so the pointer must stay where the script left it and
        // not jump to the mouse at 500.
        Assert.Equal(new Vector2(40, 20), seen[^1].At);
    }

    [Fact]
    public void Frames_a_host_skipped_are_caught_up_in_order()
    {
        var script = InputScript.Parse("2 key B down\n2 down 5 5\n6 key B up\n", out _)!;
        var context = TestContext.Create();

        // One call at frame 10 applies the lines of 2 and 6 together. In the wrong order B would
        // end up held.
        script.Apply(context.Input, 10);
        context.Step(TestContext.Frame);

        Assert.False(context.Input.GetKey(Key.B));
        Assert.True(context.Input.Pointer.IsDown);
    }

    [Theory]
    [InlineData("x key A down", "line 1: 'x' is not a frame number")]
    [InlineData("\n5 key Hyper down", "line 2: expected")]
    [InlineData("5 key A sideways", "line 1: expected")]
    [InlineData("5 move 3", "line 1: expected")]
    [InlineData("5 down 3 NaN", "line 1: expected")]
    [InlineData("-1 up", "line 1: '-1' is not a frame number")]
    [InlineData("9 up\n4 down", "line 2: frame 4 comes before the previous line's frame 9")]
    public void A_line_it_cannot_read_is_refused_with_its_number(string text, string message)
    {
        // Blank lines count towards the number, and NaN is refused although it parses as a float.
        Assert.Null(InputScript.Parse(text, out string? error));
        Assert.StartsWith(message, error);
    }
}
