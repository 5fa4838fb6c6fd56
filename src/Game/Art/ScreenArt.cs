/*
 * Paints white icon pictures into square textures and caches them as sprites. Get looks up an icon
 * and size pair and, on a miss, calls Draw, which creates a texture, fills it through a
 * SpritePainter and uploads it with Apply. Shapes are laid out on a 100 x 100 grid with y down and
 * scaled to the requested size, so one layout serves all sizes. Arc builds curved strokes from
 * lines, and Punch edits pixels directly to cut holes, so it has to run after the fills it cuts
 * and before Apply.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>
/// The icons of the screens and the HUD, painted in code as white silhouettes (an image's colour tints them), each
/// painted once per world.
/// </summary>
public sealed class ScreenArt
{
    /// <summary>
    /// Size is part of the key, so the same icon at 64 and at 128 pixels is two sprites with two
    /// textures.
    /// </summary>
    private readonly Dictionary<(ScreenIcon Icon, int Size), Sprite> _sprites = new();

    /// <summary>
    /// The instance, and with it the sprite cache, belongs to the current GameStatics, so fetch it
    /// afresh rather than keeping it in a static field.
    /// </summary>
    public static ScreenArt Current => GameStatics.Current.State<ScreenArt>();

    /// <summary>
    /// Callers share the returned sprite. An invalid icon or size throws inside Draw, before
    /// anything is added to the cache.
    /// </summary>
    public Sprite Get(ScreenIcon icon, int size = 128)
    {
        if (!_sprites.TryGetValue((icon, size), out Sprite? sprite))
        {
            sprite = new Sprite(Draw(icon, size), null, default, "Screen." + icon);
            _sprites.Add((icon, size), sprite);
        }

        return sprite;
    }

    /// <summary>
    /// Paints a new texture on each call and bypasses the cache; Get is the way to a shared one.
    /// </summary>
    public static Texture2D Draw(ScreenIcon icon, int size)
    {
        if (size < 16)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Screen icon {icon}: size must be at least 16 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Screen." + icon);
        var p = new SpritePainter(texture);
        float s = size / 100f; // drawn on a 100 x 100 grid, y down
        // Scales a grid point to pixels: at size 128, s is 1.28 and P(50, 50) lands on (64, 64).
        // Radii, widths and thicknesses don't pass through here and need their own * s.
        Vector2 P(float x, float y) => new(x * s, y * s);
        Color w = Color.White;
        switch (icon)
        {
            case ScreenIcon.Pause:
                p.FillRoundedRect(22 * s, 16 * s, 20 * s, 68 * s, 5 * s, w).FillRoundedRect(58 * s, 16 * s, 20 * s, 68 * s, 5 * s, w);
                break;
            case ScreenIcon.Play:
                p.FillPolygon(stackalloc Vector2[] { P(28, 14), P(84, 50), P(28, 86) }, w);
                break;
            case ScreenIcon.Restart:
                // Sweeps 5.25 radians, about 300 degrees, and leaves the gap at the upper right.
                // It ends near (56, 21) on the grid, at the back edge of the arrowhead drawn next.
                Arc(p, P(50, 52), 32 * s, 11 * s, -0.35f, 4.9f, w);
                p.FillPolygon(stackalloc Vector2[] { P(62, 4), P(84, 26), P(56, 34) }, w);
                break;
            case ScreenIcon.Gear:
                // Eight teeth 45 degrees apart, each a thick stroke from 30 to 44 units off the
                // centre.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
                    p.Line(P(50, 50) + (d * 30 * s), P(50, 50) + (d * 44 * s), 14 * s, w);
                }

                p.Ring(P(50, 50), 26 * s, 16 * s, w);
                break;
            case ScreenIcon.Speaker:
            case ScreenIcon.SpeakerOff:
                p.FillRect(10 * s, 36 * s, 18 * s, 28 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(24, 36), P(50, 14), P(50, 86), P(24, 64) }, w);
                // Both speaker icons share the body above; two sound waves mean on, a cross means
                // off.
                if (icon == ScreenIcon.Speaker)
                {
                    Arc(p, P(52, 50), 18 * s, 7 * s, -0.9f, 0.9f, w);
                    Arc(p, P(52, 50), 34 * s, 7 * s, -0.9f, 0.9f, w);
                }
                else
                {
                    p.Line(P(62, 34), P(90, 66), 9 * s, w).Line(P(62, 66), P(90, 34), 9 * s, w);
                }

                break;
            case ScreenIcon.Note:
            case ScreenIcon.NoteOff:
                p.FillCircle(P(30, 76), 14 * s, w).FillCircle(P(72, 66), 14 * s, w);
                p.FillRect(36 * s, 20 * s, 9 * s, 58 * s, w).FillRect(78 * s, 12 * s, 9 * s, 56 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(36, 20), P(87, 8), P(87, 24), P(36, 36) }, w);
                // The muted note is the same picture with a diagonal bar over it.
                if (icon == ScreenIcon.NoteOff)
                {
                    p.Line(P(10, 10), P(92, 92), 10 * s, w);
                }

                break;
            case ScreenIcon.Close:
                p.Line(P(20, 20), P(80, 80), 16 * s, w).Line(P(80, 20), P(20, 80), 16 * s, w);
                break;
            case ScreenIcon.Video:
                p.FillRoundedRect(6 * s, 24 * s, 62 * s, 52 * s, 9 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(66, 44), P(94, 26), P(94, 74), P(66, 56) }, w);
                break;
            case ScreenIcon.Skull:
                p.FillCircle(P(50, 42), 34 * s, w).FillRoundedRect(28 * s, 56 * s, 44 * s, 34 * s, 8 * s, w);
                // Eye sockets are cut out of the finished head; a fill drawn later over the same
                // spot would close them again.
                Punch(texture, P(37, 44), 10 * s);
                Punch(texture, P(63, 44), 10 * s);
                break;
            case ScreenIcon.Flag:
                p.FillRect(20 * s, 8 * s, 9 * s, 86 * s, w);
                p.FillPolygon(stackalloc Vector2[] { P(29, 10), P(86, 28), P(29, 48) }, w);
                break;
            case ScreenIcon.Cactus:
                p.FillRoundedRect(40 * s, 10 * s, 20 * s, 84 * s, 10 * s, w);
                // Each arm is an upright pill joined by a bar that runs 4 units into the trunk, so
                // no seam shows.
                p.FillRoundedRect(14 * s, 30 * s, 14 * s, 36 * s, 7 * s, w).FillRect(14 * s, 56 * s, 30 * s, 12 * s, w);
                p.FillRoundedRect(72 * s, 22 * s, 14 * s, 32 * s, 7 * s, w).FillRect(56 * s, 44 * s, 30 * s, 12 * s, w);
                break;
            case ScreenIcon.Snowflake:
                // Each line crosses the centre, so three of them 60 degrees apart give six arms.
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3f;
                    Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
                    p.Line(P(50, 50) - (d * 42 * s), P(50, 50) + (d * 42 * s), 9 * s, w);
                }

                p.FillCircle(P(50, 50), 12 * s, w);
                break;
            case ScreenIcon.Moon:
                p.FillCircle(P(50, 50), 40 * s, w);
                // The cutting disc lies about 21.6 units up and right of the moon's centre. It
                // reaches past the rim on that side and leaves a crescent about 27.6 units thick
                // at the lower left.
                Punch(texture, P(68, 38), 34 * s);
                break;
            case ScreenIcon.Trophy:
                p.FillPolygon(stackalloc Vector2[] { P(24, 10), P(76, 10), P(70, 50), P(50, 62), P(30, 50) }, w);
                p.Ring(P(22, 28), 13 * s, 7 * s, w).Ring(P(78, 28), 13 * s, 7 * s, w);
                p.FillRect(44 * s, 60 * s, 12 * s, 18 * s, w).FillRoundedRect(26 * s, 78 * s, 48 * s, 14 * s, 4 * s, w);
                break;
            case ScreenIcon.Bullet:
                // a slug flying right, with three speed lines behind it
                p.FillRoundedRect(40 * s, 36 * s, 34 * s, 28 * s, 4 * s, w).FillCircle(P(74, 50), 14 * s, w);
                p.FillRect(34 * s, 34 * s, 6 * s, 32 * s, w);
                p.Line(P(6, 36), P(26, 36), 6 * s, w).Line(P(2, 50), P(26, 50), 6 * s, w).Line(P(6, 64), P(26, 64), 6 * s, w);
                break;
            case ScreenIcon.Hostage:
                p.FillCircle(P(50, 26), 13 * s, w);
                p.FillRoundedRect(37 * s, 41 * s, 26 * s, 34 * s, 8 * s, w);
                p.FillRect(39 * s, 72 * s, 9 * s, 24 * s, w).FillRect(52 * s, 72 * s, 9 * s, 24 * s, w);
                // both hands up
                p.Line(P(40, 46), P(20, 8), 8 * s, w).Line(P(60, 46), P(80, 8), 8 * s, w);
                break;
            default:
                // A new ScreenIcon member needs its own case above, or asking for it ends here.
                throw new ArgumentOutOfRangeException(nameof(icon), icon, "No picture for this screen icon.");
        }

        // Comes last, after both the painter and Punch have changed the pixels.
        texture.Apply();
        return texture;
    }

    // a thick arc from angle a0 to a1 (radians, clockwise on screen), as short strokes
    private static void Arc(SpritePainter p, Vector2 c, float r, float thickness, float a0, float a1, Color color)
    {
        // A fixed count, so long arcs get longer strokes: the restart arrow's are about 7 grid
        // units each. Each stroke starts where the previous one ended, which keeps the arc closed.
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + ((a1 - a0) * i / steps);
            float t1 = a0 + ((a1 - a0) * (i + 1) / steps);
            p.Line(c + (new Vector2(MathF.Cos(t0), MathF.Sin(t0)) * r), c + (new Vector2(MathF.Cos(t1), MathF.Sin(t1)) * r), thickness, color);
        }
    }

    // clears a disc to transparent (eye holes, the moon's bite)
    private static void Punch(Texture2D t, Vector2 c, float r)
    {
        // The array is changed in place and never assigned back, so this relies on Pixels exposing
        // the texture's own storage.
        Color32[] px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                // Measured from the pixel's centre, hence the half-pixel offsets.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                if (d < r + 0.5f)
                {
                    // Fades over one pixel at the rim: 0 at half a pixel inside the radius, 0.5 on
                    // it, 1 at half a pixel outside.
                    float keep = Math.Clamp(d - r + 0.5f, 0f, 1f);
                    int i = (y * t.Width) + x;
                    // Multiplying the old alpha keeps edges that were already soft, and pixels
                    // that were already clear stay clear.
                    px[i] = new Color32(px[i].R, px[i].G, px[i].B, (byte)(px[i].A * keep));
                }
            }
        }
    }
}
