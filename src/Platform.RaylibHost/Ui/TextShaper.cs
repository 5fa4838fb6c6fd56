using System;
using System.Globalization;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Turns one line of text (logical order) into positioned glyphs in display order: bidirectional levels first, then
/// runs of one level, font and script, each shaped by HarfBuzz (joined Arabic letters, ligatures, Indic conjuncts
/// and vowel signs, stacked Thai marks), then the runs put in display order. A character comes from the first font
/// of the chain that has it; marks, spaces and punctuation stay with the font of the letter before them when it
/// has them, so a word is not split between fonts.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    private readonly FontChain _chain;
    private readonly HbBuffer _buffer = new();
    private readonly ShapedText _scratch = new();
    private byte[] _levels = new byte[64];
    private BidiClass[] _types = new BidiClass[64];
    private int[] _fonts = new int[64];
    private Script[] _scripts = new Script[64];
    private Run[] _runs = new Run[8];
    private byte[] _runLevels = new byte[8];
    private int[] _order = new int[8];

    public TextShaper(FontChain chain) => _chain = chain;

    /// <summary>Width of a run of text at size 1, shaped as it is drawn.</summary>
    public float Width(ReadOnlySpan<char> text)
    {
        _scratch.Clear();
        ShapeLine(text, 0, text.Length, _scratch);
        return _scratch.LineCount == 0 ? 0f : _scratch.LineWidth(0);
    }

    /// <summary>Shapes <paramref name="text"/>[start, start + length) as one new line of <paramref name="output"/>; clusters index <paramref name="text"/>.</summary>
    public void ShapeLine(ReadOnlySpan<char> text, int start, int length, ShapedText output)
    {
        output.BeginLine();
        if (length == 0 || _chain.Count == 0)
        {
            return;
        }

        Grow(length);
        ReadOnlySpan<char> line = text.Slice(start, length);
        BidiLevels.Resolve(line, _levels.AsSpan(0, length), _types.AsSpan(0, length));
        PickFonts(line);
        int runs = SplitRuns(length);
        BidiLevels.Reorder(_runLevels.AsSpan(0, runs), _order.AsSpan(0, runs));
        for (int r = 0; r < runs; r++)
        {
            ShapeRun(text, start, _runs[_order[r]], output);
        }
    }

    private void PickFonts(ReadOnlySpan<char> line)
    {
        int previous = -1;
        UnicodeFunctions unicode = UnicodeFunctions.Default;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            bool pair = char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]);
            if (pair)
            {
                cp = char.ConvertToUtf32(line[i], line[i + 1]);
            }

            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(cp);
            bool letter = category <= UnicodeCategory.OtherLetter;
            int font;
            if (previous >= 0 && (!letter || cp is 0x200C or 0x200D) && _chain.Has(previous, cp))
            {
                font = previous;
            }
            else
            {
                font = _chain.FontFor(cp);
                if (font < 0)
                {
                    // no font has it: shaped as the missing glyph of the font around it, which is not drawn
                    font = previous >= 0 ? previous : 0;
                }
            }

            Script script = unicode.GetScript(cp);
            _fonts[i] = font;
            _scripts[i] = script;
            if (pair)
            {
                i++;
                _fonts[i] = font;
                _scripts[i] = script;
            }

            previous = font;
        }
    }

    private int SplitRuns(int length)
    {
        int count = 0;
        int runStart = 0;
        Script runScript = Script.Common;
        for (int i = 0; i <= length; i++)
        {
            bool real = i < length && IsRealScript(_scripts[i]);
            bool split = i == length
                || (i > runStart && (_levels[i] != _levels[runStart] || _fonts[i] != _fonts[runStart] || (real && IsRealScript(runScript) && _scripts[i] != runScript)));
            if (split)
            {
                if (count == _runs.Length)
                {
                    Array.Resize(ref _runs, count * 2);
                    Array.Resize(ref _runLevels, count * 2);
                    Array.Resize(ref _order, count * 2);
                }

                _runs[count] = new Run(runStart, i - runStart, _levels[runStart], _fonts[runStart], runScript);
                _runLevels[count] = _levels[runStart];
                count++;
                runStart = i;
                runScript = Script.Common;
            }

            if (real && !IsRealScript(runScript))
            {
                runScript = _scripts[i];
            }
        }

        return count;
    }

    private static bool IsRealScript(Script s) => s != Script.Common && s != Script.Inherited && s != Script.Unknown;

    private void ShapeRun(ReadOnlySpan<char> text, int lineStart, Run run, ShapedText output)
    {
        HarfBuzzSharp.Font font = _chain.ShapingFont(run.Font);
        float scale = _chain.EmScale(run.Font);
        _buffer.ClearContents();
        // the whole text goes in as context, so letters at a run's edge join as they do inside it
        _buffer.AddUtf16(text, lineStart + run.Start, run.Length);
        _buffer.Direction = (run.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        if (IsRealScript(run.Script))
        {
            _buffer.Script = run.Script;
        }

        _buffer.GuessSegmentProperties();
        font.Shape(_buffer);
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        for (int g = 0; g < infos.Length; g++)
        {
            GlyphPosition p = positions[g];
            output.Add(new ShapedGlyph(run.Font, (int)infos[g].Codepoint, (int)infos[g].Cluster, p.XAdvance * scale, p.XOffset * scale, p.YOffset * scale));
        }
    }

    private void Grow(int length)
    {
        if (_levels.Length >= length)
        {
            return;
        }

        int size = Math.Max(length, _levels.Length * 2);
        _levels = new byte[size];
        _types = new BidiClass[size];
        _fonts = new int[size];
        _scripts = new Script[size];
    }

    public void Dispose() => _buffer.Dispose();

    private readonly record struct Run(int Start, int Length, byte Level, int Font, Script Script);
}
