/*
 * Draws level previews and checks the pixels against the same map data the tool reads. Most tests
 * go through Written, which runs the preview command and decodes its PNG; the sheet of all levels
 * is drawn in memory instead. PixelOf turns a position from the map data into the pixel where it
 * should appear, and Covered leaves out path samples that other drawings may hide.
 */
using System;
using System.IO;
using System.Numerics;
using Tools;
using Game.Data.Maps;
using Game.Data.Town;
using SkiaSharp;
using Xunit;

namespace Tools.Tests;

// every picture is checked as written: the tool's PNG file, decoded again by the 2D library
public sealed class LevelPreviewTests
{
    private static string Content => Path.Combine(ToolCommand.ProjectFolder()!, "src", "Game", "Data");

    // the first level's three bandits stand at (-2.59, 44.56), (-0.08, 56.9) and (2.36, 35.6) up the street ahead:
    // at 4 pixels a metre from x = -100 and z = 105 they fall on these pixels
    [Theory]
    [InlineData(389, 241)]
    [InlineData(399, 192)]
    [InlineData(409, 277)]
    public void The_first_level_shows_its_enemy_posts_where_they_stand(int x, int y)
    {
        using SKBitmap picture = Written(0, out _);

        // In the first row (-2.59 + 100) * 4 = 389.64 and (105 - 44.56) * 4 = 241.76, which lose
        // their fractions to give (389, 241).
        Assert.Equal(LevelPreview.EnemyColor, picture.GetPixel(x, y));
    }

    [Fact]
    public void The_players_stand_is_drawn_at_the_origin_and_the_open_street_is_empty()
    {
        using SKBitmap picture = Written(0, out _);

        // The origin gives x = (0 + 100) * 4 and y = (105 - 0) * 4. Growing z moves up the
        // picture, so pixel (400, 40) below lies 95 metres ahead of the player.
        Assert.Equal(new Vector2(400f, 420f), LevelPreview.ToPixel(Vector3.Zero));
        Assert.Equal(LevelPreview.PlayerColor, picture.GetPixel(400, 420));
        Assert.NotEqual(LevelPreview.EnemyColor, picture.GetPixel(400, 40));
    }

    // samples along the path away from what is drawn over it (posts and the lines they run in along)
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    public void Each_parts_aim_path_is_drawn_in_its_colour_along_its_whole_length(int level, int part)
    {
        MapSet maps = MapContent.Load(null, Content);
        MapGroupInfo group = maps.maps[level].groups[part];
        using SKBitmap picture = Written(level, out _);

        int samples = 0, onPath = 0;
        for (int w = 1; w < group.path.Count; w++)
        {
            Vector2 a = PixelOf(part, group.path[w - 1]), b = PixelOf(part, group.path[w]);
            // Takes ten samples on each leg, from 0.05 to 0.95, which leaves out the corner points
            // themselves.
            for (float t = 0.05f; t < 1f; t += 0.1f)
            {
                Vector2 p = Vector2.Lerp(a, b, t);
                if (Covered(p, maps.maps[level]))
                {
                    continue;
                }

                samples++;
                onPath += picture.GetPixel((int)p.X, (int)p.Y) == LevelPreview.PartColors[part] ? 1 : 0;
            }
        }

        // Without this minimum, a path whose samples were all covered would pass the next check
        // with 0 of 0.
        Assert.True(samples >= 8, $"only {samples} samples");
        // A tenth of the samples may miss, for example 2 of 20, because rounding to whole pixels
        // can step off the line.
        Assert.True(onPath >= samples * 0.9, $"{onPath} of {samples} samples along part {part + 1}'s path show its colour");
    }

    [Fact]
    public void A_hostage_of_the_third_level_is_green_and_the_sheet_holds_every_level_and_the_legend()
    {
        MapSet maps = MapContent.Load(null, Content);
        Vector2 at = PixelOf(0, maps.maps[2].groups[0].hostages[0]);
        using SKBitmap third = Written(2, out _);

        Assert.Equal(LevelPreview.HostageColor, third.GetPixel((int)at.X, (int)at.Y));
        using SKBitmap sheet = LevelPreview.Sheet(maps, TownFiles.LoadTowns(Content));
        int cellWidth = (int)(LevelPreview.MapWidth * LevelPreview.SheetScale);
        // Besides the cells and the legend, the width has one pixel per column plus one more. The
        // height below follows the same pattern with five rows and six extra pixels, so a sixth
        // row of levels would change both numbers there.
        Assert.Equal((cellWidth * LevelPreview.SheetColumns) + LevelPreview.SheetColumns + 1 + LevelPreview.LegendWidth, sheet.Width);
        Assert.Equal(((int)(LevelPreview.MapHeight * LevelPreview.SheetScale) * 5) + 6, sheet.Height);
    }

