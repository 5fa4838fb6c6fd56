using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Raylib fonts (glyph atlases) per font of the chain and per pixel size, holding only the characters the game's
/// texts have used. A new character marks its font's atlases stale; each is rebuilt the next time it is drawn from.
/// </summary>
internal sealed unsafe class GlyphAtlases : IDisposable
{
    /// <summary>Rasterised sizes; a text uses the smallest at least as large as it is drawn, so it is only ever scaled down.</summary>
    public static readonly int[] PixelSizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };

    private readonly FontChain _chain;
    private readonly List<int>[] _wanted;
    private readonly HashSet<int>[] _wantedSet;
    private readonly Atlas?[,] _atlases;

    public GlyphAtlases(FontChain chain)
    {
        _chain = chain;
        _wanted = new List<int>[chain.Count];
        _wantedSet = new HashSet<int>[chain.Count];
        for (int i = 0; i < chain.Count; i++)
        {
            _wanted[i] = new List<int>();
            _wantedSet[i] = new HashSet<int>();
        }

        _atlases = new Atlas?[chain.Count, PixelSizes.Length];
    }

    public static int SizeIndexFor(float pixels)
    {
        for (int i = 0; i < PixelSizes.Length; i++)
        {
            if (PixelSizes[i] >= pixels - 0.5f)
            {
                return i;
            }
        }

        return PixelSizes.Length - 1;
    }

    /// <summary>Notes that a character will be drawn from a font.</summary>
    public void Want(int font, int codepoint)
    {
        if (font >= 0 && _wantedSet[font].Add(codepoint))
        {
            _wanted[font].Add(codepoint);
        }
    }

    public Atlas Get(int font, int sizeIndex)
    {
        Atlas? atlas = _atlases[font, sizeIndex];
        if (atlas is null || atlas.CodepointCount != _wanted[font].Count)
        {
            atlas?.Dispose();
            atlas = Build(font, PixelSizes[sizeIndex]);
            _atlases[font, sizeIndex] = atlas;
        }

        return atlas;
    }

    private Atlas Build(int font, int pixels)
    {
        List<int> wanted = _wanted[font];
        int[] codepoints = WithAsciiBase(wanted);
        byte[] data = _chain[font].Data;
        Font f;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            f = Raylib.LoadFontFromMemory(ext, d, data.Length, pixels, cps, codepoints.Length);
        }

        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return new Atlas(f, wanted.Count);
    }

    // Raylib sizes the atlas image from the glyphs' total area; a few tall, narrow glyphs at a large size do not fit
    // its guess and are dropped ("Failed to package character"). Printable ASCII in every atlas keeps the guess
    // roomy (and saves rebuilds when plain letters first appear).
    private static int[] WithAsciiBase(List<int> wanted)
    {
        var set = new HashSet<int>(wanted);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        var codepoints = new int[set.Count];
        set.CopyTo(codepoints);
        return codepoints;
    }

    public void Dispose()
    {
        foreach (Atlas? a in _atlases)
        {
            a?.Dispose();
        }
    }

    /// <summary>One rasterised font and a map from characters to its glyph slots.</summary>
    internal sealed class Atlas : IDisposable
    {
        private readonly Dictionary<int, int> _index = new();

        public Atlas(Font font, int codepointCount)
        {
            Font = font;
            CodepointCount = codepointCount;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                _index.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        public Font Font { get; }

        public int CodepointCount { get; }

        public bool TryGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

        public void Dispose() => Raylib.UnloadFont(Font);
    }
}
