using Platform.Rendering;

namespace Platform.UI;

/// <summary>A span of a text's display string drawn in one colour (a rich-text colour tag, or the text's own colour).</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool HasColor);
