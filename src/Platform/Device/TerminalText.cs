using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Device;

/// <summary>
/// Log lines for a terminal: rich-text colour tags become terminal colours, or are dropped when the output is a
/// file or a pipe, so a log read later holds no markup and no escape codes.
/// </summary>
public static class TerminalText
{
    private const string Reset = "\u001b[39m";

    public static string Render(string message, bool colors)
    {
        if (string.IsNullOrEmpty(message) || message.IndexOf('<') < 0)
        {
            return message ?? string.Empty;
        }

        var text = new StringBuilder(message.Length + 16);
        var open = new List<Color>();
        int i = 0;
        while (i < message.Length)
        {
            char ch = message[i];
            if (ch == '<' && TextLayout.TryTag(message, i, out int end, out bool opens, out Color color))
            {
                if (opens)
                {
                    open.Add(color);
                }
                else if (open.Count > 0)
                {
                    open.RemoveAt(open.Count - 1);
                }

                if (colors)
                {
                    text.Append(open.Count > 0 ? Escape(open[^1]) : Reset);
                }

                i = end;
                continue;
            }

            text.Append(ch);
            i++;
        }

        // a line that leaves a colour open must not tint what the terminal prints next
        if (colors && open.Count > 0)
        {
            text.Append(Reset);
        }

        return text.ToString();
    }

    /// <summary>
    /// <paramref name="text"/> with every control character written out ("\n", "\u001B"), so a text read from a file
    /// can neither move the terminal's cursor nor start a line of its own; at most <paramref name="maxChars"/> of it.
    /// </summary>
    public static string Escape(string? text, int maxChars = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        bool cut = text.Length > maxChars;
        ReadOnlySpan<char> kept = cut ? text.AsSpan(0, maxChars) : text;
        if (!cut && !HasControl(kept))
        {
            return text;
        }

        var escaped = new StringBuilder(kept.Length + 16);
        AppendEscaped(escaped, kept);
        if (cut)
        {
            escaped.Append("...");
        }

        return escaped.ToString();
    }

    /// <summary>
    /// A message made safe for one terminal line each: control characters other than line breaks are written out, and
    /// every line after the first is indented, so nothing in a message can pass for a line of its own ("error: ...").
    /// </summary>
    public static string Safe(string message)
    {
        if (string.IsNullOrEmpty(message) || !HasControl(message))
        {
            return message ?? string.Empty;
        }

        var safe = new StringBuilder(message.Length + 16);
        string[] lines = message.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                safe.Append('\n').Append("    ");
            }

            AppendEscaped(safe, lines[i]);
        }

        return safe.ToString();
    }

    private static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            if (IsControl(ch))
            {
                return true;
            }
        }

        return false;
    }

    private static void AppendEscaped(StringBuilder to, ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            if (!IsControl(ch))
            {
                to.Append(ch);
                continue;
            }

            switch (ch)
            {
                case '\n':
                    to.Append("\\n");
                    break;
                case '\r':
                    to.Append("\\r");
                    break;
                case '\t':
                    to.Append("\\t");
                    break;
                default:
                    to.Append("\\u").Append(((int)ch).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    // C0, DEL, C1 and the two Unicode line separators: each can move a terminal's cursor or break a line
    private static bool IsControl(char ch) => ch < ' ' || (ch >= '\u007f' && ch <= '\u009f') || ch == '\u2028' || ch == '\u2029';

    private static string Escape(Color c) => string.Create(
        CultureInfo.InvariantCulture,
        $"\u001b[38;2;{Byte(c.R)};{Byte(c.G)};{Byte(c.B)}m");

    private static int Byte(float v) => (int)(System.Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
