using System;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// The glyphs of a text's lines, each line shaped and in display order. Built once per text, size and layout and
/// reused by every frame that draws it; its arrays grow and are kept, so reshaping a changed text seldom allocates.
/// </summary>
internal sealed class ShapedText
{
    private ShapedGlyph[] _glyphs = new ShapedGlyph[16];
    private (int Start, int Count, float Width)[] _lines = new (int, int, float)[2];

    /// <summary>The layout version this was shaped from; -1 when it holds nothing yet.</summary>
    public int Version { get; set; } = -1;

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    public ReadOnlySpan<ShapedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    /// <summary>The glyphs of one line.</summary>
    public ReadOnlySpan<ShapedGlyph> Line(int index)
    {
        (int start, int count, _) = _lines[index];
        return _glyphs.AsSpan(start, count);
    }

    /// <summary>Sum of the line's advances, per unit of size.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    public void Clear()
    {
        GlyphCount = 0;
        LineCount = 0;
        Version = -1;
    }

    public void BeginLine()
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = (GlyphCount, 0, 0f);
    }

    public void Add(ShapedGlyph glyph)
    {
        if (LineCount == 0)
        {
            BeginLine();
        }

        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        }

        _glyphs[GlyphCount++] = glyph;
        ref (int Start, int Count, float Width) line = ref _lines[LineCount - 1];
        line.Count++;
        line.Width += glyph.Advance;
    }
}
