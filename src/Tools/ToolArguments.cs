/*
 * Turns a command line into a ToolOptions, or into null and one message saying what is wrong with
 * it. Parse takes the tool's name from the first word, looks each later word up in s_flags, has
 * OptionWords fetch its value and converts that in a switch. Check then judges the options as a
 * whole, once they have all been read. The two tables also feed Usage, so an entry added there is
 * accepted and shown in the help at once, but its effect still has to be written separately.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using App;

namespace Tools;

/// <summary>The <c>tools</c> command line: a tool's name, then its options ("--flag value" or "--flag=value").</summary>
internal static class ToolArguments
{
    /// <summary>
    /// IsTool accepts just these names, and the help lists them in this order. A new name also
    /// needs its own branch in ToolCommand.Run, where a name without one ends up building the maps.
    /// </summary>
    public static readonly (string Name, string Help)[] Tools =
    {
        ("build", "compose buildings from their interchangeable parts (Town/buildings.json)"),
        ("town", "build every map's town and write its layout (Town/towns.json)"),
        ("scenery", "place the scenery round the towns and regenerate its pieces (Town/scenery.json)"),
        ("colliders", "give every town's houses their roof and sign boxes (Town/colliders.json)"),
        ("houses", "choose the house variants of every map's block (Town/houses.json)"),
        ("posts", "draw the enemy posts of every map's groups (Town/posts.json)"),
        ("maps", "lay out the thirty maps: enemies, hostages and aim paths (Maps/maps.json)"),
        ("preview", "draw a level from above (--level N) or a contact sheet of all of them (--all) as a PNG"),
        ("icon", "paint the game's icon (the window's) as the desktop entry's 256 px PNG (src/App/Packaging/townshooter.png)"),
        ("report", "play every level --runs times with a bot that reacts like a person; write report.md, report.csv, difficulty.png"),
        ("funnel", "DIR... read the analytics journals of players' data folders; write funnel.md, funnel.csv, funnel.png"),
    };

    /// <summary>
    /// A null Value marks a switch that takes no value; otherwise it is the placeholder the help
    /// shows after the flag. A flag added here without a case in Parse falls into the default case
    /// there and asks for the help.
    /// </summary>
    private static readonly (string Flag, string? Value, string Help)[] s_flags =
    {
        ("--seed", "N", "seed of the tool's random draws (default 1); town and colliders: only the town of seed N"),
        ("--out", "PATH", "content folder to write (default: the project's src/Game/Data); preview and icon: the PNG file"),
        ("--level", "N", "preview: the level index to draw (0 is the first level)"),
        ("--all", null, "preview: draw every level on one contact sheet"),
        ("--runs", "N", "report: plays of each level (default 40)"),
        ("--levels", "N", "report: only the first N levels (default: all)"),
        ("--threads", "N", "report: games played at once (default: one per core); the figures are the same"),
        ("--journals", "DIR", "report: leave one data folder per simulated player in DIR (for the funnel)"),
        ("--help", null, "show this help"),
    };

    /// <summary>
    /// Stops at the first fault and returns null with its message in error; on success error is
    /// empty. The cases simply assign, so when a flag is repeated its last value stays.
    /// </summary>
    public static ToolOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new ToolOptions();
        int i = 0;
        // Only the first word can name the tool. If it is already an option, Tool stays empty,
        // which Check lets through for '--help' alone.
        if (args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            options.Tool = args[0];
            i = 1;
            if (!IsTool(options.Tool))
            {
                error = $"Unknown tool '{options.Tool}'.";
                return null;
            }
        }

        for (; i < args.Count; i++)
        {
            string arg = args[i];

            // the funnel's data folders, named after the tool
            if (options.Tool == "funnel" && !arg.StartsWith("--", StringComparison.Ordinal))
            {
                // Bare words are folders for the funnel only. With another tool they go on to the
                // flag lookup and are refused as unknown options.
                options.Folders.Add(arg);
                continue;
            }

            string name = OptionWords.Name(arg, out string? inline);

            int f = Array.FindIndex(s_flags, x => x.Flag == name);
            if (f < 0)
            {
                error = $"Unknown option '{arg}'.";
                return null;
            }

            // The index goes in by reference because a value may be a word of its own: after
            // "--seed 7" it has to rest on the "7", so that the loop's step moves on to the next
            // option.
            if (!OptionWords.TryValue(args, ref i, name, s_flags[f].Value, inline, out string value, out error))
            {
                return null;
            }

            switch (name)
            {
                case "--seed":
                    // A leading sign is allowed, so "-7" is a seed; "1.5", blanks around the
                    // number and values beyond an int are refused. The invariant culture keeps
                    // this the same on every machine.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"Option '--seed' needs a whole number, not '{value}'.";
                        return null;
                    }

                    options.Seed = seed;
                    // Seed is 1 by default, so its value can't show whether "--seed 1" was typed;
                    // this flag can.
                    options.SeedGiven = true;
                    break;
                case "--out":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "Option '--out' needs a non-empty value.";
                        return null;
                    }

                    options.Out = value;
                    break;
                case "--level":
                    // NumberStyles.None takes digits only, so "-1" already fails here and needs no
                    // range check. The upper end depends on how many maps there are and is checked
                    // in ToolCommand.Preview after loading them.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                    {
                        error = $"Option '--level' needs a whole number of at least 0, not '{value}'.";
                        return null;
                    }

                    options.Level = level;
                    break;
                case "--threads":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int threads) || threads < 1 || threads > 1024)
                    {
                        error = $"Option '--threads' needs a whole number from 1 to 1024, not '{value}'.";
                        return null;
                    }

                    options.Threads = threads;
                    break;
                // Both counts share one range, 1 to 10000, and one message; the name decides which
                // property is filled.
                case "--runs" or "--levels":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1 || count > 10_000)
                    {
                        error = $"Option '{name}' needs a whole number from 1 to 10000, not '{value}'.";
                        return null;
                    }

                    if (name == "--runs")
                    {
                        options.Runs = count;
                    }
                    else
                    {
                        options.Levels = count;
                    }

                    break;
                case "--journals":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "Option '--journals' needs a non-empty value.";
                        return null;
                    }

                    options.Journals = value;
                    break;
                case "--all":
                    options.All = true;
                    break;
                // Only '--help' gets here, as every other flag in the table has a case above.
                // Reading goes on afterwards, so a bad option later in the line is still an error.
                default:
                    options.Help = true;
                    break;
            }
        }

        // Whether options fit together can be told only now, since they may come in any order. An
        // empty string from Check means no objection.
        error = Check(options);
        return error.Length == 0 ? options : null;
    }

    /// <summary>
    /// Builds the help from the two tables. The left column is padded to 20 characters; PadRight
    /// adds nothing to a longer entry, so its help text would follow without a gap.
    /// </summary>
    public static string Usage()
    {
        var text = new StringBuilder();
        text.Append("Usage: TownShooterTools <name> [options]   (from the tree: dotnet run -c Release --project src/Tools -- <name>)\n\nTools:\n");
        foreach ((string name, string help) in Tools)
        {
            text.Append("  ").Append(name.PadRight(20)).Append(help).Append('\n');
        }

        text.Append("\nOptions:\n");
        foreach ((string flag, string? value, string help) in s_flags)
        {
            string left = value is null ? flag : flag + " " + value;
            text.Append("  ").Append(left.PadRight(20)).Append(help).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Returns the first objection, or an empty string. Help comes first so that '--help' works
    /// without a tool, and the missing name comes next because the later messages quote it.
    /// </summary>
    private static string Check(ToolOptions o)
    {
        if (o.Help)
        {
            return string.Empty;
        }

        if (o.Tool.Length == 0)
        {
            return "Name a tool.";
        }

        if (o.Tool != "report" && (o.Runs is not null || o.Levels is not null))
        {
            return $"Options '--runs' and '--levels' are for the report, not for '{o.Tool}'.";
        }

        if (o.Tool != "report" && o.Threads is not null)
        {
            return $"Option '--threads' is for the report, not for '{o.Tool}'.";
        }

        if (o.Tool != "report" && o.Journals is not null)
        {
            return $"Option '--journals' is for the report, not for '{o.Tool}'.";
        }

        if (o.Tool == "funnel" && o.Folders.Count == 0)
        {
            return "The funnel needs at least one data folder (or a folder of them): 'funnel DIR...'.";
        }

        bool preview = o.Tool == "preview";
        if (!preview && (o.Level is not null || o.All))
        {
            return $"Options '--level' and '--all' are for the preview, not for '{o.Tool}'.";
        }

        // True when both or neither were given: with neither it compares true with true, with
        // "--level 3 --all" false with false. Preview relies on this when it reads Level without a
        // null check.
        if (preview && (o.Level is null) == !o.All)
        {
            return "The preview needs either '--level N' or '--all'.";
        }

        return string.Empty;
    }

    private static bool IsTool(string name)
    {
        foreach ((string tool, _) in Tools)
        {
            if (tool == name)
            {
                return true;
            }
        }

        return false;
    }
}
