using System;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// The suit materials, one per suit and shared by every figure wearing it: "_MainTex" is the suit texture, so
/// changing it re-dresses them all. Made once per level (never static: textures belong to the world's run).
/// </summary>
public sealed class Wardrobe
{
    private readonly Material?[] _suits = new Material?[Enum.GetValues<SuitKind>().Length];

    public Material Suit(SuitKind kind)
    {
        if ((uint)kind >= (uint)_suits.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown suit.");
        }

        return _suits[(int)kind] ??= Make(kind);
    }

    private static Material Make(SuitKind kind)
    {
        Texture2D texture = SuitTextures.Paint(SuitTextures.Get(kind));
        texture.PointFilter = true;
        var m = new Material("Suit " + kind, Material.ColorProperty, Material.MainTextureProperty, LookMaterials.TexProperty) { MainTexture = texture };
        m.SetTexture(LookMaterials.TexProperty, texture);
        return m;
    }
}
