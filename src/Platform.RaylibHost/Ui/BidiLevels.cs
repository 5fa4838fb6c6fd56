using System;
using System.Buffers;
using System.Globalization;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Embedding levels of one line of text by the bidirectional algorithm's rules for strong letters, numbers,
/// paired brackets and neutrals (no explicit embeddings or isolates: our texts carry none; their control characters
/// are ignored). Even levels run left to right, odd ones right to left; the paragraph level comes from the first
/// strong letter unless it is given.
/// </summary>
internal static class BidiLevels
{
    /// <summary>Deepest nesting of brackets that is paired; past it no more pairs are looked for.</summary>
    private const int MaxBracketDepth = 63;

    // the paired brackets (opening, closing), as the Unicode data lists them
    private static readonly int[] s_brackets =
    {
        0x0028, 0x0029, 0x005B, 0x005D, 0x007B, 0x007D, 0x0F3A, 0x0F3B, 0x0F3C, 0x0F3D, 0x169B, 0x169C,
        0x2045, 0x2046, 0x207D, 0x207E, 0x208D, 0x208E, 0x2308, 0x2309, 0x230A, 0x230B, 0x2329, 0x232A,
        0x2768, 0x2769, 0x276A, 0x276B, 0x276C, 0x276D, 0x276E, 0x276F, 0x2770, 0x2771, 0x2772, 0x2773,
        0x2774, 0x2775, 0x27C5, 0x27C6, 0x27E6, 0x27E7, 0x27E8, 0x27E9, 0x27EA, 0x27EB, 0x27EC, 0x27ED,
        0x27EE, 0x27EF, 0x2983, 0x2984, 0x2985, 0x2986, 0x2987, 0x2988, 0x2989, 0x298A, 0x298B, 0x298C,
        0x298D, 0x2990, 0x298F, 0x298E, 0x2991, 0x2992, 0x2993, 0x2994, 0x2995, 0x2996, 0x2997, 0x2998,
        0x29D8, 0x29D9, 0x29DA, 0x29DB, 0x29FC, 0x29FD, 0x2E22, 0x2E23, 0x2E24, 0x2E25, 0x2E26, 0x2E27,
        0x2E28, 0x2E29, 0x2E55, 0x2E56, 0x2E57, 0x2E58, 0x2E59, 0x2E5A, 0x2E5B, 0x2E5C, 0x3008, 0x3009,
        0x300A, 0x300B, 0x300C, 0x300D, 0x300E, 0x300F, 0x3010, 0x3011, 0x3014, 0x3015, 0x3016, 0x3017,
        0x3018, 0x3019, 0x301A, 0x301B, 0xFE59, 0xFE5A, 0xFE5B, 0xFE5C, 0xFE5D, 0xFE5E, 0xFF08, 0xFF09,
        0xFF3B, 0xFF3D, 0xFF5B, 0xFF5D, 0xFF5F, 0xFF60, 0xFF62, 0xFF63,
    };

    /// <summary>
    /// Fills <paramref name="levels"/> (one per UTF-16 unit) and returns the paragraph level. <paramref name="types"/>
    /// is scratch of the same length.
    /// </summary>
    public static byte Resolve(ReadOnlySpan<char> text, Span<byte> levels, Span<BidiClass> types) => Resolve(text, levels, types, null);

    /// <summary>As <see cref="Resolve(ReadOnlySpan{char}, Span{byte}, Span{BidiClass})"/>, with the paragraph's level given (null: from its first strong letter).</summary>
    public static byte Resolve(ReadOnlySpan<char> text, Span<byte> levels, Span<BidiClass> types, byte? paragraphLevel)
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

        byte paragraph = paragraphLevel ?? 0;
        for (int i = 0; i < n && paragraphLevel is null; i++)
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

