using Game.Combat;
using Xunit;

namespace Game.Tests.Combat;

public sealed class SpeakBubbleScaleTests
{
    [Theory]
    // near: the words are already taller than the least, so the bubble keeps its size
    [InlineData(10f, 1f)]
    // at 60 with a 48 degree view a 0.35 line is 6.3 px; 21 px needs about 3.3 times that
    [InlineData(60f, 3.34f)]
    // twice as far, twice as large
    [InlineData(120f, 6.68f)]
    public void A_bubble_grows_with_its_distance_so_a_line_of_its_words_stays_21_px_high(float distance, float scale)
    {
        Assert.Equal(scale, EnemySpeakBubble.ScaleFor(distance, 48f, 960, 0.35f, 21f), 2);
    }

    [Theory]
    [InlineData(0f, 960, 0.35f)]
    [InlineData(50f, 0, 0.35f)]
    [InlineData(50f, 960, 0f)]
    public void Degenerate_views_keep_the_bubble_at_its_own_size(float distance, int screenHeight, float lineHeight)
    {
        Assert.Equal(1f, EnemySpeakBubble.ScaleFor(distance, 48f, screenHeight, lineHeight, 21f));
    }
}
