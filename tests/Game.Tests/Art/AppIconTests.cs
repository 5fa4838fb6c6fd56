using System;
using Game.Art;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class AppIconTests
{
    // on the 100-grid: the corners lie outside the rounded square, the reticle's ring runs through (50, 14),
    // the hat's crown stands at (50, 45) and the street shows below the brim, outside the ring, at (15, 72)
    [Theory]
    [InlineData(256)]
    [InlineData(48)]
    public void The_icon_is_a_rounded_square_with_the_reticle_round_a_hat(int size)
    {
        Texture2D icon = AppIcon.Draw(size);
        Color32 At(float x, float y) => icon.GetPixel((int)(x * size / 100f), (int)(y * size / 100f));

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, At(0.5f, 0.5f).A);
        Assert.Equal(0, At(99.5f, 99.5f).A);
        Assert.True(At(50, 14) is { A: 255, R: > 200, G: < 90, B: < 80 }, $"reticle {At(50, 14)}");
        Assert.True(At(50, 45) is { A: 255, R: < 60, G: < 40, B: < 30 }, $"hat {At(50, 45)}");
        Assert.True(At(15, 72) is { A: 255, R: > 80 and < 130 }, $"street {At(15, 72)}");
    }

    [Fact]
    public void A_tiny_icon_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Draw(8));
}
