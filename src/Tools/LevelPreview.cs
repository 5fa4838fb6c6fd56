/*
 * Draws top-down pictures of levels into SkiaSharp bitmaps and encodes them as PNG. Draw makes one
 * level at full size, Sheet a grid of them at half size; both leave ground, houses and marks to
 * Map and add titles and legend themselves. Points stored in a part's own space go through Pixel,
 * which takes them to map space and on to pixels. Later drawing covers earlier, so the order of
 * calls in Map and Posts decides what stays visible. The mark helpers share one fill and one
 * stroke paint, whose colours and widths carry over from call to call.
 */
using System;
using System.Globalization;
using System.Numerics;
using Game.Art;
using Game.Data.Maps;
using Game.Data.Town;
using Platform.Core;
using SkiaSharp;

namespace Tools;

/// <summary>
/// A level seen from above, the player's stand in the middle of the bottom half and the street ahead going up:
/// streets and houses, each part's enemy posts (a red disc each, joined to the spot it runs in from; a violet ring
/// for one under a balloon, a crate drawn over one it hangs above, a large dark disc and squares for a boss and his
/// points), barrels, hostages, the aim paths in the part's colour with arrows along the sweep and the part's
/// number at its start, the player's stand and the seller's point; the level's number and name above, a scale bar
/// below and a legend beside. Drawn from the maps and town layouts, without the game's renderer.
/// </summary>
internal static class LevelPreview
{
    /// <summary>Size of the map itself; the legend stands to its right.</summary>
    public const int MapWidth = 800;

    /// <summary>
    /// 600 pixels at 4 per metre cover 150 m, from z = 105 at the top edge to z = -45 at the
    /// bottom.
    /// </summary>
    public const int MapHeight = 600;

    public const int LegendWidth = 230;

    public const int Width = MapWidth + LegendWidth;

    public const int Height = MapHeight;

    /// <summary>Pixels per metre.</summary>
    public const float Scale = 4f;

    /// <summary>
    /// World x at the left edge, as MaxZ is world z at the top. The origin lands at ((0 + 100) * 4,
    /// (105 - 0) * 4) = (400, 420).
    /// </summary>
    public const float MinX = -100f;
    public const float MaxZ = 105f;

    public const int SheetColumns = 6;

    /// <summary>The contact sheet draws each level at this fraction of its size.</summary>
    public const float SheetScale = 0.5f;

    public static readonly SKColor EnemyColor = new(220, 30, 30);
    public static readonly SKColor HostageColor = new(40, 180, 60);
    public static readonly SKColor PlayerColor = new(30, 60, 230);
    public static readonly SKColor AirColor = new(150, 60, 220);
    public static readonly SKColor BossColor = new(120, 0, 20);
    public static readonly SKColor BarrelColor = new(255, 120, 0);
    public static readonly SKColor CrateColor = new(140, 90, 30);
    public static readonly SKColor SellerColor = new(240, 200, 40);
    /// <summary>
    /// Indexed by part modulo the length, so a fourth part would take the first colour again; the
    /// legend has one row for each entry.
    /// </summary>
    public static readonly SKColor[] PartColors = { new(255, 200, 0), new(0, 190, 255), new(255, 0, 200) };
    public static readonly SKColor LabelColor = new(25, 22, 20);

    /// <summary>
    /// Indexed together with s_street by one look number that Map clamps to this array's length, so
    /// both need the same number of entries.
    /// </summary>
    private static readonly SKColor[] s_ground = { new(222, 196, 150), new(228, 234, 240), new(120, 108, 128) };
    private static readonly SKColor[] s_street = { new(196, 168, 120), new(196, 204, 214), new(96, 86, 104) };
    private static readonly SKColor s_house = new(104, 68, 48);
    private static readonly SKColor s_roofEdge = new(70, 44, 30);
    private static readonly SKColor s_spawn = new(80, 80, 80);
    private static readonly SKColor s_outline = new(30, 20, 16);
    private static readonly SKColor s_panel = new(250, 247, 240, 225);
    private static readonly SKColor s_legendBack = new(246, 242, 234);
    private static readonly SKColor s_sheetBack = new(40, 40, 40);

    /// <summary>Where a point of the map's space (player at the origin, +z ahead) lands in the picture.</summary>
    public static Vector2 ToPixel(Vector3 world) => new((world.X - MinX) * Scale, (MaxZ - world.Z) * Scale);

