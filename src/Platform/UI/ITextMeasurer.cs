using System;

namespace Platform.UI;

/// <summary>Measures strings for text layout and wrapping; sizes are in canvas units, like the font size.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text (logical order) as it is drawn, at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);

    /// <summary>Height of a capital letter (the text's first font's H) at <paramref name="fontSize"/>.</summary>
    float CapHeight(float fontSize) => fontSize * 0.7f;
}
