/*
 * Each shape method describes its shape as a function from a point to a signed distance, adds a
 * bounding box, and hands both to Shade, the loop that visits the pixels. Shade turns distance
 * into coverage and has Over blend the colour into the texture. Arrow and FillStar are built from
 * the other shapes. Drawing calls return the painter so they can be chained, and their order
 * matters, as later shapes blend over earlier ones.
 */
using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.UI.Sprites;

/// <summary>
/// Paints antialiased shapes into a texture's pixels, blending over what is there. Coordinates are pixels with the
/// origin at the top left and y down, as the texture's rows are stored. Each shape is a signed distance (negative
/// inside), so its edge gets one pixel of smooth coverage at any size.
/// </summary>
public sealed class SpritePainter
{
    public SpritePainter(Texture2D texture) => Texture = texture ?? throw new ArgumentNullException(nameof(texture));

    public Texture2D Texture { get; }

    public SpritePainter Clear(Color color)
    {
        Texture.Fill(color.ToColor32());
        return this;
    }

    public SpritePainter FillCircle(Vector2 center, float radius, Color color) =>
        Shade(center - new Vector2(radius), center + new Vector2(radius), color, p => Vector2.Distance(p, center) - radius);

    /// <summary>
    /// The band is centred on the radius, half inside and half outside: radius 10 and thickness 4
    /// paint from 8 to 12.
    /// </summary>
    public SpritePainter Ring(Vector2 center, float radius, float thickness, Color color) =>
        Shade(center - new Vector2(radius + thickness), center + new Vector2(radius + thickness), color,
            p => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f));

    public SpritePainter FillRect(float x, float y, float w, float h, Color color) => FillRoundedRect(x, y, w, h, 0f, color);

    public SpritePainter FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var c = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
        var half = new Vector2(w * 0.5f, h * 0.5f);
        // Corners cannot exceed half the shorter side: a 40 by 10 box asked for radius 20 gets 5,
        // which makes a pill.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Shade(new Vector2(x, y), new Vector2(x + w, y + h), color, p => RoundedBox(p - c, half, r));
    }

    public SpritePainter StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        var c = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
        var half = new Vector2(w * 0.5f, h * 0.5f);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        // Shifting the distance by half the thickness before taking its absolute value keeps the
        // stroke inside the rectangle: at thickness 4 the band runs from the edge (distance 0) to
        // 4 pixels in (distance -4).
        return Shade(new Vector2(x, y), new Vector2(x + w, y + h), color, p => MathF.Abs(RoundedBox(p - c, half, r) + (thickness * 0.5f)) - (thickness * 0.5f));
    }

    /// <summary>A line with round ends.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float h = thickness * 0.5f;
        return Shade(Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h), color, p => SegmentDistance(p, a, b) - h);
    }

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/> ending in a filled head.</summary>
    public SpritePainter Arrow(Vector2 from, Vector2 to, float thickness, float headSize, Color color)
    {
        Vector2 dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 headBase = to - (dir * headSize);
        // The shaft runs on past the base of the head, so its round end is covered by the head and
        // no gap shows where they meet.
        Line(from, headBase + (dir * thickness * 0.5f), thickness, color);
        Span<Vector2> head = stackalloc Vector2[] { to, headBase + (side * headSize * 0.7f), headBase - (side * headSize * 0.7f) };
        return FillPolygon(head, color);
    }

    /// <summary>A filled polygon (even-odd rule), any winding.</summary>
    public SpritePainter FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException($"A polygon needs at least 3 points, not {points.Length}.", nameof(points));
        }

        // A span cannot be captured by a lambda, so the points are copied to an array.
        Vector2[] pts = points.ToArray();
        Vector2 min = pts[0];
        Vector2 max = pts[0];
        for (int i = 1; i < pts.Length; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }

        return Shade(min, max, color, p => PolygonDistance(p, pts));
    }

    /// <summary>Regular star of <paramref name="points"/> tips, the first pointing up.</summary>
    public SpritePainter FillStar(Vector2 center, float outer, float inner, int points, Color color)
    {
        // Tips and notches alternate, so 5 tips give 10 vertices, 36 degrees apart; the quarter
        // turn subtracted below puts vertex 0 at the top, since y grows downward.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (MathF.PI * i / points) - (MathF.PI * 0.5f);
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return FillPolygon(pts, color);
    }

    /// <summary>Covers pixels in the box by the coverage of a signed distance, blending the colour over them.</summary>
    public SpritePainter Shade(Vector2 min, Vector2 max, Color color, Func<Vector2, float> signedDistance)
    {
        ArgumentNullException.ThrowIfNull(signedDistance);
        // The box is widened by a pixel for the soft edge, then clipped to the texture; a shape
        // wholly outside leaves an empty range and paints nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(max.X) + 1);
        int y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        Color32[] px = Texture.Pixels;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre: distance -0.5 or less gives full coverage, 0
                // gives half, and 0.5 or more gives none.
                float coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    int i = (y * Texture.Width) + x;
                    px[i] = Over(px[i], color, coverage);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha. Dividing by the resulting
    /// alpha keeps hues true: white at half coverage over a fully transparent pixel stays white
    /// with alpha 0.5, not grey.
    /// </summary>
    private static Color32 Over(Color32 dst, Color src, float coverage)
    {
        float sa = Math.Clamp(src.A * coverage, 0f, 1f);
        float da = dst.A / 255f;
        float oa = sa + (da * (1f - sa));
        // Nothing visible remains, and Mix would divide by zero.
        if (oa <= 0f)
        {
            return default;
        }

        float Mix(float s, byte d) => ((s * sa) + ((d / 255f) * da * (1f - sa))) / oa;
        return new Color(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), oa).ToColor32();
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        // With half size (10, 5) and r 2, the point (12, 0) gives q (4, -3) and distance 4 - 2 =
        // 2; the centre gives q (-8, -3) and distance -3 - 2 = -5.
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        // The clamp holds the nearest point between the ends; a segment of zero length is treated
        // as the point a.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[i];
            Vector2 b = pts[j];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            // Counts edges crossed by a ray towards +X; each crossing flips inside. The strict
            // comparison on both ends counts a shared vertex once and skips horizontal edges,
            // which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    }
}
