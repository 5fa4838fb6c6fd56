/*
 * Checks curve evaluation against values worked out by hand. Between two keys the value follows a
 * cubic Hermite shaped by the slopes at both ends; outside the keys it holds the nearest key's
 * value. Linear and EaseInOut build ready-made curves, and AddKey keeps the keys ordered by time.
 */
using Platform.Animation;
using Xunit;

namespace Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    // at the keys, and held beyond them
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(-5f, 0f)]
    [InlineData(9f, 2f)]
    // between: Hermite with slope 0 at t=0 and slope 4 at t=1 -> v(s) = 2*(-2s^3+3s^2) + 4*(s^3-s^2)
    [InlineData(0.5f, 1f - 0.5f)]
    [InlineData(0.25f, 0.3125f - 0.1875f)]
    public void Hermite_between_keys_and_clamped_outside(float t, float expected)
    {
        // The third argument is the slope arriving at a key, the fourth the slope leaving it. At t
        // = 0.5 the values contribute 1 and the arriving slope of 4 takes away 0.5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 2f, 4f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void Linear_is_a_straight_line(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(t), 4);

    [Fact]
    public void Ease_in_out_is_flat_at_its_ends_and_halfway_in_the_middle()
    {
        AnimationCurve c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        // A straight line would give exactly 0.05 here, so a smaller value shows the flat start.
        Assert.True(c.Evaluate(0.05f) < 0.05f);
        Assert.True(c.Evaluate(0.95f) > 0.95f);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_three_keys_pass_through_each()
    {
        var c = new AnimationCurve();
        c.AddKey(2f, 5f);
        c.AddKey(0f, 1f);
        c.AddKey(1f, 3f);
        Assert.Equal(0f, c[0].Time);
        Assert.Equal(3f, c.Evaluate(1f), 5);
        Assert.Equal(5f, c.Evaluate(2f), 5);
    }
}
