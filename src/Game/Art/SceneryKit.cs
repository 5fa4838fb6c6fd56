using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// The scenery meshes each location's plain can wear: rock groups tinted for the look, drawn on the rock surface.
/// Built once per process; the names are what the scenery file records.
/// </summary>
public static class SceneryKit
{
    public static readonly string[] VariantNames = { "boulder", "rock pair", "rock pile" };

    private static readonly Lazy<Mesh[][]> s_meshes = new(BuildAll);

    public static int Locations => LocationLooks.All.Count;

    /// <summary>The meshes of the zero-based <paramref name="location"/>, in <see cref="VariantNames"/> order.</summary>
    public static IReadOnlyList<Mesh> Meshes(int location) => s_meshes.Value[location];

    public static string MeshName(int location, int variant) => LocationLooks.Get(location).Name + " " + VariantNames[variant];

    private static Mesh[][] BuildAll()
    {
        var all = new Mesh[Locations][];
        for (int l = 0; l < all.Length; l++)
        {
            LocationLook look = LocationLooks.Get(l);
            Color32 tint = ArtNoise.Mix(look.HillColor.ToColor32(), new Color32(200, 200, 200), 0.5f);
            all[l] = new Mesh[VariantNames.Length];
            for (int v = 0; v < VariantNames.Length; v++)
            {
                var rng = new RandomSource(500 + (l * 10) + v);
                var b = new ArtBatch();
                int rocks = v switch { 0 => 1, 1 => 2, _ => 5 };
                for (int i = 0; i < rocks; i++)
                {
                    float size = v == 0 ? 3.2f : rng.Range(1.2f, 2.4f);
                    var at = new Vector3(rocks == 1 ? 0f : rng.Range(-2.5f, 2.5f), 0f, rocks == 1 ? 0f : rng.Range(-2f, 2f));
                    PropBuilder.Rock(b, Matrix4x4.CreateTranslation(at), rng, size, ArtNoise.Shade(tint, rng.Range(0.85f, 1.1f)));
                }

                all[l][v] = b[Surface.Rock].ToMesh(MeshName(l, v));
            }
        }

        return all;
    }
}
