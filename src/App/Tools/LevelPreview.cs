/*
 * Paints a level as a flat picture, working from the ground upwards so that later marks cover
 * earlier ones. Draw lays down ground, streets and houses, then spawn lines and aim paths, then
 * the posts and other marks, and last the player. Points stored in a group's own space go through
 * Pixel, which turns them into map space and then into picture space. Sheet calls Draw for each
 * map, finds its town with TownOf, and pastes the results into a grid.
 */
using System;
using System.Numerics;
using Game.Content.Art;
using Game.Content.Maps;
using Game.Content.Town;
using Platform.Core;
using Platform.Rendering;

namespace App.Tools;

/// <summary>
/// A level seen from above, the player's stand in the middle of the bottom half and the street ahead going up:
/// streets and houses, each part's enemy posts (a red disc each, the spawn spot joined to it; a violet ring for one
/// under a balloon, a brown frame for a crate over it, a large dark disc and squares for a boss and its points),
/// barrels (orange), hostages (green),
/// the aim paths in the part's colour with arrows along the sweep, and the player's stand (blue, facing the first
/// part). Drawn from the maps and town layouts, without the game's renderer.
/// </summary>
internal static class LevelPreview
{
    public const int Width = 800;
    public const int Height = 600;

    /// <summary>Pixels per metre.</summary>
    public const float Scale = 4f;

    /// <summary>
    /// The left edge of the picture. 800 pixels at 4 to the metre cover 200 m, so x runs from -100
    /// to 100.
    /// </summary>
    public const float MinX = -100f;
    /// <summary>
    /// The top edge. 600 pixels cover 150 m, so z runs from 105 down to -45. Height is measured
    /// down from here, so larger z lies higher and the origin falls on pixel (400, 420).
    /// </summary>
    public const float MaxZ = 105f;

    public const int SheetColumns = 6;

    public static readonly Color32 EnemyColor = new(220, 30, 30);
    public static readonly Color32 HostageColor = new(40, 180, 60);
    public static readonly Color32 PlayerColor = new(30, 60, 230);
    public static readonly Color32 AirColor = new(150, 60, 220);
    public static readonly Color32 BossColor = new(120, 0, 20);
    public static readonly Color32 BarrelColor = new(255, 120, 0);
    public static readonly Color32 CrateColor = new(140, 90, 30);
    /// <summary>
    /// Taken in turn by group index, so a fourth group would get the first colour again.
    /// </summary>
    public static readonly Color32[] PartColors = { new(255, 210, 0), new(0, 200, 255), new(255, 0, 200) };

    /// <summary>
    /// Indexed by location less one, together with s_street; the index is limited by this array's
    /// length, so the two must stay equally long.
    /// </summary>
    private static readonly Color32[] s_ground = { new(222, 196, 150), new(228, 234, 240), new(120, 108, 128) };
    private static readonly Color32[] s_street = { new(196, 168, 120), new(196, 204, 214), new(96, 86, 104) };
    private static readonly Color32 s_house = new(104, 68, 48);
    private static readonly Color32 s_roofEdge = new(70, 44, 30);
    private static readonly Color32 s_spawn = new(90, 90, 90);
    private static readonly Color32 s_label = new(20, 20, 20);

    /// <summary>Where a point of the map's space (player at the origin, +z ahead) lands in the picture.</summary>
    public static Vector2 ToPixel(Vector3 world) => new((world.X - MinX) * Scale, (MaxZ - world.Z) * Scale);

    /// <summary>A point of group <paramref name="group"/>'s space in the map's space.</summary>
    public static Vector3 FromGroup(int group, Vector3 local) => Vector3.Transform(local, MapTemplates.GroupRotation(group));

