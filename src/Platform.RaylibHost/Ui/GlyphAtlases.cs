using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Raylib fonts (glyph atlases) per font of the chain and per whole pixel size, holding only the glyphs the
/// game's texts have used, by glyph id (what the shaper picks: a ligature or a joined form has no character). A text is rasterised at the pixel size it is drawn at, so its glyphs land one texel to
/// one pixel; an atlas no text has drawn from for a while (an old window size, a finished tween) is released.
/// A new glyph marks its font's atlases stale; each is rebuilt the next time it is drawn from.
/// </summary>
internal sealed unsafe class GlyphAtlases : IDisposable
{
    public const int MinPixels = 6;
    public const int MaxPixels = 256;

    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private static readonly Action<Atlas> s_unload = static a => a.Dispose();

    private readonly FontChain _chain;
    private readonly List<int>[] _wanted;
    private readonly HashSet<int>[] _wantedSet;
    private readonly IdleCache<long, Atlas> _atlases = new(EvictAfterFrames, SweepEveryFrames, s_unload);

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
    }

    /// <summary>Atlases held now.</summary>
    public int Count => _atlases.Count;

    /// <summary>The whole pixel size an atlas is built at for a text drawn <paramref name="pixels"/> high.</summary>
    public static int PixelSizeFor(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels) : MinPixels;

    /// <summary>Starts a frame: atlases unused for a while are released.</summary>
    public void BeginFrame() => _atlases.BeginFrame();

    /// <summary>Notes that a glyph will be drawn from a font.</summary>
    public void Want(int font, int glyphId)
    {
        if (font >= 0 && glyphId > 0 && _wantedSet[font].Add(glyphId))
        {
            _wanted[font].Add(glyphId);
        }
    }

    public Atlas Get(int font, int pixels)
    {
        long key = ((long)font << 32) | (uint)pixels;
        if (!_atlases.TryUse(key, out Atlas? atlas))
        {
            atlas = new Atlas();
            _atlases.Add(key, atlas);
        }

        if (!atlas.Loaded || atlas.CodepointCount != _wanted[font].Count)
        {
            atlas.Load(Build(font, pixels), _wanted[font].Count);
        }

        return atlas;
    }

    private Font Build(int font, int pixels)
    {
        FontFile file = _chain[font];
        int[] codepoints = WithAsciiBase(_wanted[font], file);
        byte[] data = file.GlyphIdData(_chain.GlyphCount(font));
        Font f;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
            f = Raylib.LoadFontFromMemory(ext, d, data.Length, pixels, cps, codepoints.Length);
        }

        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    // Raylib sizes the atlas image from the glyphs' total area; a few tall, narrow glyphs at a large size do not fit
    // its guess and are dropped ("Failed to package character"). Printable ASCII in every atlas keeps the guess
    // roomy (and saves rebuilds when plain letters first appear).
    private static int[] WithAsciiBase(List<int> wanted, FontFile file)
    {
        var set = new HashSet<int>(wanted);
        for (int c = 0x21; c <= 0x7E; c++)
        {
            int glyph = file.GlyphIndex(c);
            if (glyph > 0)
            {
                set.Add(glyph);
            }
        }

        // the rasteriser reads glyph n as the character GlyphIdBase + n of the font's glyph-id copy
        var codepoints = new int[set.Count];
        int k = 0;
        foreach (int glyph in set)
        {
            codepoints[k++] = FontFile.GlyphIdBase + glyph;
        }

        return codepoints;
    }

    public void Dispose() => _atlases.Clear();

    /// <summary>One rasterised font and a map from glyph ids to its glyph slots; rebuilt in place when it grows.</summary>
    internal sealed class Atlas : IDisposable
    {
        private readonly Dictionary<int, int> _index = new();

        public Font Font { get; private set; }

        public bool Loaded { get; private set; }

        public int CodepointCount { get; private set; }

        public bool TryGlyph(int glyphId, out int index) => _index.TryGetValue(glyphId, out index);

        public void Load(Font font, int codepointCount)
        {
            Dispose();
            Font = font;
            Loaded = true;
            CodepointCount = codepointCount;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                _index.TryAdd(font.Glyphs[i].Value - FontFile.GlyphIdBase, i);
            }
        }

        public void Dispose()
        {
            if (Loaded)
            {
                Raylib.UnloadFont(Font);
                Loaded = false;
            }

            _index.Clear();
        }
    }
}
