/*
 * Builds textures pixel by pixel on the CPU. The usual path is to create a tile with New, fill it
 * through Paint with a colour function of x and y, draw details over it with Disc or Blend, and
 * call Apply after the last write. Variation comes from ArtNoise hashes of position and seed, not
 * from a running random generator, so methods can be called in any order. Nothing is cached: each
 * call returns a new texture.
 */
using System;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Textures painted in code, tiling and greyish-to-light so vertex tints and material colours give the final hue.
/// Every texture is a function of its seed.
/// </summary>
public static class ArtTextures
{
    /// <summary>
    /// A new GroundKind needs its own arm here, or asking for it throws.
    /// </summary>
    public static Texture2D Ground(GroundKind kind, int seed) => kind switch
    {
        GroundKind.SandWithPebbles => Sand(seed),
        GroundKind.SnowWithTracks => Snow(seed),
        GroundKind.DustyCobbles => Cobbles(seed),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown ground kind."),
    };

    public static Texture2D Sand(int seed)
    {
        const int size = 128;
        var t = New(size, "Sand");
        var baseColor = new Color32(236, 206, 150);
        Paint(t, (x, y) =>
        {
            // The noise cell must divide the size for the tile to be seamless: 128 / 32 gives 4
            // whole cells before the noise wraps.
            float n = ArtNoise.Fbm(x, y, size, 32, seed);
            // The seed offset gives the grain a pattern unrelated to the broad noise, which uses
            // the plain seed.
            float grain = ArtNoise.White(x, y, seed + 3);
            // Brightness runs from 0.86 to 1.12. At the top, red would be 236 * 1.12 = 264, which
            // Shade clamps to 255.
            return ArtNoise.Shade(baseColor, 0.86f + (n * 0.2f) + (grain * 0.06f));
        });
        // pebbles: small dark and light blobs
        for (int i = 0; i < 40; i++)
        {
            // The pebble's index and a constant stand in for x and y in the hash, so constants 1,
            // 2 and 3 give each pebble an independent column, row and radius.
            int px = (int)(ArtNoise.Hash(i, 1, seed) % size), py = (int)(ArtNoise.Hash(i, 2, seed) % size);
            int r = 1 + (int)(ArtNoise.Hash(i, 3, seed) % 2);
            Color32 c = i % 3 == 0 ? new Color32(150, 128, 100) : new Color32(190, 166, 130);
            Disc(t, px, py, r, c);
        }

        t.Apply();
        return t;
    }

    public static Texture2D Snow(int seed)
    {
        const int size = 128;
        var t = New(size, "Snow");
        Paint(t, (x, y) =>
        {
            float n = ArtNoise.Fbm(x, y, size, 32, seed);
            // About 1.5 percent of the pixels pass the threshold and become sparkles.
            float sparkle = ArtNoise.White(x, y, seed + 5) > 0.985f ? 14f : 0f;
            // The result lies between 228 and 255 after clamping, so subtracting 6 and 2 below
            // cannot wrap the byte; it only gives the snow a blue tint.
            byte v = ArtNoise.Clamp(228 + (n * 22f) + sparkle);
            return new Color32((byte)(v - 6), (byte)(v - 2), v);
        });
        // two sled tracks and footprints crossing the tile
        for (int y = 0; y < size; y++)
        {
            // 128 rows * 0.098 is about 12.54, almost two full sine waves (12.57), so the tracks
            // nearly meet where the tile repeats.
            int wobble = (int)(MathF.Sin((y + seed) * 0.098f) * 3f);
            foreach (int x0 in new[] { 40, 52 })
            {
                for (int k = 0; k < 3; k++)
                {
                    Blend(t, x0 + wobble + k, y, new Color32(178, 190, 210), 0.55f);
                }
            }

            // Each print covers the first 4 rows of every 10, and the next one lands on the other
            // side: x starts at 93, then 99, then 93.
            if (y % 10 < 4)
            {
                int fx = 96 + ((y / 10) % 2 == 0 ? -3 : 3);
                for (int k = 0; k < 3; k++)
                {
                    Blend(t, fx + k, y, new Color32(170, 182, 204), 0.6f);
                }
            }
        }

        t.Apply();
        return t;
    }

