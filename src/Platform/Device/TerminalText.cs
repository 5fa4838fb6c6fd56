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

    private static string Escape(Color c) => string.Create(
        CultureInfo.InvariantCulture,
        $"\u001b[38;2;{Byte(c.R)};{Byte(c.G)};{Byte(c.B)}m");

    private static int Byte(float v) => (int)(System.Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
