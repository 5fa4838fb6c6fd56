/*
 * Pins down how the game's command line is read, mostly with theories whose rows hold the
 * arguments and the expected result. Good lines must give options and an empty error, bad ones
 * null and a message naming the flag at fault. Two tests go through Program.Run instead, to check
 * the exit code and which stream the text lands on. The last one covers RecordedArgs, which strips
 * a launch line down to what a recording keeps.
 */
using System;
using Xunit;

namespace App.Tests;

public sealed class AppArgumentsTests
{
    /// <summary>
    /// After the arguments each row lists all five expected values, so it also checks the defaults
    /// of flags it doesn't give: 0 frames, seed 1, no paths, no help. The rows use both "--frames
    /// 120" and "--frames=5", and "-7" shows that a value may begin with a dash.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, null, 1, null, false)]
    [InlineData(new[] { "--frames", "120" }, 120, null, 1, null, false)]
    [InlineData(new[] { "--frames=5", "--screenshot", "out/a.png" }, 5, "out/a.png", 1, null, false)]
    [InlineData(new[] { "--seed", "-7", "--data-dir", "/tmp/d" }, 0, null, -7, "/tmp/d", false)]
    [InlineData(new[] { "--help" }, 0, null, 1, null, true)]
    public void Good_flags_fill_the_options(string[] args, int frames, string? shot, int seed, string? dataDir, bool help)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(seed, o.Seed);
        Assert.Equal(dataDir, o.DataDirectory);
        Assert.Equal(help, o.Help);
    }

    /// <summary>
    /// 0 and 2 are the ends of the accepted range; -1 and 3 are among the refused rows further
    /// down. '--showcase' has to be given too, since '--look' without it is an error.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    public void The_look_flag_picks_a_location_look(string value, int look)
    {
        AppOptions? o = AppArguments.Parse(new[] { "--showcase", "--look", value }, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(look, o.Look);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--verbose" }, true)]
    public void The_verbose_flag_asks_for_the_debug_log(string[] args, bool verbose)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(verbose, o.Verbose);
    }

    /// <summary>
    /// Without the flag the language stays null, not some default code. The other rows cover the
    /// value as a separate word and after an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--lang", "ar" }, "ar")]
    [InlineData(new[] { "--lang=cn" }, "cn")]
    public void The_lang_flag_asks_for_a_language(string[] args, string? language)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(language, o.Language);
    }

    /// <summary>
    /// The flag is negative but the option is positive: BatchMovingParts is true unless
    /// '--no-batching' is given.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--no-batching" }, false)]
    public void The_no_batching_flag_turns_batching_off(string[] args, bool batched)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal(batched, o.BatchMovingParts);
    }

    /// <summary>
    /// Width comes before height, the default being 540 by 960. The last row has a capital X, so
    /// the separator must be accepted in either case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 540, 960)]
    [InlineData(new[] { "--window-size", "1080x1920" }, 1080, 1920)]
    [InlineData(new[] { "--window-size=1920X1080" }, 1920, 1080)]
    public void The_window_size_flag_sets_the_launch_size(string[] args, int width, int height)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.NotNull(o);
        Assert.Equal(string.Empty, error);
        Assert.Equal((width, height), o.WindowSize);
    }

    /// <summary>
    /// The second value is text the message must contain: often just the flag, sometimes a longer
    /// piece that fixes the wording. The rows range over unknown words, missing values, values
    /// given to plain switches, numbers out of range and flags that can't go together. 99999999999
    /// doesn't fit an int, whose largest value is 2147483647, and must get the range message.
    /// "--look 1" alone has to name '--showcase', the flag it lacks.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "--fly")]
    [InlineData(new[] { "frames" }, "frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999" }, "'--frames' needs a whole number from 1 to 2147483647, not '99999999999'")]
    [InlineData(new[] { "--level", "-99999999999" }, "'--level' needs a whole number from 0 to 2147483647")]
    [InlineData(new[] { "--replay", "r.jsonl", "--headless", "--screenshot", "s.png" }, "'--screenshot' cannot go with '--headless'")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--help=yes" }, "--help")]
    [InlineData(new[] { "--no-batching=1" }, "--no-batching")]
    [InlineData(new[] { "--look", "3" }, "--look")]
    [InlineData(new[] { "--look", "-1" }, "--look")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot")]
    [InlineData(new[] { "--look", "1" }, "--showcase")]
    [InlineData(new[] { "--look", "1", "--autoplay" }, "--look")]
    [InlineData(new[] { "--window-size", "1080" }, "--window-size")]
    [InlineData(new[] { "--window-size", "-5x960" }, "--window-size")]
    [InlineData(new[] { "--window-size", "10x960" }, "--window-size")]
    [InlineData(new[] { "--window-size", "540x960x2" }, "--window-size")]
    [InlineData(new[] { "--lang", " " }, "--lang")]
    [InlineData(new[] { "--headless" }, "--headless")]
    [InlineData(new[] { "--record", "a.jsonl", "--replay", "b.jsonl" }, "'--record' and '--replay'")]
    [InlineData(new[] { "--replay", "b.jsonl", "--screen", "win" }, "--screen")]
    public void Bad_flags_are_refused_with_a_message_naming_the_flag(string[] args, string named)
    {
        AppOptions? o = AppArguments.Parse(args, out string error);

        Assert.Null(o);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the whole program instead of the parser alone. "--look 2" is in range and fails only
    /// because '--showcase' is missing, so a bad combination is held to the same output as a bad
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--look", "2")]
    [InlineData("--replay", "r.jsonl", "--headless", "--screenshot", "s.png")]
    public void Bad_input_exits_with_code_2_one_line_and_a_pointer_to_the_help(params string[] args)
    {
        var stderr = new System.IO.StringWriter();
        var stdout = new System.IO.StringWriter();
        // The exit code is asserted inside the scope, where the program runs with the two writers;
        // what they collected is examined afterwards.
        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(2, Program.Run(args)));

        // Dropping empty entries removes the piece after the final line break, so two entries mean
        // the message and the pointer to the help, without a full usage text.
        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // An unknown flag is reported as "Unknown option", other faults as "Option"; the
        // replacement lets one check serve both.
        Assert.StartsWith("Option", lines[0].Replace("Unknown option", "Option", StringComparison.Ordinal), StringComparison.Ordinal);
        // Splitting at the line feed leaves a carriage return at the end of the line where the
        // platform's line break has one.
        Assert.Equal(AppArguments.SeeHelp, lines[1].TrimEnd('\r'));
        Assert.Equal(string.Empty, stdout.ToString());
    }

    [Fact]
    public void The_help_prints_every_flag_with_at_least_two_spaces_before_its_text()
    {
        var stderr = new System.IO.StringWriter();
        var stdout = new System.IO.StringWriter();
        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(0, Program.Run(new[] { "--help" })));

        string usage = stdout.ToString();
        Assert.Contains("Usage: TownShooter", usage, StringComparison.Ordinal);
        // These two lines fix the spacing at both extremes. '--screenshot PATH' is 17 characters
        // and gets 3 spaces, which fills a column of 20; '--notify-test SECONDS' has 21, overruns
        // it and must still keep 2.
        Assert.Contains("  --notify-test SECONDS  schedule one local notification", usage, StringComparison.Ordinal);
        Assert.Contains("  --screenshot PATH   save the last frame", usage, StringComparison.Ordinal);
        foreach (string line in usage.Split('\n'))
        {
            // Only the lines that list a flag begin this way; the rest of the usage text is not
            // held to the pattern.
            if (line.StartsWith("  --", StringComparison.Ordinal))
            {
                // the flag and its value name, then a gap of two spaces or more, then the help
                Assert.Matches(@"^  --[a-z-]+( [A-Zx]+)? {2,}\S", line);
            }
        }
    }

    /// <summary>
    /// '--record', '--data-dir' and '--screenshot' must go together with their values, whether
    /// written with a space or an equals sign. What stays has to keep its order, because the arrays
    /// are compared element by element.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--record", "r.jsonl", "--frames", "60" }, new[] { "--autoplay", "--frames", "60" })]
    [InlineData(new[] { "--record=r.jsonl", "--data-dir", "/tmp/d", "--seed", "4", "--screenshot", "s.png" }, new[] { "--seed", "4" })]
    public void A_recording_keeps_the_launch_options_but_not_its_own(string[] args, string[] kept)
    {
        Assert.Equal(kept, AppArguments.RecordedArgs(args));
    }
}
