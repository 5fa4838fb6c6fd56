using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Threading;
using App.AutoPlay;
using Game.Data;

namespace Tools.Report;

/// <summary>
/// <c>tools report</c>: every level played N times headless by a bot that reacts like a person, summed up per
/// level in report.md, report.csv and difficulty.png.
/// </summary>
internal static class DifficultyReport
{
    // the committed report's: enough runs that a level's win rate is known to a few points
    public const int DefaultRuns = 40;

    // a level whose win rate lies this far off the straight trend through all levels is named in the report
    private const double OffCurve = 0.15;

    /// <summary>The game seed of one run (the bot's reaction draws from its own seed beside it).</summary>
    public static int RunSeed(int seed, int level, int run) => unchecked((seed * 100_003) + (level * 1_000) + run);

    /// <summary>
    /// Plays every level <paramref name="runs"/> times on <paramref name="threads"/> threads at once;
    /// <paramref name="levelDone"/> hears how many levels have all their runs done, one call at a time. Each run
    /// is a fresh game with its own seed on its own thread's world, so the figures do not depend on the threads.
    /// </summary>
    /// <param name="journals">A folder that gets one data folder per run number, a simulated player who plays
    /// every level once in order; null for none.</param>
    public static List<LevelFigures> Play(int levels, int runs, int seed, Func<int, ShotReaction> reaction, Action<int>? levelDone, out double playedSeconds, int threads = 1, string? journals = null)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        var results = new LevelRun[levels * runs];
        int[] left = new int[levels];
        Array.Fill(left, runs);
        int next = -1, done = 0;
        var gate = new object();
        ExceptionDispatchInfo? failure = null;

        void Work()
        {
            for (int i = Interlocked.Increment(ref next); i < results.Length && Volatile.Read(ref failure) is null; i = Interlocked.Increment(ref next))
            {
                int level = i / runs, runSeed = RunSeed(seed, level, i % runs);
                try
                {
                    results[i] = ReportBot.Play(level, runSeed, reaction(runSeed), journals is null ? null : RunFolder(journals, level, i % runs));
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
                    return;
                }

                if (Interlocked.Decrement(ref left[level]) == 0)
                {
                    lock (gate)
                    {
                        levelDone?.Invoke(++done);
                    }
                }
            }
        }

        int workers = Math.Clamp(threads, 1, Math.Max(1, results.Length));
        if (workers == 1)
        {
            Work();
        }
        else
        {
            // the game's frame loop may nest deep: each worker gets the stack of a main thread
            var pool = new Thread[workers];
            for (int t = 0; t < workers; t++)
            {
                pool[t] = new Thread(Work, 8 * 1024 * 1024) { IsBackground = true, Name = "report " + t.ToString(CultureInfo.InvariantCulture) };
                pool[t].Start();
            }

            foreach (Thread t in pool)
            {
                t.Join();
            }
        }

        failure?.Throw();
        if (journals is not null)
        {
            GatherPlayers(journals, levels, runs);
        }

        // summed in level and run order, as one thread would, so even the last digit is the same
        playedSeconds = 0;
        var figures = new List<LevelFigures>(levels);
        for (int level = 0; level < levels; level++)
        {
            var played = new ArraySegment<LevelRun>(results, level * runs, runs);
            foreach (LevelRun r in played)
            {
                playedSeconds += r.Seconds;
            }

            figures.Add(LevelFigures.Of(level, played));
        }

