using System;
using System.Collections.Generic;

namespace App;

/// <summary>How the game's and the tools' command lines read one option: "--name value" or "--name=value".</summary>
internal static class OptionWords
{
    /// <summary>The option's name, with the value written after "=" in <paramref name="inline"/> (null when none).</summary>
    public static string Name(string arg, out string? inline)
    {
        inline = null;
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
        {
            inline = arg[(eq + 1)..];
            return arg[..eq];
        }

        return arg;
    }

    /// <summary>
    /// The option's value: the inline one, else the next word (moving <paramref name="i"/> past it); empty for a switch
    /// (<paramref name="valueName"/> null). False with <paramref name="error"/> when a value is missing or a switch has one.
    /// </summary>
    public static bool TryValue(IReadOnlyList<string> args, ref int i, string name, string? valueName, string? inline, out string value, out string error)
    {
        value = string.Empty;
        error = string.Empty;
        if (valueName is null)
        {
            if (inline is not null)
            {
                error = $"Option '{name}' takes no value.";
                return false;
            }

            return true;
        }

        if (inline is not null)
        {
            value = inline;
        }
        else if (i + 1 < args.Count)
        {
            value = args[++i];
        }
        else
        {
            error = $"Option '{name}' needs a value {valueName}.";
            return false;
        }

        return true;
    }
}
