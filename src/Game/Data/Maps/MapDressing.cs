using System;
using System.Numerics;
using Game.Art;
using Platform.Core;
using Platform.Rendering;

namespace Game.Data.Maps;

/// <summary>
/// The world's shared materials of the town (sky, ground, houses, props) and what each location dresses them in.
/// Every map's town draws its walls, ground and wooden props with these materials, so the map set-up re-dresses the
/// whole scene by setting four textures and a colour. The per-location textures are generated once per process.
/// </summary>
public sealed class MapDressing : WorldService
{
    private static readonly Lazy<LocationTextures[]> s_textures = new(BuildTextures);

    public MapDressing(World world)
        : base(world)
    {
        Sky = new Material("Sky", LookMaterials.TexProperty) { Unlit = true };
        Field = new Material("Field", LookMaterials.TexProperty);
        Houses = new Material("Houses", LookMaterials.TexProperty);
        Objects = new Material("Objects", LookMaterials.TexProperty);
        SetLocation(0);
    }

    public static MapDressing Current => World.Current.Service<MapDressing>();

    public static int Locations => LocationLooks.All.Count;

    public Material Sky { get; }

    public Material Field { get; }

    public Material Houses { get; }

    public Material Objects { get; }

    /// <summary>The location the materials were last dressed for (zero-based).</summary>
    public int Location { get; private set; }

    public static Texture2D[] SkyTextures() => Pick(static t => t.Sky);

    public static Texture2D[] HouseTextures() => Pick(static t => t.Houses);

    public static Texture2D[] ObjectTextures() => Pick(static t => t.Objects);

    public static Texture2D[] FieldTextures() => Pick(static t => t.Field);

    public static Color[] FogColors()
    {
        var colors = new Color[Locations];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = LocationLooks.Get(i).Fog;
        }

        return colors;
    }

    public static Color[] FieldColors()
    {
        var colors = new Color[Locations];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = LocationLooks.Get(i).GroundColor;
        }

        return colors;
    }

    /// <summary>Sets the shared materials as the map set-up would for <paramref name="location"/>; used before the set-up runs.</summary>
    public void SetLocation(int location)
    {
        LocationTextures t = s_textures.Value[location];
        Sky.SetTexture(LookMaterials.TexProperty, t.Sky);
        Houses.MainTexture = t.Houses;
        Objects.MainTexture = t.Objects;
        Field.MainTexture = t.Field;
        Field.Color = LocationLooks.Get(location).GroundColor;
        Location = location;
    }

    /// <summary>Has the town's walls, ground and wooden props draw with the shared materials.</summary>
    public void Adopt(TownLayout town)
    {
        ArgumentNullException.ThrowIfNull(town);
        Material walls = town.Materials[Surface.Walls];
        Material ground = town.Materials[Surface.Ground];
        Material wood = town.Materials[Surface.Wood];
        var renderers = new System.Collections.Generic.List<MeshRenderer>();
        town.Root.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.SharedMaterial == walls)
            {
                r.SharedMaterial = Houses;
            }
            else if (r.SharedMaterial == ground)
            {
                r.SharedMaterial = Field;
            }
            else if (r.SharedMaterial == wood)
            {
                r.SharedMaterial = Objects;
            }
        }
    }

    private static Texture2D[] Pick(Func<LocationTextures, Texture2D> pick)
    {
        LocationTextures[] all = s_textures.Value;
        var textures = new Texture2D[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            textures[i] = pick(all[i]);
        }

        return textures;
    }

    private static LocationTextures[] BuildTextures()
    {
        var all = new LocationTextures[LocationLooks.All.Count];
        for (int i = 0; i < all.Length; i++)
        {
            LocationLook look = LocationLooks.Get(i);
            int seed = 90 + (i * 7);
            Texture2D walls = look.WallTexture switch
            {
                WallKind.Adobe => ArtTextures.Adobe(seed),
                WallKind.Planks => ArtTextures.Planks(seed),
                _ => ArtTextures.Bricks(seed),
            };
            all[i] = new LocationTextures(ArtTextures.SkyGradient(look.Sky, look.Fog), walls, ArtTextures.Planks(seed + 1), ArtTextures.Ground(look.Ground, seed + 2));
        }

        return all;
    }

    private sealed record LocationTextures(Texture2D Sky, Texture2D Houses, Texture2D Objects, Texture2D Field);
}
