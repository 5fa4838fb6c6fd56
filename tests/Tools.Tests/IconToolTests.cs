/*
 * Runs the icon tool into a temporary PNG and checks it twice: sampled pixels against the icon
 * painted in memory, then the whole file against the committed one.
 */
using System;
using System.IO;
using Tools;
using Game.Art;
using Platform.Rendering;
using SkiaSharp;
using Xunit;

namespace Tools.Tests;

public sealed class IconToolTests
{
    // the PNG holds the very pixels the window's icon is painted with, in the right channel order
    [Fact]
    public void The_icon_tool_writes_the_painted_icon_as_a_png_and_the_committed_file_is_what_it_writes()
    {
        string file = Path.Combine(Path.GetTempPath(), "icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, ToolCommand.Run(new[] { "icon", "--out", file }, output, new StringWriter()));

            using SKBitmap png = SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} does not decode");
            Texture2D painted = AppIcon.Draw(AppIcon.DesktopSize);
            Assert.Equal((AppIcon.DesktopSize, AppIcon.DesktopSize), (png.Width, png.Height));
            // Exact comparison at these points would show swapped channels wherever red and blue
            // differ.
            foreach ((int x, int y) in new[] { (128, 36), (128, 115), (38, 184), (128, 128), (2, 2) })
            {
                Color32 c = painted.GetPixel(x, y);
                Assert.Equal(new SKColor(c.R, c.G, c.B, c.A), png.GetPixel(x, y));
            }

            string committed = Path.Combine(ToolCommand.ProjectFolder()!, "src", "App", "Packaging", ToolCommand.IconFile);
            // Bytes are compared, not pixels, so a change in painting or in PNG encoding means
            // writing the committed icon again.
            Assert.Equal(File.ReadAllBytes(committed), File.ReadAllBytes(file));
            Assert.Contains("the game's icon, 256 x 256", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that wrote nothing still reports its
            // own failure.
            File.Delete(file);
        }
    }
}
