using System;

namespace Platform.UI;

/// <summary>Approximates text width as characters x font size x 0.55, so layout and wrapping work without fonts.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.55f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            // a surrogate pair is one character on screen
            if (!char.IsLowSurrogate(text[i]))
            {
                count++;
            }
        }

        return count * fontSize * AdvanceFactor;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
