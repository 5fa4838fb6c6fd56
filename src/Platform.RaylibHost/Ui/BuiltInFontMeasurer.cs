using System;
using System.Collections.Generic;
using Platform.UI;
using Raylib_cs;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Measures texts with Raylib's built-in font, for a machine with no font files, so texts drawn with it are laid
/// out, wrapped and centred by the widths they are drawn at. Needs the window (the font lives on the GPU).
/// </summary>
internal sealed unsafe class BuiltInFontMeasurer : ITextMeasurer, IGlyphAdvances
{
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _missing;
    private readonly float _baseSize;

    public BuiltInFontMeasurer(Font font)
    {
        _baseSize = Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _advances.TryAdd(font.Glyphs[i].Value, AdvanceOf(font, i));
        }

        int unknown = Raylib.GetGlyphIndex(font, '?');
        _missing = unknown >= 0 && unknown < font.GlyphCount ? AdvanceOf(font, unknown) : _baseSize * 0.5f;
    }

    /// <summary>Advance of one character at a size, spacing included.</summary>
    public float Advance(int codepoint, float size) => (_advances.TryGetValue(codepoint, out float a) ? a : _missing) * size / _baseSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => GlyphAdvances.MeasureWidth(this, text, fontSize);

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    // the built-in font leaves advances at 0 and is drawn with one pixel of spacing at its base size
    private static float AdvanceOf(Font font, int index)
    {
        GlyphInfo g = font.Glyphs[index];
        return (g.AdvanceX > 0 ? g.AdvanceX : font.Recs[index].Width) + 1f;
    }
}