        return figures;
    }

    /// <summary>The data folder of player <paramref name="run"/> (the run number, from 0) inside <paramref name="journals"/>.</summary>
    public static string PlayerFolder(string journals, int run) => Path.Combine(journals, "player-" + (run + 1).ToString("0000", CultureInfo.InvariantCulture));

    private static string RunFolder(string journals, int level, int run) =>
        Path.Combine(journals, RunsFolder, string.Create(CultureInfo.InvariantCulture, $"{run}-{level}"));

    private const string RunsFolder = ".runs";

    // each run wrote its own folder (runs of one player may play at once); a player's journals are its runs'
    // journals one after the other in level order, as one person's would be
    private static void GatherPlayers(string journals, int levels, int runs)
    {
        for (int run = 0; run < runs; run++)
        {
            string player = PlayerFolder(journals, run);
            if (Directory.Exists(player))
            {
                Directory.Delete(player, recursive: true);
            }

            Directory.CreateDirectory(player);
            for (int level = 0; level < levels; level++)
            {
                string from = RunFolder(journals, level, run);
                string[] files = Directory.GetFiles(from, "*.jsonl");
                Array.Sort(files, StringComparer.Ordinal);
                foreach (string file in files)
                {
                    using FileStream target = new(Path.Combine(player, Path.GetFileName(file)), FileMode.Append, FileAccess.Write);
                    using FileStream source = File.OpenRead(file);
                    source.CopyTo(target);
                }

                string settings = Path.Combine(from, Platform.Storage.SettingsStore.FileName);
                if (level == levels - 1 && File.Exists(settings))
                {
                    File.Copy(settings, Path.Combine(player, Platform.Storage.SettingsStore.FileName), overwrite: true);
                }
            }
        }

        Directory.Delete(Path.Combine(journals, RunsFolder), recursive: true);
    }

    public static int Run(ToolOptions options, string folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        int levels = options.Levels ?? GameContent.LoadLevels().levels.Count;
        int runs = options.Runs ?? DefaultRuns;
        int threads = options.Threads ?? Environment.ProcessorCount;
        bool live = ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        List<LevelFigures> figures = Play(levels, runs, options.Seed, static s => new ShotReaction(s + 7), done => Progress(error, done, levels, live), out double played, threads, options.Journals);
        double real = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        Directory.CreateDirectory(folder);
        string md = Path.Combine(folder, "report.md");
        string csv = Path.Combine(folder, "report.csv");
        string png = Path.Combine(folder, "difficulty.png");
        ToolCommand.WriteText(md, Markdown(figures, runs, options.Seed));
        ToolCommand.WriteText(csv, Csv(figures));
        DifficultyPlot.Save(figures, png);
        output.WriteLine($"wrote {md}, {csv} and {png}: {levels} levels, {runs} runs each, {threads} at a time");
        if (options.Journals is not null)
        {
            output.WriteLine($"wrote the data folders of {runs} players to {options.Journals}");
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"played {played:0} s of levels in {real:0.0} s: {played / Math.Max(real, 1e-9):0} simulated seconds per real second"));
        return 0;
    }

    public static string Csv(IReadOnlyList<LevelFigures> figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var text = new StringBuilder();
        text.Append("level,runs,win_rate,median_s,p90_s,shots,accuracy,lost_to_fire,lost_to_hostage,timed_out,coins\n");
        foreach (LevelFigures f in figures)
        {
            text.Append(CultureInfo.InvariantCulture, $"{f.Level + 1},{f.Runs},{f.WinRate:0.###},{f.MedianSeconds:0.0},{f.P90Seconds:0.0},{f.Shots:0.0},{f.Accuracy:0.###},{f.LossesToFire},{f.LossesToHostage},{f.TimedOut},{f.Coins:0}\n");
        }

        return text.ToString();
    }

    public static string Markdown(IReadOnlyList<LevelFigures> figures, int runs, int seed)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var text = new StringBuilder();
        text.Append("# How hard each level is\n\n");
        text.Append(CultureInfo.InvariantCulture, $"Each level played {runs} times (seed {seed}) by a bot that reacts like a person: 0.2 to 0.45 s from the red reticle to the tap, ");
        text.Append("now and then a tap 0.4 s late (5 %) or none at all (3 %), and a shot at a hostage under the aim at 2 %. ");
        text.Append("Lengths are real seconds from the tap that starts the level to its win or lose screen; accuracy is the share of shots fired with the aim on an enemy; coins are the mean paid per run.\n\n");
        text.Append("![Win rate and length per level](difficulty.png)\n\n");
        text.Append("| Level | Win rate | Median s | 90th pct s | Shots | Accuracy | Lost to fire | Lost to hostage | Coins |\n");
        text.Append("|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (LevelFigures f in figures)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {f.Level + 1} | {Pct(f.WinRate)} | {f.MedianSeconds:0.0} | {f.P90Seconds:0.0} | {f.Shots:0.0} | {Pct(f.Accuracy)} | {f.LossesToFire} | {f.LossesToHostage} | {f.Coins:0} |\n");
        }

        text.Append("\n## Off the curve\n\n");
        List<string> off = OffTheCurve(figures);
        text.Append(off.Count == 0 ? "Every level's win rate lies near the straight trend through all levels.\n" : string.Join('\n', off) + "\n");
        return text.ToString();
    }

    /// <summary>The levels whose win rate lies well above or below the least-squares line through all levels.</summary>
    public static List<string> OffTheCurve(IReadOnlyList<LevelFigures> figures)
    {
        ArgumentNullException.ThrowIfNull(figures);
        var lines = new List<string>();
        int n = figures.Count;
        if (n < 3)
        {
            return lines;
        }

        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach (LevelFigures f in figures)
        {
            sx += f.Level;
            sy += f.WinRate;
            sxx += (double)f.Level * f.Level;
            sxy += f.Level * f.WinRate;
        }

        double slope = ((n * sxy) - (sx * sy)) / ((n * sxx) - (sx * sx));
        double at0 = (sy - (slope * sx)) / n;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"The trend runs from {Pct(at0)} won at level 1 to {Pct(at0 + (slope * (n - 1)))} at level {n}."));
        foreach (LevelFigures f in figures)
        {
            double off = f.WinRate - (at0 + (slope * f.Level));
            if (Math.Abs(off) >= OffCurve)
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"- Level {f.Level + 1}: {Pct(f.WinRate)} won, {Pct(Math.Abs(off))} {(off < 0 ? "below the trend (harder than its neighbours)" : "above the trend (easier than its neighbours)")}."));
            }
        }

        return lines;
    }

    private static string Pct(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static void Progress(TextWriter error, int done, int levels, bool live)
    {
        const int Width = 30;
        int filled = levels == 0 ? Width : done * Width / levels;
        string bar = string.Create(CultureInfo.InvariantCulture, $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{levels} levels");
        if (live)
        {
            error.Write('\r' + bar + (done == levels ? "\n" : string.Empty));
        }
        else
        {
            error.WriteLine(bar);
        }
    }
}