    public static Texture2D Cobbles(int seed)
    {
        const int size = 128;
        var t = New(size, "Cobbles");
        const int cell = 16;
        Paint(t, (x, y) =>
        {
            int row = y / cell;
            int shift = row % 2 == 0 ? 0 : cell / 2;
            // The remainder is taken before the division so that a stone cut by the tile edge
            // keeps one tone: in a shifted row, x = 124 gives 132 % 128 / 16 = 0, the same stone
            // as x = 0.
            int cx = (x + shift) % size / cell;
            int lx = (x + shift) % cell, ly = y % cell;
            float dx = (lx - (cell * 0.5f)) / (cell * 0.5f), dy = (ly - (cell * 0.5f)) / (cell * 0.5f);
            // Squared distance from the stone's centre, 0 in the middle; the 1.2 makes stones
            // slightly shorter than wide.
            float d = (dx * dx) + (dy * dy * 1.2f);
            float tone = ArtNoise.White(cx, row, seed) * 0.25f;
            float dust = ArtNoise.Fbm(x, y, size, 32, seed + 9);
            var stone = ArtNoise.Shade(new Color32(176, 160, 140), 0.8f + tone + (dust * 0.1f));
            var gap = ArtNoise.Shade(new Color32(128, 108, 86), 0.8f + (dust * 0.3f));
            // Beyond 0.8 is gap. From 0.55 to 0.8 the stone darkens towards it, reaching a mix of
            // 0.25 * 3 * 0.6 = 0.45 at the rim.
            return d > 0.8f ? gap : ArtNoise.Mix(stone, gap, Math.Clamp((d - 0.55f) * 3f, 0f, 1f) * 0.6f);
        });
        t.Apply();
        return t;
    }

    /// <summary>A packed-dirt road with wheel ruts running along v.</summary>
    public static Texture2D Road(int seed, Color32 dirt)
    {
        const int size = 64;
        var t = New(size, "Road");
        Paint(t, (x, y) =>
        {
            float n = ArtNoise.Fbm(x, y, size, 16, seed);
            // Two ruts, each 5 pixels wide: x from 16 to 20 and from 44 to 48.
            float rut = (Math.Abs(x - 18) < 3 || Math.Abs(x - 46) < 3) ? 0.85f : 1f;
            return ArtNoise.Shade(dirt, (0.85f + (n * 0.25f)) * rut);
        });
        t.Apply();
        return t;
    }

    /// <summary>Horizontal boards with dark seams and grain.</summary>
    public static Texture2D Planks(int seed)
    {
        const int size = 64;
        var t = New(size, "Planks");
        const int board = 8;
        Paint(t, (x, y) =>
        {
            int row = y / board;
            float tone = 0.82f + (ArtNoise.White(row, 7, seed) * 0.25f);
            // The hashed phase, constant along a board, keeps neighbouring boards from showing the
            // same grain.
            float grain = MathF.Sin((x * 0.35f) + (ArtNoise.White(row, 3, seed) * 6f) + (MathF.Sin(x * 0.07f) * 2f)) * 0.05f;
            // The first row of each board is a seam, and end joints are staggered by 23 pixels a
            // row: x = 0 and 48 on row 0, x = 25 on row 1.
            bool seam = y % board == 0 || (x + (row * 23)) % 48 == 0;
            var wood = new Color32(206, 176, 140);
            return seam ? ArtNoise.Shade(wood, 0.45f) : ArtNoise.Shade(wood, tone + grain);
        });
        t.Apply();
        return t;
    }

    public static Texture2D Bricks(int seed)
    {
        const int size = 64;
        var t = New(size, "Bricks");
        int brickH = 8, brickW = 16;
        Paint(t, (x, y) =>
        {
            int row = y / brickH;
            int shift = row % 2 == 0 ? 0 : brickW / 2;
            // Mortar is one pixel wide. Odd rows shift by half a brick, so their joints fall at x
            // = 8, 24, 40 and 56 instead of 0, 16, 32 and 48.
            bool mortar = y % brickH == 0 || (x + shift) % brickW == 0;
            float tone = 0.8f + (ArtNoise.White((x + shift) / brickW, row, seed) * 0.3f);
            return mortar ? new Color32(200, 194, 184) : ArtNoise.Shade(new Color32(196, 150, 128), tone);
        });
        t.Apply();
        return t;
    }

