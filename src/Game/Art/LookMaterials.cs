/*
 * Turns a LocationLook and a seed into a set of ready materials, one slot per Surface plus a
 * separate sky. The constructor does all the painting through ArtTextures and stores each result
 * with Set; afterwards the indexer only looks materials up. ApplyAtmosphere and ApplySun copy the
 * remaining look values onto the scene's settings and light, and can be called in either order.
 */
using System;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// One shared material per surface kind for a look. Each declares "_Color", "_MainTex" and "_Tex", so map code can
/// re-dress the whole town by setting them.
/// </summary>
public sealed class LookMaterials
{
    public const string TexProperty = "_Tex";

    /// <summary>
    /// Indexed by the numeric value of Surface, so the enum's values must run from 0 without gaps.
    /// </summary>
    private readonly Material[] _materials;

    public LookMaterials(LocationLook look, int seed)
    {
        ArgumentNullException.ThrowIfNull(look);
        // Assigned before the first Set call, because Set builds material names from Look.
        Look = look;
        _materials = new Material[Enum.GetValues<Surface>().Length];
        Texture2D white = ArtTextures.White();
        // Seeded textures each take their own offset from the seed, so they do not share one
        // random sequence. Bricks is also the fallback for any other wall kind.
        Texture2D walls = look.WallTexture switch
        {
            WallKind.Adobe => ArtTextures.Adobe(seed + 1),
            WallKind.Planks => ArtTextures.Planks(seed + 1),
            _ => ArtTextures.Bricks(seed + 1),
        };
        Set(Surface.Ground, ArtTextures.Ground(look.Ground, seed), look.GroundColor);
        // Cobbles are painted without the road colour, so the material tints them. The plain road
        // has the colour painted in, so its material stays white; tinting it too would apply the
        // colour twice.
        Set(Surface.Road, look.Ground == GroundKind.DustyCobbles ? ArtTextures.Cobbles(seed + 2) : ArtTextures.Road(seed + 2, look.RoadColor.ToColor32()), look.Ground == GroundKind.DustyCobbles ? look.RoadColor : Color.White);
        Set(Surface.Walls, walls, Color.White);
        Set(Surface.Wood, ArtTextures.Planks(seed + 3), Color.White);
        Set(Surface.Roof, ArtTextures.RoofTiles(seed + 4), Color.White);
        // Lit windows are unlit materials, so scene lighting does not darken them in the evening
        // look.
        Set(Surface.Glass, ArtTextures.Glass(look.LitWindows), Color.White, unlit: look.LitWindows);
        Set(Surface.Sign, ArtTextures.Sign(seed + 5), Color.White);
        Set(Surface.Metal, ArtTextures.Metal(seed + 6), Color.White);
        Set(Surface.Rock, ArtTextures.Rock(seed + 7), Color.White);
        Set(Surface.Foliage, ArtTextures.Foliage(seed + 8), Color.White);
        Set(Surface.Snow, ArtTextures.Snow(seed + 9), Color.White);
        Set(Surface.Lamp, white, new Color(1f, 0.86f, 0.55f), unlit: true);
        Set(Surface.Cloud, ArtTextures.Cloud(seed + 10), look.CloudColor, unlit: true);
        Set(Surface.Hills, ArtTextures.Rock(seed + 11), look.HillColor);
        // Built outside Set because the sky has no Surface slot.
        Sky = new Material("Sky", Material.ColorProperty, Material.MainTextureProperty, TexProperty) { Color = look.Sky, Unlit = true };
        Sky.SetTexture(TexProperty, ArtTextures.SkyGradient(look.Sky, look.Fog));
    }

    public LocationLook Look { get; }

    /// <summary>The sky's material: "_Tex" holds its gradient (the host clears to the sky colour).</summary>
    public Material Sky { get; }

    /// <summary>
    /// Hands out the shared instance, so a change to it shows on everything using that material. A
    /// Surface value without a Set call in the constructor yields null.
    /// </summary>
    public Material this[Surface surface] => _materials[(int)surface];

    /// <summary>Sky, ambient and fog of the look on the world's render settings.</summary>
    public void ApplyAtmosphere(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyColor = Look.Sky;
        settings.AmbientColor = Look.Ambient;
        settings.Fog = true;
        settings.FogColor = Look.Fog;
        settings.FogStartDistance = Look.FogStart;
        settings.FogEndDistance = Look.FogEnd;
    }

    /// <summary>The look's sun on a directional light.</summary>
    public void ApplySun(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        light.Color = Look.SunColor;
        light.Intensity = Look.SunIntensity;
        // Only the rotation is set; the light's position is left alone.
        light.Transform.Rotation = Transform.FromEuler(Look.SunEuler);
    }

    private void Set(Surface surface, Texture2D texture, Color color, bool unlit = false)
    {
        var m = new Material(Look.Name + " " + surface, Material.ColorProperty, Material.MainTextureProperty, TexProperty)
        {
            MainTexture = texture,
            Color = color,
            Unlit = unlit,
        };
        m.SetTexture(TexProperty, texture);
        _materials[(int)surface] = m;
    }
}
