/*
 * Draws the icons of ScreenArt and counts their pixels by alpha to tell shape from ground. The
 * size limit is checked through the exception text.
 */
using System;
using System.Linq;
using Game.Art;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class ScreenArtTests
{
    public static TheoryData<ScreenIcon> Icons() => new(Enum.GetValues<ScreenIcon>());

    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_screen_icon_is_a_white_shape_on_a_clear_ground(ScreenIcon icon)
    {
        Texture2D t = ScreenArt.Draw(icon, 64);

        int opaque = t.Pixels.Count(p => p.A > 200);
        // Of 4096 pixels between 204 and 3686 must be opaque, which rules out both an empty
        // picture and a filled square.
        Assert.InRange(opaque, 64 * 64 / 20, 64 * 64 * 9 / 10);
        Assert.Equal(0, t.Pixels[0].A);
        Assert.All(t.Pixels.Where(p => p.A > 200), p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
    }

    [Fact]
    public void A_tiny_icon_is_refused_with_its_name() =>
        Assert.Contains("Pause", Assert.Throws<ArgumentOutOfRangeException>(() => ScreenArt.Draw(ScreenIcon.Pause, 8)).Message, StringComparison.Ordinal);
}
