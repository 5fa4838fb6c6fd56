/*
 * Keeps a picture as one flat byte array and draws on it by overwriting pixels, without blending
 * or smoothing. Every shape ends in Set, which drops pixels outside the picture, so shapes may
 * hang over the edges. Line and Arrow work out corners for Polygon, Number builds its digits from
 * Rect, and Paste shrinks another raster into this one. Y grows downwards, and the centre of pixel
 * (x, y) lies at (x + 0.5, y + 0.5), which is the point Polygon and Disc test.
 */
using System;
using System.Numerics;
using Platform.Rendering;

namespace App.Tools;

/// <summary>An RGBA picture in memory with the few shapes the previews draw: filled polygons, discs, thick lines and digits.</summary>
internal sealed class Raster
{
    // 3 x 5 digits, one row of three bits per entry, top row first
    private static readonly int[][] s_digits =
    {
        new[] { 7, 5, 5, 5, 7 }, new[] { 2, 6, 2, 2, 7 }, new[] { 7, 1, 7, 4, 7 }, new[] { 7, 1, 7, 1, 7 }, new[] { 5, 5, 7, 1, 1 },
        new[] { 7, 4, 7, 1, 7 }, new[] { 7, 4, 7, 5, 7 }, new[] { 7, 1, 1, 1, 1 }, new[] { 7, 5, 7, 5, 7 }, new[] { 7, 5, 7, 1, 7 },
    };

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes a pixel (r, g, b, a).</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// The caller keeps x and y inside the picture, as nothing is checked here: in a picture 10
    /// wide, (10, 0) reads the pixel at (0, 1).
    /// </summary>
    public Color32 Get(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Set(int x, int y, Color32 c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        // Whatever alpha c carries, a drawn pixel becomes opaque; untouched pixels keep the zero
        // alpha of the new array.
        Pixels[i + 3] = 255;
    }

    public void Clear(Color32 c) => Rect(0, 0, Width, Height, c);

    public void Rect(int x, int y, int w, int h, Color32 c)
    {
        // Clamping the bounds saves walking over pixels that Set would drop. The right and bottom
        // ends are exclusive, so a width or height of zero or less draws nothing.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                Set(i, j, c);
            }
        }
    }

    /// <summary>Fills a convex or concave polygon by pixel centres (even-odd).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color32 c)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            top = MathF.Min(top, points[i].Y);
            bottom = MathF.Max(bottom, points[i].Y);
        }

        // An edge crosses a row at most once, so one slot per edge is enough.
        Span<float> xs = stackalloc float[points.Length];
        for (int y = Math.Max(0, (int)MathF.Floor(top)); y <= Math.Min(Height - 1, (int)MathF.Ceiling(bottom)); y++)
        {
            float cy = y + 0.5f;
            int n = 0;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Length];
                // One end counts when it lies on the row's centre line and the other does not, so
                // a corner at Y = 2.5 between edges from 0 and to 5 gives one crossing in row 2,
                // not two. Level edges never pass, which also keeps the division below from a zero
                // divisor.
                if ((a.Y <= cy && b.Y > cy) || (b.Y <= cy && a.Y > cy))
                {
                    xs[n++] = a.X + ((cy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }

            // Edges come in outline order; only sorted crossings pair up as entry and exit.
            xs[..n].Sort();
            for (int k = 0; k + 1 < n; k += 2)
            {
                // Takes the pixels whose centres lie between the two crossings: 2.3 and 5.6 give x
                // from 2 to 5, with centres 2.5 to 5.5.
                for (int x = Math.Max(0, (int)MathF.Ceiling(xs[k] - 0.5f)); x <= Math.Min(Width - 1, (int)MathF.Floor(xs[k + 1] - 0.5f)); x++)
                {
                    Set(x, y, c);
                }
            }
        }
    }

    public void Disc(Vector2 center, float radius, Color32 c)
    {
        for (int y = (int)MathF.Floor(center.Y - radius); y <= (int)MathF.Ceiling(center.Y + radius); y++)
        {
            for (int x = (int)MathF.Floor(center.X - radius); x <= (int)MathF.Ceiling(center.X + radius); x++)
            {
                float dx = x + 0.5f - center.X, dy = y + 0.5f - center.Y;
                // A pixel belongs to the disc when its centre does: radius 1 around (5, 5) fills
                // the four pixels that meet there.
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    Set(x, y, c);
                }
            }
        }
    }

    public void Line(Vector2 a, Vector2 b, float width, Color32 c)
    {
        Vector2 d = b - a;
        float length = d.Length();
        // So short a line has no usable direction, and dividing by its length could give NaN, so
        // it becomes a dot as wide as the line.
        if (length < 1e-4f)
        {
            Disc(a, width * 0.5f, c);
            return;
        }

        // n stands at right angles to the line and is half its width long. From (0, 0) to (10, 0)
        // with width 2 it is (0, 1), and the corners are (0, 1), (10, 1), (10, -1) and (0, -1).
        // They must go round the outline in order, or the shape would cross itself.
        Vector2 n = new Vector2(-d.Y, d.X) / length * (width * 0.5f);
        Span<Vector2> quad = stackalloc Vector2[] { a + n, b + n, b - n, a - n };
        Polygon(quad, c);
    }

    /// <summary>An arrowhead at <paramref name="tip"/> pointing along <paramref name="direction"/>.</summary>
    public void Arrow(Vector2 tip, Vector2 direction, float size, Color32 c)
    {
        // A zero direction cannot be normalised, so nothing is drawn.
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Vector2 d = Vector2.Normalize(direction) * size;
        // The base is 1.2 times as wide as the head is long: size 10 reaches 6 to either side.
        var side = new Vector2(-d.Y, d.X) * 0.6f;
        Span<Vector2> tri = stackalloc Vector2[] { tip, tip - d + side, tip - d - side };
        Polygon(tri, c);
    }

    /// <summary>Draws <paramref name="number"/> with its top left at (x, y), each digit cell <paramref name="scale"/> pixels.</summary>
    public void Number(int number, int x, int y, int scale, Color32 c)
    {
        // The number must not be negative, because a minus sign has no entry in s_digits.
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int k = 0; k < text.Length; k++)
        {
            int[] rows = s_digits[text[k] - '0'];
            for (int r = 0; r < 5; r++)
            {
                for (int b = 0; b < 3; b++)
                {
                    // The highest of the three bits is the left column, so 6 (binary 110) fills
                    // the left and middle cells.
                    if ((rows[r] & (4 >> b)) != 0)
                    {
                        // Each digit takes four cells, three drawn and one as a gap; at scale 2
                        // the next digit starts 8 pixels further right.
                        Rect(x + (((k * 4) + b) * scale), y + (r * scale), scale, scale, c);
                    }
                }
            }
        }
    }

    /// <summary>Copies <paramref name="source"/> into this picture with its top left at (x, y), halving it <paramref name="halvings"/> times.</summary>
    public void Paste(Raster source, int x, int y, int halvings)
    {
        int step = 1 << halvings;
        // The division drops what does not fill a whole block: with two halvings a source 10 wide
        // gives 2 pixels, and its columns 8 and 9 are not read.
        for (int j = 0; j < source.Height / step; j++)
        {
            for (int i = 0; i < source.Width / step; i++)
            {
                int r = 0, g = 0, b = 0;
                for (int sy = 0; sy < step; sy++)
                {
                    for (int sx = 0; sx < step; sx++)
                    {
                        Color32 p = source.Get((i * step) + sx, (j * step) + sy);
                        r += p.R;
                        g += p.G;
                        b += p.B;
                    }
                }

                // Each target pixel is the mean of its block, rounded down, so two halvings
                // average 16 pixels.
                int n = step * step;
                Set(x + i, y + j, new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
        }
    }
}
