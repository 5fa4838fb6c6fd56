/*
 * Checks how ViewRect fits a 9:16 view into a window and maps window positions into it.
 */
using System.Numerics;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Window;

public sealed class ViewRectTests
{
    /// <summary>
    /// For 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and the left bar is
    /// (1920 - 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 600, 101, 0, 338, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_9_by_16_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var view = ViewRect.Fit(w, h);
        Assert.Equal(new ViewRect(x, y, vw, vh), view);
        Assert.Equal(x == 0 && y == 0 && vw == w && vh == h, view.Fills(w, h));
    }

    /// <summary>
    /// Inside, the bar is subtracted: 960 - 656 = 304. Outside, the result is clamped to the view,
    /// so 1900 gives the last column, 607 and not 608.
    /// </summary>
    [Theory]
    [InlineData(656, 0, 0, 0, true)]
    [InlineData(960, 540, 304, 540, true)]
    [InlineData(100, 540, 0, 540, false)]
    [InlineData(1900, 1079, 607, 1079, false)]
    public void Window_positions_map_into_the_view_and_the_bars_are_outside(float wx, float wy, float vx, float vy, bool inside)
    {
        var view = ViewRect.Fit(1920, 1080);
        Assert.Equal(new Vector2(vx, vy), view.ToView(new Vector2(wx, wy)));
        Assert.Equal(inside, view.Contains(new Vector2(wx, wy)));
    }
}
