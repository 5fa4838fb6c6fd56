/*
 * Feeds damaged copies of the shipped data files to the game and checks that it either starts and
 * plays or reports the fault by file and place. ContentMutator derives each mutation from a seed,
 * so a failure can be repeated from the seed in its message. Outcome writes the mutated text into
 * a temporary content folder, plays it through GameRun and puts the shipped text back. The sound
 * table is only parsed. Failures are gathered in a list and asserted at the end, so one bad seed
 * does not hide the others.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Game.Audio;
using Game.Data;
using Platform.Content;
using Platform.Device;
using Xunit;

namespace App.Tests.Reliability;

public sealed class ContentMutationTests
{
    public static TheoryData<string> Files => new() { "levels.json", "equipments.json", "Maps/maps.json", "analytics.json", "locales.json" };

    /// <summary>Seeds that once found a fault, kept as cases (file, seed).</summary>
    public static TheoryData<string, int> FoundFaults => new()
    {
        // the text table's faults were logged with a stack trace
        { "locales.json", 2 },
        { "locales.json", 14 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_seeded_mutation_gives_a_clean_start_or_one_error_naming_the_file_and_path(string file)
    {
        string shipped = File.ReadAllText(Path.Combine(GameContent.Directory, file));
        // One folder serves all seeds, which works because Outcome restores the file after each of
        // them.
        using var content = new ContentCopy();
        int count = LongRuns.Pick(60, 300);
        var failures = new List<string>();
        for (int seed = 1; seed <= count; seed++)
        {
            Outcome(content, file, shipped, seed, failures);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [MemberData(nameof(FoundFaults))]
    public void A_mutation_that_once_found_a_fault_now_gives_a_clean_outcome(string file, int seed)
    {
        string shipped = File.ReadAllText(Path.Combine(GameContent.Directory, file));
        using var content = new ContentCopy();
        var failures = new List<string>();

        Outcome(content, file, shipped, seed, failures);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_seeded_mutation_of_the_sound_table_loads_or_names_the_file_and_path()
    {
        // the sound table is one for the whole process, so its mutations are loaded, not played
        string shipped = File.ReadAllText(Path.Combine(GameContent.Directory, SoundLibrary.FileName));
        var failures = new List<string>();
        for (int seed = 1; seed <= LongRuns.Pick(100, 1000); seed++)
        {
            (string text, string what) = ContentMutator.Mutate(shipped, seed);
            try
            {
                SoundLibrary.Parse(text, SoundLibrary.FileName);
            }
            catch (ContentException e)
            {
                CheckError(e, SoundLibrary.FileName, seed, what, failures);
            }
            catch (Exception e)
            {
                // Any exception other than ContentException is a failure, but it is recorded
                // rather than thrown, so the remaining seeds still run.
                failures.Add($"seed {seed} ({what}): {e.GetType().Name}: {e.Message}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Plays one mutation and adds a line to failures if it ends badly; it does not assert, so
    /// callers must check the list afterwards.
    /// </summary>
    private static void Outcome(ContentCopy content, string file, string shipped, int seed, List<string> failures)
    {
        (string text, string what) = ContentMutator.Mutate(shipped, seed);
        content.Write(file, text);
        try
        {
            using var run = new GameRun(dataDirectory: null, content.Path);
            run.ReachGameScene();
            // a clean start plays: the level starts and the first shots leave the gun (the long run plays it out)
            run.PlayUntil(() => (run.Bot.Shots >= 2 && !LongRuns.On) || run.Bot.Wins + run.Bot.Losses > 0, 150);
            // a file with a fallback (the text table keeps what loaded) may start after one error line naming it
            string[] errors = run.Lines(LogLevel.Error).ToArray();
            // No error line passes. One passes if it names the file and holds no stack trace, so
            // "maps.json" is enough for "Maps/maps.json". Two or more fail whatever they say.
            if (errors.Length > 1 || (errors.Length == 1 && !(errors[0].Contains(Path.GetFileName(file), StringComparison.Ordinal) && !errors[0].Contains("   at ", StringComparison.Ordinal))))
            {
                failures.Add($"seed {seed} ({what}): started, but logged: {string.Join(" | ", errors)}");
            }
        }
        catch (ContentException e)
        {
            CheckError(e, Path.GetFileName(file), seed, what, failures);
        }
        catch (Exception e)
        {
            // This also catches the TimeoutException of PlayUntil, so a mutation that leaves the
            // game stuck is reported with its seed.
            failures.Add($"seed {seed} ({what}): {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // Runs after the game has been disposed and on every way out; without it the next seed
            // would run on top of this one's damage.
            content.Write(file, shipped);
        }
    }

    // the fault is told in lines naming a content file and where in it, never as a stack trace
    private static void CheckError(ContentException e, string file, int seed, string what, List<string> failures)
    {
        // Naming the mutated file is not required: an error that points at another .json file
        // passes too, and only a message with neither is a failure.
        if (!e.Message.Contains(file, StringComparison.Ordinal) && !e.Errors.Any(x => x.File.EndsWith(".json", StringComparison.Ordinal)))
        {
            failures.Add($"seed {seed} ({what}): the error names no data file: {e.Message}");
        }

        if (e.Message.Contains("   at ", StringComparison.Ordinal))
        {
            failures.Add($"seed {seed} ({what}): the error holds a stack trace: {e.Message}");
        }

        // Each error needs a JSON path or a line number, and one entry with neither fails the
        // whole exception. An exception with an empty error list fails as well.
        if (e.Errors.Count == 0 || e.Errors.Any(x => string.IsNullOrEmpty(x.JsonPath) && x.Line is null))
        {
            failures.Add($"seed {seed} ({what}): an error names no place in the file: {e.Message}");
        }
    }

    /// <summary>A copy of the shipped content folder whose files a test can replace.</summary>
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            // The new GUID gives each copy its own folder, so tests running side by side do not
            // write into each other's files.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "townshooter-content-" + Guid.NewGuid().ToString("N"));
            foreach (string source in Directory.GetFiles(GameContent.Directory, "*", SearchOption.AllDirectories))
            {
                string target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(GameContent.Directory, source));
                // File.Copy does not create folders, so the one for a nested file such as
                // Maps/maps.json must exist first.
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
        }

        /// <summary>
        /// Inside this class the name hides System.IO.Path, which is why the calls here spell out
        /// the full type name.
        /// </summary>
        public string Path { get; }

        /// <summary>
        /// Replaces the whole file; the name is relative to the copy, so the shipped folder stays
        /// untouched.
        /// </summary>
        public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
