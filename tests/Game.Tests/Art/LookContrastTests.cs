using System;
using System.Numerics;
using Game.Art;
using Game.Scenes;
using Game.Templates;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

/// <summary>
/// How a bandit and the aim path read against the street in each look: their colours lit as the scene's shader lights
/// them (ambient plus the sun by the surface's facing), the ground as its texture and tint average out, and the
/// luminance contrast between them.
/// </summary>
public sealed class LookContrastTests
{
    private const float MinContrast = 3f;

    // the map set-up tips the sun down by this much
    private const float LightPitch = 135f;

    public static TheoryData<int> Looks() => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_standing_bandit_and_the_aim_path_stand_out_3_to_1_from_the_street_and_the_ground(int location)
    {
        using var world = new ArtTestWorld();
        LocationLook look = LocationLooks.Get(location);
        var materials = new LookMaterials(look, 1);
        Vector3 toSun = -Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(LightPitch, GameScene.LightAngles[location], 0f)));

        // a bandit is lit at his brightest when he faces the sun's side of the sky: the worst case against a lighter ground
        float side = new Vector2(toSun.X, toSun.Z).Length();
        float up = MathF.Max(toSun.Y, 0f);
        var faults = new System.Collections.Generic.List<string>();
        foreach (Surface surface in new[] { Surface.Road, Surface.Ground })
        {
            Material m = materials[surface];
            Color ground = Lit(look, Mean(m.MainTexture!) * m.Color, up);
            foreach (SuitKind kind in new[] { SuitKind.Bandit, SuitKind.Outlaw })
            {
                SuitStyle style = CastLooks.StyleFor(kind, location);
                foreach ((string part, Color32 colour) in new[] { ("shirt", style.Shirt), ("vest", style.Vest ?? style.Shirt), ("trousers", style.Trousers), ("hat", style.Hat) })
                {
                    float c = Contrast(Lit(look, ToColor(colour), side), ground);
                    if (c < MinContrast)
                    {
                        faults.Add($"{kind}'s {part} against the {surface}: {c:0.00}:1");
                    }
                }
            }

            // the path line is drawn unlit over the ground, by its alpha
            Color path = look.AimPath;
            var over = new Color((path.R * path.A) + (ground.R * (1f - path.A)), (path.G * path.A) + (ground.G * (1f - path.A)), (path.B * path.A) + (ground.B * (1f - path.A)));
            float p = Contrast(over, ground);
            if (p < MinContrast)
            {
                faults.Add($"the aim path against the {surface}: {p:0.00}:1");
            }
        }

        Assert.True(faults.Count == 0, $"{look.Name}: " + string.Join("; ", faults));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_standing_bandit_stands_out_3_to_1_from_every_wall_of_the_look_by_his_cloth_or_the_light_along_his_edges(int location)
    {
        LocationLook look = LocationLooks.Get(location);
        var materials = new LookMaterials(look, 1);
        Vector3 toSun = -Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(LightPitch, GameScene.LightAngles[location], 0f)));
        float side = new Vector2(toSun.X, toSun.Z).Length();
        Material m = materials[Surface.Walls];
        Color texture = Mean(m.MainTexture!);
        Color rim = CastLooks.RimColors[location];
        var faults = new System.Collections.Generic.List<string>();
        foreach (Color paint in look.Walls)
        {
            // a wall behind him is lit from the side at most as he is
            foreach (float wallLight in new[] { 0f, side })
            {
                Color wall = Lit(look, texture * paint * m.Color, wallLight);
                foreach (SuitKind kind in new[] { SuitKind.Bandit, SuitKind.Outlaw })
                {
                    SuitStyle style = CastLooks.StyleFor(kind, location);
                    foreach ((string part, Color32 colour) in new[] { ("shirt", style.Shirt), ("vest", style.Vest ?? style.Shirt), ("trousers", style.Trousers) })
                    {
                        Color body = Lit(look, ToColor(colour), side);

                        // the faces turned from the view, where the rim light lies, are what meets the wall
                        var edge = new Color(
                            MathF.Min(1f, body.R + (rim.R * rim.A * RimEdge)),
                            MathF.Min(1f, body.G + (rim.G * rim.A * RimEdge)),
                            MathF.Min(1f, body.B + (rim.B * rim.A * RimEdge)));
                        float c = MathF.Max(Contrast(body, wall), Contrast(edge, wall));
                        if (c < MinContrast)
                        {
                            faults.Add($"{kind}'s {part} against the wall {paint.ToColor32()} lit {wallLight:0.00}: {c:0.00}:1");
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"{look.Name}: " + string.Join("; ", faults));
    }

    // the rim's strength on a figure's side faces, which the view meets at about 80 degrees: (1 - cos 80)^2
    private static readonly float RimEdge = MathF.Pow(1f - MathF.Cos(80f * MathF.PI / 180f), 2f);

    private static Color Lit(LocationLook look, Color albedo, float diffuse)
    {
        Color sun = look.SunColor;
        float k = look.SunIntensity * diffuse;
        return new Color(
            MathF.Min(1f, albedo.R * (look.Ambient.R + (sun.R * k))),
            MathF.Min(1f, albedo.G * (look.Ambient.G + (sun.G * k))),
            MathF.Min(1f, albedo.B * (look.Ambient.B + (sun.B * k))));
    }

    private static Color Mean(Texture2D t)
    {
        double r = 0, g = 0, b = 0;
        foreach (Color32 p in t.Pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }

        double n = t.Pixels.Length * 255.0;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    // relative luminance of an sRGB colour and the contrast ratio of two
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
