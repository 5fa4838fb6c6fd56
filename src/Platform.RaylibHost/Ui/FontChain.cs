using System;
using System.Collections.Generic;
using System.IO;
using Platform.UI;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// The fonts texts are drawn with, in order: each character comes from the first font that has it. Measures texts
/// by shaping them as they are drawn (HarfBuzz over the same font files), so layout matches drawing and needs no GPU. A text's size is that of the
/// first font (ascent to descent, as the rasteriser counts it); every other font is drawn at the same em, so an
/// Arabic or Thai word beside a Latin one keeps its designed proportion instead of shrinking to fit its taller
/// ascent and descent.
/// </summary>
public sealed class FontChain : ITextMeasurer, IGlyphAdvances, IDisposable
{
    /// <summary>
    /// Debian font packages (fonts-dejavu-core, fonts-noto-core, fonts-noto-cjk, fonts-nanum) covering Latin, Cyrillic,
    /// Greek, Hebrew, Arabic and Persian, Devanagari, Thai, Hangul and CJK. The CJK collection has Hangul too; the
    /// Korean font comes after it, for Hangul on a machine without it (before it, its own ideographs would mix into
    /// Chinese and Japanese texts).
    /// </summary>
    public static readonly string[] DefaultPaths =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansHebrew-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf",
        // symbols the script fonts lack, and every script when the Noto fonts are not installed
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
    };

    private readonly List<FontFile> _fonts = new();
    private readonly List<HarfBuzzSharp.Font> _shaping = new();
    private readonly List<HarfBuzzSharp.Face> _faces = new();
    private readonly TextShaper _shaper;
    private readonly Dictionary<int, int> _fontFor = new();
    private readonly float _lineFactor = 1.2f;
    private readonly float _emShare = 1f;
    private readonly float _capShare = 0.7f;

    public FontChain(IReadOnlyList<string> paths, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        for (int i = 0; i < paths.Count; i++)
        {
            if (!File.Exists(paths[i]))
            {
                continue;
            }

            try
            {
                FontFile file = FontFile.Load(paths[i]);
                HarfBuzzSharp.Face face = file.CreateFace();
                _fonts.Add(file);
                _faces.Add(face);
                _shaping.Add(new HarfBuzzSharp.Font(face));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
            {
                problems?.Add($"Font '{paths[i]}' skipped: {e.Message}");
            }
        }

        if (_fonts.Count > 0)
        {
            FontFile first = _fonts[0];
            _lineFactor = (first.Ascent - first.Descent + first.LineGap) / first.UnitsPerSize;
            _emShare = first.UnitsPerEm / first.UnitsPerSize;
            _capShare = CapShare(_shaping[0]) * _emShare;
        }

        _shaper = new TextShaper(this);
    }

    public int Count => _fonts.Count;

    internal FontFile this[int index] => _fonts[index];

    /// <summary>Index of the first font that has the character; -1 when none has it.</summary>
    public int FontFor(int codepoint)
    {
        if (!_fontFor.TryGetValue(codepoint, out int font))
        {
            font = -1;
            for (int i = 0; i < _fonts.Count; i++)
            {
                if (_fonts[i].Has(codepoint))
                {
                    font = i;
                    break;
                }
            }

            _fontFor.Add(codepoint, font);
        }

        return font;
    }

    /// <summary>Whether a font of the chain has the character.</summary>
    public bool Has(int font, int codepoint) => font >= 0 && font < _fonts.Count && _fonts[font].Has(codepoint);

    internal HarfBuzzSharp.Font ShapingFont(int font) => _shaping[font];

    internal int GlyphCount(int font) => _faces[font].GlyphCount;

    /// <summary>A font's units per unit of the text's size (its em matched to the first font's).</summary>
    internal float EmScale(int font) => _emShare / _fonts[font].UnitsPerEm;

    /// <summary>Shapes one line of <paramref name="text"/> into <paramref name="output"/>, glyphs in display order.</summary>
    internal void ShapeLine(ReadOnlySpan<char> text, int start, int length, ShapedText output) => _shaper.ShapeLine(text, start, length, output);

    /// <summary>Advance of one character at a size (the ascent-to-descent height), in the size's units.</summary>
    public float Advance(int codepoint, float size)
    {
        int font = FontFor(codepoint);
        if (font < 0)
        {
            // no font has it: keep a gap of about one character
            return _fonts.Count == 0 ? size * HeadlessTextMeasurer.AdvanceFactor : size * 0.5f;
        }

        FontFile f = _fonts[font];
        return f.Advance(codepoint) * size * _emShare / f.UnitsPerEm;
    }

    /// <summary>Width of a run of text as it is drawn: shaped, so ligatures, joined letters and marks count as drawn.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
        _fonts.Count == 0 ? GlyphAdvances.MeasureWidth(this, text, fontSize) : _shaper.Width(text) * fontSize;

    public float LineHeight(float fontSize) => fontSize * _lineFactor;

    /// <summary>The first font's capital H at a size: the top of its outline above the baseline.</summary>
    public float CapHeight(float fontSize) => fontSize * _capShare;

    // a font without outlines (or without an H) counts its capitals as 0.7 of the em
    private static float CapShare(HarfBuzzSharp.Font font)
    {
        font.GetScale(out int xScale, out int yScale);
        _ = xScale;
        if (font.TryGetGlyph('H', out uint glyph) && font.TryGetGlyphExtents(glyph, out HarfBuzzSharp.GlyphExtents extents) && extents.YBearing > 0 && yScale > 0)
        {
            return extents.YBearing / (float)yScale;
        }

        return 0.7f;
    }

    /// <summary>Where the baseline sits below the top of a font's glyph boxes, as a share of the text's size.</summary>
    public float AscentShare(int font) => font < 0 || font >= _fonts.Count ? 0.8f : _fonts[font].Ascent * _emShare / _fonts[font].UnitsPerEm;

    /// <summary>The rasteriser's size for a font, per unit of the text's size: 1 for the first font.</summary>
    public float SizeFactor(int font) => font < 0 || font >= _fonts.Count ? 1f : _fonts[font].UnitsPerSize * _emShare / _fonts[font].UnitsPerEm;

    public void Dispose()
    {
        _shaper.Dispose();
        for (int i = 0; i < _shaping.Count; i++)
        {
            _shaping[i].Dispose();
            _faces[i].Dispose();
        }

        _shaping.Clear();
        _faces.Clear();
    }
}