        // the ignored characters take no part in the rules, as if they were not there: the rest is packed to the front
        int[] at = ArrayPool<int>.Shared.Rent(Math.Max(n, 1));
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.BN)
            {
                types[m] = types[i];
                at[m++] = i;
            }
        }

        Span<BidiClass> packed = types[..m];
        BidiClass sos = (paragraph & 1) == 0 ? BidiClass.L : BidiClass.R;
        ResolveWeak(packed, sos);
        ResolveBrackets(text, packed, at, sos);
        ResolveNeutral(packed, sos, paragraph);
        // back to one level per unit, from the end so nothing is overwritten before it is moved
        for (int k = m - 1; k >= 0; k--)
        {
            levels[at[k]] = Implicit(packed[k], paragraph);
        }

        for (int i = 0, k = 0; i < n; i++)
        {
            if (k < m && at[k] == i)
            {
                k++;
                continue;
            }

            // a surrogate's low half and ignored characters take the level of what they follow
            levels[i] = i > 0 ? levels[i - 1] : paragraph;
        }

        ArrayPool<int>.Shared.Return(at);
        ResetWhitespace(text, levels, paragraph);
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

    // N0: a pair of brackets takes the direction of the strong text inside it, the embedding's where that is among it,
    // else the other one when the text before the pair runs that way too
    private static void ResolveBrackets(ReadOnlySpan<char> text, Span<BidiClass> t, int[] at, BidiClass sos)
    {
        int m = t.Length;
        Span<int> openers = stackalloc int[MaxBracketDepth];
        Span<int> closers = stackalloc int[MaxBracketDepth];
        int depth = 0;
        int[]? pairs = null;
        int pairCount = 0;
        for (int k = 0; k < m; k++)
        {
            if (t[k] != BidiClass.ON)
            {
                continue;
            }

            int cp = Canonical(CodePoint(text, at[k]));
            int closing = ClosingOf(cp);
            if (closing >= 0)
            {
                if (depth == MaxBracketDepth)
                {
                    break;
                }

                openers[depth] = k;
                closers[depth++] = closing;
                continue;
            }

            if (!IsClosing(cp))
            {
                continue;
            }

            for (int d = depth - 1; d >= 0; d--)
            {
                if (closers[d] == cp)
                {
                    pairs ??= ArrayPool<int>.Shared.Rent(m);
                    pairs[pairCount++] = openers[d];
                    pairs[pairCount++] = k;
                    depth = d;
                    break;
                }
            }
        }

        if (pairs is null)
        {
            return;
        }

        SortPairs(pairs.AsSpan(0, pairCount));
        BidiClass embedding = sos;
        for (int p = 0; p < pairCount; p += 2)
        {
            int open = pairs[p];
            int close = pairs[p + 1];
            bool sameInside = false;
            bool otherInside = false;
            for (int k = open + 1; k < close; k++)
            {
                BidiClass d = StrongOf(t[k]);
                sameInside |= d == embedding;
                otherInside |= d != BidiClass.ON && d != embedding;
            }

            BidiClass resolved;
            if (sameInside)
            {
                resolved = embedding;
            }
            else if (otherInside)
            {
                BidiClass before = sos;
                for (int k = open - 1; k >= 0; k--)
                {
                    BidiClass d = StrongOf(t[k]);
                    if (d != BidiClass.ON)
                    {
                        before = d;
                        break;
                    }
                }

                resolved = before != embedding ? before : embedding;
            }
            else
            {
                continue;
            }

            SetBracket(text, t, at, open, resolved);
            SetBracket(text, t, at, close, resolved);
        }

        ArrayPool<int>.Shared.Return(pairs);
    }

    // the bracket and the marks on it, which took its neutral type before
    private static void SetBracket(ReadOnlySpan<char> text, Span<BidiClass> t, int[] at, int k, BidiClass direction)
    {
        t[k] = direction;
        for (int j = k + 1; j < t.Length && Classify(CodePoint(text, at[j])) == BidiClass.NSM; j++)
        {
            t[j] = direction;
        }
    }

    // numbers count as right-to-left; anything else but a letter as no direction (ON)
    private static BidiClass StrongOf(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    // pairs as (opening, closing) positions, put in the order of their opening bracket
    private static void SortPairs(Span<int> pairs)
    {
        for (int i = 2; i < pairs.Length; i += 2)
        {
            int open = pairs[i];
            int close = pairs[i + 1];
            int j = i - 2;
            while (j >= 0 && pairs[j] > open)
            {
                pairs[j + 2] = pairs[j];
                pairs[j + 3] = pairs[j + 1];
                j -= 2;
            }

            pairs[j + 2] = open;
            pairs[j + 3] = close;
        }
    }

    private static int CodePoint(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];

    // the angle brackets of U+2329 and U+232A are the same characters as U+3008 and U+3009
    private static int Canonical(int cp) => cp switch
    {
        0x2329 => 0x3008,
        0x232A => 0x3009,
        _ => cp,
    };

    private static int ClosingOf(int cp)
    {
        for (int i = 0; i < s_brackets.Length; i += 2)
        {
            if (s_brackets[i] == cp)
            {
                return Canonical(s_brackets[i + 1]);
            }
        }

        return -1;
    }

    private static bool IsClosing(int cp)
    {
        for (int i = 1; i < s_brackets.Length; i += 2)
        {
            if (Canonical(s_brackets[i]) == cp)
            {
                return true;
            }
        }

        return false;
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
