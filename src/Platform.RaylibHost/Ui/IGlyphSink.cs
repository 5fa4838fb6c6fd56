using Platform.Rendering;

namespace Platform.RaylibHost.Ui;

/// <summary>Takes the placed glyphs of a label, one call each (a struct, so placing costs no allocation).</summary>
internal interface IGlyphSink
{
    /// <summary>A glyph whose origin is at (<paramref name="x"/>, <paramref name="baseline"/>) in the label's local units (y up).</summary>
    void Glyph(in ShapedGlyph glyph, float x, float baseline, float size, Color color);
}
