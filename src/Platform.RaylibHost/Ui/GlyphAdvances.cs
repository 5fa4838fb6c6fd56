using System;

namespace Platform.RaylibHost.Ui;

/// <summary>A font source that knows each character's advance; sums them over a run of text.</summary>
internal interface IGlyphAdvances
{
    float Advance(int codepoint, float size);
}

/// <summary>Width of a run as the sum of its characters' advances, surrogate pairs read as one character.</summary>
internal static class GlyphAdvances
{
    public static float MeasureWidth<T>(T source, ReadOnlySpan<char> text, float fontSize)
        where T : IGlyphAdvances
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            width += source.Advance(cp, fontSize);
        }

        return width;
    }
}