    /// <summary>A point of group <paramref name="group"/>'s space in the map's space.</summary>
    public static Vector3 FromGroup(int group, Vector3 local) => Vector3.Transform(local, MapTemplates.GroupRotation(group));

    /// <summary>One level: the map with its title and scale bar, the legend to its right.</summary>
    public static SKBitmap Draw(MapInfo map, TownPlanRecord? town, int level)
    {
        ArgumentNullException.ThrowIfNull(map);
        // The caller owns the returned bitmap and has to dispose it; only the canvas is released
        // here.
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(s_legendBack);
        canvas.Save();
        // Houses and marks can reach past the map's edge. The clip keeps them off the legend's
        // side, and Restore lifts it before the legend is drawn.
        canvas.ClipRect(new SKRect(0, 0, MapWidth, MapHeight));
        Map(canvas, map, town);
        canvas.Restore();
        Title(canvas, 10f, 10f, level, map, 20f);
        ScaleBar(canvas, 14f, MapHeight - 16f);
        Legend(canvas, MapWidth, 0f, MapHeight);
        return bitmap;
    }

    /// <summary>Every level at half its size, six to a row, each with its number and name, and one legend.</summary>
    public static SKBitmap Sheet(MapSet maps, TownSet towns)
    {
        ArgumentNullException.ThrowIfNull(maps);
        ArgumentNullException.ThrowIfNull(towns);
        int cellW = (int)(MapWidth * SheetScale), cellH = (int)(MapHeight * SheetScale);
        // Rounds up so a part-filled row gets its space: 30 maps give 35 / 6 = 5 rows, 31 give 6.
        int rows = (maps.maps.Count + SheetColumns - 1) / SheetColumns;
        // Six cells of 400 with a one-pixel gap around each make 2400 + 7 = 2407. The height is
        // built alike, 5 rows giving 1500 + 6 = 1506, but stays at MapHeight or more, so the
        // legend fits even with few maps.
        int mapsWidth = (cellW * SheetColumns) + SheetColumns + 1;
        int height = Math.Max((cellH * rows) + rows + 1, MapHeight);
        var bitmap = new SKBitmap(new SKImageInfo(mapsWidth + LegendWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(s_sheetBack);
        for (int i = 0; i < maps.maps.Count; i++)
        {
            MapInfo map = maps.maps[i];
            int x = 1 + ((i % SheetColumns) * (cellW + 1)), y = 1 + ((i / SheetColumns) * (cellH + 1));
            canvas.Save();
            // The clip is in sheet pixels, so it comes before the translate and scale; after them
            // the same numbers would be shifted and halved.
            canvas.ClipRect(new SKRect(x, y, x + cellW, y + cellH));
            canvas.Translate(x, y);
            canvas.Scale(SheetScale);
            Map(canvas, map, TownOf(towns, map));
            canvas.Restore();
            // Drawn after Restore, in sheet pixels, so the text is not halved along with the map.
            Title(canvas, x + 5f, y + 5f, i, map, 13f);
        }

        // The sheet was cleared to the dark gap colour, so the legend needs its own light ground.
        using (var back = new SKPaint { Color = s_legendBack })
        {
            canvas.DrawRect(mapsWidth, 0, LegendWidth, height, back);
        }

        Legend(canvas, mapsWidth, 0f, height);
        return bitmap;
    }

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// The first town that agrees with the map in both seed and location, or null when none does;
    /// Map then draws the level without houses.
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

    // the map in its own pixels (MapWidth x MapHeight), whatever the canvas's transform
    private static void Map(SKCanvas canvas, MapInfo map, TownPlanRecord? town)
    {
        // Locations count from one: 1 gives look 0 and 3 gives look 2. A value outside, such as 0
        // or 9, takes the nearest look instead of running off the arrays.
        int look = Math.Clamp(map.location - 1, 0, s_ground.Length - 1);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        fill.Color = s_ground[look];
        canvas.DrawRect(0, 0, MapWidth, MapHeight, fill);
        Streets(canvas, fill, s_street[look]);
        if (town is not null)
        {
            Houses(canvas, fill, stroke, town);
        }

        // Run-in lines and paths of all parts go down before any posts, so one part's path cannot
        // run over another part's enemies.
        for (int g = 0; g < map.groups.Count; g++)
        {
            MapGroupInfo group = map.groups[g];
            for (int e = 0; e < group.enemies.Count; e++)
            {
                RunIn(canvas, fill, stroke, Pixel(g, group.enemies[e].spawn), Pixel(g, group.enemies[e].stand));
            }

            if (group.boss is { } boss)
            {
                RunIn(canvas, fill, stroke, Pixel(g, boss.spawn), Pixel(g, boss.stand));
            }

            AimPath(canvas, fill, stroke, g, group);
        }

        for (int g = 0; g < map.groups.Count; g++)
        {
            Posts(canvas, fill, stroke, g, map.groups[g]);
        }

        Stand(canvas, fill, stroke);
        // This point is already in map space, so it skips the group's turn. An array of any other
        // length means no seller is drawn.
        if (map.shopPoint.Length == 3)
        {
            Seller(canvas, fill, stroke, ToPixel(TownFiles.ToVector(map.shopPoint)));
        }

        // Last, so nothing covers the numbers. A path of a single point still gets its number,
        // though AimPath draws nothing for it.
        for (int g = 0; g < map.groups.Count; g++)
        {
            if (map.groups[g].path.Count > 0)
            {
                PartNumber(canvas, Pixel(g, map.groups[g].path[0]), g);
            }
        }
    }

    private static void Streets(SKCanvas canvas, SKPaint fill, SKColor street)
    {
        float half = TownBuilder.StreetHalfWidth * MapTemplates.TownScale;
        fill.Color = street;
        canvas.DrawRect(Rect(new Vector3(-half, 0f, -half), new Vector3(half, 0f, MaxZ)), fill);
        // The cross street ends at x = -MinX = 100, which is the right edge only because 800 / 4 -
        // 100 = 100; a change of MapWidth, Scale or MinX has to keep that.
        canvas.DrawRect(Rect(new Vector3(MinX, 0f, -half), new Vector3(-MinX, 0f, half)), fill);
    }

    /// <summary>
    /// World z grows up the picture and pixel y down it, so z = 0 and z = 105 become y = 420 and y
    /// = 0. Min and max put left before right and top before bottom whichever corners are given.
    /// </summary>
    private static SKRect Rect(Vector3 a, Vector3 b)
    {
        Vector2 p = ToPixel(a), q = ToPixel(b);
        return new SKRect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y));
    }

