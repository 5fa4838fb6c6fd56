/*
 * Measures how fast whole levels can be simulated, once with a bot deciding and once from a
 * recording. Setup plays the level with an AutoPlayer while a recorder writes a file, then reads
 * that file back into _replay. ReportBotLevel does not use the recording; ReplayLevel builds a new
 * world for each call and steps it through the recorded frames. Everything written to disk lives
 * under _folder, which Cleanup removes.
 */
using System;
using System.IO;
using App.AutoPlay;
using App.Replay;
using Tools.Report;
using BenchmarkDotNet.Attributes;
using global::Game.Data;
using Platform.Core;
using Platform.Device;

namespace Benchmarks.Replay;

/// <summary>
/// The designer's report's headless play on one core: one level played from launch to its win screen by the
/// report's bot, and a recording of that level replayed headless. Each reports the simulated seconds it played
/// (divide by the measured time for simulated seconds per real second; the target is at least 50).
/// </summary>
[MedianColumn]
public class ReportPlayBenchmark
{
    private string _folder = null!;
    private ReplayFile _replay = null!;

    [Params(0, 8)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Eight characters of a new GUID keep the folders of separate runs and parameter values
        // apart.
        _folder = Path.Combine(Path.GetTempPath(), "replay-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "level.jsonl");
        var clock = new VirtualClock();
        ReplayHeader header = ReplayLaunch.Header([], 1, null, clock.LocalNow, SystemLanguage.English, GameContent.Directory);
        var recorder = new RunRecorder(header, clock, path, new MemoryLogSink());
        using (var session = new ReplaySession(new World(new WorldOptions { Clock = clock, Log = new MemoryLogSink() }), clock, recorder))
        {
            session.World.MakeCurrent();
            GameLaunch.Install(session.World);
            global::Game.Core.EconomicsInfo.CurrentLevel = Level;
            session.World.Scenes.LoadSceneNow(0);
            var bot = new AutoPlayer { Events = session.Events };
            // Stops at the first result of either kind, so a lost level ends the recording too.
            while (bot.Wins + bot.Losses == 0)
            {
                session.Step();
                bot.AfterFrame(session.World);
            }

            // The recording is finished, and the session disposed, before the file is read below.
            recorder.Finish();
            Console.WriteLine($"// level {Level}: the replay holds {session.World.TimeState.RealTime:0.0} simulated seconds");
        }

        _replay = ReplayFile.Read(path);
        LevelRun run = ReportBot.Play(Level, 20240, new ShotReaction(20247));
        Console.WriteLine($"// level {Level}: the report's bot plays {run.Seconds:0.0} s from the start tap (plus the launch and loading)");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A new ShotReaction for each call, with the same arguments as the run printed in Setup, so no
    /// reaction state carries over between calls.
    /// </summary>
    [Benchmark]
    public double ReportBotLevel() => ReportBot.Play(Level, 20240, new ShotReaction(20247)).Seconds;

    [Benchmark]
    public long ReplayLevel()
    {
        // Each call gets its own empty data folder, so progress saved by one replay cannot alter
        // the next.
        string data = Path.Combine(_folder, "data-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        // The clock starts at the time stored in the recording's header, so the replayed game sees
        // the recorded start time.
        var clock = new VirtualClock(ReplaySession.ParseStarted(_replay.Header.Started));
        using var world = new World(new WorldOptions { DataDirectory = data, Clock = clock, Log = new MemoryLogSink() });
        world.MakeCurrent();
        GameLaunch.Install(world);
        global::Game.Core.EconomicsInfo.CurrentLevel = Level;
        // Declared after the world, so it is disposed before it.
        using var session = new ReplaySession(world, clock, new RunReplayer(_replay, clock));
        world.Scenes.LoadSceneNow(0);
        for (long f = 0; f < _replay.FrameCount; f++)
        {
            session.Step();
        }

        // The result is a count of frames, whereas ReportBotLevel returns seconds.
        return world.TimeState.FrameCount;
    }
}
