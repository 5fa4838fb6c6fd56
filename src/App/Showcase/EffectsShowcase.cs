/*
 * Builds three separate root objects at fixed positions: a repeating dust effect, a reticle, and a
 * bubble with its text as a child. The two sprite textures are computed pixel by pixel from
 * distances, then finished with Apply. SimulationShowcase calls Build between its two root
 * listings, so these positions end up local to its yard.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>
/// The effects in the showcase: dust puffing where the falling crate lands, a camera-facing reticle sprite, and a
/// speech bubble with world text, laid out on the simulation yard (which builds them). The explosion, the bullet's trail and the
/// path's line are in the simulation part.
/// </summary>
internal static class EffectsShowcase
{
    public static void Build(ShowcaseContext c)
    {
        Dust();
        Reticle();
        Bubble();
    }

    private static void Dust()
    {
        var dust = new GameObject("Dust");
        // Just above the pedestal's top, which is at 1.2, with the crate's x and z. A timer
        // repeats the puff; the landing itself doesn't trigger it.
        dust.Transform.Position = new Vector3(1.3f, 1.25f, -0.6f);
        dust.AddComponent<ParticleEffect>(static e => ParticlePresets.Dust(e));
        dust.AddComponent<ReplayEffect>(static r => r.Interval = 0.8f);
    }

    private static void Reticle()
    {
        var reticle = new GameObject("Reticle");
        reticle.Transform.Position = new Vector3(2.5f, 2f, -1f);
        reticle.AddComponent<SpriteRenderer>(static s =>
        {
            s.Texture = Ring(64);
            s.Color = new Color(0.2f, 1f, 0.3f);
            s.Size = new Vector2(0.9f, 0.9f);
            s.SortingOrder = 10;
        });
    }

    private static void Bubble()
    {
        var bubble = new GameObject("Speech bubble");
        bubble.Transform.Position = new Vector3(-2.9f, 2.4f, 0f);
        bubble.AddComponent<SpriteRenderer>(static s =>
        {
            s.Texture = RoundedBox(64, 32);
            s.Size = new Vector2(1.8f, 0.8f);
            s.Billboard = BillboardMode.Vertical;
        });

        var text = new GameObject("Bubble text");
        // The text keeps its local offset, so it sits on the bubble and follows it into the yard.
        text.Transform.SetParent(bubble.Transform, worldPositionStays: false);
        text.AddComponent<WorldText>(static t =>
        {
            t.Text = "Help!";
            t.Color = new Color(0.1f, 0.1f, 0.15f);
            t.CharacterSize = 0.45f;
            t.Billboard = BillboardMode.Vertical;
        });
    }

    private static Texture2D Ring(int size)
    {
        var texture = new Texture2D(size, size, "Reticle");
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - centre;
                float dy = y - centre;
                // Scaled so that 1 is the middle of an edge. At size 64 the centre is 31.5, the
                // ring spans about 22.7 to 29.9 pixels from it, and the cross arms cover pixels 30
                // to 33.
                float r = MathF.Sqrt((dx * dx) + (dy * dy)) / centre;
                bool ring = r > 0.72f && r < 0.95f;
                bool cross = (MathF.Abs(dx) < 2f || MathF.Abs(dy) < 2f) && r < 0.45f && r > 0.12f;
                texture.SetPixel(x, y, ring || cross ? new Color32(255, 255, 255) : new Color32(255, 255, 255, 0));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D RoundedBox(int width, int height)
    {
        var texture = new Texture2D(width, height, "Bubble");
        float radius = height * 0.4f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Measuring to the nearest point of a box inset by the radius rounds only the
                // corners. At 64 x 32 the radius is 12.8 and pixel (0, 0) is 18.1 away, so it is
                // transparent. A height below 5 makes Math.Clamp throw.
                float cx = Math.Clamp(x, radius, width - 1 - radius);
                float cy = Math.Clamp(y, radius, height - 1 - radius);
                float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                texture.SetPixel(x, y, d <= radius ? new Color32(255, 255, 255, 235) : new Color32(255, 255, 255, 0));
            }
        }

        texture.Apply();
        return texture;
    }
}
