/*
 * Checks the difficulty report from the inside out: single runs of the report's bot, the summing
 * up of runs into a level's figures, the search for levels off the trend, and the command line
 * that writes the files. Batches are compared through their CSV text, so a difference in any
 * printed figure fails the test. The command is called in-process with string writers, which lets
 * a test read its exit code, output and errors directly.
 */
using System;
using System.IO;
using App.AutoPlay;
using Tools;
using Tools.Report;
using Xunit;

namespace Tools.Tests;

public sealed class DifficultyReportTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void With_no_reaction_delay_the_report_bot_wins_like_the_autoplay_bot(int level)
    {
        LevelRun run = ReportBot.Play(level, 20240, ShotReaction.Instant(1));

        Assert.True(run.Won, $"level {level}: {run}");
        Assert.False(run.TimedOut);
        Assert.True(run.Coins > 0 && run.Shots > 0 && run.Hits > 0, run.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void With_a_very_slow_reaction_the_bot_loses_to_return_fire(int level)
    {
        // The three rates are zeroed so that only the delay of 4 to 5 seconds can decide the run;
        // a random hostage hit would end it for another reason than return fire.
        var slow = new ShotReaction(3) { MinSeconds = 4, MaxSeconds = 5, LateRate = 0, MissRate = 0, HostageRate = 0 };

        LevelRun run = ReportBot.Play(level, 20240, slow);

        Assert.Equal((false, true, false, 0), (run.Won, run.LostToFire, run.LostToHostage, run.Coins));
    }

    [Fact]
    public void The_figures_for_a_fixed_seed_are_the_same_every_time()
    {
        string first = DifficultyReport.Csv(DifficultyReport.Play(2, 2, 7, static s => new ShotReaction(s + 7), null, out double played));
        string second = DifficultyReport.Csv(DifficultyReport.Play(2, 2, 7, static s => new ShotReaction(s + 7), null, out double again));

        Assert.Equal(first, second);
        Assert.Equal(played, again);
        // The CSV has one header line and one line per level, so two levels give three lines.
        Assert.Equal(3, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Played_on_many_threads_the_report_is_the_one_of_one_thread()
    {
        // Collects what the progress callback is given. The levels must be announced as 1, 2, 3
        // even when four threads play them, so the order of the calls counts as well as their
        // number.
        var heard = new System.Collections.Generic.List<int>();
        string one = DifficultyReport.Csv(DifficultyReport.Play(3, 3, 5, static s => new ShotReaction(s + 7), null, out double alone, threads: 1));
        string many = DifficultyReport.Csv(DifficultyReport.Play(3, 3, 5, static s => new ShotReaction(s + 7), heard.Add, out double together, threads: 4));

        Assert.Equal(one, many);
        Assert.Equal(alone, together);
        Assert.Equal([1, 2, 3], heard);
    }

    [Fact]
    public void A_level_sums_up_its_runs()
    {
        LevelRun[] runs =
        [
            new(true, 10, 4, 3, false, false, 100, false),
            new(true, 20, 6, 6, false, false, 100, false),
            new(false, 5, 2, 0, true, false, 0, false),
            new(false, 8, 4, 1, false, true, 0, false),
        ];

        LevelFigures f = LevelFigures.Of(2, runs);

        // Sorted, the lengths are 5, 8, 10 and 20: the median is the lower middle value, 8 and not
        // 9, and the 90th percentile is 20. Accuracy pools the runs, 3 + 6 + 0 + 1 hits over 4 + 6
        // + 2 + 4 shots. Coins are averaged over lost runs too, 200 / 4 = 50.
        Assert.Equal((0.5, 8.0, 20.0, 4.0, 10.0 / 16, 1, 1, 50.0), (f.WinRate, f.MedianSeconds, f.P90Seconds, f.Shots, f.Accuracy, f.LossesToFire, f.LossesToHostage, f.Coins));
    }

    [Fact]
    public void The_report_names_the_levels_off_the_trend()
    {
        var figures = new LevelFigures[5];
        double[] wins = [1.0, 0.9, 0.3, 0.7, 0.6];
        for (int i = 0; i < wins.Length; i++)
        {
            figures[i] = new LevelFigures(i, 10, wins[i], 10, 12, 5, 0.8, 0, 0, 0, 100);
        }

        var lines = DifficultyReport.OffTheCurve(figures);

        // The figures count levels from 0 and the text from 1, so the dip to 0.3 at index 2 is
        // reported as level 3.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("- Level 3: 30% won", lines[1], StringComparison.Ordinal);
        Assert.Contains("below the trend", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_tool_writes_the_table_the_csv_and_the_plot()
    {
        string folder = Path.Combine(Path.GetTempPath(), "report-test-" + Guid.NewGuid().ToString("N")[..8]);
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            int code = ToolCommand.Run(["report", "--runs", "1", "--levels", "2", "--out", folder], output, error);

            Assert.Equal(0, code);
            // Progress goes to the error writer and the results to the output writer. One of two
            // levels fills 15 of the bar's 30 places.
            Assert.Contains("[###############...............] 1/2 levels", error.ToString(), StringComparison.Ordinal);
            Assert.Contains("simulated seconds per real second", output.ToString(), StringComparison.Ordinal);
            Assert.Contains("| 2 | ", File.ReadAllText(Path.Combine(folder, "report.md")), StringComparison.Ordinal);
            Assert.StartsWith("level,runs,win_rate", File.ReadAllText(Path.Combine(folder, "report.csv")), StringComparison.Ordinal);
            byte[] png = File.ReadAllBytes(Path.Combine(folder, "difficulty.png"));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("report --runs 0", "Option '--runs' needs a whole number from 1 to 10000, not '0'.")]
    [InlineData("maps --runs 3", "Options '--runs' and '--levels' are for the report, not for 'maps'.")]
    [InlineData("report --threads 0", "Option '--threads' needs a whole number from 1 to 1024, not '0'.")]
    [InlineData("town --threads 2", "Option '--threads' is for the report, not for 'town'.")]
    public void Bad_report_options_are_refused(string line, string message)
    {
        var error = new StringWriter();

        int code = ToolCommand.Run(line.Split(' '), new StringWriter(), error);

        // Exit code 2 marks a command line that is refused. Only the start of the error text is
        // compared, so more text may follow the message.
        Assert.Equal(2, code);
        Assert.StartsWith(message, error.ToString(), StringComparison.Ordinal);
    }
}
