using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The display form of a text: tags stripped, upper-cased if asked, broken into lines by the widths the measurer
/// gives whole stretches of text (shaped, on the desktop host). Built only when the text, its size or its width
/// changes, so a steady frame costs nothing. Characters stay in logical order: the renderer shapes each line and
/// puts right-to-left stretches in display order.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = new();
    private readonly List<TextLine> _lines = new();
    private readonly StringBuilder _builder = new();
    private readonly List<Color> _colorStack = new();

    public string DisplayText { get; private set; } = string.Empty;

    public IReadOnlyList<TextRun> Runs => _runs;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float LineHeight { get; private set; }

    /// <summary>Goes up at every rebuild, so what a renderer keeps of a layout knows when it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Widest line, canvas units.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <summary>The size the lines were laid out at (the label's own, or smaller when it was shrunk to fit).</summary>
    public float FontSize { get; private set; }

    internal void Build(string source, bool rich, bool upper, float fontSize, float lineSpacing, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        ParseRuns(source, rich, upper);
        Rebreak(fontSize, lineSpacing, maxWidth, wrap, measurer);
    }

    /// <summary>Lays the parsed text out again at another size.</summary>
    internal void Rebreak(float fontSize, float lineSpacing, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        Version++;
        FontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        BreakLines(fontSize, wrap ? maxWidth : float.PositiveInfinity, measurer);
    }

    /// <summary>Whether every line lies within <paramref name="width"/> and all of them within <paramref name="height"/> (0: any height).</summary>
    public bool FitsIn(float width, float height) =>
        Width <= width + FitSlack && (height <= 0f || Height <= height + FitSlack);

    /// <summary>What a line may pass its box by and still count as inside it (rounding of shaped advances).</summary>
    public const float FitSlack = 0.5f;

    private void ParseRuns(string source, bool rich, bool upper)
    {
        _runs.Clear();
        _colorStack.Clear();
        StringBuilder sb = _builder.Clear();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (rich && source[i] == '<' && TryTag(source, i, out int tagEnd, out bool open, out Color color))
            {
                CloseRun(sb.Length, ref runStart);
                if (open)
                {
                    _colorStack.Add(color);
                }
                else if (_colorStack.Count > 0)
                {
                    _colorStack.RemoveAt(_colorStack.Count - 1);
                }

                i = tagEnd;
                continue;
            }

            sb.Append(upper ? char.ToUpperInvariant(source[i]) : source[i]);
            i++;
        }

        CloseRun(sb.Length, ref runStart);
        DisplayText = sb.ToString();
    }

    private void CloseRun(int end, ref int start)
    {
        if (end > start)
        {
            bool has = _colorStack.Count > 0;
            _runs.Add(new TextRun(start, end - start, has ? _colorStack[^1] : Color.White, has));
        }

        start = end;
    }

    /// <summary>Reads a colour tag starting at <paramref name="at"/>; false for any other text.</summary>
    internal static bool TryTag(string s, int at, out int end, out bool open, out Color color)
    {
        color = Color.White;
        open = false;
        end = s.IndexOf('>', at);
        if (end < 0)
        {
            return false;
        }

        ReadOnlySpan<char> tag = s.AsSpan(at + 1, end - at - 1);
        end++;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        ReadOnlySpan<char> value = tag[6..].Trim('"');
        open = true;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            {
                if (hex.Length == 6)
                {
                    v = (v << 8) | 0xFF;
                }

                color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            }

            return false;
        }

        return TryNamed(value, out color);
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = name switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }

    // Lines break at spaces, zero-width spaces and between ideographs, never inside a word: a word wider than the line
    // keeps a line of its own and stands out of it, and the label shrinks until it fits. Each candidate line is
    // measured whole, so joined letters, ligatures and conjuncts count as they are drawn.
    private void BreakLines(float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        _lines.Clear();
        Width = 0;
        string text = DisplayText;
        int lineStart = 0;
        int i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                AddLine(lineStart, i, fontSize, measurer);
                i++;
                lineStart = i;
                continue;
            }

            int wordEnd = WordEnd(text, i);
            int next = SkipSpaces(text, wordEnd);
            if (i > lineStart && Measure(text, lineStart, wordEnd, fontSize, measurer) > maxWidth)
            {
                // the word goes to a new line
                AddLine(lineStart, i, fontSize, measurer);
                lineStart = i;
            }

            i = next;
        }
    }

    private const char ZeroWidthSpace = '\u200B';

    /// <summary>End of the unbreakable stretch from <paramref name="i"/>: to the next space, zero-width space or newline, or one ideograph.</summary>
    private static int WordEnd(string text, int i)
    {
        if (IsIdeograph(text[i]))
        {
            return TextClusters.End(text, i);
        }

        int j = i;
        while (j < text.Length && text[j] != ' ' && text[j] != '\n' && !IsIdeograph(text[j]))
        {
            // a zero-width space (between Thai words) ends the word after it: a line may break there
            if (text[j] == ZeroWidthSpace)
            {
                return j + 1;
            }

            j = TextClusters.End(text, j);
        }

        return j;
    }

    private static float Measure(string text, int start, int end, float fontSize, ITextMeasurer measurer) =>
        end > start ? measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize) : 0f;

    private void AddLine(int start, int end, float fontSize, ITextMeasurer measurer)
    {
        // trailing spaces do not count toward alignment, neither their characters nor their width
        while (end > start && DisplayText[end - 1] == ' ')
        {
            end--;
        }

        float width = Measure(DisplayText, start, end, fontSize, measurer);
        _lines.Add(new TextLine(start, end - start, width));
        if (width > Width)
        {
            Width = width;
        }
    }

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && text[i] == ' ')
        {
            i++;
        }

        return i;
    }

    private static bool IsIdeograph(char c) =>
        (c >= '\u3000' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');
}
