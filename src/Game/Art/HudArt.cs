using System;
using System.Numerics;
using Platform.Rendering;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>Pictures of the game screen and the aim cart painted in code.</summary>
public static class HudArt
{
    /// <summary>Radius of the reticle's ring as a share of the texture's side.</summary>
    public const float ReticleRingShare = 0.34f;

    private static readonly Color s_rim = new(0f, 0f, 0f, 0.8f);

    /// <summary>
    /// The aim cart's crosshair: a white ring with four ticks and a centre dot, each edged in black so it stays
    /// readable against sand, snow and sky once the sprite's colour tints the white.
    /// </summary>
    public static Texture2D Reticle(int size = 256)
    {
        if (size < 32)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Reticle: size must be at least 32 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Hud.Reticle");
        var p = new SpritePainter(texture);
        float s = size / 100f;
        float ring = ReticleRingShare * 100f;
        Vector2 c = new(50f * s, 50f * s);

        // the black edge first, wider, then the white stroke over it
        for (int pass = 0; pass < 2; pass++)
        {
            Color colour = pass == 0 ? s_rim : Color.White;
            float grow = pass == 0 ? 3.2f * s : 0f;
            p.Ring(c, ring * s, (7f * s) + grow, colour);
            p.FillCircle(c, (4.5f * s) + (grow * 0.5f), colour);
            Tick(p, s, new Vector2(50f, 4f), new Vector2(50f, 24f), grow, colour);
            Tick(p, s, new Vector2(50f, 76f), new Vector2(50f, 96f), grow, colour);
            Tick(p, s, new Vector2(4f, 50f), new Vector2(24f, 50f), grow, colour);
            Tick(p, s, new Vector2(76f, 50f), new Vector2(96f, 50f), grow, colour);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The reticle locked on a standing enemy: the ring closes in tighter and thicker, its ticks turn inward, and four
    /// corner brackets frame it, so the lock reads by shape as well as by colour.
    /// </summary>
    public static Texture2D ReticleLocked(int size = 256)
    {
        if (size < 32)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"ReticleLocked: size must be at least 32 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Hud.ReticleLocked");
        var p = new SpritePainter(texture);
        float s = size / 100f;
        Vector2 c = new(50f * s, 50f * s);
        for (int pass = 0; pass < 2; pass++)
        {
            Color colour = pass == 0 ? s_rim : Color.White;
            float grow = pass == 0 ? 3.2f * s : 0f;
            p.Ring(c, 26f * s, (10f * s) + grow, colour);
            p.FillCircle(c, (6f * s) + (grow * 0.5f), colour);

            // corner brackets: two short strokes at each corner
            for (int i = 0; i < 4; i++)
            {
                float x = (i & 1) == 0 ? 6f : 94f;
                float y = (i & 2) == 0 ? 6f : 94f;
                float dx = x < 50f ? 18f : -18f;
                float dy = y < 50f ? 18f : -18f;
                Tick(p, s, new Vector2(x, y), new Vector2(x + dx, y), grow, colour);
                Tick(p, s, new Vector2(x, y), new Vector2(x, y + dy), grow, colour);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A thick arrow pointing down, edged in black: the marker over the enemy whose shot lost the level.</summary>
    public static Texture2D Marker(int size = 128)
    {
        var texture = new Texture2D(size, size, "Hud.Marker");
        var p = new SpritePainter(texture);
        float s = size / 100f;
        for (int pass = 0; pass < 2; pass++)
        {
            Color colour = pass == 0 ? s_rim : Color.White;
            float g = pass == 0 ? 5f : 0f;
            p.FillRect((34f - g) * s, (4f - g) * s, (32f + (2f * g)) * s, (50f + g) * s, colour);
            ArrowHead(p, s, g, colour);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The first level's hint: a hand pointing up with its index finger, white edged in black, fingertip at the
    /// top centre of the texture.
    /// </summary>
    public static Texture2D Hand(int size = 128)
    {
        var texture = new Texture2D(size, size, "Hud.Hand");
        var p = new SpritePainter(texture);
        float s = size / 100f;
        for (int pass = 0; pass < 2; pass++)
        {
            Color colour = pass == 0 ? s_rim : Color.White;
            float g = pass == 0 ? 4f : 0f;
            p.FillRoundedRect((43f - g) * s, (3f - g) * s, (15f + (2f * g)) * s, (52f + g) * s, (7.5f + g) * s, colour);
            p.FillRoundedRect((32f - g) * s, (40f - g) * s, (46f + (2f * g)) * s, (54f + (2f * g)) * s, (14f + g) * s, colour);
            p.Line(new Vector2(36f * s, 66f * s), new Vector2(20f * s, 48f * s), (13f + (2f * g)) * s, colour);
            p.FillCircle(new Vector2(20f * s, 48f * s), (6.5f + g) * s, colour);
        }

        // the folded fingers' creases
        p.Line(new Vector2(60f * s, 52f * s), new Vector2(74f * s, 52f * s), 2.5f * s, s_rim);
        p.Line(new Vector2(60f * s, 64f * s), new Vector2(74f * s, 64f * s), 2.5f * s, s_rim);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The sign over a hostage's head: a dark rounded plate with a white figure holding both hands up, a shape the
    /// reticle's ring never takes.
    /// </summary>
    public static Texture2D HostageSign(int size = 128)
    {
        var texture = new Texture2D(size, size, "Hud.HostageSign");
        var p = new SpritePainter(texture);
        float s = size / 100f;
        p.FillRoundedRect(4f * s, 4f * s, 92f * s, 92f * s, 18f * s, s_rim);
        p.FillRoundedRect(10f * s, 10f * s, 80f * s, 80f * s, 14f * s, new Color(0.12f, 0.3f, 0.75f));
        Texture2D figure = ScreenArt.Draw(ScreenIcon.Hostage, size);
        Color32[] from = figure.Pixels;
        Color32[] to = texture.Pixels;
        for (int i = 0; i < to.Length; i++)
        {
            // the figure, shrunk to the plate's middle
            int x = i % size;
            int y = i / size;
            int fx = (int)(((x - (size * 0.5f)) / 0.7f) + (size * 0.5f));
            int fy = (int)(((y - (size * 0.5f)) / 0.7f) + (size * 0.5f));
            if ((uint)fx < (uint)size && (uint)fy < (uint)size && from[(fy * size) + fx].A > 128)
            {
                to[i] = new Color32(255, 255, 255, 255);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A darkened, see-through copy of <paramref name="source"/>: the same shape, so a row of full and spent icons
    /// still reads as one row.
    /// </summary>
    public static Texture2D Dimmed(Texture2D source, float brightness, float opacity, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texture = new Texture2D(source.Width, source.Height, name);
        Color32[] from = source.Pixels;
        Color32[] to = texture.Pixels;
        for (int i = 0; i < from.Length; i++)
        {
            Color32 c = from[i];
            to[i] = new Color32(Scale(c.R, brightness), Scale(c.G, brightness), Scale(c.B, brightness), Scale(c.A, opacity));
        }

        texture.Apply();
        return texture;
    }

    private static void ArrowHead(SpritePainter p, float s, float g, Color colour) =>
        p.FillPolygon(stackalloc Vector2[] { new((10f - g) * s, (48f - g) * s), new((90f + g) * s, (48f - g) * s), new(50f * s, (96f + g) * s) }, colour);

    private static void Tick(SpritePainter p, float s, Vector2 a, Vector2 b, float grow, Color colour) =>
        p.Line(a * s, b * s, (7f * s) + grow, colour);

    private static byte Scale(byte v, float k) => (byte)Math.Clamp((int)MathF.Round(v * k), 0, 255);
}
