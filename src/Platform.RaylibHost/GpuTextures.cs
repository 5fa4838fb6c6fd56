using System;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;

namespace Platform.RaylibHost;

/// <summary>
/// The host's GPU copies of engine textures, shared by the scene and the passes: uploaded once per id, again when
/// the version changes, and released when nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private static readonly Action<GpuTexture> s_unload = static t => Raylib.UnloadTexture(t.Texture);

    // the scene samples with mipmaps, flat drawing without: a texture used both ways has one copy of each
    private readonly IdleCache<(int Id, bool Mipmaps), GpuTexture> _uploaded = new(EvictAfterFrames, SweepEveryFrames, s_unload);

    /// <summary>rlgl's 1 x 1 white texture: what an untextured draw samples.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int Count => _uploaded.Count;

    /// <summary>Once a window frame, before anything draws.</summary>
    public void BeginFrame() => _uploaded.BeginFrame();

    /// <summary>
    /// The GPU copy of <paramref name="texture"/>. With <paramref name="mipmaps"/> a smooth texture is sampled
    /// trilinearly, which keeps distant ground tiles from shimmering; without, bilinearly.
    /// </summary>
    public Raylib_cs.Texture2D Get(EngineTexture texture, bool mipmaps)
    {
        if (_uploaded.TryUse((texture.Id, mipmaps), out GpuTexture? gpu))
        {
            if (gpu.Version != texture.Version)
            {
                fixed (Rendering.Color32* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }

                Raylib_cs.Texture2D t = gpu.Texture;
                Configure(ref t, texture, mipmaps);
                gpu.Texture = t;
                gpu.Version = texture.Version;
            }

            return gpu.Texture;
        }

        gpu = new GpuTexture(Upload(texture, mipmaps), texture.Version);
        _uploaded.Add((texture.Id, mipmaps), gpu);
        return gpu.Texture;
    }

    private static Raylib_cs.Texture2D Upload(EngineTexture texture, bool mipmaps)
    {
        Raylib_cs.Texture2D t;
        fixed (Rendering.Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }

        Configure(ref t, texture, mipmaps);
        return t;
    }

    private static void Configure(ref Raylib_cs.Texture2D t, EngineTexture texture, bool mipmaps)
    {
        if (texture.PointFilter)
        {
            Raylib.SetTextureFilter(t, TextureFilter.Point);
        }
        else if (mipmaps)
        {
            // new pixels need new mip levels too
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose() => _uploaded.Clear();
}
