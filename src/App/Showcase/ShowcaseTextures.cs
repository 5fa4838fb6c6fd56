/*
 * Paints repeating textures pixel by pixel, taking the variation from a hash of coordinates, so
 * the same arguments give the same picture on each run.
 */
using System;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>Textures painted in code for the showcase.</summary>
internal static class ShowcaseTextures
{
    /// <summary>A checkerboard of <paramref name="cells"/> x <paramref name="cells"/> squares with a little grain.</summary>
    public static Texture2D Checker(int size, int cells, Color32 a, Color32 b)
    {
        var t = new Texture2D(size, size, "Checker") { Repeat = true };
        // Size 64 with 8 cells gives 8-pixel squares, and pixel (9, 3) gets colour b. Max keeps
        // the divisor above zero when cells exceeds size.
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Color32 c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                int grain = (Hash(x, y) % 17) - 8;
                t.SetPixel(x, y, new Color32(Clamp(c.R + grain), Clamp(c.G + grain), Clamp(c.B + grain)));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Rows of bricks with mortar lines.</summary>
    public static Texture2D Bricks(int size)
    {
        var t = new Texture2D(size, size, "Bricks") { Repeat = true };
        // Size must be at least 8, or brickH is zero and the division below throws. At 64, bricks
        // are 16 x 8 and odd rows shift by 8.
        int brickH = size / 8, brickW = size / 4;
        for (int y = 0; y < size; y++)
        {
            int row = y / brickH;
            int shift = row % 2 == 0 ? 0 : brickW / 2;
            for (int x = 0; x < size; x++)
            {
                bool mortar = y % brickH == 0 || (x + shift) % brickW == 0;
                // Hashing the brick's indices, not the pixel's, gives a whole brick one tone.
                int tone = (Hash((x + shift) / brickW, row) % 40) - 20;
                Color32 c = mortar ? new Color32(210, 205, 195) : new Color32(Clamp(170 + tone), Clamp(80 + (tone / 2)), Clamp(60 + (tone / 3)));
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    private static int Hash(int x, int y)
    {
        unchecked
        {
            uint h = ((uint)x * 374761393u) + ((uint)y * 668265263u);
            h = (h ^ (h >> 13)) * 1274126177u;
            // Clearing the top bit keeps the result non-negative, so the callers' remainders are
            // too.
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
