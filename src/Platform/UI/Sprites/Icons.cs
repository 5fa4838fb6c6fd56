/*
 * Paints the toolkit's icons and its panel sprite from plain shapes at run time, with no image
 * assets. Both entry points work alike: check the arguments, create a Texture2D, paint it through
 * a SpritePainter, call Apply once after the last shape, then return the result. Shapes are
 * layered, so the order of the calls is part of each picture. Nothing is cached: each call makes a
 * new texture, so a caller that needs the same picture often should keep it.
 */
using System;
using System.Numerics;
using Platform.Rendering;

namespace Platform.UI.Sprites;

/// <summary>
/// Icons drawn in code on a square texture. Coin, bullet and gift box have their own colours; the rest are white
/// silhouettes to be tinted by the image's colour.
/// </summary>
public static class Icons
{
    /// <summary>
    /// The palette is shared between icons: s_goldDark colours the coin's rim and mark and also the
    /// base of the bullet, so changing it alters both.
    /// </summary>
    private static readonly Color s_gold = new(1f, 0.80f, 0.20f);
    private static readonly Color s_goldDark = new(0.80f, 0.55f, 0.10f);
    private static readonly Color s_brass = new(0.85f, 0.65f, 0.25f);
    private static readonly Color s_copper = new(0.75f, 0.42f, 0.22f);
    private static readonly Color s_red = new(0.90f, 0.20f, 0.25f);
    private static readonly Color s_ribbon = new(1f, 0.85f, 0.30f);

