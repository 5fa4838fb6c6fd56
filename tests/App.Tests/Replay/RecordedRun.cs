/*
 * Makes a recording together with the data folder the same run left behind, so a test can replay
 * the one and compare the result with the other. The constructor lays out the folder, Play drives
 * a ReplaySession one frame at a time, and Frames and the file at ReplayPath mean something only
 * after Play has returned. Input goes in through session.Events, from the bots or from Play
 * itself.
 */
using System;
using System.IO;
using App.AutoPlay;
using App.Replay;
using Game.Data;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace App.Tests.Replay;

/// <summary>
/// A headless run recorded as the window records one: the bot wins two levels, a pause and a focus loss come in
/// the middle, then a player who never shoots loses the third level.
/// </summary>
internal sealed class RecordedRun
{
    /// <summary>
    /// One fixed instant feeds both the clock and the header, so the recorded start does not depend
    /// on when the test runs.
    /// </summary>
    private static readonly DateTime s_started = new(2026, 3, 4, 10, 20, 30, DateTimeKind.Local);

    public RecordedRun(string folder)
    {
        DataDirectory = Path.Combine(folder, "played");
        ReplayPath = Path.Combine(folder, "run.jsonl");
        // Creates the parent folder as well, which ReplayPath needs and which ReplayTests does not
        // create beforehand.
        Directory.CreateDirectory(DataDirectory);
        // a player with a history: coins and a level stored from earlier play
        File.WriteAllText(Path.Combine(DataDirectory, SettingsStore.FileName), "{\"version\":1,\"ints\":{\"Money\":250}}");
    }

    public string DataDirectory { get; }

    public string ReplayPath { get; }

    public long Frames { get; private set; }

    public void Play(int seed = 5)
    {
        var options = new AppOptions { Seed = seed, Level = 0 };
        var clock = new VirtualClock(s_started);
        // The settings text is read here, before the world exists, so the header holds the 250
        // coins the run starts from and not what it ends with. Seed, level and language are given
        // again to the options and the world below and must agree with these.
        ReplayHeader header = ReplayLaunch.Header(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--level", "0"], seed, ReplaySession.SettingsText(DataDirectory), s_started, SystemLanguage.German, GameContent.Directory);
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = DataDirectory, Clock = clock, Log = new MemoryLogSink(), UrlOpener = new RecordingUrlOpener() });
        world.MakeCurrent();
        world.Device.SystemLanguage = SystemLanguage.German;
        var recorder = new RunRecorder(header, clock, ReplayPath, new MemoryLogSink());
        using var session = new ReplaySession(world, clock, recorder);
        Program.Launch(world, options);
        world.Scenes.LoadSceneNow(0);

        var shooter = new AutoPlayer { Events = session.Events, TakesOffers = false };
        Until(session, () => shooter.Wins == 1, shooter);
        // into the second level: a back press that pauses, another that resumes, then the window loses focus a moment
        Until(session, () => shooter.Starts == 2, shooter);
        double second = world.TimeState.RealTime;
        // Lets more than two seconds of game time pass, so the presses land in the middle of play.
        Until(session, () => world.TimeState.RealTime > second + 2, shooter);
        session.Events.Add(InputEvent.KeyPress(Key.Escape));
        Steps(session, 20);
        session.Events.Add(InputEvent.KeyPress(Key.Escape));
        Steps(session, 20);
        world.RaiseApplicationPause(true);
        Steps(session, 30);
        world.RaiseApplicationPause(false);
        Steps(session, 5);
        session.Events.Add(InputEvent.KeyPress(Key.Escape));
        Steps(session, 5);
        Until(session, () => shooter.Wins == 2, shooter);
        // A second bot takes over on the same session, and the wait reads its own loss count, not
        // the first bot's.
        var idle = new AutoPlayer { Events = session.Events, Shoots = false, TakesOffers = false };
        Until(session, () => idle.Losses == 1, idle);
        Steps(session, 30);
        session.Finish();
        recorder.Finish();
        // Read after the last step, as this is the number a full replay has to report.
        Frames = world.TimeState.FrameCount;
    }

    /// <summary>
    /// No bot looks at these frames, so the only input is what the caller has put in
    /// session.Events.
    /// </summary>
    private static void Steps(ReplaySession session, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.Step();
        }
    }

    /// <summary>
    /// Tests the condition before each step, so it may return without playing a frame. The limit is
    /// 240 seconds of game time, not real time: called at 50, it gives up past 290. The bot acts
    /// after the step, so what it adds waits for the next one.
    /// </summary>
    private static void Until(ReplaySession session, Func<bool> done, AutoPlayer bot)
    {
        double end = session.World.TimeState.RealTime + 240;
        while (!done())
        {
            if (session.World.TimeState.RealTime > end)
            {
                throw new TimeoutException($"The recorded run did not get on: won {bot.Wins}, lost {bot.Losses}, started {bot.Starts}.");
            }

            session.Step();
            bot.AfterFrame(session.World);
        }
    }
}