    // real text: the title's letters are dark strokes on its light panel, and the legend's rows are written out
    [Fact]
    public void The_title_and_the_legend_are_written_in_letters()
    {
        using SKBitmap picture = Written(4, out string output);

        Assert.True(DarkPixels(picture, new SKRectI(12, 12, 200, 40)) > 80, "no title text");
        Assert.True(DarkPixels(picture, new SKRectI(LevelPreview.MapWidth + 40, 40, LevelPreview.Width, 440)) > 800, "no legend text");
        // The strip below the legend's text must hold no dark pixel at all, so a longer legend
        // that reaches y = 470 fails here.
        Assert.Equal(0, DarkPixels(picture, new SKRectI(LevelPreview.MapWidth + 40, 470, LevelPreview.Width, 590)));
        Assert.Contains("level 4 (Map 05) from above, 1030 x 600", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_written_file_is_a_whole_png_the_library_reads_back()
    {
        using SKBitmap picture = Written(4, out string output);

        Assert.Equal(LevelPreview.Width, picture.Width);
        Assert.Equal(LevelPreview.Height, picture.Height);
        Assert.Contains("wrote ", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Positions in the map data are relative to their group, so they pass through FromGroup before
    /// ToPixel. The array must hold at least three numbers, in the order x, y, z.
    /// </summary>
    private static Vector2 PixelOf(int group, float[] p) => LevelPreview.ToPixel(LevelPreview.FromGroup(group, new Vector3(p[0], p[1], p[2])));

    // near a post (at most a crate's half size and an outline away), a run-in line or a part's badge, where something else is on top
    private static bool Covered(Vector2 p, MapInfo map)
    {
        // Goes through all the groups, not just the one under test, since another part's posts can
        // lie over this part's path.
        for (int g = 0; g < map.groups.Count; g++)
        {
            MapGroupInfo group = map.groups[g];
            foreach (MapEnemySpot e in group.enemies)
            {
                if (Vector2.Distance(p, PixelOf(g, e.stand)) < 9f || Distance(p, PixelOf(g, e.spawn), PixelOf(g, e.stand)) < 4f)
                {
                    return true;
                }
            }

            foreach (var list in new[] { group.air, group.boxes, group.barrels, group.hostages })
            {
                foreach (float[] at in list)
                {
                    if (Vector2.Distance(p, PixelOf(g, at)) < 14f)
                    {
                        return true;
                    }
                }
            }

            // the part's number badge, up and left of its path's start
            if (group.path.Count > 0 && Vector2.Distance(p, PixelOf(g, group.path[0]) + new Vector2(-13f, -13f)) < 12f)
            {
                return true;
            }

            // A group may have no boss; when it has one, its stand gets a wider margin than an
            // enemy's, 12 pixels against 9.
            if (group.boss is { } boss && (Vector2.Distance(p, PixelOf(g, boss.stand)) < 12f || Distance(p, PixelOf(g, boss.spawn), PixelOf(g, boss.stand)) < 4f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Distance from p to the segment a-b, not to the endless line. With a = (0, 0) and b = (10,
    /// 0), the point (5, 3) gives t = 0.5 and distance 3, while (13, 4) has t clamped to 1 and is 5
    /// away from b. A segment of almost no length uses a, which avoids dividing by zero.
    /// </summary>
    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Counts pixels whose three channels add up to less than 200: (60, 60, 60) counts, (70, 70,
    /// 70) does not. The right and bottom edges of the area are left out.
    /// </summary>
    private static int DarkPixels(SKBitmap picture, SKRectI area)
    {
        int dark = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++)
            {
                SKColor c = picture.GetPixel(x, y);
                dark += c.Red + c.Green + c.Blue < 200 ? 1 : 0;
            }
        }

        return dark;
    }

    // runs the tool into a temporary file and decodes what it wrote; a torn or corrupt file does not decode
    private static SKBitmap Written(int level, out string output)
    {
        string file = Path.Combine(Path.GetTempPath(), "preview-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var written = new StringWriter();
            var errors = new StringWriter();
            int code = ToolCommand.Run(new[] { "preview", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", file }, written, errors);
            // Puts the tool's own error text in the failure message, before a missing file could
            // hide the reason.
            Assert.True(code == 0, errors.ToString());
            output = written.ToString();
            byte[] png = File.ReadAllBytes(file);
            // These eight bytes are the signature that opens a PNG file, so another image format
            // fails even if it decodes.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            // Decodes from the bytes already in memory, so the file can be deleted on the way out.
            // The caller owns the bitmap and disposes it.
            return SKBitmap.Decode(png) ?? throw new InvalidDataException($"{file} does not decode as an image");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
