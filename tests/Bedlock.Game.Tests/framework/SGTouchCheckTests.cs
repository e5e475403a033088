/*
 * Checks how pointer input becomes begin, stay and end events, and which presses are left out. The
 * constructor creates the main touch checker and turns each event into a line of text in m_calls,
 * so a test can compare a whole gesture at once. Frame drives it all: it injects a pointer state
 * and steps the host, and the checker raises its events in that step.
 */
using System.Numerics;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class SGTouchCheckTests
{
    private readonly GameTestHost m_t = new();
    private readonly List<string> m_calls = new();
    private readonly SGTouchCheck m_touch;

    public SGTouchCheckTests()
    {
        m_touch = SGTouchCheck.CreateMain(m_t.Host);
        m_touch.onTouchBegin += i => m_calls.Add($"begin {i.currentPoint.X},{i.currentPoint.Y}");
        m_touch.onTouchStay += i => m_calls.Add($"stay {i.currentPoint.X},{i.currentPoint.Y} from {i.previousPoint.X},{i.previousPoint.Y}{(i.isMoved ? " moved" : string.Empty)}");
        m_touch.onTouchEnd += i => m_calls.Add("end");
        m_t.Step();
    }

    private void Frame(float x, float y, bool down)
    {
        // The state goes in before the step that reads it, so one call is one frame. Repeating the
        // same arguments means a pointer held still or left released.
        m_t.Context.Input.InjectPointer(new Vector2(x, y), down);
        m_t.Step();
    }

    [Fact]
    public void APressIsFollowedFromItsBeginThroughItsMovesToOneEnd()
    {
        Frame(10, 20, true);
        Frame(10, 20, true);
        Frame(30, 20, true);
        Assert.True(m_touch.GetTouchInfo(out var held));
        // Previous and first point are both 10,20 on the third frame, because the second one did
        // not move the pointer.
        Assert.Equal((new Vector2(30, 20), new Vector2(10, 20), new Vector2(10, 20), false), (held.currentPoint, held.previousPoint, held.firstPoint, held.isFirstPoint));
        Frame(30, 20, false);
        // A second released frame must not report another end.
        Frame(30, 20, false);

        Assert.Equal(["begin 10,20", "stay 10,20 from 10,20", "stay 30,20 from 10,20 moved", "end"], m_calls);
        Assert.False(m_touch.GetTouchInfo(out var none));
        Assert.Equal(default, none.currentPoint);
        Assert.Same(m_touch, SGTouchCheck.main(m_t.Host));
        Assert.Same(m_touch, SGTouchCheck.CreateMain(m_t.Host));
    }

    [Fact]
    public void APressThatBeginsOnTheUiIsLeftToIt()
    {
        var canvas = m_t.Context.Scene.CreateObject("ui").AddComponent<Canvas>();
        var buttonObj = m_t.Context.Scene.CreateObject("button", canvas.Owner);
        var rect = buttonObj.AddComponent<RectTransform>();
        // Stretching the image over its parent makes the press at 10,20 land on UI.
        rect.StretchToParent();
        buttonObj.AddComponent<Image>().RaycastTarget = true;

        Frame(10, 20, true);
        // An ignored press stays ignored to its release: neither this move nor the end is
        // reported.
        Frame(40, 20, true);
        Frame(40, 20, false);
        Assert.Empty(m_calls);

        m_touch.ignoredOnUI = false;
        Frame(10, 20, true);
        Assert.Equal(["begin 10,20"], m_calls);
    }

    [Fact]
    public void AForcedEndIsReportedOnceAndSwitchingOffEndsSilently()
    {
        Frame(5, 5, true);
        m_touch.ForceEndTouch();
        // Only the first call finds a touch to end, so this one adds nothing.
        m_touch.ForceEndTouch();
        Frame(5, 5, true);
        Assert.Equal(["begin 5,5", "end"], m_calls);

        // The finger is still down but already ended: only a new press is followed.
        Frame(5, 5, false);
        Frame(6, 6, true);
        // Disabling drops the touch without an "end", so a listener cannot count on that event for
        // its clean-up.
        m_touch.Enabled = false;
        Frame(6, 6, false);
        Assert.Equal(["begin 5,5", "end", "begin 6,6"], m_calls);
    }

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.0316f, false)]
    [InlineData(0.032f, true)]
    [InlineData(1f, true)]
    public void ATouchHasMovedOnlyPastTheThreshold(float dx, bool moved)
    {
        // The two middle rows close in on the limit: 0.0316 squared is about 0.000999 and does not
        // count as moved, 0.032 squared is 0.001024 and does.
        Assert.Equal(moved, new TouchInfo(new Vector2(100f + dx, 50f), new Vector2(100f, 50f), false, default).isMoved);

        // A first point has nowhere it came from.
        Assert.False(new TouchInfo(new Vector2(100f + dx, 50f), new Vector2(100f, 50f), true, default).isMoved);
    }
}
