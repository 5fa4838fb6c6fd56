namespace Platform.UI;

/// <summary>One laid-out line of a text: a span of its display string and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
