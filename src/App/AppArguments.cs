/*
 * Turns the words of the command line into an AppOptions, or into one message saying what is wrong
 * with them. A single table of flags drives both parsing and help: Parse looks up the row for each
 * option, lets the row convert and store the value, and checks combinations once all words are
 * read. The converters report bad input by throwing FormatException, which Parse turns into its
 * error text. RecordedArgs works on the raw words instead and filters out the options a recording
 * leaves behind. No state is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// The command line: a table of flags, each with its value's name and how to apply it, so a new flag is one row.
/// Accepts "--flag value" and "--flag=value".
/// </summary>
internal static class AppArguments
{
    /// <summary>What a one-line error is followed by, instead of the whole usage.</summary>
    public const string SeeHelp = "see --help";

    /// <summary>
    /// Both limits are inclusive and apply to width and height separately; Size uses them for the
    /// check and for its message.
    /// </summary>
    private const int MinWindowSide = 90;
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// Usage prints the rows in this order. A row with a null value name is a plain switch, and its
    /// action ignores the value it is handed. The flag name is repeated inside the action only for
    /// error messages, so renaming a flag means changing it in both places.
    /// </summary>
    private static readonly Flag[] s_flags =
    {
        new("--frames", "N", "run N frames, then quit (exit code 0)", static (o, v) => o.Frames = PositiveInt("--frames", v)),
        new("--screenshot", "PATH", "save the last frame as a PNG at PATH", static (o, v) => o.ScreenshotPath = NonEmpty("--screenshot", v)),
        new("--seed", "N", "seed the random source (default 1)", static (o, v) => o.Seed = AnyInt("--seed", v)),
        new("--look", "N", "with --showcase: dress its town in look N (0 desert, 1 snow, 2 evening)", static (o, v) => o.Look = LookIndex("--look", v)),
        new("--data-dir", "DIR", "keep stored settings in DIR (default: GAME_DATA_DIR, else the per-user data folder)", static (o, v) => o.DataDirectory = NonEmpty("--data-dir", v)),
        new("--level", "N", "start at level index N (0 is the first level; past the last map, the last map again), from its first part", static (o, v) => o.Level = NotNegativeInt("--level", v)),
        new("--autoplay", null, "let a bot play: it taps when the reticle turns red and goes on after every level (in the lottery it opens the free box; in the gun store it buys the cheapest card it can afford and takes the video card; then it leaves)", static (o, _) => o.AutoPlay = true),
        new("--lang", "CODE", "show the texts in language CODE (en ar cn de es fr id ja pl pt ru vi; the consent window also az be bg cs da el et fa fi fil he hi hr hu it ko lt lv nl ro sh sk sl sr sv th tr uk zh; default: the system's)", static (o, v) => o.Language = NonEmpty("--lang", v)),
        new("--notify-test", "SECONDS", "schedule one local notification SECONDS from now (to try notifications by hand)", static (o, v) => o.NotifyTestSeconds = Seconds("--notify-test", v)),
        new("--debug-panel", null, "show the development panel (win, reload the gun, spend a bullet) during play", static (o, _) => o.DebugPanel = true),
        new("--screen", "NAME", "bring a screen up for a look: start, play, pause, settings, win, lose, weapons, suits, rewards, interstitial, rewarded, store or lottery", static (o, v) => o.Screen = ScreenName("--screen", v)),
        new("--showcase", null, "show the engine showcase instead of the game", static (o, _) => o.Showcase = true),
        new("--window-size", "WxH", "open the window at W x H pixels (default 540x960; the view stays 9:16)", static (o, v) => o.WindowSize = Size("--window-size", v)),
        new("--no-batching", null, "draw each moving part on its own (to compare with the batched draws)", static (o, _) => o.BatchMovingParts = false),
        new("--record", "FILE", "record the run (seed, options, settings, every frame's time and input) as a replay in FILE", static (o, v) => o.RecordPath = NonEmpty("--record", v)),
        new("--replay", "FILE", "play a recorded run again from FILE, into a fresh data folder (or an empty --data-dir)", static (o, v) => o.ReplayPath = NonEmpty("--replay", v)),
        new("--headless", null, "with --replay: play without a window, at full speed", static (o, _) => o.Headless = true),
        new("--fps", null, "show the frame rate and the GL draw count in the window's top corner", static (o, _) => o.ShowFps = true),
        new("--verbose", null, "print the debug log too (warnings and errors are always printed)", static (o, _) => o.Verbose = true),
        new("--version", null, "print the version and the commit it was built from", static (o, _) => o.Version = true),
        new("--help", null, "show this help", static (o, _) => o.Help = true),
    };

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        // A flag given twice is applied twice, so the last value wins. "--help" and "--version"
        // only set a property here, so a bad option elsewhere on the line still makes the parse
        // fail.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = OptionWords.Name(arg, out string? inline);

            Flag? flag = Find(name);
            if (flag is null)
            {
                // Quotes the whole word, including any "=value" part, not just the name that was
                // looked up.
                error = $"Unknown option '{arg}'.";
                return null;
            }

            // The index goes by reference so that a value standing in its own word can be
            // consumed; otherwise the loop would read that value as the next flag.
            if (!OptionWords.TryValue(args, ref i, name, flag.ValueName, inline, out string value, out error))
            {
                return null;
            }

            // Only FormatException counts as a user's mistake, and its message is shown as it is;
            // any other exception goes on to the caller. The half-filled options are dropped.
            try
            {
                flag.Apply(options, value);
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        // a look only dresses the showcase; silently ignoring it would show the player something else
        if (options.Look is not null && !options.Showcase)
        {
            error = "Option '--look' needs '--showcase'.";
            return null;
        }

        // Runs before ReplayConflict, so "--headless --screenshot a.png" without "--replay" is
        // told about the screenshot first.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            // a headless replay draws nothing, so there is no frame to save
            error = "Option '--screenshot' cannot go with '--headless': a replay without a window draws no picture (drop --headless to save one).";
            return null;
        }

        if (ReplayConflict(options) is { } conflict)
        {
            error = conflict;
            return null;
        }

        // With no arguments the loop never runs, so the out parameter gets its value here and the
        // options keep their defaults.
        error = string.Empty;
        return options;
    }

    /// <summary>The launch options a recording keeps: all but where it is recorded, the data folder and the screenshot.</summary>
    public static List<string> RecordedArgs(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i].Split('=', 2)[0];
            if (name is "--record" or "--replay" or "--data-dir" or "--screenshot")
            {
                // "--record=a" is one word, so nothing more is skipped; "--record a" is two, so
                // its value is skipped as well. For example, "--seed 5 --record a --fps" leaves
                // "--seed 5 --fps".
                i += args[i].Contains('=', StringComparison.Ordinal) ? 0 : 1;
                continue;
            }

            kept.Add(args[i]);
        }

        return kept;
    }

    /// <summary>
    /// Returns the message of the first broken rule, or null when the options fit together. It
    /// needs the fully read options, so the order of flags on the command line does not matter.
    /// </summary>
    private static string? ReplayConflict(AppOptions o)
    {
        if (o.Headless && o.ReplayPath is null)
        {
            return "Option '--headless' needs '--replay'.";
        }

        if (o.ReplayPath is not null && o.RecordPath is not null)
        {
            return "Options '--record' and '--replay' cannot go together.";
        }

        // a screen tour taps on its own and is not part of a recording
        return o.Screen is not null && (o.RecordPath is not null || o.ReplayPath is not null)
            ? "Option '--screen' cannot go with '--record' or '--replay'."
            : null;
    }

    public static string Usage()
    {
        var text = new StringBuilder();
        text.Append("Usage: TownShooter [options]\n\nOptions:\n");
        foreach (Flag f in s_flags)
        {
            // "--seed N" is padded to 20 characters, while "--notify-test SECONDS" is 21 long and
            // gets 23, pushing only its own help text to the right.
            string left = f.ValueName is null ? f.Name : f.Name + " " + f.ValueName;
            // a long flag still keeps two spaces before its help
            text.Append("  ").Append(left.PadRight(Math.Max(20, left.Length + 2))).Append(f.Help).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The match is exact and case-sensitive, with no abbreviations; null lets Parse word the
    /// error.
    /// </summary>
    private static Flag? Find(string name)
    {
        foreach (Flag f in s_flags)
        {
            if (f.Name == name)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>
    /// Zero is refused because AppOptions.Frames uses 0 for playing until closed, which is the
    /// default when the flag is absent.
    /// </summary>
    private static int PositiveInt(string flag, string value) => WholeNumber(flag, value, 1, int.MaxValue);

    /// <summary>
    /// Accepts fractions and exponents with a point as decimal mark, such as "1.5" or "1e3",
    /// whatever the system's culture. The upper limit is 86400 * 365 = 31,536,000 seconds.
    /// </summary>
    private static double Seconds(string flag, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0 && s <= 86400 * 365
            ? s
            : throw new FormatException($"Option '{flag}' needs a number of seconds from 0 to one year, not '{value}'.");

    private static int NotNegativeInt(string flag, string value) => WholeNumber(flag, value, 0, int.MaxValue);

    private static int AnyInt(string flag, string value) => WholeNumber(flag, value, int.MinValue, int.MaxValue);

    // a number too large to hold is told as out of range, not as no number at all
    private static int WholeNumber(string flag, string value, int min, int max)
    {
        // Only digits with an optional leading sign pass: "+5" and "-5" do, while "1.0", "1,000"
        // and " 5" do not.
        if (!System.Numerics.BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out System.Numerics.BigInteger n))
        {
            throw new FormatException($"Option '{flag}' needs a whole number, not '{value}'.");
        }

        if (n < min || n > max)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"Option '{flag}' needs a whole number from {min} to {max}, not '{value}'."));
        }

        // The cast cannot overflow, since n lies between two int bounds by now.
        return (int)n;
    }

    private static int LookIndex(string flag, string value)
    {
        int n = AnyInt(flag, value);
        // The limit follows the list of looks, but the "--look" help text names them by hand and
        // must be kept in step.
        int count = Game.Art.LocationLooks.All.Count;
        return n >= 0 && n < count ? n : throw new FormatException($"Option '{flag}' needs a look from 0 to {count - 1}, not '{value}'.");
    }

    private static (int Width, int Height) Size(string flag, string value)
    {
        string[] parts = value.Split('x', 'X');
        // Digits only, so signs and spaces fail. "540x960" gives (540, 960); "540x960x2" has three
        // parts and "80x960" has a side below 90, so both end in the same message.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }

        throw new FormatException($"Option '{flag}' needs a size WxH with each side from {MinWindowSide} to {MaxWindowSide} pixels, not '{value}'.");
    }

    /// <summary>
    /// Compares exactly, so "Win" is refused where "win" is listed.
    /// </summary>
    private static string ScreenName(string flag, string value) =>
        Array.IndexOf(App.AutoPlay.ScreenTour.Screens, value) >= 0
            ? value
            : throw new FormatException($"Option '{flag}' needs one of {string.Join(", ", App.AutoPlay.ScreenTour.Screens)}, not '{value}'.");

    /// <summary>
    /// Refuses blank text but returns the rest untrimmed; whether a path exists or a language is
    /// known is not checked here.
    /// </summary>
    private static string NonEmpty(string flag, string value) =>
        !string.IsNullOrWhiteSpace(value) ? value : throw new FormatException($"Option '{flag}' needs a non-empty value.");

    private sealed record Flag(string Name, string? ValueName, string Help, Action<AppOptions, string> Apply);
}
