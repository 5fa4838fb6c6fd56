using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>
/// The effects in the showcase: an explosion that repeats, a bullet flying back and forth with its trail, a line
/// along a curved path on the ground, a camera-facing reticle sprite, and a speech bubble with world text.
/// </summary>
internal static class EffectsShowcase
{
    public static void Build(ShowcaseContext c)
    {
        Explosion();
        Bullet(c);
        AimLine();
        Reticle();
        Bubble();
    }

    private static void Explosion()
    {
        var barrel = new GameObject("Explosion");
        barrel.Transform.Position = new Vector3(-1.7f, 2.4f, 1.5f);
        barrel.AddComponent<ParticleEffect>(static e => ParticlePresets.Explosion(e));
        barrel.AddComponent<ReplayEffect>(static r => r.Interval = 1f);

        var dust = new GameObject("Dust");
        dust.Transform.Position = new Vector3(1.4f, 0.05f, -4.5f);
        dust.AddComponent<ParticleEffect>(static e => ParticlePresets.Dust(e));
        dust.AddComponent<ReplayEffect>(static r => r.Interval = 0.8f);
    }

    private static void Bullet(ShowcaseContext c)
    {
        var brass = new Material("Bullet") { Color = new Color(1f, 0.85f, 0.35f), Unlit = true };
        GameObject bullet = c.AddPart("Bullet", Meshes.Sphere(0.12f), brass, new Vector3(-3.2f, 4.3f, 0f), Quaternion.Identity, Vector3.One, isStatic: false);
        bullet.AddComponent<PingPong>(static p =>
        {
            p.From = new Vector3(-3.2f, 4.3f, 0f);
            p.To = new Vector3(3.2f, 4.3f, 0f);
            p.Speed = 6.4f;
        });
        bullet.AddComponent<TrailRenderer>(static t =>
        {
            t.Time = 0.35f;
            t.StartWidth = 0.2f;
            t.EndWidth = 0f;
            t.StartColor = new Color(1f, 0.95f, 0.6f, 0.95f);
            t.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        });

        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.Position = new Vector3(-3.4f, 4.3f, 0f);
        muzzle.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        muzzle.AddComponent<ParticleEffect>(static e => ParticlePresets.MuzzleFlash(e));
        muzzle.AddComponent<ReplayEffect>(static r => r.Interval = 2f);
    }

    private static void AimLine()
    {
        var path = new GameObject("Aim path line");
        Span<Vector3> points = stackalloc Vector3[]
        {
            new(-5f, 0.6f, -3f),
            new(-2.5f, 1.8f, -1f),
            new(0f, 0.8f, -2.5f),
            new(2.5f, 2f, -1f),
            new(5f, 0.7f, -3f),
        };
        LineRenderer line = path.AddComponent<LineRenderer>(static l =>
        {
            l.StartWidth = 0.12f;
            l.EndWidth = 0.06f;
            l.StartColor = new Color(1f, 1f, 1f, 0.9f);
            l.EndColor = new Color(0.3f, 0.9f, 1f, 0.9f);
        });
        line.SetSmoothPath(points, 10);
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
