/*
 * Checks easing functions and keyframe curves against values that can be worked out by hand.
 * Easing is tested at both ends for each enum value, at the midpoint for the listed eases, and at
 * a quarter for three in-out curves that agree at the midpoint. Keyframe curves are tested for
 * straight lines, overshoot, steps, and times outside the keys or not a number.
 */
using Bedlock.Engine.Mathematics;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease gets the end-point test without any change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);

        // Just inside the ends the curves must already be close, or tweens would jump at the end.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    // Midpoints worked out by hand from the published equations.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Midpoint_matches_the_equation(Ease ease, float expected)
    {
        // InBack, for example, is 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975. The last argument
        // is the number of decimal places compared.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Quarter_points_tell_in_out_curves_apart()
    {
        // At the midpoint every symmetric in-out curve is 0.5; a quarter in shows the shape.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InOutQuad, 0.25f), 5);
        // The first half follows 4t³, and 4 * 0.015625 = 0.0625, half the quadratic curve's value.
        Assert.Equal(0.0625f, Easing.Evaluate(Ease.InOutCubic, 0.25f), 5);
        // (1 - cos(π / 4)) / 2 = (1 - 0.7071068) / 2.
        Assert.Equal(0.1464466f, Easing.Evaluate(Ease.InOutSine, 0.25f), 5);
    }

    [Fact]
    public void Linear_keyframes_are_straight_and_an_overshooting_curve_overshoots()
    {
        // A triangle from 0 up to 1 and back: 0.25 and 0.75 are halfway along each side, and time
        // 2 lies past the last key, so that key's value 0 holds.
        var straight = KeyframeCurve.Linear(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        Assert.Equal(0.5f, straight.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, straight.Evaluate(0.75f), 5);
        Assert.Equal(0f, straight.Evaluate(2f), 5);

        // Two keys, leaving steeply upward: the value passes 1 and comes back to 1 at the end.
        var overshoot = new KeyframeCurve(new CurveKey(0f, 0f, 0f, 6f), new CurveKey(1f, 1f, 0f, 0f));
        // A cubic Hermite curve with slopes 6 and 0 is 4t³ - 9t² + 6t here, which peaks at 1.25
        // when t is 0.5. Steps of 1/64 are exact in a float, so the loop lands on that point.
        float peak = 0f;
        for (float t = 0f; t <= 1f; t += 1f / 64f)
        {
            peak = MathF.Max(peak, overshoot.Evaluate(t));
        }

        Assert.True(peak > 1.1f, $"peak {peak}");
        Assert.Equal(1f, overshoot.Evaluate(1f), 5);
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_step_in_the_order_written()
    {
        // The first key at 0.5 ends the flat stretch at 0 and the second starts the one at 1;
        // swapping them would turn both into ramps. A NaN time gives the first key's value instead
        // of spreading NaN.
        var step = new KeyframeCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        Assert.Equal(0f, step.Evaluate(0.25f));
        Assert.Equal(1f, step.Evaluate(0.75f));
        Assert.Equal(0f, step.Evaluate(float.NaN));
    }
}
