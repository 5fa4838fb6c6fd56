/*
 * Paints a character's clothes, skin and face procedurally into one small atlas, from a fixed
 * table of styles. Get looks a style up by kind, Paint visits each pixel of each cell, and Pixel
 * picks the colour, handing shirt cloth to Cloth and the head to Face. Rect gives the UV area of a
 * cell and must use the same column and row arithmetic as Paint, or meshes would show the wrong
 * cell. The style table is the only state held here, and Paint builds a new texture on every call.
 */
using System;
using System.Collections.Generic;
using Platform.Rendering;

namespace Game.Art;

/// <summary>The suits characters wear, each painted into a 64 x 64 atlas of <see cref="SuitCell"/> cells.</summary>
public static class SuitTextures
{
    public const int Cells = 4;
    /// <summary>
    /// Pixel, Cloth and Face place details by literal positions from 0 to 15, so changing this size
    /// alone would leave the drawings misplaced.
    /// </summary>
    private const int CellSize = 16;

    /// <summary>
    /// Get indexes this array by the numeric value of SuitKind, so the order of entries matters. A
    /// null vest means the shirt cloth covers the whole torso.
    /// </summary>
    private static readonly SuitStyle[] s_styles =
    {
        new("Cowboy", C(70, 110, 170), C(120, 80, 48), C(60, 80, 120), C(90, 58, 36), C(228, 180, 140), C(90, 60, 36), C(150, 104, 60), C(190, 40, 40), C(120, 84, 50), SuitPattern.Plaid, false, false),
        new("Sheriff", C(214, 190, 140), C(110, 72, 44), C(96, 76, 56), C(70, 46, 30), C(220, 170, 130), C(60, 44, 30), C(190, 160, 110), C(150, 40, 30), C(110, 80, 50), SuitPattern.Plain, true, true),
        new("Ranger", C(120, 130, 96), null, C(150, 130, 96), C(80, 60, 40), C(210, 160, 120), C(50, 40, 30), C(110, 96, 70), C(60, 90, 120), C(100, 90, 70), SuitPattern.Stripes, true, false),
        new("Bandit", C(120, 36, 34), C(34, 30, 30), C(52, 46, 46), C(40, 30, 26), C(200, 150, 110), C(30, 24, 20), C(44, 38, 36), C(150, 30, 30), C(40, 36, 34), SuitPattern.Plain, false, true),
        new("Outlaw", C(56, 56, 62), C(86, 60, 40), C(40, 40, 46), C(30, 24, 22), C(190, 140, 100), C(20, 18, 16), C(30, 28, 28), C(40, 40, 40), C(46, 44, 46), SuitPattern.Stripes, false, false),
        new("Desperado", C(150, 100, 50), C(80, 40, 30), C(70, 52, 40), C(50, 34, 24), C(180, 130, 90), C(26, 20, 16), C(96, 70, 40), C(60, 60, 110), C(90, 60, 36), SuitPattern.Plaid, false, true),
        new("Hostage", C(250, 210, 60), null, C(90, 110, 160), C(120, 90, 60), C(232, 186, 150), C(160, 110, 60), C(230, 220, 200), C(250, 120, 160), C(220, 200, 170), SuitPattern.Plain, false, false),
        new("Boss", C(170, 30, 30), C(20, 18, 18), C(30, 28, 30), C(20, 16, 14), C(210, 160, 120), C(40, 40, 44), C(24, 22, 24), C(120, 20, 20), C(28, 26, 30), SuitPattern.Stripes, false, true),
        new("Gunslinger", C(200, 200, 196), C(60, 60, 70), C(70, 60, 50), C(50, 36, 26), C(226, 176, 136), C(140, 100, 56), C(220, 210, 190), C(40, 80, 150), C(80, 80, 90), SuitPattern.Plain, false, false),
    };

    public static IReadOnlyList<SuitStyle> Styles => s_styles;

