using System;
using System.Globalization;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Embedding levels of one line of text by the bidirectional algorithm's rules for strong letters, numbers and
/// neutrals (no explicit embeddings or isolates: our texts carry none; their control characters are ignored).
/// Even levels run left to right, odd ones right to left; the paragraph level comes from the first strong letter.
/// </summary>
internal static class BidiLevels
{
    /// <summary>
    /// Fills <paramref name="levels"/> (one per UTF-16 unit) and returns the paragraph level. <paramref name="types"/>
    /// is scratch of the same length.
    /// </summary>
    public static byte Resolve(ReadOnlySpan<char> text, Span<byte> levels, Span<BidiClass> types)
    {
        int n = text.Length;
        for (int i = 0; i < n; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                types[i] = Classify(cp);
                types[i + 1] = BidiClass.BN;
                i++;
                continue;
            }

            types[i] = Classify(cp);
        }

        byte paragraph = 0;
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.L)
            {
                break;
            }

            if (types[i] is BidiClass.R or BidiClass.AL)
            {
                paragraph = 1;
                break;
            }
        }

        BidiClass sos = (paragraph & 1) == 0 ? BidiClass.L : BidiClass.R;
        ResolveWeak(types, sos);
        ResolveNeutral(types, sos, paragraph);
        for (int i = 0; i < n; i++)
        {
            levels[i] = Implicit(types[i], paragraph);
        }

        ResetWhitespace(text, levels, paragraph);
        // a surrogate's low half and ignored characters take the level of what they follow
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.BN)
            {
                levels[i] = i > 0 ? levels[i - 1] : paragraph;
            }
        }

        return paragraph;
    }

    /// <summary>
    /// Rule L2: fills <paramref name="order"/> with the indices of items in the order they are shown, left to right,
    /// given each item's level (from the highest level down to the lowest odd one, every stretch at or above it turns
    /// around).
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        int n = levels.Length;
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }

        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < n)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                int end = i;
                while (end < n && levels[order[end]] >= level)
                {
                    end++;
                }

                order[i..end].Reverse();
                i = end;
            }
        }
    }

    public static BidiClass Classify(int cp)
    {
        switch (cp)
        {
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029:
                return BidiClass.B;
            case '\t' or 0x0B or 0x1F:
                return BidiClass.S;
            case ' ' or 0x0C or 0x2028 or 0x205F or 0x3000 or (>= 0x2000 and <= 0x200A):
                return BidiClass.WS;
            case >= '0' and <= '9':
                return BidiClass.EN;
            case '+' or '-' or 0x2212:
                return BidiClass.ES;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or 0x066A or (>= 0xA2 and <= 0xA5) or (>= 0x2030 and <= 0x2034) or (>= 0x20A0 and <= 0x20CF):
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044:
                return BidiClass.CS;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
            case (>= 0x0600 and <= 0x0605) or (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or 0x06DD:
                return BidiClass.AN;
            case >= 0x06F0 and <= 0x06F9:
                return BidiClass.EN;
            case (>= 0x200B and <= 0x200D) or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x2069) or 0xFEFF or 0xAD or (< 0x20):
                return BidiClass.BN;
        }

        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }

        if (category is UnicodeCategory.Format or UnicodeCategory.Control)
        {
            return BidiClass.BN;
        }

        bool strong = category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber;
        if ((cp >= 0x0590 && cp <= 0x05FF) || (cp >= 0x07C0 && cp <= 0x085F) || (cp >= 0xFB1D && cp <= 0xFB4F) || (cp >= 0x10800 && cp <= 0x10FFF))
        {
            return strong || category == UnicodeCategory.OtherPunctuation ? BidiClass.R : BidiClass.ON;
        }

        if ((cp >= 0x0600 && cp <= 0x07BF) || (cp >= 0x0860 && cp <= 0x08FF) || (cp >= 0xFB50 && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFF))
        {
            return strong || category == UnicodeCategory.OtherPunctuation ? BidiClass.AL : BidiClass.ON;
        }

        return strong ? BidiClass.L : BidiClass.ON;
    }

    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        int n = t.Length;
        // W1: a mark takes the type of what it sits on
        BidiClass prev = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
            {
                t[i] = prev is BidiClass.B or BidiClass.S or BidiClass.WS ? BidiClass.ON : prev;
            }
            else if (t[i] != BidiClass.BN)
            {
                prev = t[i];
            }
        }

        // W2 and W3: numbers after an Arabic letter are Arabic numbers; Arabic letters are then plain right-to-left
        BidiClass strong = sos;
        for (int i = 0; i < n; i++)
        {
            BidiClass c = t[i];
            if (c is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                strong = c;
            }

            if (c == BidiClass.EN && strong == BidiClass.AL)
            {
                t[i] = BidiClass.AN;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of a kind joins them
        for (int i = 1; i < n - 1; i++)
        {
            BidiClass c = t[i];
            if (c is not (BidiClass.ES or BidiClass.CS))
            {
                continue;
            }

            BidiClass before = t[i - 1];
            BidiClass after = t[i + 1];
            if (before == BidiClass.EN && after == BidiClass.EN)
            {
                t[i] = BidiClass.EN;
            }
            else if (c == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN)
            {
                t[i] = BidiClass.AN;
            }
        }

        // W5: terminators next to a European number belong to it
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
            {
                continue;
            }

            int end = i;
            while (end < n && t[end] is BidiClass.ET or BidiClass.BN)
            {
                end++;
            }

            bool number = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (int k = i; k < end; k++)
            {
                if (number || t[k] == BidiClass.ET)
                {
                    t[k] = number ? BidiClass.EN : BidiClass.ON;
                }
            }

            i = end - 1;
        }

        // W6: what is left of separators and terminators is neutral
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                t[i] = BidiClass.ON;
            }
        }

        // W7: European numbers in left-to-right context are left-to-right
        strong = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R)
            {
                strong = t[i];
            }
            else if (t[i] == BidiClass.EN && strong == BidiClass.L)
            {
                t[i] = BidiClass.L;
            }
        }
    }

    private static void ResolveNeutral(Span<BidiClass> t, BidiClass sos, byte paragraph)
    {
        int n = t.Length;
        BidiClass embedding = (paragraph & 1) == 0 ? BidiClass.L : BidiClass.R;
        int i = 0;
        while (i < n)
        {
            if (!IsNeutral(t[i]))
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && (IsNeutral(t[end]) || t[end] == BidiClass.BN))
            {
                end++;
            }

            // N1: neutrals between two runs of one direction take it (numbers count as right-to-left); N2: else the embedding's
            BidiClass before = i == 0 ? sos : Direction(t[i - 1]);
            BidiClass after = end == n ? embedding : Direction(t[end]);
            BidiClass resolved = before == after ? before : embedding;
            for (int k = i; k < end; k++)
            {
                if (t[k] != BidiClass.BN)
                {
                    t[k] = resolved;
                }
            }

            i = end;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    private static BidiClass Direction(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    // I1 and I2
    private static byte Implicit(BidiClass c, byte level)
    {
        if ((level & 1) == 0)
        {
            return c switch
            {
                BidiClass.R => (byte)(level + 1),
                BidiClass.AN or BidiClass.EN => (byte)(level + 2),
                _ => level,
            };
        }

        return c is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)(level + 1) : level;
    }

    // L1: separators, and the white space before them and at the end of the line, go back to the paragraph level
    private static void ResetWhitespace(ReadOnlySpan<char> text, Span<byte> levels, byte paragraph)
    {
        bool trailing = true;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            BidiClass c = Classify(text[i]);
            if (c is BidiClass.B or BidiClass.S)
            {
                levels[i] = paragraph;
                trailing = true;
            }
            else if (trailing && c is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = paragraph;
            }
            else
            {
                trailing = false;
            }
        }
    }
}
