/*
 * Feeds player journals to the funnel, which turns events into counts per level, and checks the
 * CSV, the Markdown, the plot and the error messages. The journals come either from a helper that
 * writes chosen events, where the expected counts can be worked out by hand, or from the report's
 * bot, where they must agree with the figures of the same batch. Each test has a folder of its
 * own, which is removed afterwards together with the output written into it.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using App.AutoPlay;
using Tools;
using Tools.Funnel;
using Tools.Report;
using Xunit;

namespace Tools.Tests;

public sealed class FunnelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a new random name. The folder
    /// itself is made only by the tests that write to it, hence the check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "funnel-test-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_funnel_counts_each_player_once_per_level_and_names_a_damaged_line_by_file_and_line()
    {
        // a lost first try, two wins, an interstitial after the second level, then a stop at the third
        Journal("anna", "ev_session_start#1", "EV_START_1", "EV_LOSE_1", "EV_LOSE_1_0_3", "EV_START_1", "EV_WIN_1", "EV_START_2", "EV_WIN_2_slowReticle", "ad_int_start#2", "EV_START_3", "EV_LOSE_3");
        // one win, then a torn line, then another try at the second level
        Journal("ben", "ev_session_start#1", "EV_START_1", "EV_WIN_1", "{\"time\":\"2027-01-0", "EV_START_2", "EV_LOSE_2");
        // A loose file beside the player folders must not count as a player; the summary below
        // still says 2.
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a player");

        var output = new StringWriter();
        var error = new StringWriter();
        int code = ToolCommand.Run(["funnel", _folder, "--out", Path.Combine(_folder, "out")], output, error);

        Assert.Equal(0, code);
        string ben = Path.GetFullPath(Path.Combine(_folder, "ben", PlayerJournals.Preferred));
        Assert.Contains($"warning: {ben}: line 4 is no event", error.ToString(), StringComparison.Ordinal);
        // Level 1 took anna two tries and ben one, so the median is the lower value, 1, and the
        // 90th percentile 2. Anna lost and won it and counts once in both columns. At level 3 she
        // started but did not win, so her try is left out of the attempts, which stay 0. Ben stops
        // at level 2 and anna at level 3.
        Assert.Equal(
            "level,started,won,lost,attempts_median,attempts_p90,stopped_here,first_interstitial_here\n" +
            "1,2,2,1,1,2,0,0\n" +
            "2,2,1,1,1,1,1,1\n" +
            "3,1,0,1,0,0,1,0\n",
            File.ReadAllText(Path.Combine(_folder, "out", "funnel.csv")));
        string md = File.ReadAllText(Path.Combine(_folder, "out", "funnel.md"));
        // Anna's 11 events and ben's 5 make 16; the torn line is counted apart. Anna reaches
        // session 2 and ben stays in session 1, which gives median 1 and most 2.
        Assert.Contains("2 players, 16 events, 1 damaged lines left out. Sessions per player: median 1, 90th percentile 2, most 2. 1 players were shown an interstitial.", md, StringComparison.Ordinal);
        Assert.Contains($"- {ben}: line 4", md, StringComparison.Ordinal);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(_folder, "out", "funnel.png"))[..4]);
    }

    [Fact]
    public void The_report_bot_leaves_data_folders_whose_funnel_gives_the_counts_it_played()
    {
        const int Levels = 2, Runs = 3;
        string journals = Path.Combine(_folder, "players");
        var without = DifficultyReport.Play(Levels, Runs, 3, static s => new ShotReaction(s + 7), null, out _, threads: 4);
        var with = DifficultyReport.Play(Levels, Runs, 3, static s => new ShotReaction(s + 7), null, out _, threads: 4, journals: journals);

        // Writing journals must not change the play, so both batches have to give the same CSV.
        Assert.Equal(DifficultyReport.Csv(without), DifficultyReport.Csv(with));
        // Each run is one player with one folder, who plays all the levels, so there are as many
        // folders as runs and not runs times levels.
        Assert.Equal(Runs, Directory.GetDirectories(journals).Length);
        Assert.True(File.Exists(Path.Combine(DifficultyReport.PlayerFolder(journals, 0), PlayerJournals.Preferred)));

        FunnelFigures funnel = PlayerFunnel.Read(PlayerJournals.Find([journals]));

        Assert.Equal(Runs, funnel.Players);
        Assert.Equal(0, funnel.DamagedCount);
        Assert.Equal(Levels, funnel.Levels.Count);
        for (int level = 0; level < Levels; level++)
        {
            FunnelLevel f = funnel.Levels[level];
            // The rate is a fraction of the runs, so multiplying gives the wins back; rounding
            // keeps a product just below a whole number from being cut down by the cast.
            int won = (int)Math.Round(with[level].WinRate * Runs);
            Assert.Equal((level + 1, Runs, won, Runs - won), (f.Level, f.Started, f.Won, f.Lost));
        }

        // No level follows the last one, so every player counts as stopped there, whether the
        // level was won or lost.
        Assert.Equal(Runs, funnel.Levels[^1].StoppedHere);
    }

    /// <summary>
    /// Code 2 is for a command line that is wrong in itself, code 1 for one that is well formed but
    /// names a folder that cannot be read as such.
    /// </summary>
    [Theory]
    [InlineData("funnel", 2, "The funnel needs at least one data folder")]
    [InlineData("funnel --journals x", 2, "Option '--journals' is for the report, not for 'funnel'.")]
    [InlineData("funnel /no/such/folder", 1, "error: '/no/such/folder' is no folder")]
    public void Bad_funnel_command_lines_say_what_is_wrong(string line, int expected, string message)
    {
        var error = new StringWriter();

        int code = ToolCommand.Run(line.Split(' '), new StringWriter(), error);

        Assert.Equal(expected, code);
        Assert.StartsWith(message, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Folders_without_journals_are_an_error_not_an_empty_funnel()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "empty"));
        var error = new StringWriter();

        int code = ToolCommand.Run(["funnel", _folder, "--out", Path.Combine(_folder, "out")], new StringWriter(), error);

        Assert.Equal(1, code);
        Assert.Contains("no analytics journal", error.ToString(), StringComparison.Ordinal);
    }

    // one line per event; "name#n" is a counted event of session n, anything starting with "{" a raw line
    private void Journal(string player, params string[] events)
    {
        string folder = Path.Combine(_folder, player);
        Directory.CreateDirectory(folder);
        // The position in the list serves as both the frame and the seconds, so events keep their
        // order, and a raw line uses up a position too.
        var lines = events.Select((e, i) => e.StartsWith('{')
            ? e
            : e.Contains('#', StringComparison.Ordinal)
                ? string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"2027-01-03T10:00:{i:00}.000\",\"frame\":{i},\"event\":\"{e.Split('#')[0]}\",\"parameters\":{{\"count\":\"1\",\"session_number\":\"{e.Split('#')[1]}\"}}}}")
                : string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"2027-01-03T10:00:{i:00}.000\",\"frame\":{i},\"event\":\"{e}\"}}"));
        File.WriteAllText(Path.Combine(folder, PlayerJournals.Preferred), string.Join('\n', lines) + "\n");
    }
}