    private static void Houses(SKCanvas canvas, SKPaint fill, SKPaint stroke, TownPlanRecord town)
    {
        // The corners go round in order, so edge 0-1 runs along the width and 1-2 along the depth,
        // which the ridge below counts on. The buffers stay outside the loop because stack memory
        // is freed only when the method returns.
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };
        Span<Vector2> footprint = stackalloc Vector2[4];
        using var path = new SKPath();
        foreach (TownHouse h in town.houses)
        {
            Quaternion turn = Transform.FromEuler(new Vector3(0f, h.yaw, 0f));
            Vector3 at = TownFiles.ToVector(h.position) * town.scale;
            float w = h.width * 0.5f * town.scale, d = h.depth * 0.5f * town.scale;
            for (int i = 0; i < 4; i++)
            {
                // Half size first, then the yaw, then the position, so the house turns about its
                // own centre. ToPixel drops the height.
                footprint[i] = ToPixel(at + Vector3.Transform(new Vector3(corners[i].X * w, 0f, corners[i].Y * d), turn));
            }

            Polygon(path, footprint);
            fill.Color = s_house;
            canvas.DrawPath(path, fill);
            stroke.Color = s_roofEdge;
            stroke.StrokeWidth = 3f;
            canvas.DrawPath(path, stroke);

            // the ridge of the roof along the house's longer side
            Vector2 mid01 = (footprint[0] + footprint[1]) * 0.5f, mid23 = (footprint[2] + footprint[3]) * 0.5f;
            Vector2 mid12 = (footprint[1] + footprint[2]) * 0.5f, mid30 = (footprint[3] + footprint[0]) * 0.5f;
            // With a width of 10 and a depth of 6 the ridge joins the middles of the short edges
            // 3-0 and 1-2. A square house counts as along x.
            bool alongX = Vector2.Distance(footprint[0], footprint[1]) >= Vector2.Distance(footprint[1], footprint[2]);
            (Vector2 r0, Vector2 r1) = alongX ? (mid30, mid12) : (mid01, mid23);
            stroke.StrokeWidth = 1.5f;
            stroke.Color = s_roofEdge.WithAlpha(160);
            canvas.DrawLine(r0.X, r0.Y, r1.X, r1.Y, stroke);
        }
    }

    /// <summary>
    /// The dot marks the from end; the other end disappears under the disc that Posts draws there
    /// later.
    /// </summary>
    private static void RunIn(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 from, Vector2 to)
    {
        stroke.Color = s_spawn;
        stroke.StrokeWidth = 1.5f;
        canvas.DrawLine(from.X, from.Y, to.X, to.Y, stroke);
        fill.Color = s_spawn;
        canvas.DrawCircle(from.X, from.Y, 2.5f, fill);
    }

    private static void AimPath(SKCanvas canvas, SKPaint fill, SKPaint stroke, int g, MapGroupInfo group)
    {
        // A single point makes no segment, and the end arrow below needs the last two points.
        if (group.path.Count < 2)
        {
            return;
        }

        SKColor color = PartColors[g % PartColors.Length];
        using var line = new SKPath();
        Vector2 first = Pixel(g, group.path[0]);
        line.MoveTo(first.X, first.Y);
        for (int w = 1; w < group.path.Count; w++)
        {
            Vector2 p = Pixel(g, group.path[w]);
            line.LineTo(p.X, p.Y);
        }

        // a dark edge under the colour keeps a yellow path readable on the sand
        stroke.Color = s_outline.WithAlpha(110);
        stroke.StrokeWidth = 5f;
        canvas.DrawPath(line, stroke);
        stroke.Color = color;
        stroke.StrokeWidth = 3f;
        canvas.DrawPath(line, stroke);

        fill.Color = color;
        for (int w = 1; w < group.path.Count; w++)
        {
            Vector2 a = Pixel(g, group.path[w - 1]), b = Pixel(g, group.path[w]);
            // Segments of 18 pixels (4.5 m) or less get no arrow. The tip goes 5 pixels past the
            // middle and the arrow is 9 long, so it sits about centred.
            if ((b - a).Length() > 18f)
            {
                Arrow(canvas, fill, ((a + b) * 0.5f) + (Vector2.Normalize(b - a) * 5f), b - a, 9f);
            }
        }

        canvas.DrawCircle(first.X, first.Y, 4.5f, fill);
        Vector2 end = Pixel(g, group.path[^1]);
        // The tip stands 4 pixels past the last point. If the last two points coincide, Normalize
        // gives NaN for the tip, but the direction is then zero and Arrow returns before using it.
        Arrow(canvas, fill, end + (Vector2.Normalize(end - Pixel(g, group.path[^2])) * 4f), end - Pixel(g, group.path[^2]), 12f);
    }

    /// <summary>
    /// Fills a triangle in the colour the fill holds on entry, its base size pixels behind the tip
    /// and 0.55 * size to each side: size 9 makes a base 9.9 wide.
    /// </summary>
    private static void Arrow(SKCanvas canvas, SKPaint fill, Vector2 tip, Vector2 direction, float size)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        Vector2 d = Vector2.Normalize(direction), side = new(-d.Y, d.X);
        Vector2 back = tip - (d * size);
        using var path = new SKPath();
        Polygon(path, stackalloc Vector2[] { tip, back + (side * size * 0.55f), back - (side * size * 0.55f) });
        // The shadow borrows the caller's paint, so the colour is put back afterwards; AimPath
        // goes on to draw more arrows and the start dot with it.
        SKColor color = fill.Color;
        fill.Color = s_outline.WithAlpha(140);
        canvas.Save();
        canvas.Translate(0.8f, 0.8f);
        canvas.DrawPath(path, fill);
        canvas.Restore();
        fill.Color = color;
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Later marks cover earlier ones: barrels lie lowest, then hostages, enemies, balloons and
    /// crates, and the boss lies over his own points.
    /// </summary>
    private static void Posts(SKCanvas canvas, SKPaint fill, SKPaint stroke, int g, MapGroupInfo group)
    {
        for (int b = 0; b < group.barrels.Count; b++)
        {
            Vector2 at = Pixel(g, group.barrels[b]);
            Barrel(canvas, fill, stroke, at);
        }

        for (int h = 0; h < group.hostages.Count; h++)
        {
            Disc(canvas, fill, stroke, Pixel(g, group.hostages[h]), 5.5f, HostageColor, SKColors.White);
        }

        for (int e = 0; e < group.enemies.Count; e++)
        {
            Disc(canvas, fill, stroke, Pixel(g, group.enemies[e].stand), 5.5f, EnemyColor, s_outline);
        }

        for (int a = 0; a < group.air.Count; a++)
        {
            Vector2 at = Pixel(g, group.air[a]);
            Balloon(canvas, fill, stroke, at);
        }

        for (int b = 0; b < group.boxes.Count; b++)
        {
            Crate(canvas, stroke, Pixel(g, group.boxes[b]));
        }

        if (group.boss is { } boss)
        {
            for (int p = 0; p < boss.points.Count; p++)
            {
                BossPoint(canvas, fill, stroke, Pixel(g, boss.points[p]));
            }

            Boss(canvas, fill, stroke, Pixel(g, boss.stand));
        }
    }

    private static void Disc(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at, float radius, SKColor color, SKColor edge)
    {
        fill.Color = color;
        canvas.DrawCircle(at.X, at.Y, radius, fill);
        stroke.Color = edge;
        stroke.StrokeWidth = 1.2f;
        canvas.DrawCircle(at.X, at.Y, radius, stroke);
    }

    private static void Balloon(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at)
    {
        stroke.Color = AirColor;
        stroke.StrokeWidth = 3f;
        canvas.DrawCircle(at.X, at.Y, 8.5f, stroke);
        Disc(canvas, fill, stroke, at, 5f, EnemyColor, s_outline);
    }

    /// <summary>
    /// Stroked without a fill, so a balloon's ring and disc beneath stay visible; the 18-pixel box
    /// goes round the ring's radius of 8.5.
    /// </summary>
    private static void Crate(SKCanvas canvas, SKPaint stroke, Vector2 at)
    {
        var box = new SKRect(at.X - 9f, at.Y - 9f, at.X + 9f, at.Y + 9f);
        stroke.Color = CrateColor;
        stroke.StrokeWidth = 2.5f;
        canvas.DrawRect(box, stroke);
        stroke.StrokeWidth = 1.5f;
        canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, stroke);
        canvas.DrawLine(box.Right, box.Top, box.Left, box.Bottom, stroke);
    }

    private static void Barrel(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at)
    {
        Disc(canvas, fill, stroke, at, 5.5f, BarrelColor, new SKColor(120, 50, 0));
        // The stroke still holds the dark brown that Disc set as its edge, so only the width
        // changes for the inner ring.
        stroke.StrokeWidth = 1f;
        canvas.DrawCircle(at.X, at.Y, 2.8f, stroke);
    }

    private static void BossPoint(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at) =>
        Square(canvas, fill, stroke, at, 4f, BossColor, SKColors.White);

    private static void Square(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at, float half, SKColor color, SKColor edge)
    {
        var square = new SKRect(at.X - half, at.Y - half, at.X + half, at.Y + half);
        fill.Color = color;
        canvas.DrawRect(square, fill);
        stroke.Color = edge;
        stroke.StrokeWidth = 1f;
        canvas.DrawRect(square, stroke);
    }

    /// <summary>
    /// The large dark disc has to come first, or it would hide the red one.
    /// </summary>
    private static void Boss(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at)
    {
        Disc(canvas, fill, stroke, at, 9f, BossColor, s_outline);
        Disc(canvas, fill, stroke, at, 5f, EnemyColor, s_outline);
    }

    // the player stands at the origin facing up the street
    private static void Stand(SKCanvas canvas, SKPaint fill, SKPaint stroke)
    {
        Vector2 at = ToPixel(Vector3.Zero);
        using var path = new SKPath();
        // An arrowhead with a notched back: tip 12 pixels up, back corners 8 down, notch 4 down.
        // The points are joined in this order, so the notch must stay between the two corners.
        Polygon(path, stackalloc Vector2[] { at + new Vector2(0f, -12f), at + new Vector2(8f, 8f), at + new Vector2(0f, 4f), at + new Vector2(-8f, 8f) });
        fill.Color = PlayerColor;
        canvas.DrawPath(path, fill);
        stroke.Color = SKColors.White;
        stroke.StrokeWidth = 1.5f;
        canvas.DrawPath(path, stroke);
    }

    private static void Seller(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at) =>
        Square(canvas, fill, stroke, at, 4.5f, SellerColor, s_outline);

    // the part's number in a badge of its colour, beside the start of its path
    private static void PartNumber(SKCanvas canvas, Vector2 start, int g)
    {
        Vector2 at = start + new Vector2(-13f, -13f);
        using var fill = new SKPaint { IsAntialias = true, Color = PartColors[g % PartColors.Length] };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = s_outline };
        canvas.DrawCircle(at.X, at.Y, 9f, fill);
        canvas.DrawCircle(at.X, at.Y, 9f, edge);
        using var font = new SKFont(PreviewFonts.Bold, 13f);
        using var text = new SKPaint { IsAntialias = true, Color = LabelColor };
        // The y given to DrawText is the baseline, not the middle, so 4.5 pixels down roughly
        // centres the digit. Parts count from zero, labels from one.
        canvas.DrawText((g + 1).ToString(CultureInfo.InvariantCulture), at.X, at.Y + 4.5f, SKTextAlign.Center, font, text);
    }

    /// <summary>
    /// The level is zero-based, so 0 reads "Level 1". Panel, margins and baseline follow the size:
    /// at 20 the panel is 30 high with the baseline 22.4 below its top.
    /// </summary>
    private static void Title(SKCanvas canvas, float x, float y, int level, MapInfo map, float size)
    {
        string title = $"Level {(level + 1).ToString(CultureInfo.InvariantCulture)}";
        string name = map.name;
        using var bold = new SKFont(PreviewFonts.Bold, size);
        using var regular = new SKFont(PreviewFonts.Regular, size * 0.8f);
        float titleWidth = bold.MeasureText(title);
        float gap = size * 0.5f;
        float width = titleWidth + gap + regular.MeasureText(name);
        using var panel = new SKPaint { IsAntialias = true, Color = s_panel };
        canvas.DrawRoundRect(new SKRect(x, y, x + width + (size * 0.8f), y + (size * 1.5f)), size * 0.3f, size * 0.3f, panel);
        using var text = new SKPaint { IsAntialias = true, Color = LabelColor };
        float baseline = y + (size * 1.12f);
        canvas.DrawText(title, x + (size * 0.4f), baseline, SKTextAlign.Left, bold, text);
        canvas.DrawText(name, x + (size * 0.4f) + titleWidth + gap, baseline, SKTextAlign.Left, regular, text);
    }

    // 20 m, marked every 5 m
    private static void ScaleBar(SKCanvas canvas, float x, float baseline)
    {
        const float metres = 20f;
        // 20 * 4 = 80 pixels, true only for a map at full size; Sheet, with its halved maps, draws
        // no bar.
        float length = metres * Scale;
        using var panel = new SKPaint { IsAntialias = true, Color = s_panel };
        canvas.DrawRoundRect(new SKRect(x - 8f, baseline - 28f, x + length + 24f, baseline + 6f), 5f, 5f, panel);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = LabelColor };
        canvas.DrawLine(x, baseline, x + length, baseline, line);
        for (int m = 0; m <= metres; m += 5)
        {
            float tick = m % 10 == 0 ? 8f : 4f;
            canvas.DrawLine(x + (m * Scale), baseline, x + (m * Scale), baseline - tick, line);
        }

        using var font = new SKFont(PreviewFonts.Regular, 12f);
        using var text = new SKPaint { IsAntialias = true, Color = LabelColor };
        canvas.DrawText("0", x, baseline - 12f, SKTextAlign.Center, font, text);
        canvas.DrawText("10", x + (10f * Scale), baseline - 12f, SKTextAlign.Center, font, text);
        // Starts 4 pixels before the bar's end and runs past it; the panel's 24 extra pixels on
        // the right make room.
        canvas.DrawText("20 m", x + length - 4f, baseline - 12f, SKTextAlign.Left, font, text);
    }

    /// <summary>
    /// Expects its ground to be painted already. Marks come out at full size, also on the sheet,
    /// where those on the maps are half as large.
    /// </summary>
    private static void Legend(SKCanvas canvas, float left, float top, float height)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var font = new SKFont(PreviewFonts.Regular, 13f);
        using var heading = new SKFont(PreviewFonts.Bold, 15f);
        using var text = new SKPaint { IsAntialias = true, Color = LabelColor };
        stroke.Color = new SKColor(200, 192, 178);
        stroke.StrokeWidth = 1f;
        canvas.DrawLine(left + 0.5f, top, left + 0.5f, top + height, stroke);
        float x = left + 26f, y = top + 30f;
        canvas.DrawText("Legend", left + 14f, y, SKTextAlign.Left, heading, text);
        y += 28f;

        // Writes the label at the current y and then moves y down 26, so each symbol must be drawn
        // before its Row call. The first of the fifteen rows is at top + 58 and the last at 58 +
        // 14 * 26 = 422 below top, inside the 600 pixels both pictures have at least.
        void Row(string label)
        {
            canvas.DrawText(label, x + 22f, y + 4.5f, SKTextAlign.Left, font, text);
            y += 26f;
        }

        fill.Color = s_street[0];
        canvas.DrawRect(x - 9f, y - 7f, 18f, 14f, fill);
        Row("street");
        fill.Color = s_house;
        stroke.Color = s_roofEdge;
        stroke.StrokeWidth = 2f;
        canvas.DrawRect(x - 9f, y - 7f, 18f, 14f, fill);
        canvas.DrawRect(x - 9f, y - 7f, 18f, 14f, stroke);
        Row("house");
        StandAt(canvas, fill, stroke, new Vector2(x, y));
        Row("player's stand");
        Seller(canvas, fill, stroke, new Vector2(x, y));
        Row("seller");
        for (int g = 0; g < PartColors.Length; g++)
        {
            stroke.Color = PartColors[g];
            stroke.StrokeWidth = 3f;
            canvas.DrawLine(x - 10f, y, x + 4f, y, stroke);
            fill.Color = PartColors[g];
            // With its tip at x + 11 and a length of 9 the arrow begins at x + 2, overlapping the
            // line that ends at x + 4, so no gap shows.
            Arrow(canvas, fill, new Vector2(x + 11f, y), Vector2.UnitX, 9f);
            Row($"aim path of part {(g + 1).ToString(CultureInfo.InvariantCulture)}");
        }

        Disc(canvas, fill, stroke, new Vector2(x, y), 5.5f, EnemyColor, s_outline);
        Row("bandit's post");
        RunIn(canvas, fill, stroke, new Vector2(x - 10f, y + 4f), new Vector2(x + 8f, y - 4f));
        Row("where he runs in from");
        Balloon(canvas, fill, stroke, new Vector2(x, y));
        Row("bandit under a balloon");
        Crate(canvas, stroke, new Vector2(x, y));
        Row("crate hanging over him");
        Boss(canvas, fill, stroke, new Vector2(x, y));
        Row("boss");
        BossPoint(canvas, fill, stroke, new Vector2(x, y));
        Row("boss's points");
        Barrel(canvas, fill, stroke, new Vector2(x, y));
        Row("powder barrel");
        Disc(canvas, fill, stroke, new Vector2(x, y), 5.5f, HostageColor, SKColors.White);
        Row("hostage");
    }

    /// <summary>
    /// Stand draws only at the origin's pixel, so the canvas is moved instead. The mark reaches 12
    /// up and 8 down; the extra 2 centres it on the row.
    /// </summary>
    private static void StandAt(SKCanvas canvas, SKPaint fill, SKPaint stroke, Vector2 at)
    {
        canvas.Save();
        Vector2 origin = ToPixel(Vector3.Zero);
        canvas.Translate(at.X - origin.X, at.Y - origin.Y + 2f);
        Stand(canvas, fill, stroke);
        canvas.Restore();
    }

    /// <summary>
    /// Reset lets Houses use one path for all its houses; without it each outline would be added to
    /// those before and drawn again. At least one point is required.
    /// </summary>
    private static void Polygon(SKPath path, ReadOnlySpan<Vector2> points)
    {
        path.Reset();
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        path.Close();
    }

    /// <summary>
    /// Array to vector, then the part's space to the map's, then to pixels. Houses and the seller's
    /// point are not tied to a part and call ToPixel directly.
    /// </summary>
    private static Vector2 Pixel(int group, float[] p) => ToPixel(FromGroup(group, TownFiles.ToVector(p)));
}