    /// <summary>
    /// A null town is allowed and leaves the houses out; a null map throws. The level counts from 0
    /// and is printed from 1.
    /// </summary>
    public static Raster Draw(MapInfo map, TownPlanRecord? town, int level)
    {
        ArgumentNullException.ThrowIfNull(map);
        var image = new Raster(Width, Height);
        // Locations outside the table take the nearest look: 0 gives index 0 and 5 gives index 2.
        int look = Math.Clamp(map.location - 1, 0, s_ground.Length - 1);
        image.Clear(s_ground[look]);
        Streets(image, s_street[look]);
        if (town is not null)
        {
            Houses(image, town);
        }

        // Lines and paths of all groups come first, in a loop of their own, so that no group's
        // path runs over another group's posts.
        for (int g = 0; g < map.groups.Count; g++)
        {
            MapGroupInfo group = map.groups[g];
            for (int e = 0; e < group.enemies.Count; e++)
            {
                image.Line(Pixel(g, group.enemies[e].spawn), Pixel(g, group.enemies[e].stand), 1.5f, s_spawn);
                image.Disc(Pixel(g, group.enemies[e].spawn), 2f, s_spawn);
            }

            Path(image, g, group);
        }

        for (int g = 0; g < map.groups.Count; g++)
        {
            MapGroupInfo group = map.groups[g];
            for (int h = 0; h < group.hostages.Count; h++)
            {
                image.Disc(Pixel(g, group.hostages[h]), 4.5f, HostageColor);
            }

            for (int b = 0; b < group.barrels.Count; b++)
            {
                Vector2 at = Pixel(g, group.barrels[b]);
                // Four pixels either side of the centre one make 9, which keeps the square centred
                // on its point.
                image.Rect((int)at.X - 4, (int)at.Y - 4, 9, 9, BarrelColor);
            }

            for (int e = 0; e < group.enemies.Count; e++)
            {
                image.Disc(Pixel(g, group.enemies[e].stand), 4.5f, EnemyColor);
            }

            // an enemy under a balloon: a ring round its post; a crate over an enemy: a frame round it
            for (int a = 0; a < group.air.Count; a++)
            {
                Vector2 at = Pixel(g, group.air[a]);
                // The larger disc goes first; the smaller one over it leaves a ring 2.5 pixels
                // wide.
                image.Disc(at, 7f, AirColor);
                image.Disc(at, 4.5f, EnemyColor);
            }

            for (int b = 0; b < group.boxes.Count; b++)
            {
                Vector2 at = Pixel(g, group.boxes[b]);
                Frame(image, at, 8, CrateColor);
            }

            // The boss's points are painted before its stand, so the stand stays visible where
            // they meet. Its two discs leave a band of 3.5 pixels.
            if (group.boss is { } boss)
            {
                for (int p = 0; p < boss.points.Count; p++)
                {
                    Vector2 at = Pixel(g, boss.points[p]);
                    image.Rect((int)at.X - 3, (int)at.Y - 3, 7, 7, BossColor);
                }

                image.Line(Pixel(g, boss.spawn), Pixel(g, boss.stand), 1.5f, s_spawn);
                image.Disc(Pixel(g, boss.stand), 8f, BossColor);
                image.Disc(Pixel(g, boss.stand), 4.5f, EnemyColor);
            }
        }

        Player(image, TownFiles.ToVector(map.shopPoint));
        image.Number(level + 1, 8, 8, 4, s_label);
        return image;
    }

    /// <summary>Every level's picture at a quarter of its size, six to a row, each with its number.</summary>
    public static Raster Sheet(MapSet maps, TownSet towns)
    {
        ArgumentNullException.ThrowIfNull(maps);
        ArgumentNullException.ThrowIfNull(towns);
        // Half the width and half the height, 400 by 300, so a quarter of the area.
        int cellW = Width / 2, cellH = Height / 2;
        // Rounds up: 12 maps give 2 rows and 13 give 3.
        int rows = (maps.maps.Count + SheetColumns - 1) / SheetColumns;
        // The extra pixels are one-pixel gaps between the cells and along the outer edges, which
        // show the dark background.
        var sheet = new Raster((cellW * SheetColumns) + SheetColumns + 1, (cellH * rows) + rows + 1);
        sheet.Clear(new Color32(40, 40, 40));
        for (int i = 0; i < maps.maps.Count; i++)
        {
            Raster one = Draw(maps.maps[i], TownOf(towns, maps.maps[i]), i);
            // The index runs along a row first: map 7 lands in column 1 of row 1, at x 402 and y
            // 302.
            int x = 1 + ((i % SheetColumns) * (cellW + 1)), y = 1 + ((i / SheetColumns) * (cellH + 1));
            sheet.Paste(one, x, y, 1);
        }

        return sheet;
    }