    /// <summary>
    /// Casting to uint turns a negative kind into a huge number, so one comparison rejects values
    /// both below and above the table.
    /// </summary>
    public static SuitStyle Get(SuitKind kind) =>
        (uint)kind < (uint)s_styles.Length ? s_styles[(int)kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown suit.");

    /// <summary>
    /// Cell 6 gives column 2, row 1, which Paint fills from pixel (32, 16).
    /// </summary>
    public static UvRect Rect(SuitCell cell) => UvRect.Cell((int)cell % Cells, (int)cell / Cells, Cells, 0.06f);

    public static Texture2D Paint(SuitStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var t = new Texture2D(CellSize * Cells, CellSize * Cells, "Suit " + style.Name);
        // Only the name's length matters: "Cowboy" gives 6 * 31 = 186, and so does "Ranger".
        int seed = style.Name.Length * 31;
        for (int cell = 0; cell < Cells * Cells; cell++)
        {
            int ox = cell % Cells * CellSize, oy = cell / Cells * CellSize;
            for (int y = 0; y < CellSize; y++)
            {
                for (int x = 0; x < CellSize; x++)
                {
                    t.SetPixel(ox + x, oy + y, Pixel(style, (SuitCell)cell, x, y, seed));
                }
            }
        }

        t.Apply();
        return t;
    }

    private static Color32 Pixel(SuitStyle s, SuitCell cell, int x, int y, int seed)
    {
        // The cell offset makes each cell read its own rows of noise: row 3 of cell 2 samples row
        // 35.
        float grain = 0.94f + (ArtNoise.White(x, y + ((int)cell * 16), seed) * 0.1f);
        switch (cell)
        {
            case SuitCell.Shirt:
            case SuitCell.Sleeve:
                return ArtNoise.Shade(Cloth(s, x, y), grain);
            case SuitCell.TorsoFront:
            {
                // shirt down the middle, vest panels either side, buttons, a star on the chest
                bool vest = s.Vest is not null && (x < 5 || x > 10);
                // With a vest, columns 0 to 4 and 11 to 15 are vest and 5 to 10 stay cloth.
                // Buttons then fall in column 8 on rows 2, 6, 10 and 14.
                Color32 c = vest ? s.Vest!.Value : Cloth(s, x, y);
                if (!vest && x == 8 && y % 4 == 2)
                {
                    c = new Color32(235, 230, 215);
                }

                if (s.Badge && x >= 2 && x <= 4 && y >= 4 && y <= 6)
                {
                    // The badge is a 3 x 3 patch: its middle column and row are gold, and the four
                    // corners darken whatever cloth or vest lies beneath.
                    c = (x == 3 || y == 5) ? new Color32(250, 210, 60) : ArtNoise.Shade(c, 0.8f);
                }

                return ArtNoise.Shade(c, grain);
            }

            case SuitCell.Trousers:
                return ArtNoise.Shade(s.Trousers, grain * (x % 8 == 0 ? 0.8f : 1f));
            case SuitCell.Boots:
                // Rows 13 to 15 form the sole, in one flat dark tone without grain.
                return ArtNoise.Shade(s.Boots, y > 12 ? 0.7f : grain);
            case SuitCell.Skin:
                // Scaling grain by 0.03 keeps skin nearly smooth: a grain of 0.94 becomes a factor
                // of 0.9982.
                return ArtNoise.Shade(s.Skin, 0.97f + (grain * 0.03f));
            case SuitCell.Face:
                return Face(s, x, y);
            case SuitCell.Hair:
                return ArtNoise.Shade(s.Hair, grain);
            case SuitCell.Hat:
                return ArtNoise.Shade(s.Hat, grain);
            case SuitCell.HatBand:
                return y > 9 && y < 14 ? ArtNoise.Shade(s.Bandana, 0.8f) : ArtNoise.Shade(s.Hat, grain);
            case SuitCell.Bandana:
                // Two sets of diagonals cross here. Adding 16 keeps the second dividend at 1 or
                // more and sets its phase, so x - y = 2 lies on a line.
                return ((x + y) % 6 == 0 || (x - y + 16) % 6 == 0) ? new Color32(235, 230, 220) : ArtNoise.Shade(s.Bandana, grain);
            case SuitCell.Belt:
                return x >= 6 && x <= 9 && y >= 4 && y <= 11 ? new Color32(210, 180, 90) : new Color32(70, 46, 30);
            case SuitCell.Metal:
                return ArtNoise.Shade(new Color32(190, 186, 176), grain);
            case SuitCell.Coat:
                return ArtNoise.Shade(s.Coat, grain * (y % 5 == 0 ? 0.9f : 1f));
            case SuitCell.Armband:
                return ArtNoise.Shade(s.Bandana, grain);
            case SuitCell.Accessory:
                // near white, so a part's vertex colours show as they are
                return ArtNoise.Shade(new Color32(244, 244, 244), 0.97f + (grain * 0.03f));
            default:
                // A cell value with no case of its own gets grained shirt colour without the
                // pattern.
                return ArtNoise.Shade(s.Shirt, grain);
        }
    }

    /// <summary>
    /// Coordinates are local to the cell, so the shirt, sleeve and torso cells start the pattern at
    /// the same point. Grain is added afterwards by Pixel.
    /// </summary>
    private static Color32 Cloth(SuitStyle s, int x, int y) => s.Pattern switch
    {
        SuitPattern.Plaid => (x % 6 < 2 || y % 6 < 2) ? ArtNoise.Shade(s.Shirt, 0.7f) : s.Shirt,
        SuitPattern.Stripes => x % 4 == 0 ? ArtNoise.Shade(s.Shirt, 1.3f) : s.Shirt,
        SuitPattern.Bands => y % 4 < 2 ? new Color32(236, 232, 224) : s.Shirt,
        SuitPattern.Pinstripe => x % 5 == 0 ? ArtNoise.Shade(s.Shirt, 1.8f) : s.Shirt,
        SuitPattern.Checks => ((x / 4) + (y / 4)) % 2 == 0 ? ArtNoise.Shade(s.Shirt, 0.65f) : s.Shirt,
        SuitPattern.Dots => (x % 5 == 2 && y % 5 == 2) ? new Color32(250, 214, 80) : s.Shirt,
        SuitPattern.Camo => Camo(s.Shirt, x, y),
        _ => s.Shirt,
    };

    // blotches of a darker and a lighter tone over the base cloth
    private static Color32 Camo(Color32 shirt, int x, int y)
    {
        // Integer division makes blocks of 3 and of 4 pixels, whose overlap gives uneven edges.
        // The fixed seeds give every style the same blotches. Noise of 0.9 and 0.5 sums to 1.2, a
        // dark blotch; 0.2 and 0.3 sum to 0.38, a light one.
        float n = ArtNoise.White(x / 3, y / 3, 77) + (ArtNoise.White((x + 1) / 4, (y + 2) / 4, 91) * 0.6f);
        return n > 1.05f ? ArtNoise.Shade(shirt, 0.62f) : n < 0.45f ? ArtNoise.Shade(shirt, 1.25f) : shirt;
    }

    /// <summary>
    /// Features occupy separate rows, counted from the hair at row 0, so the order of the tests
    /// does not affect the result. Pixel returns these colours without grain.
    /// </summary>
    private static Color32 Face(SuitStyle s, int x, int y)
    {
        if (y < 3)
        {
            return s.Hair;
        }

        if ((x is 4 or 5 or 10 or 11) && y is 6 or 7)
        {
            return y == 6 ? new Color32(250, 250, 250) : new Color32(30, 24, 20);
        }

        // Each brow reaches one pixel past the eye on both sides: columns 3 to 6 over an eye at 4
        // and 5.
        if ((x is >= 3 and <= 6 or >= 9 and <= 12) && y == 4)
        {
            return ArtNoise.Shade(s.Hair, 0.8f);
        }

        if (s.Moustache && y == 11 && x >= 4 && x <= 11)
        {
            return ArtNoise.Shade(s.Hair, 0.9f);
        }

        if (y == 12 && x >= 6 && x <= 9)
        {
            return ArtNoise.Shade(s.Skin, 0.7f);
        }

        // The nose is a slightly darker 2 x 2 block; everything left over is plain skin.
        return (x is 7 or 8) && y is 8 or 9 ? ArtNoise.Shade(s.Skin, 0.88f) : s.Skin;
    }

    private static Color32 C(byte r, byte g, byte b) => new(r, g, b);
}
