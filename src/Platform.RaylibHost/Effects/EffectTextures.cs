using System;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// The textures effects draw with: the host's copies of engine textures, plus the soft dot particles fall back to.
/// </summary>
internal sealed class EffectTextures : IDisposable
{
    private readonly GpuTextures _shared;

    public EffectTextures(GpuTextures shared)
    {
        _shared = shared;

        // a radial fade from opaque white makes particles look round and soft without any art
        Image dot = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        SoftDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
    }

    public Texture2D SoftDot { get; }

    /// <summary>rlgl's 1 x 1 white texture: a plain quad of the vertex colour.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public uint Id(EngineTexture? texture, uint fallback) => texture is null ? fallback : _shared.Get(texture, mipmaps: false).Id;

    public void Dispose() => Raylib.UnloadTexture(SoftDot);
}
