using System;
using System.IO;
using System.Linq;
using App.Replay;
using Game.Data;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace App.Tests.Replay;

/// <summary>The game clock of a window run follows real time at any frame rate, and its replay reads the same clock.</summary>
public sealed class FrameClockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "frame-clock-" + Guid.NewGuid().ToString("N")[..8]);

    public FrameClockTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(500)]
    [InlineData(2000)]
    public void Twenty_real_seconds_show_as_twenty_on_the_game_clock_within_one_percent(int framesPerSecond)
    {
        const double realSeconds = 20;
        string path = Path.Combine(_folder, "run.jsonl");
        var clock = new VirtualClock();
        DateTime started = clock.LocalNow;
        ReplayHeader header = ReplayLaunch.Header([], 1, null, started, SystemLanguage.English, GameContent.Directory);
        var recorder = new RunRecorder(header, clock, path, new MemoryLogSink());
        var world = new World(new WorldOptions { Clock = clock, Log = new MemoryLogSink() });
        var jitter = new System.Random(framesPerSecond);
        double real = 0;
        long frames = 0;
        while (real < realSeconds)
        {
            // a display's frames are never quite even
            double frame = (1.0 / framesPerSecond) * (0.9 + (0.2 * jitter.NextDouble()));
            real += frame;
            world.RunFrame(recorder.BeginFrame(world, new InputEvents(), frame));
            frames++;
        }

        recorder.Finish();
        double game = world.TimeState.RealTime;

        // the run kept in memory for F9 is the file line for line, however many lines a fast display makes
        string saved = Path.Combine(_folder, "saved.jsonl");
        recorder.SaveTo(saved);
        Assert.Equal(File.ReadLines(path).Skip(1), File.ReadLines(saved).Skip(1));
        Assert.InRange(game, real * 0.99, real * 1.01);
        Assert.InRange((clock.LocalNow - started).TotalSeconds, real * 0.99, real * 1.01);

        // the file plays the same clock back, frame for frame
        ReplayFile file = ReplayFile.Read(path);
        Assert.Equal(frames, file.FrameCount);
        var replayClock = new VirtualClock();
        var replayer = new RunReplayer(file, replayClock);
        var replayed = new World(new WorldOptions { Clock = replayClock, Log = new MemoryLogSink() });
        for (long i = 0; i < file.FrameCount; i++)
        {
            replayed.RunFrame(replayer.BeginFrame(replayed, new InputEvents(), 0));
        }

        Assert.Equal(game, replayed.TimeState.RealTime, 9);
    }
}
