using System;
using System.Collections.Generic;
using Game.Combat;
using Platform.Content;
using Platform.Rendering;
using Game.Data;

namespace Game.Art;

/// <summary>
/// The catalogue's suit and boss look ids as meshes and suit textures. Each id is built on first ask and kept by this
/// library, so one library per world hands every figure the same mesh and texture for an id. The empty id is a bare
/// slot; any other id the art kit does not know is a content error.
/// </summary>
public sealed class SuitLookLibrary : ISuitLooks
{
    private static readonly Dictionary<string, SuitStyle> s_textures = new(StringComparer.Ordinal)
    {
        ["tex_suit_rookie"] = new("Rookie", C(176, 190, 204), null, C(64, 86, 130), C(104, 70, 44), C(230, 184, 146), C(110, 74, 40), C(150, 110, 70), C(60, 110, 170), C(120, 100, 80), SuitPattern.Plain, false, false),
        ["tex_suit_cowboy"] = new("Cowboy", C(178, 44, 40), C(120, 80, 48), C(56, 78, 122), C(96, 60, 36), C(226, 178, 138), C(92, 60, 34), C(150, 104, 60), C(230, 200, 80), C(120, 84, 50), SuitPattern.Plaid, false, true),
        ["tex_suit_biker"] = new("Biker", C(72, 72, 78), C(30, 30, 34), C(40, 44, 56), C(22, 20, 22), C(214, 164, 124), C(34, 26, 22), C(30, 30, 34), C(180, 36, 36), C(34, 32, 36), SuitPattern.Stripes, false, false),
        ["tex_suit_ninja"] = new("Ninja", C(36, 36, 46), null, C(30, 30, 40), C(18, 18, 24), C(222, 180, 140), C(20, 20, 22), C(34, 34, 44), C(172, 30, 36), C(40, 40, 52), SuitPattern.Checks, false, false),
        ["tex_suit_pirate"] = new("Pirate", C(40, 56, 120), C(130, 28, 32), C(190, 160, 110), C(30, 24, 22), C(208, 158, 116), C(40, 28, 20), C(30, 28, 32), C(186, 36, 36), C(120, 30, 34), SuitPattern.Bands, false, true),
        ["tex_suit_agent"] = new("Agent", C(38, 40, 48), null, C(30, 30, 36), C(14, 14, 16), C(226, 184, 150), C(26, 22, 20), C(74, 74, 84), C(200, 200, 204), C(32, 32, 38), SuitPattern.Pinstripe, false, false),
        ["tex_suit_ranger"] = new("Ranger", C(150, 132, 86), C(96, 104, 60), C(88, 94, 58), C(86, 60, 36), C(212, 160, 118), C(70, 50, 32), C(150, 128, 82), C(190, 108, 40), C(110, 100, 70), SuitPattern.Camo, true, false),
        ["tex_suit_champion"] = new("Champion", C(244, 238, 226), C(214, 170, 48), C(232, 232, 238), C(170, 120, 40), C(230, 186, 150), C(240, 200, 90), C(232, 188, 58), C(40, 60, 140), C(240, 230, 210), SuitPattern.Dots, true, false),
        ["tex_boss_brute"] = new("Brute", C(96, 92, 88), C(62, 42, 30), C(60, 50, 44), C(30, 24, 20), C(196, 140, 100), C(30, 24, 20), C(84, 82, 80), C(140, 30, 30), C(70, 50, 40), SuitPattern.Checks, false, true),
        ["tex_boss_chief"] = new("Chief", C(84, 98, 56), null, C(64, 74, 44), C(30, 26, 22), C(204, 150, 110), C(52, 36, 26), C(60, 84, 46), C(140, 24, 40), C(74, 86, 50), SuitPattern.Camo, true, true),
        ["tex_boss_kingpin"] = new("Kingpin", C(100, 42, 124), C(232, 224, 204), C(70, 30, 90), C(20, 18, 22), C(222, 178, 140), C(200, 200, 204), C(24, 22, 28), C(232, 188, 58), C(90, 36, 110), SuitPattern.Pinstripe, true, true),
    };

    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>Every mesh id the art kit builds.</summary>
    public static IReadOnlyCollection<string> MeshIds => SuitParts.Ids;

    /// <summary>Every suit texture id the art kit paints.</summary>
    public static IReadOnlyCollection<string> TextureIds => s_textures.Keys;

    public static bool KnowsMesh(string id) => id.Length == 0 || SuitParts.Knows(id);

    public static bool KnowsTexture(string id) => id.Length == 0 || s_textures.ContainsKey(id);

    /// <summary>The colours and details a suit texture id is painted with.</summary>
    public static bool TryStyle(string id, out SuitStyle? style) => s_textures.TryGetValue(id, out style);

    /// <exception cref="ContentException">No part mesh has the id.</exception>
    public Mesh? Mesh(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Length == 0)
        {
            return null;
        }

        if (_meshes.TryGetValue(id, out Mesh? mesh))
        {
            return mesh;
        }

        if (!SuitParts.TryBuild(id, out mesh))
        {
            throw Unknown("mesh", id, SuitParts.Ids);
        }

        _meshes.Add(id, mesh!);
        return mesh;
    }

    /// <exception cref="ContentException">No suit texture has the id.</exception>
    public Texture2D? Texture(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Length == 0)
        {
            return null;
        }

        if (_textures.TryGetValue(id, out Texture2D? texture))
        {
            return texture;
        }

        if (!s_textures.TryGetValue(id, out SuitStyle? style))
        {
            throw Unknown("texture", id, s_textures.Keys);
        }

        texture = SuitTextures.Paint(style);
        texture.PointFilter = true;
        _textures.Add(id, texture);
        return texture;
    }

    private static ContentException Unknown(string what, string id, IEnumerable<string> known) =>
        new(GameContent.EquipmentsFile, null, null, $"no suit {what} has the id '{id}'; the art kit has {string.Join(", ", known)}");

    private static Color32 C(byte r, byte g, byte b) => new(r, g, b);
}
