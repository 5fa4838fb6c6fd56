/*
 * Checks recording and replay from end to end: a full run must replay to identical data files, a
 * cut one must play as far as it goes, and files of another format, version or content must be
 * refused. The tests put a recorded or handwritten file in _folder, then either play it through
 * Program.Run or read it with ReplayFile. Nothing creates _folder up front, so each test must do
 * so before writing there, directly or by way of RecordedRun or CopyFolder.
 */
using System;
using System.IO;
using System.Linq;
using App.Replay;
using Game.Data;
using Xunit;

namespace App.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "replay-tests-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A test that fails before it has made the folder would otherwise fail a second time here.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_recorded_run_of_three_levels_replays_to_the_same_settings_and_event_files()
    {
        var run = new RecordedRun(_folder);
        run.Play();
        // Only the path is made up here. The replay starts without the 250 coins on disk, so it
        // has to take them from the header to end with the same settings.
        string replayed = Path.Combine(_folder, "replayed");

        (int code, string output, string error) = Replay(run.ReplayPath, replayed);

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, error);
        Assert.Contains($"played {run.Frames} frames", output, StringComparison.Ordinal);
        // Sorted because the order in which a directory lists its files is not guaranteed.
        string[] played = Directory.GetFiles(run.DataDirectory).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(played, Directory.GetFiles(replayed).Select(Path.GetFileName).Order().ToArray());
        Assert.Contains("settings.json", played);
        Assert.Contains("ads.jsonl", played);
        Assert.Contains(played, f => f!.StartsWith("analytics-", StringComparison.Ordinal));
        foreach (string name in played)
        {
            // Compares bytes, so even a different line ending or number format counts as a
            // difference.
            Assert.True(
                File.ReadAllBytes(Path.Combine(run.DataDirectory, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(replayed, name))),
                $"{name} differs after the replay");
        }

        // the run holds what the test played: two wins, a loss, the pause presses and the focus loss
        string text = File.ReadAllText(run.ReplayPath);
        Assert.Contains("\"key\":\"Escape\"", text, StringComparison.Ordinal);
        Assert.Contains("\"focus\":true", text, StringComparison.Ordinal);
        // The header must show the coins as they were before the first frame, as written by the
        // RecordedRun constructor.
        Assert.Contains("\"Money\":250", ReplayFile.Read(run.ReplayPath).Header.Settings, StringComparison.Ordinal);
        // Allows 8 KiB for every 3600 frames, a minute at 60 frames a second: a run of 36,000
        // frames must stay under 81,920 bytes.
        Assert.True(new FileInfo(run.ReplayPath).Length < run.Frames / 3600.0 * 8 * 1024, $"{new FileInfo(run.ReplayPath).Length} bytes for {run.Frames} frames");
    }

    [Theory]
    [InlineData("levels.json", "levels.json differs")]
    [InlineData("Maps/maps.json", "Maps/maps.json differs")]
    public void A_replay_from_other_content_is_refused_naming_the_file(string changed, string expected)
    {
        // Works on a copy, since the test changes a content file. Copying also creates _folder,
        // which the replay file below needs.
        string content = Path.Combine(_folder, "Content");
        CopyFolder(GameContent.Directory, content);
        var header = new ReplayHeader { Content = ContentVersion.Of(content), Started = "2026-01-01T12:00:00.0000000" };
        string path = Path.Combine(_folder, "old.jsonl");
        File.WriteAllLines(path, [ReplayLines.Write(header), "{\"f\":1,\"dt\":4}", "{\"f\":1,\"end\":1}"]);
        // A space at the end leaves the meaning of the JSON as it was, so the check has to notice
        // a change in the bytes alone. It comes after the header was built, which therefore still
        // holds the earlier version.
        File.AppendAllText(Path.Combine(content, changed), " ");

        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Read(path).CheckContent(ContentVersion.Of(content)));

        Assert.Equal($"The replay '{path}' was recorded with other game content ({expected}); a replay plays only on the content it was recorded with.", e.Message);
    }

    [Fact]
    public void The_program_refuses_a_replay_of_other_content_with_its_message()
    {
        var header = new ReplayHeader { Started = "2026-01-01T12:00:00.0000000" };
        // Set by hand so that it does not match the installed file, which lets the test go through
        // Program.Run without touching the real content.
        header.Content["levels.json"] = "000000000000";
        string path = Path.Combine(_folder, "old.jsonl");
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(path, [ReplayLines.Write(header), "{\"f\":1,\"end\":1}"]);

        (int code, _, string error) = Run(["--replay", path, "--headless", "--data-dir", Path.Combine(_folder, "d")]);

        Assert.Equal(1, code);
        Assert.Contains($"error: The replay '{path}' was recorded with other game content (levels.json differs)", error, StringComparison.Ordinal);
        // The refusal has to come before the data folder is created.
        Assert.False(Directory.Exists(Path.Combine(_folder, "d")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_cut_short_plays_what_it_holds_and_says_where_it_stopped(bool tornLine)
    {
        var run = new RecordedRun(_folder);
        run.Play();
        string[] lines = File.ReadAllLines(run.ReplayPath);
        int keep = lines.Length / 2;
        string cut = Path.Combine(_folder, "cut.jsonl");
        // The torn variant adds the first half of the next line with no line break, as a write
        // broken off midway would leave it.
        File.WriteAllText(cut, string.Join('\n', lines.Take(keep)) + "\n" + (tornLine ? lines[keep][..(lines[keep].Length / 2)] : string.Empty));
        // Asked of the reader and not worked out from keep, because lines and frames do not match
        // one to one: the header is a line too, for instance.
        long last = ReplayFile.Read(cut).ReadFrames().Last().F;

        (int code, string output, string error) = Replay(cut, Path.Combine(_folder, "replayed"));

        // A cut replay still counts as a success; the reason it stopped goes to the error output.
        Assert.Equal(0, code);
        Assert.True(last > 0 && last < run.Frames);
        Assert.Contains($"played {last} frames", output, StringComparison.Ordinal);
        string why = tornLine ? $"line {keep + 1} is damaged" : "the file ends without its end mark";
        Assert.Contains($"The replay '{cut}' stops at frame {last}: {why}", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one thing: no header at all, the right format with another version, and
    /// another format with the right version. The last shows that the version alone does not get a
    /// file in.
    /// </summary>
    [Theory]
    [InlineData("", "is not a replay of this game: line 1 is no replay header")]
    [InlineData("{\"format\":\"townshooter-replay\",\"version\":2,\"started\":\"2026-01-01T12:00:00\"}", "is of format version 2; this game plays version 1")]
    [InlineData("{\"format\":\"something-else\",\"version\":1}", "is not a replay of this game")]
    public void A_file_that_is_no_replay_of_this_game_is_refused(string firstLine, string expected)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllText(path, firstLine + "\n");

        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Read(path));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // The message must also name the file, whichever check refused it.
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_will_not_play_into_a_data_folder_that_holds_files()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // One existing file is enough to make the folder count as not empty.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        var header = new ReplayHeader { Content = ContentVersion.Of(GameContent.Directory), Started = "2026-01-01T12:00:00.0000000" };
        string path = Path.Combine(_folder, "r.jsonl");
        File.WriteAllLines(path, [ReplayLines.Write(header), "{\"f\":1,\"end\":1}"]);

        (int code, _, string error) = Run(["--replay", path, "--headless", "--data-dir", data]);

        Assert.Equal(1, code);
        Assert.Contains($"'{data}' is not empty", error, StringComparison.Ordinal);
        // The player's file must come through the refusal unchanged.
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    /// <summary>
    /// The run has 600 frames at 60 a second. Its last 5 seconds are 300 frames, so showing starts
    /// at 600 - 300 + 1 = 301 and 300 frames stay hidden. 100 seconds is longer than the whole run,
    /// so there is no starting frame and nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData(5.0, 301L)]
    [InlineData(100.0, null)]
    public void A_saved_run_holds_it_all_from_launch_and_shows_its_last_seconds(double shown, long? from)
    {
        Directory.CreateDirectory(_folder);
        var clock = new Platform.Device.VirtualClock();
        ReplayHeader header = ReplayLaunch.Header([], 1, null, clock.LocalNow, Platform.Device.SystemLanguage.English, GameContent.Directory);
        // Given no path, so the file read below comes from SaveTo alone.
        var recorder = new RunRecorder(header, clock, null, new Platform.Device.MemoryLogSink());
        string path = Path.Combine(_folder, "saved.jsonl");
        using (var session = new ReplaySession(new Platform.Core.World(new Platform.Core.WorldOptions { Clock = clock, Log = new Platform.Device.MemoryLogSink() }), clock, recorder))
        {
            session.World.MakeCurrent();
            Program.Launch(session.World, new AppOptions());
            session.World.Scenes.LoadSceneNow(0);
            for (int i = 0; i < 600; i++)
            {
                session.Step();
            }

            // Saves while the session is still open and before any Finish; the file must
            // nevertheless read back without a stop note.
            recorder.SaveTo(path, shown);
        }

        ReplayFile saved = ReplayFile.Read(path);

        // All 600 frames are in the file even when only the last 300 are shown, since a replay has
        // to play from launch to reach them.
        Assert.Equal((600L, from, null), (saved.FrameCount, saved.Header.From, saved.StopNote));
        Assert.Equal(from is long f ? f - 1 : 0, ReplayLaunch.HiddenFrames(saved));
    }

    /// <summary>
    /// The data folder must be missing or empty, or the program refuses to play into it.
    /// </summary>
    private static (int Code, string Output, string Error) Replay(string path, string data) =>
        Run(["--replay", path, "--headless", "--data-dir", data]);

    /// <summary>
    /// Calls the program in the test process and hands back its exit code with the text of both
    /// outputs, so refusals can be checked by their message.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = 0;
        TextWriterScope.Run(output, error, () => code = Program.Run(args));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Only files are listed, so an empty subfolder is not carried over. The target must not hold
    /// the same files already, because File.Copy throws rather than overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the place below the root: Maps/maps.json ends up as Maps/maps.json under the
            // target, whose subfolder must exist before the copy.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
