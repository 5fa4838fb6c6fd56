/*
 * Checks the top-down level pictures by reading single pixels where known things of a level must
 * fall. Draw loads the maps and towns from the project's content folder and renders one level, and
 * LevelPreview.ToPixel gives the place of a world position. The tests thus depend on the content
 * as well as on the drawing: moving a bandit in the first level changes the expected pixels.
 */
using System;
using System.IO;
using System.Numerics;
using App.Tools;
using Game.Content.Maps;
using Game.Content.Town;
using Platform.Rendering;
using Xunit;

namespace App.Tests.Tools;

public sealed class LevelPreviewTests
{
    private static string Content => Path.Combine(ToolCommand.ProjectFolder()!, "src", "Game", "Content");

    // the first level's three bandits stand at (-2.59, 44.56), (-0.08, 56.9) and (2.36, 35.6) up the street ahead:
    // at 4 pixels a metre from x = -100 and z = 105 they fall on these pixels
    [Theory]
    [InlineData(389, 241)]
    [InlineData(399, 192)]
    [InlineData(409, 277)]
    public void The_first_level_shows_its_enemy_posts_where_they_stand(int x, int y)
    {
        Raster picture = Draw(0);

        // For the first row, (-2.59 + 100) * 4 = 389.64 and (105 - 44.56) * 4 = 241.76, cut down
        // to 389 and 241. Z counts downwards from 105, so farther up the street is higher in the
        // picture.
        Assert.Equal(LevelPreview.EnemyColor, picture.Get(x, y));
    }

    [Fact]
    public void The_players_stand_is_drawn_at_the_origin_and_the_open_street_is_empty()
    {
        Raster picture = Draw(0);

        Assert.Equal(LevelPreview.PlayerColor, picture.Get(400, 420));
        Assert.NotEqual(LevelPreview.EnemyColor, picture.Get(400, 40));
        Assert.Equal(new Vector2(400f, 420f), LevelPreview.ToPixel(Vector3.Zero));
    }

    [Fact]
    public void A_hostage_of_the_third_level_is_green_and_the_sheet_holds_every_level()
    {
        MapSet maps = MapContent.Load(null, Content);
        float[] hostage = maps.maps[2].groups[0].hostages[0];
        // A hostage is stored relative to its group, so FromGroup has to place it in the level
        // before ToPixel can be applied.
        Vector2 at = LevelPreview.ToPixel(LevelPreview.FromGroup(0, new Vector3(hostage[0], hostage[1], hostage[2])));

        Assert.Equal(LevelPreview.HostageColor, Draw(2).Get((int)at.X, (int)at.Y));
        Raster sheet = LevelPreview.Sheet(maps, TownFiles.LoadTowns(Content));
        // The tiles are half size, with one more single-pixel line than there are tiles in each
        // direction: 5 rows need 6.
        Assert.Equal((LevelPreview.Width / 2 * LevelPreview.SheetColumns) + LevelPreview.SheetColumns + 1, sheet.Width);
        Assert.Equal((LevelPreview.Height / 2 * 5) + 6, sheet.Height);
    }

    [Fact]
    public void The_preview_tool_writes_a_png()
    {
        string file = Path.Combine(Path.GetTempPath(), "preview-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, ToolCommand.Run(new[] { "preview", "--level", "4", "--out", file }, output, new StringWriter()));

            byte[] png = File.ReadAllBytes(file);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
            // In a PNG the width is a big-endian number at byte 16, after the 8-byte signature and
            // the length and type of the header chunk.
            Assert.Equal(LevelPreview.Width, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
            Assert.Contains("wrote " + file, output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static Raster Draw(int level)
    {
        MapSet maps = MapContent.Load(null, Content);
        MapInfo map = maps.maps[level];
        return LevelPreview.Draw(map, LevelPreview.TownOf(TownFiles.LoadTowns(Content), map), level);
    }
}
