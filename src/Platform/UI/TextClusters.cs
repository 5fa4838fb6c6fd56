using System;
using System.Globalization;

namespace Platform.UI;

/// <summary>
/// Where a text may be split without tearing what a reader sees as one character: a letter with its marks and vowel
/// signs, a surrogate pair, an Indic consonant joined to the next one by a virama (a conjunct), joiners.
/// </summary>
public static class TextClusters
{
    /// <summary>The index just after the cluster that starts at <paramref name="start"/>.</summary>
    public static int End(ReadOnlySpan<char> text, int start)
    {
        int i = Step(text, start);
        while (i < text.Length)
        {
            int cp = CodepointAt(text, i);
            int previous = CodepointAt(text, PreviousStart(text, i));
            if (IsExtending(cp) || IsLeadingVowel(previous))
            {
                i = Step(text, i);
            }
            else if (IsVirama(previous) && CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.OtherLetter)
            {
                // a virama joins the consonant after it into the same conjunct
                i = Step(text, i);
            }
            else
            {
                break;
            }
        }

        return i;
    }

    // Thai and Lao vowels written before their consonant belong with it
    private static bool IsLeadingVowel(int cp) => cp is (>= 0x0E40 and <= 0x0E44) or (>= 0x0EC0 and <= 0x0EC4);

    private static bool IsExtending(int cp)
    {
        // Thai and Lao vowels that follow the consonant but are letters, not marks (sara a, aa, am)
        if (cp is 0x200C or 0x200D or 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0EB0 or 0x0EB2 or 0x0EB3)
        {
            return true;
        }

        UnicodeCategory c = CharUnicodeInfo.GetUnicodeCategory(cp);
        return c is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static bool IsVirama(int cp) =>
        cp is 0x094D or 0x09CD or 0x0A4D or 0x0ACD or 0x0B4D or 0x0BCD or 0x0C4D or 0x0CCD or 0x0D4D or 0x0DCA or 0x1039 or 0x17D2 or 0x200D;

    private static int Step(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? i + 2 : i + 1;

    private static int PreviousStart(ReadOnlySpan<char> text, int i) =>
        i >= 2 && char.IsLowSurrogate(text[i - 1]) && char.IsHighSurrogate(text[i - 2]) ? i - 2 : i - 1;

    private static int CodepointAt(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
}
