using System;
using Platform.Rendering;

namespace Game.Art;

/// <summary>Hash noise for painting textures: the same seed paints the same pixels on every machine.</summary>
internal static class ArtNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = ((uint)x * 374761393u) + ((uint)y * 668265263u) + ((uint)seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>0..1 white noise.</summary>
    public static float White(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFF) / 65535f;

    /// <summary>0..1 smooth noise with cells of <paramref name="cell"/> pixels, wrapping every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, int cell, int period, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = White(Wrap(x0, period), Wrap(y0, period), seed), b = White(Wrap(x0 + 1, period), Wrap(y0, period), seed);
        float c = White(Wrap(x0, period), Wrap(y0 + 1, period), seed), d = White(Wrap(x0 + 1, period), Wrap(y0 + 1, period), seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Two octaves of <see cref="Value"/> on a tile of <paramref name="size"/> pixels (seamless).</summary>
    public static float Fbm(int x, int y, int size, int cell, int seed) =>
        (Value(x, y, cell, size / cell, seed) * 0.65f) + (Value(x, y, Math.Max(1, cell / 2), size / Math.Max(1, cell / 2), seed + 17) * 0.35f);

    public static Color32 Shade(Color32 c, float k) =>
        new(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k), c.A);

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Clamp(a.R + ((b.R - a.R) * t)), Clamp(a.G + ((b.G - a.G) * t)), Clamp(a.B + ((b.B - a.B) * t)), Clamp(a.A + ((b.A - a.A) * t)));

    public static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    private static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
