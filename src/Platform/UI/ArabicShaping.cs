using System;
using System.Text;

namespace Platform.UI;

/// <summary>
/// Gives Arabic and Persian letters their joined forms (initial, medial, final, isolated, and the lam-alef
/// ligatures) from the presentation-form blocks, without moving any character. Texts reach labels already
/// reversed, so a letter's neighbour toward the start of its word is the one on its right in the string.
/// </summary>
internal static class ArabicShaping
{
    private const char Lam = '\u0644';

    /// <summary>True when the text has a letter this shaping changes, so plain texts skip the work.</summary>
    public static bool Applies(StringBuilder text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (Forms(text[i]).Isolated != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shapes <paramref name="text"/> in place. <paramref name="map"/> (at least Length + 1 long) receives, for each
    /// old index, the index it has now; both letters of a ligature map to it.
    /// </summary>
    public static void Shape(StringBuilder text, Span<int> map)
    {
        int n = text.Length;
        var output = new StringBuilder(n);
        for (int i = 0; i < n; i++)
        {
            map[i] = output.Length;
            char c = text[i];
            LetterForms forms = Forms(c);
            if (forms.Isolated == 0)
            {
                output.Append(c);
                continue;
            }

            int after = Neighbour(text, i, -1);   // next letter in reading order: to the left
            int before = Neighbour(text, i, +1);  // previous letter in reading order: to the right
            bool joinsBefore = forms.JoinsBefore && before >= 0 && Forms(text[before]).Dual;

            // lam then alef (reading order) is written as one ligature; here the alef stands to the lam's left
            if (c == Lam && after >= 0 && after == i - 1 && LamAlef(text[after]) is var ligature && ligature != 0)
            {
                // the alef was already written out: put the ligature in its place
                output.Length--;
                map[i] = output.Length;
                output.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                continue;
            }

            bool joinsAfter = forms.Dual && after >= 0 && Forms(text[after]).JoinsBefore;
            output.Append(forms.Pick(joinsBefore, joinsAfter));
        }

        map[n] = output.Length;
        text.Clear().Append(output);
    }

    /// <summary>The nearest character in <paramref name="step"/> direction that is not a vowel mark; -1 when none, or a non-letter comes first.</summary>
    private static int Neighbour(StringBuilder text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
        {
            char c = text[j];
            if (IsMark(c))
            {
                continue;
            }

            return Forms(c).Isolated != 0 ? j : -1;
        }

        return -1;
    }

    private static bool IsMark(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670';

    private static int LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => 0,
    };

    private static LetterForms Forms(char c)
    {
        if (c >= '\u0621' && c <= '\u064A')
        {
            return s_basic[c - '\u0621'];
        }

        return c switch
        {
            '\u067E' => new LetterForms(0xFB56, true),   // peh
            '\u0686' => new LetterForms(0xFB7A, true),   // tcheh
            '\u0698' => new LetterForms(0xFB8A, false),  // jeh
            '\u06A9' => new LetterForms(0xFB8E, true),   // keheh
            '\u06AF' => new LetterForms(0xFB92, true),   // gaf
            '\u06CC' => new LetterForms(0xFBFC, true),   // farsi yeh
            _ => default,
        };
    }

    // U+0621..U+064A: the isolated form in presentation forms B and whether the letter joins on both sides;
    // 0 for the gap (U+063B..U+0640), where tatweel (U+0640) joins both sides but keeps its one form
    private static readonly LetterForms[] s_basic =
    {
        new(0xFE80, false, noJoin: true), // hamza
        new(0xFE81, false), new(0xFE83, false), new(0xFE85, false), new(0xFE87, false), new(0xFE89, true),
        new(0xFE8D, false), new(0xFE8F, true), new(0xFE93, false), new(0xFE95, true), new(0xFE99, true),
        new(0xFE9D, true), new(0xFEA1, true), new(0xFEA5, true), new(0xFEA9, false), new(0xFEAB, false),
        new(0xFEAD, false), new(0xFEAF, false), new(0xFEB1, true), new(0xFEB5, true), new(0xFEB9, true),
        new(0xFEBD, true), new(0xFEC1, true), new(0xFEC5, true), new(0xFEC9, true), new(0xFECD, true),
        default, default, default, default, default,
        new(0x0640, true, fixedForm: true), // tatweel
        new(0xFED1, true), new(0xFED5, true), new(0xFED9, true), new(0xFEDD, true), new(0xFEE1, true),
        new(0xFEE5, true), new(0xFEE9, true), new(0xFEED, false), new(0xFEEF, false), new(0xFEF1, true),
    };

    private readonly struct LetterForms
    {
        private readonly bool _noJoin;
        private readonly bool _fixed;

        public LetterForms(int isolated, bool dual, bool noJoin = false, bool fixedForm = false)
        {
            Isolated = (char)isolated;
            Dual = dual;
            _noJoin = noJoin;
            _fixed = fixedForm;
        }

        /// <summary>0 for characters that are not joining letters.</summary>
        public char Isolated { get; }

        /// <summary>Joins the letters on both sides; otherwise only the one before it.</summary>
        public bool Dual { get; }

        /// <summary>Joins the letter before it (every joining letter but hamza).</summary>
        public bool JoinsBefore => Isolated != 0 && !_noJoin;

        // presentation forms run isolated, final, initial, medial
        public char Pick(bool joinsBefore, bool joinsAfter)
        {
            if (_fixed || _noJoin)
            {
                return _fixed ? '\u0640' : Isolated;
            }

            int form = (joinsBefore, joinsAfter && Dual) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                _ => 3,
            };
            return (char)(Isolated + form);
        }
    }
}
