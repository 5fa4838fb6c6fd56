/*
 * Checks EaseFunctions.Evaluate against values worked out by hand, to five decimals. Ordinary
 * curves are pinned at start, end and one point between. Flash and the back curves also take an
 * extra argument, which sets the number of flashes for one and the size of the overshoot for the
 * other.
 */
using Platform.Tweens;
using Xunit;

namespace Platform.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// OutBack passes 1 on its way: with s = 1.70158, 1 + (s + 1)(-0.5)^3 + s(-0.5)^2 = 1 -
    /// 0.3376975 + 0.425395 = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    public void Eases_start_at_zero_end_at_one_and_pass_the_middle(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Time is cut into as many equal legs as there are flashes, rising and falling in turn. With
    /// three flashes, t = 0.5 is 1.5 legs in, halfway down the second, hence 0.5; an odd count ends
    /// on a rising leg and so at 1.
    /// </summary>
    [Theory]
    // two flashes: up to the end value and back to the start
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(2f, 0.75f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    // three flashes end on the end value
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(3f, 1f, 1f)]
    public void Flash_counts_its_flashes_by_the_overshoot(float flashes, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, t, flashes), 5);

    [Fact]
    public void Flash_with_a_positive_period_dies_down_toward_the_end_value()
    {
        // the second flash would fall back to the start; decay keeps it short of that
        float plain = EaseFunctions.Evaluate(Ease.Flash, 0.9f, 2f);
        // Without decay, 0.9 x 2 = 1.8 legs puts the value at 0.2 on the way down. A period of 1
        // must hold it above 0.7 and bring it to 1 at the end, although two flashes would
        // otherwise end at 0.
        float decayed = EaseFunctions.Evaluate(Ease.Flash, 0.9f, 2f, 1f);
        Assert.True(decayed > plain + 0.5f, $"decayed {decayed} vs plain {plain}");
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f, 2f, 1f), 5);
    }

    [Fact]
    public void Back_overshoot_is_settable()
    {
        // At t = 0.6 the back curve gives about 0.984 for an overshoot of 0.5 and 1.224 for 3, so
        // only the larger one has passed the end value by then.
        float soft = EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 0.5f);
        float hard = EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 3f);
        Assert.True(hard > soft);
        Assert.True(hard > 1f);
    }
}
