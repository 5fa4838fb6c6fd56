using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The display form of a text: tags stripped, upper-cased if asked, Arabic letters in their joined forms, broken
/// into lines. Built only when the text, its size or its width changes, so a steady frame costs nothing.
/// Characters stay in the order given.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = new();
    private readonly List<TextLine> _lines = new();
    private readonly StringBuilder _builder = new();
    private readonly List<Color> _colorStack = new();
    private int[] _shapeMap = Array.Empty<int>();

    public string DisplayText { get; private set; } = string.Empty;

    public IReadOnlyList<TextRun> Runs => _runs;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float LineHeight { get; private set; }

    /// <summary>Widest line, canvas units.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    internal void Build(string source, bool rich, bool upper, float fontSize, float lineSpacing, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        ParseRuns(source, rich, upper);
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        BreakLines(fontSize, wrap ? maxWidth : float.PositiveInfinity, measurer);
    }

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
        if (ArabicShaping.Applies(sb))
        {
            Shape(sb);
        }

        DisplayText = sb.ToString();
    }

    private void Shape(StringBuilder sb)
    {
        if (_shapeMap.Length < sb.Length + 1)
        {
            _shapeMap = new int[sb.Length + 1];
        }

        ArabicShaping.Shape(sb, _shapeMap);
        for (int r = 0; r < _runs.Count; r++)
        {
            TextRun run = _runs[r];
            int start = _shapeMap[run.Start];
            _runs[r] = run with { Start = start, Length = _shapeMap[run.Start + run.Length] - start };
        }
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

    private void BreakLines(float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        _lines.Clear();
        Width = 0;
        string text = DisplayText;
        int lineStart = 0;
        float lineWidth = 0;
        int lastBreak = -1;        // index just after the last break opportunity on this line
        float widthAtBreak = 0;

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i, lineWidth, fontSize, measurer);
                i++;
                lineStart = i;
                lineWidth = 0;
                lastBreak = -1;
                continue;
            }

            int len = char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
            float w = measurer.MeasureWidth(text.AsSpan(i, len), fontSize);
            if (lineWidth + w > maxWidth && i > lineStart && c != ' ')
            {
                if (IsIdeograph(c))
                {
                    // an ideograph may start a line wherever it stands
                    AddLine(lineStart, i, lineWidth, fontSize, measurer);
                    lineStart = i;
                    lineWidth = 0;
                }
                else if (lastBreak > lineStart)
                {
                    // back up to the last space or ideograph boundary
                    AddLine(lineStart, lastBreak, widthAtBreak, fontSize, measurer);
                    lineStart = SkipSpaces(text, lastBreak);
                    lineWidth = lineStart < i ? measurer.MeasureWidth(text.AsSpan(lineStart, i - lineStart), fontSize) : 0;
                }
                else
                {
                    // one word wider than the line: break inside it
                    AddLine(lineStart, i, lineWidth, fontSize, measurer);
                    lineStart = i;
                    lineWidth = 0;
                }

                lastBreak = -1;
            }

            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
            }
            else if (IsIdeograph(c) && i > lineStart)
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
            }

            lineWidth += w;
            i += len;
        }

        AddLine(lineStart, text.Length, lineWidth, fontSize, measurer);
    }

    private void AddLine(int start, int end, float width, float fontSize, ITextMeasurer measurer)
    {
        // trailing spaces do not count toward alignment, neither their characters nor their width
        int textEnd = end;
        while (end > start && DisplayText[end - 1] == ' ')
        {
            end--;
        }

        if (end < textEnd)
        {
            width = MathF.Max(0f, width - measurer.MeasureWidth(DisplayText.AsSpan(end, textEnd - end), fontSize));
        }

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
