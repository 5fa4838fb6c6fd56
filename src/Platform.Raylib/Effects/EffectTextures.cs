/*
 * Maps engine textures to GPU textures for effect drawing. Id uploads a texture the first time it
 * is asked for, rewrites its pixels when the version differs, and stamps the entry with the
 * current frame. BeginFrame advances that frame counter, and on each 300th call has Evict unload
 * entries whose stamp is too old; one asked for again later is uploaded anew. The soft dot is held
 * outside the dictionary, so eviction never touches it and only Dispose frees it.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// GPU copies of the textures effects use, uploaded once per id and version, plus the soft dot particles fall back
/// to. Entries nothing has drawn for a while are released.
/// </summary>
internal sealed unsafe class EffectTextures : IDisposable
{
    /// <summary>
    /// Eviction is checked only on multiples of 300, so an entry goes 601 to 900 frames after its
    /// last use: last used at frame 299 it goes at 900, last used at 300 it stays until 1200.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Entry> _textures = new();
    private readonly List<int> _stale = new();
    private int _frame;

    public EffectTextures()
    {
        // a radial fade from opaque white makes particles look round and soft without any art
        Image dot = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        SoftDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
    }

    public Texture2D SoftDot { get; }

    /// <summary>rlgl's 1 x 1 white texture: a plain quad of the vertex colour.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 == 0)
        {
            Evict();
        }
    }

    /// <summary>
    /// Returns the fallback for a null texture. The id stops being valid once its entry is evicted,
    /// so ask again when drawing instead of keeping it.
    /// </summary>
    public uint Id(EngineTexture? texture, uint fallback)
    {
        if (texture is null)
        {
            return fallback;
        }

        if (_textures.TryGetValue(texture.Id, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (Rendering.Color32* p = texture.Pixels)
                {
                    // Overwrites the existing texture at its uploaded size, so the id stays the
                    // same; filter and wrap are set only in Upload.
                    Raylib.UpdateTexture(entry.Texture, p);
                }

                entry.Version = texture.Version;
            }
        }
        else
        {
            entry = new Entry(Upload(texture), texture.Version);
            _textures.Add(texture.Id, entry);
        }

        // A new entry starts at frame 0 and would look stale without this stamp.
        entry.LastUsedFrame = _frame;
        return entry.Texture.Id;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D t;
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
            // The pixels are copied to the GPU before the pin ends. The image borrows managed
            // memory, so it must not go to UnloadImage.
            t = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(t, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    private void Evict()
    {
        _stale.Clear();
        foreach (KeyValuePair<int, Entry> pair in _textures)
        {
            if (_frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadTexture(_textures[_stale[i]].Texture);
            _textures.Remove(_stale[i]);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _textures.Clear();
        Raylib.UnloadTexture(SoftDot);
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, int version)
        {
            Texture = texture;
            Version = version;
        }

        public Texture2D Texture { get; }

        public int Version { get; set; }

        public int LastUsedFrame { get; set; }
    }
}
