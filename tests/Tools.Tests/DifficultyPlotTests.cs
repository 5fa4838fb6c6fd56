using System;
using System.IO;
using Tools.Report;
using SkiaSharp;
using Xunit;

namespace Tools.Tests;

public sealed class DifficultyPlotTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "plot-test-" + Guid.NewGuid().ToString("N")[..8] + ".png");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void The_plot_decodes_and_draws_the_win_rate_falling_and_the_lengths_rising_as_given()
    {
        double[] wins = [1.0, 0.8, 0.6, 0.4, 0.2];
        var figures = new LevelFigures[wins.Length];
        for (int i = 0; i < wins.Length; i++)
        {
            figures[i] = new LevelFigures(i, 10, wins[i], 10 * (i + 1), 15 * (i + 1), 5, 0.8, 0, 0, 0, 100);
        }

        DifficultyPlot.Save(figures, _path);

        using SKBitmap? bitmap = SKBitmap.Decode(_path);
        Assert.NotNull(bitmap);
        Assert.Equal((1000, 520), (bitmap.Width, bitmap.Height));
        // the win rate's series (the first colour) runs from high on the left to low on the right, the median
        // length's (the second) the other way
        (double Left, double Right) win = Heights(bitmap, new SKColor(0x1f, 0x77, 0xb4));
        (double Left, double Right) median = Heights(bitmap, new SKColor(0xff, 0x7f, 0x0e));
        Assert.True(win.Left < win.Right - 100, $"win rate drawn at y {win.Left} on the left, {win.Right} on the right");
        Assert.True(median.Left > median.Right + 100, $"median drawn at y {median.Left} on the left, {median.Right} on the right");
    }

    [Fact]
    public void A_plot_file_with_a_broken_checksum_does_not_decode()
    {
        var figures = new[] { new LevelFigures(0, 10, 0.5, 10, 15, 5, 0.8, 0, 0, 0, 100) };
        DifficultyPlot.Save(figures, _path);
        byte[] png = File.ReadAllBytes(_path);
        int idat = IndexOf(png, "IDAT"u8);
        int length = (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        // flip one bit of the first image chunk's data, leaving its checksum as it was
        png[idat + 4 + (length / 2)] ^= 0x10;

        using SKBitmap? bitmap = SKBitmap.Decode(png);

        Assert.Null(bitmap);
    }

    // the mean row of the colour's pixels in the left and in the right third of the plot area
    private static (double Left, double Right) Heights(SKBitmap bitmap, SKColor colour)
    {
        (double sum, int n)[] thirds = new (double, int)[3];
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - colour.Red) + Math.Abs(c.Green - colour.Green) + Math.Abs(c.Blue - colour.Blue) < 30)
                {
                    int third = Math.Min(2, x * 3 / bitmap.Width);
                    thirds[third].sum += y;
                    thirds[third].n++;
                }
            }
        }

        Assert.True(thirds[0].n > 50 && thirds[2].n > 50, $"too few pixels of {colour}: {thirds[0].n} left, {thirds[2].n} right");
        return (thirds[0].sum / thirds[0].n, thirds[2].sum / thirds[2].n);
    }

    private static int IndexOf(byte[] data, ReadOnlySpan<byte> word) => data.AsSpan().IndexOf(word);
}