    public static Texture2D Draw(IconKind kind, int size)
    {
        if (size < 8)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Icon {kind}: size must be at least 8 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Icon." + kind);
        var p = new SpritePainter(texture);
        // Every coordinate, radius and thickness below must be multiplied by s, or the icon breaks
        // at other sizes. At size 64, s is 0.64 and P(50, 50) lands on pixel (32, 32). Y grows
        // downward, which is why ArrowUp runs from y 88 to y 10.
        float s = size / 100f; // icons are designed on a 100 x 100 grid
        Vector2 P(float x, float y) => new(x * s, y * s);
        Color w = Color.White;
        switch (kind)
        {
            case IconKind.Circle:
                p.FillCircle(P(50, 50), 48 * s, w);
                break;
            case IconKind.Ring:
                p.Ring(P(50, 50), 42 * s, 10 * s, w);
                break;
            case IconKind.Coin:
                // The gold disc sits 3 units above the dark one, so the rim shows 1 unit at the
                // top (4 against 5) and 7 at the bottom (96 against 89), which gives the coin its
                // thickness.
                p.FillCircle(P(50, 50), 46 * s, s_goldDark).FillCircle(P(50, 47), 42 * s, s_gold).Ring(P(50, 47), 32 * s, 4 * s, s_goldDark);
                p.FillRoundedRect(44 * s, 28 * s, 12 * s, 38 * s, 5 * s, s_goldDark);
                break;
            case IconKind.Bullet:
                p.FillRoundedRect(36 * s, 40 * s, 28 * s, 52 * s, 3 * s, s_brass);
                p.FillPolygon(stackalloc Vector2[] { P(36, 42), P(38, 22), P(50, 6), P(62, 22), P(64, 42) }, s_copper);
                p.FillRect(33 * s, 86 * s, 34 * s, 8 * s, s_goldDark);
                break;
            case IconKind.Lock:
                p.Ring(P(50, 38), 20 * s, 10 * s, w);
                p.FillRect(22 * s, 38 * s, 10 * s, 12 * s, w).FillRect(68 * s, 38 * s, 10 * s, 12 * s, w);
                // The body starts at y 44 while the legs of the shackle reach y 50, so the overlap
                // leaves no gap. The black keyhole has to come after the body, which would
                // otherwise cover it.
                p.FillRoundedRect(16 * s, 44 * s, 68 * s, 50 * s, 8 * s, w);
                p.FillCircle(P(50, 64), 7 * s, Color.Black).FillRect(46 * s, 66 * s, 8 * s, 16 * s, Color.Black);
                break;
            case IconKind.GiftBox:
                p.FillRoundedRect(12 * s, 44 * s, 76 * s, 50 * s, 5 * s, s_red);
                p.FillRoundedRect(6 * s, 28 * s, 88 * s, 20 * s, 5 * s, s_red);
                p.FillRect(43 * s, 28 * s, 14 * s, 66 * s, s_ribbon);
                p.Ring(P(38, 20), 9 * s, 6 * s, s_ribbon).Ring(P(62, 20), 9 * s, 6 * s, s_ribbon);
                break;
            case IconKind.ArrowLeft:
                p.Arrow(P(88, 50), P(10, 50), 16 * s, 36 * s, w);
                break;
            case IconKind.ArrowRight:
                p.Arrow(P(12, 50), P(90, 50), 16 * s, 36 * s, w);
                break;
            case IconKind.ArrowUp:
                p.Arrow(P(50, 88), P(50, 10), 16 * s, 36 * s, w);
                break;
            case IconKind.ArrowDown:
                p.Arrow(P(50, 12), P(50, 90), 16 * s, 36 * s, w);
                break;
            case IconKind.Pistol:
                p.FillRoundedRect(10 * s, 30 * s, 78 * s, 18 * s, 4 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(50, 44), P(74, 44), P(80, 82), P(60, 84) }, w);
                p.Ring(P(50, 54), 8 * s, 4 * s, w);
                p.FillRect(14 * s, 24 * s, 6 * s, 8 * s, w);
                break;
            case IconKind.Rifle:
                p.FillRoundedRect(4 * s, 38 * s, 66 * s, 12 * s, 3 * s, w);
                p.FillRect(30 * s, 34 * s, 40 * s, 18 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(68, 36), P(96, 42), P(96, 62), P(68, 52) }, w);
                p.FillPolygon(stackalloc Vector2[] { P(44, 50), P(54, 50), P(50, 76), P(40, 74) }, w);
                p.FillPolygon(stackalloc Vector2[] { P(58, 50), P(66, 50), P(68, 66), P(60, 66) }, w);
                p.FillRect(36 * s, 30 * s, 14 * s, 5 * s, w);
                break;
            case IconKind.Shotgun:
                p.FillRoundedRect(2 * s, 38 * s, 64 * s, 8 * s, 3 * s, w);
                p.FillRoundedRect(8 * s, 47 * s, 40 * s, 7 * s, 3 * s, w);
                p.FillRect(48 * s, 36 * s, 22 * s, 18 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(68, 38), P(98, 46), P(98, 66), P(68, 54) }, w);
                p.Ring(P(60, 58), 6 * s, 3 * s, w);
                break;
            case IconKind.Hat:
                p.FillRoundedRect(4 * s, 62 * s, 92 * s, 14 * s, 7 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(24, 66), P(28, 30), P(40, 22), P(50, 30), P(60, 22), P(72, 30), P(76, 66) }, w);
                // The dark band goes on after the crown it crosses, and keeps its own colour in an
                // otherwise white icon.
                p.FillRect(25 * s, 52 * s, 50 * s, 6 * s, new Color(0.2f, 0.2f, 0.2f));
                break;
            case IconKind.Star:
                p.FillStar(P(50, 53), 47 * s, 20 * s, 5, w);
                break;
            case IconKind.Check:
                // Both strokes share the point (40, 78), which joins them into one tick.
                p.Line(P(16, 54), P(40, 78), 14 * s, w).Line(P(40, 78), P(84, 24), 14 * s, w);
                break;
            case IconKind.Reticle:
                p.Ring(P(50, 50), 34 * s, 6 * s, w).FillCircle(P(50, 50), 5 * s, w);
                p.Line(P(50, 2), P(50, 24), 6 * s, w).Line(P(50, 76), P(50, 98), 6 * s, w);
                p.Line(P(2, 50), P(24, 50), 6 * s, w).Line(P(76, 50), P(98, 50), 6 * s, w);
                break;
            default:
                // Reached by a value with no case above, so a new IconKind member needs its
                // drawing here as well.
                throw new ArgumentOutOfRangeException(nameof(kind), $"No drawing for icon {kind}.");
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A rounded panel for 9-slicing: a filled rounded square with an optional border line, its border set to the
    /// corner radius so corners stay round at any size.
    /// </summary>
    public static Sprite Panel(int radius, int borderWidth, Color fill, Color border)
    {
        if (radius < 1 || borderWidth < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), $"Panel: radius must be at least 1 and border width at least 0 (got {radius}, {borderWidth}).");
        }

        // The 4 extra pixels leave a straight stretch between the corners. With radius 12 the
        // texture is 28 pixels wide and the slice border 13, so 28 - 26 = 2 pixels remain in the
        // middle to stretch.
        int size = (radius * 2) + 4;
        var texture = new Texture2D(size, size, "Panel");
        var p = new SpritePainter(texture);
        p.FillRoundedRect(0, 0, size, size, radius, borderWidth > 0 ? border : fill);
        if (borderWidth > 0)
        {
            // The border line is what stays visible of the first shape around this inset one.
            // Reducing the radius by the border width keeps both arcs on one centre: radius 12 and
            // border 3 give an inner radius of 9, centred at 3 + 9 = 12. The radius never drops
            // below 1.
            p.FillRoundedRect(borderWidth, borderWidth, size - (2 * borderWidth), size - (2 * borderWidth), MathF.Max(1, radius - borderWidth), fill);
        }

        texture.Apply();
        // One pixel more than the radius, so the whole curve lies inside the unstretched corner.
        float b = radius + 1;
        return new Sprite(texture, null, new Vector4(b, b, b, b), "Panel");
    }
}
