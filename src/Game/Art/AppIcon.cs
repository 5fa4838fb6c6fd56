using System;
using System.Numerics;
using Platform.Rendering;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>
/// The game's own icon (the window's and the desktop menu's): a gunslinger's hat against a low sun over the street,
/// in the reticle's ring, on a rounded square. Painted in code, so every size is sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The size the desktop entry ships.</summary>
    public const int DesktopSize = 256;

    private static readonly Color s_sky = Color.FromHex("#B8462A");
    private static readonly Color s_sun = Color.FromHex("#FFC24A");
    private static readonly Color s_street = Color.FromHex("#6B3A22");
    private static readonly Color s_hat = Color.FromHex("#2A170E");
    private static readonly Color s_band = Color.FromHex("#C89A5A");
    private static readonly Color s_reticle = Color.FromHex("#F23C2A");
    private static readonly Color s_rim = Color.FromHex("#FFF3DC");

    public static Texture2D Draw(int size = DesktopSize)
    {
        if (size < 16)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"The icon must be at least 16 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "AppIcon");
        var p = new SpritePainter(texture);
        float s = size / 100f; // drawn on a 100 x 100 grid, y down
        Vector2 P(float x, float y) => new(x * s, y * s);
        var half = new Vector2(47f * s);
        Vector2 middle = P(50, 50);
        float corner = 18f * s;

        p.FillRoundedRect(3 * s, 3 * s, 94 * s, 94 * s, corner, s_sky);
        p.FillCircle(P(50, 56), 27 * s, s_sun);

        // the street below the horizon, cut to the square's rounded corners
        p.Shade(P(3, 62), P(97, 97), s_street, q => MathF.Max(RoundedBox(q - middle, half, corner), (62f * s) - q.Y));

        // the hat: a wide brim curling up at its ends under a dented crown with a band
        p.FillPolygon(stackalloc Vector2[] { P(9, 48), P(16, 56), P(30, 60), P(50, 62), P(70, 60), P(84, 56), P(91, 48), P(86, 62), P(72, 68), P(50, 71), P(28, 68), P(14, 62) }, s_hat);
        p.FillPolygon(stackalloc Vector2[] { P(33, 60), P(35, 40), P(40, 32), P(46, 30), P(50, 36), P(54, 30), P(60, 32), P(65, 40), P(67, 60) }, s_hat);
        p.FillPolygon(stackalloc Vector2[] { P(33.5f, 53), P(66.5f, 53), P(67.2f, 58), P(32.8f, 58) }, s_band);

        // the reticle round it all: a ring with four ticks
        p.Ring(P(50, 50), 36 * s, 4.5f * s, s_reticle);
        p.Line(P(50, 5), P(50, 18), 4.5f * s, s_reticle).Line(P(50, 82), P(50, 95), 4.5f * s, s_reticle);
        p.Line(P(5, 50), P(18, 50), 4.5f * s, s_reticle).Line(P(82, 50), P(95, 50), 4.5f * s, s_reticle);
        p.StrokeRoundedRect(3 * s, 3 * s, 94 * s, 94 * s, corner, 2f * s, s_rim);

        texture.Apply();
        return texture;
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