    /// <summary>Smooth adobe plaster with blotches and a few cracks.</summary>
    public static Texture2D Adobe(int seed)
    {
        const int size = 64;
        var t = New(size, "Adobe");
        Paint(t, (x, y) =>
        {
            float n = ArtNoise.Fbm(x, y, size, 16, seed);
            return ArtNoise.Shade(new Color32(236, 226, 212), 0.84f + (n * 0.2f));
        });
        for (int i = 0; i < 3; i++)
        {
            int x = (int)(ArtNoise.Hash(i, 9, seed) % size), y = (int)(ArtNoise.Hash(i, 10, seed) % size);
            for (int k = 0; k < 10; k++)
            {
                // The remainder less one is -1, 0 or 1, so the crack wanders sideways as it
                // advances one row per step. It may leave the tile, as Blend wraps both
                // coordinates.
                x += (int)(ArtNoise.Hash(i, k, seed) % 3) - 1;
                Blend(t, x, y + k, new Color32(120, 100, 80), 0.5f);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Rows of overlapping tiles or shingles.</summary>
    public static Texture2D RoofTiles(int seed)
    {
        const int size = 64;
        var t = New(size, "Roof");
        const int rowH = 8, tileW = 8;
        Paint(t, (x, y) =>
        {
            int row = y / rowH;
            int shift = row % 2 == 0 ? 0 : tileW / 2;
            float ly = (y % rowH) / (float)rowH;
            bool edge = (x + shift) % tileW == 0;
            float tone = 0.8f + (ArtNoise.White((x + shift) / tileW, row, seed) * 0.25f);
            // Brightness climbs from 0.7 to about 1 across each 8-pixel row and drops back at the
            // next, which reads as one course overlapping another.
            float shade = 0.7f + (ly * 0.35f);
            return ArtNoise.Shade(new Color32(220, 210, 200), edge ? shade * 0.6f : shade * tone);
        });
        t.Apply();
        return t;
    }

    /// <summary>Window panes: a dark pane with a light streak, mullions dividing four panes.</summary>
    public static Texture2D Glass(bool lit)
    {
        const int size = 32;
        var t = New(size, lit ? "Glass lit" : "Glass");
        Paint(t, (x, y) =>
        {
            // Two-pixel bars at 0 and 16 on both axes leave four panes of 14 by 14 pixels.
            bool bar = x % 16 < 2 || y % 16 < 2;
            if (bar)
            {
                return lit ? new Color32(90, 60, 30) : new Color32(70, 56, 44);
            }

            // C# remainders keep the sign, so Abs is needed: x - y = -10 would otherwise count as
            // less than 3 and fill that side with light.
            float streak = Math.Abs((x - y) % 16) < 3 ? 1f : 0f;
            return lit
                ? ArtNoise.Mix(new Color32(255, 196, 96), new Color32(255, 236, 170), streak * 0.6f)
                : ArtNoise.Mix(new Color32(60, 84, 110), new Color32(170, 200, 225), (streak * 0.7f) + (y / (float)size * 0.2f));
        });
        t.Apply();
        return t;
    }

    /// <summary>A painted board: a border and two rows of blocky "letters".</summary>
    public static Texture2D Sign(int seed)
    {
        const int size = 64;
        // Made without New because a sign is half as high as wide and must not repeat.
        var t = new Texture2D(size, size / 2, "Sign") { Repeat = false };
        for (int y = 0; y < size / 2; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool border = x < 3 || x >= size - 3 || y < 3 || y >= (size / 2) - 3;
                // Letters sit in cells 5 pixels wide, 4 painted and 1 left as a gap. Left of x = 6
                // the division still gives 0, so the bounds tests below must come before the
                // hashes.
                int col = (x - 6) / 5, gy = y - 9;
                // The first hash paints about three in four blocks of a letter; the second blanks
                // a whole column about once in eight, like a space between words.
                bool letter = x >= 6 && x < size - 6 && gy >= 0 && gy < 14 && (x - 6) % 5 < 4 &&
                              ((ArtNoise.Hash(col, gy / 5, seed) & 3) != 0) && ((ArtNoise.Hash(col, 99, seed) & 7) != 0);
                t.SetPixel(x, y, border || letter ? new Color32(40, 30, 24) : new Color32(240, 232, 210));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Grey stone with cracks and lichen-like speckle.</summary>
    public static Texture2D Rock(int seed)
    {
        const int size = 64;
        var t = New(size, "Rock");
        Paint(t, (x, y) =>
        {
            float n = ArtNoise.Fbm(x, y, size, 16, seed);
            float s = ArtNoise.White(x, y, seed + 1) * 0.08f;
            return ArtNoise.Shade(new Color32(200, 196, 190), 0.7f + (n * 0.35f) + s);
        });
        t.Apply();
        return t;
    }

    /// <summary>Vertical ribs with spines (cacti) or needle strokes (pines): tinted green by the vertices.</summary>
    public static Texture2D Foliage(int seed)
    {
        const int size = 32;
        var t = New(size, "Foliage");
        Paint(t, (x, y) =>
        {
            // The cosine repeats every 8 pixels, giving four whole ribs across 32 pixels and no
            // break at the tile edge.
            float rib = 0.85f + (MathF.Cos(x * MathF.PI / 4f) * 0.12f);
            bool needle = ArtNoise.White(x, y, seed) > 0.93f;
            return needle ? new Color32(250, 250, 230) : ArtNoise.Shade(new Color32(230, 240, 230), rib);
        });
        t.Apply();
        return t;
    }

    /// <summary>Brushed metal: faint streaks.</summary>
    public static Texture2D Metal(int seed)
    {
        const int size = 32;
        var t = New(size, "Metal");
        // Hashing with x fixed at 0 gives each row a single brightness, which makes the streaks.
        Paint(t, (x, y) => ArtNoise.Shade(new Color32(220, 220, 224), 0.85f + (ArtNoise.White(0, y, seed) * 0.15f)));
        t.Apply();
        return t;
    }

    /// <summary>A soft white puff with a darker underside, for cloud materials.</summary>
    public static Texture2D Cloud(int seed)
    {
        const int size = 32;
        var t = New(size, "Cloud");
        Paint(t, (x, y) =>
        {
            float n = ArtNoise.Fbm(x, y, size, 8, seed);
            float underside = y / (float)size;
            byte v = ArtNoise.Clamp(255 - (underside * 30f) - (n * 20f));
            // Blue is capped before the cast because v can be 255, and 261 cast to a byte would
            // wrap to 5.
            return new Color32(v, v, (byte)Math.Min(255, v + 6));
        });
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="horizon"/>, for the sky material's "_Tex".</summary>
    public static Texture2D SkyGradient(Color top, Color horizon)
    {
        var t = new Texture2D(4, 64, "Sky");
        for (int y = 0; y < 64; y++)
        {
            // Dividing by 63, the last row's index, makes row 0 exactly the top colour and row 63
            // exactly the horizon colour.
            Color32 c = Color.Lerp(top, horizon, y / 63f).ToColor32();
            for (int x = 0; x < 4; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A plain white texture, so material and vertex colours show as they are.</summary>
    public static Texture2D White()
    {
        var t = new Texture2D(2, 2, "White");
        t.Fill(new Color32(255, 255, 255));
        t.Apply();
        return t;
    }

    private static Texture2D New(int size, string name) => new(size, size, name) { Repeat = true };

    /// <summary>
    /// Does not call Apply, so callers can draw over the result first.
    /// </summary>
    private static void Paint(Texture2D t, Func<int, int, Color32> pixel)
    {
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                t.SetPixel(x, y, pixel(x, y));
            }
        }
    }

    private static void Disc(Texture2D t, int cx, int cy, int r, Color32 c)
    {
        for (int y = -r; y <= r; y++)
        {
            for (int x = -r; x <= r; x++)
            {
                if ((x * x) + (y * y) <= r * r)
                {
                    // The doubled remainder wraps negative positions too: -1 becomes 127 on a
                    // 128-pixel tile, so a pebble on the edge continues on the opposite side.
                    t.SetPixel(((cx + x) % t.Width + t.Width) % t.Width, ((cy + y) % t.Height + t.Height) % t.Height, c);
                }
            }
        }
    }

    /// <summary>
    /// Mixes into the pixel already there, so the base must be painted first and repeated strokes
    /// build up. A k of 0 leaves the pixel alone and 1 replaces it.
    /// </summary>
    private static void Blend(Texture2D t, int x, int y, Color32 c, float k)
    {
        x = ((x % t.Width) + t.Width) % t.Width;
        y = ((y % t.Height) + t.Height) % t.Height;
        t.SetPixel(x, y, ArtNoise.Mix(t.GetPixel(x, y), c, k));
    }
}