    /// <summary>
    /// Seed and location must both match, and the first match wins. Null means no such town, which
    /// Draw accepts.
    /// </summary>
    public static TownPlanRecord? TownOf(TownSet towns, MapInfo map)
    {
        ArgumentNullException.ThrowIfNull(towns);
        ArgumentNullException.ThrowIfNull(map);
        foreach (TownPlanRecord t in towns.towns)
        {
            if (t.townSeed == map.townSeed && t.location == map.location)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Two rectangles form the crossing: one from just behind the player to the top edge, one
    /// across the full width. Half the street's width is scaled to the map's metres first.
    /// </summary>
    private static void Streets(Raster image, Color32 street)
    {
        float half = TownBuilder.StreetHalfWidth * MapTemplates.TownScale;
        Quad(image, new Vector3(-half, 0f, -half), new Vector3(half, 0f, MaxZ), street);
        Quad(image, new Vector3(MinX, 0f, -half), new Vector3(-MinX, 0f, half), street);
    }

    /// <summary>
    /// Takes two opposite corners and ignores their heights. The four points go round the rectangle
    /// in order; out of order, the outline would cross itself.
    /// </summary>
    private static void Quad(Raster image, Vector3 a, Vector3 b, Color32 c)
    {
        Span<Vector2> q = stackalloc Vector2[] { ToPixel(new Vector3(a.X, 0f, a.Z)), ToPixel(new Vector3(b.X, 0f, a.Z)), ToPixel(new Vector3(b.X, 0f, b.Z)), ToPixel(new Vector3(a.X, 0f, b.Z)) };
        image.Polygon(q, c);
    }

    private static void Houses(Raster image, TownPlanRecord town)
    {
        // Reserved once outside the loop and refilled for each house, because stack memory taken
        // inside a loop is not given back until the method returns.
        Span<Vector2> footprint = stackalloc Vector2[4];
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };
        foreach (TownHouse h in town.houses)
        {
            Quaternion turn = Transform.FromEuler(new Vector3(0f, h.yaw, 0f));
            Vector3 at = TownFiles.ToVector(h.position) * town.scale;
            // Half sizes, since the corners are unit steps from the centre: a width of 8 at a
            // scale of 1.5 gives 6.
            float w = h.width * 0.5f * town.scale, d = h.depth * 0.5f * town.scale;
            for (int i = 0; i < 4; i++)
            {
                footprint[i] = ToPixel(at + Vector3.Transform(new Vector3(corners[i].X * w, 0f, corners[i].Y * d), turn));
            }

            image.Polygon(footprint, s_roofEdge);
            // The midpoint of two opposite corners is the centre whatever the house's turn.
            // Pulling the corners in to 85 percent leaves a rim of the edge colour: a corner 20
            // pixels out moves to 17.
            Vector2 middle = (footprint[0] + footprint[2]) * 0.5f;
            for (int i = 0; i < 4; i++)
            {
                footprint[i] = middle + ((footprint[i] - middle) * 0.85f);
            }

            image.Polygon(footprint, s_house);
        }
    }

    private static void Path(Raster image, int g, MapGroupInfo group)
    {
        // A single point has no direction, and the last arrow below needs the two final points.
        if (group.path.Count < 2)
        {
            return;
        }

        Color32 color = PartColors[g % PartColors.Length];
        for (int w = 1; w < group.path.Count; w++)
        {
            Vector2 a = Pixel(g, group.path[w - 1]), b = Pixel(g, group.path[w]);
            image.Line(a, b, 2f, color);
        }

        // A second loop, so that later segments do not paint over the arrows.
        for (int w = 1; w < group.path.Count; w++)
        {
            Vector2 a = Pixel(g, group.path[w - 1]), b = Pixel(g, group.path[w]);
            // Segments of 14 pixels (3.5 m) or less get no arrow. This also keeps two equal points
            // away from Normalize, which would give NaN for a zero length.
            if ((b - a).Length() > 14f)
            {
                image.Arrow((a + b) * 0.5f + (Vector2.Normalize(b - a) * 4f), b - a, 8f, color);
            }
        }

        Vector2 start = Pixel(g, group.path[0]);
        image.Disc(start, 4f, color);
        // The end arrow takes its direction from the last segment.
        image.Arrow(Pixel(g, group.path[^1]), Pixel(g, group.path[^1]) - Pixel(g, group.path[^2]), 10f, color);
        image.Number(g + 1, (int)start.X - 5, (int)start.Y - 22, 3, color);
    }

    /// <summary>
    /// Four bars 2 pixels thick, kept inside the square: a half of 8 gives a side of 17 centred on
    /// the point.
    /// </summary>
    private static void Frame(Raster image, Vector2 at, int half, Color32 c)
    {
        int x = (int)at.X - half, y = (int)at.Y - half, size = (half * 2) + 1;
        image.Rect(x, y, size, 2, c);
        image.Rect(x, y + size - 2, size, 2, c);
        image.Rect(x, y, 2, size, c);
        image.Rect(x + size - 2, y, 2, size, c);
    }

    private static void Player(Raster image, Vector3 shop)
    {
        Vector2 at = ToPixel(Vector3.Zero);
        // The tip is 11 pixels up the picture, which is towards +z, where the first part lies.
        Span<Vector2> tri = stackalloc Vector2[] { at + new Vector2(0f, -11f), at + new Vector2(7f, 7f), at + new Vector2(-7f, 7f) };
        image.Polygon(tri, PlayerColor);
        Vector2 s = ToPixel(shop);
        image.Rect((int)s.X - 3, (int)s.Y - 3, 7, 7, new Color32(240, 200, 40));
    }

    /// <summary>
    /// The group's turn is about the origin, where the player stands, so a point keeps its distance
    /// from the player.
    /// </summary>
    private static Vector2 Pixel(int group, float[] p) => ToPixel(FromGroup(group, TownFiles.ToVector(p)));
}
