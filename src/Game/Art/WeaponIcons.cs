using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Core;
using Game.Progress;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>
/// A picture of each weapon variant, painted in code from the same plan its model is built from: the side view in
/// the model's colours with a dark outline, so every card and box shows the very gun it sells. Each is painted once
/// per world.
/// </summary>
public sealed class WeaponIcons
{
    public const int DefaultSize = 160;

    private static readonly Color Ink = new(0.08f, 0.05f, 0.03f);

    private readonly Dictionary<(string Mesh, int Size), Sprite> _sprites = new();

    public static WeaponIcons Current => GameStatics.Current.State<WeaponIcons>();

    /// <summary>The variant's picture; a variant whose mesh names no model of the art kit gets its group's icon.</summary>
    public Sprite Get(WeaponInfo weapon, SpriteLibrary fallback, int size = DefaultSize)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (!WeaponBuilder.TryModel(weapon.mesh, out int group, out int variant))
        {
            return fallback.Icon(weapon.type switch { 1 => IconKind.Rifle, 2 => IconKind.Shotgun, _ => IconKind.Pistol }, size);
        }

        if (!_sprites.TryGetValue((weapon.mesh, size), out Sprite? sprite))
        {
            sprite = new Sprite(Draw(WeaponBuilder.Plan(group, variant), size), null, default, "Weapon." + weapon.mesh);
            _sprites.Add((weapon.mesh, size), sprite);
        }

        return sprite;
    }

    public static Texture2D Draw(WeaponPlan plan, int size)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (size < 32)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Weapon icon {plan.Name}: size must be at least 32 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Weapon." + plan.Name);
        var p = new SpritePainter(texture);

        // the model's side view in units of about a centimetre: stock, body, barrel from left to right
        bool pistol = plan.Group == 0;
        float bodyLen = pistol ? 30f : 46f;
        float bodyH = pistol ? 15f : 16f;
        float barrelLen = plan.BarrelLength * 100f;
        float stockLen = plan.Stock ? 30f : 0f;
        float total = stockLen + bodyLen + barrelLen;
        float s = size * 0.9f / MathF.Max(total, 62f);
        float left = (size - (total * s)) * 0.5f;
        float mid = size * (pistol ? 0.42f : 0.45f);
        float outline = MathF.Max(1.5f, size / 64f);

        Color body = plan.Body.ToColor();
        Color grip = plan.Grip.ToColor();
        Color dark = ArtNoise.Shade(plan.Body, 0.55f).ToColor();
        Color light = ArtNoise.Shade(plan.Body, 1.45f).ToColor();

        float xb = left + (stockLen * s);
        float top = mid - (bodyH * 0.5f * s);
        float bottom = mid + (bodyH * 0.5f * s);
        float xe = xb + (bodyLen * s);

        Span<Vector2> quad = stackalloc Vector2[4];

        // pass 0 lays the outline under everything, pass 1 the colours
        for (int pass = 0; pass < 2; pass++)
        {
            float o = pass == 0 ? outline : 0f;
            Color C(Color c) => pass == 0 ? Ink : c;
            void Rect(float x, float y, float w, float h, float r, Color c) => p.FillRoundedRect(x - o, y - o, w + (2 * o), h + (2 * o), r + o, C(c));
            void Circle(Vector2 at, float r, Color c) => p.FillCircle(at, r + o, C(c));

            if (plan.Stock)
            {
                quad[0] = new(left - o, top + (2 * s) - o);
                quad[1] = new(xb + o, top - o);
                quad[2] = new(xb + o, bottom + o);
                quad[3] = new(left - o, bottom + (9 * s) + o);
                p.FillPolygon(quad, C(grip));
            }

            // the grip slants back under the rear of the body
            float gx = xb + (2 * s);
            quad[0] = new(gx - o, bottom - o);
            quad[1] = new(gx + (11 * s) + o, bottom - o);
            quad[2] = new(gx + (6 * s) + o, bottom + (20 * s) + o);
            quad[3] = new(gx - (5 * s) - o, bottom + (18 * s) + o);
            p.FillPolygon(quad, C(grip));

            switch (plan.Magazine)
            {
                case MagazineKind.Box:
                    Rect(xb + (bodyLen * 0.55f * s), bottom - (2 * s), 8 * s, 18 * s, 2 * s, dark);
                    break;
                case MagazineKind.Drum:
                    Circle(new Vector2(xb + (bodyLen * 0.55f * s), bottom + (6 * s)), 11 * s, dark);
                    break;
                case MagazineKind.Tube:
                    Rect(xe - (2 * s), bottom - (7 * s), barrelLen * 0.8f * s, 6 * s, 2 * s, dark);
                    break;
            }

            // barrels along the upper half of the body
            if (plan.Barrels > 1)
            {
                Rect(xe - (2 * s), top + (1 * s), (barrelLen + 2) * s, 5 * s, 1.5f * s, dark);
                Rect(xe - (2 * s), top + (7 * s), (barrelLen + 2) * s, 5 * s, 1.5f * s, dark);
            }
            else
            {
                Rect(xe - (2 * s), top + (2 * s), (barrelLen + 2) * s, 6 * s, 2 * s, dark);
            }

            Rect(xb, top, bodyLen * s, bodyH * s, 3 * s, body);
            if (plan.Magazine == MagazineKind.Cylinder)
            {
                Circle(new Vector2(xb + (bodyLen * 0.68f * s), mid), bodyH * 0.5f * s, dark);
            }

            if (plan.Scope)
            {
                Rect(xb + (bodyLen * 0.2f * s), top - (9 * s), bodyLen * 0.6f * s, 7 * s, 3 * s, dark);
            }
        }

        for (int i = 0; i < plan.Stripes; i++)
        {
            float x = xb + ((0.14f + (0.1f * i)) * bodyLen * s);
            p.FillRect(x, top + (2 * s), MathF.Max(1f, 2 * s), (bodyH - 4) * s, light);
        }

        if (plan.Magazine == MagazineKind.Cylinder)
        {
            p.Ring(new Vector2(xb + (bodyLen * 0.68f * s), mid), bodyH * 0.3f * s, MathF.Max(1f, 1.5f * s), light);
        }

        // a glint along the top of the body
        p.FillRect(xb + (3 * s), top + (1.5f * s), (bodyLen - 6) * s, MathF.Max(1f, 1.5f * s), light.WithAlpha(0.7f));
        return texture;
    }
}
