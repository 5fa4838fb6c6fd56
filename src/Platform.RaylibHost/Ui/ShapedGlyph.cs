namespace Platform.RaylibHost.Ui;

/// <summary>
/// One glyph of a shaped line, in the order it is shown (left to right). Positions are per unit of the text's size:
/// multiply by the size to get canvas units. <see cref="Cluster"/> is the index in the text of the first character
/// the glyph shows.
/// </summary>
internal readonly record struct ShapedGlyph(int Font, int GlyphId, int Cluster, float Advance, float OffsetX, float OffsetY);
