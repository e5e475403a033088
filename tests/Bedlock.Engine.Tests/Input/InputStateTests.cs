/*
 * Checks how injected device input becomes the state a game reads. Injected values are taken over
 * by the context's Step, so the tests inject first, step once and then look at phases, axes or key
 * edges.
 */
using System.Numerics;
using Bedlock.Engine.Input;

namespace Bedlock.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Pointer_phases_follow_the_injected_button()
    {
        var context = TestContext.Create();
        var input = context.Input;
        var phases = new List<PointerPhase>();
        // Records one phase for each step, so the list at the end can be compared frame by frame.
        void Frame(Vector2 at, bool pressed)
        {
            input.InjectPointer(at, pressed);
            context.Step(TestContext.Frame);
            phases.Add(input.Pointer.Phase);
        }

        Frame(new Vector2(10, 10), false);
        Frame(new Vector2(10, 10), true);
        Frame(new Vector2(10, 10), true);
        Frame(new Vector2(30, 10), true);
        // Delta is the move since the previous frame, 30 - 10, and has to be read before the next
        // Frame call replaces it.
        Assert.Equal(new Vector2(20, 0), input.Pointer.Delta);
        Frame(new Vector2(30, 10), false);
        Frame(new Vector2(30, 10), false);
        Frame(new Vector2(30, 10), true);
        // Sent while the button is still down; a cancelled press must not report Ended.
        input.InjectPointerCancel();
        context.Step(TestContext.Frame);
        phases.Add(input.Pointer.Phase);

        Assert.Equal(
            new[]
            {
                PointerPhase.None, PointerPhase.Began, PointerPhase.Stationary, PointerPhase.Moved,
                PointerPhase.Ended, PointerPhase.None, PointerPhase.Began, PointerPhase.Cancelled,
            },
            phases);
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.Down }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.D, Key.Left }, 0f, 1f)]
    public void Keyboard_axes_combine_arrows_and_wasd(Key[] held, float horizontal, float vertical)
    {
        var context = TestContext.Create();
        foreach (var key in held)
        {
            context.Input.InjectKey(key, true);
        }

        context.Step(TestContext.Frame);
        // Opposite directions add up to zero, even across the two key sets: W with Down gives 0,
        // and Left cancels D while Up still gives 1.
        Assert.Equal(horizontal, context.Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, context.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_key_counts_as_pressed_only_on_its_first_frame()
    {
        var context = TestContext.Create();
        context.Input.InjectKey(Key.Escape, true);
        context.Step(TestContext.Frame);
        Assert.True(context.Input.GetKeyDown(Key.Escape));
        // Nothing is injected in between. The key stays held until a release arrives, but its down
        // edge lasts a single frame.
        context.Step(TestContext.Frame);
        Assert.False(context.Input.GetKeyDown(Key.Escape));
        Assert.True(context.Input.GetKey(Key.Escape));
        context.Input.InjectKey(Key.Escape, false);
        context.Step(TestContext.Frame);
        Assert.True(context.Input.GetKeyUp(Key.Escape));
    }
}
