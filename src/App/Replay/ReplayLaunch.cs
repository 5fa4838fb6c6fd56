using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace App.Replay;

/// <summary>How the program starts a recorded run again: its options, its data folder, and the run without a window.</summary>
internal static class ReplayLaunch
{
    /// <summary>The file name of a replay saved with F9 in the data folder, by local time.</summary>
    public static string SavedName(DateTime now) => "replay-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".jsonl";

    public static ReplayHeader Header(IReadOnlyList<string> args, int seed, string? settingsText, DateTime started, SystemLanguage language, string contentDirectory) => new()
    {
        Content = ContentVersion.Of(contentDirectory),
        Seed = seed,
        Args = AppArguments.RecordedArgs(args),
        Language = language.ToString(),
        Started = ReplaySession.FormatStarted(started),
        Settings = settingsText,
    };

    /// <summary>The recorded launch options, with this command's data folder, screenshot and window choice.</summary>
    public static AppOptions OptionsOf(ReplayFile replay, AppOptions asked)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(asked);
        AppOptions o = AppArguments.Parse(replay.Header.Args, out string error)
            ?? throw new ReplayException($"The replay '{replay.Path}' holds launch options this game does not take: {error}");
        o.Seed = replay.Header.Seed;
        o.DataDirectory = asked.DataDirectory;
        o.ScreenshotPath = asked.ScreenshotPath;
        o.ReplayPath = asked.ReplayPath;
        o.Headless = asked.Headless;
        o.Verbose = asked.Verbose;
        o.Frames = (int)Math.Clamp(replay.FrameCount - (asked.Headless ? 0 : HiddenFrames(replay)), 1, int.MaxValue);
        // the bot's taps are in the recording
        o.AutoPlay = false;
        return o;
    }

    /// <summary>The frames a window replay runs before it starts drawing (those before the header's first shown frame).</summary>
    public static long HiddenFrames(ReplayFile replay) =>
        replay.Header.From is long from ? Math.Clamp(from - 1, 0, Math.Max(0, replay.FrameCount - 1)) : 0;

    /// <summary>Runs <paramref name="frames"/> frames of the replay without drawing, as fast as they go.</summary>
    public static void FastForward(World world, Platform.Hosting.IFrameDriver driver, InputEvents events, long frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(events);
        for (long i = 0; i < frames; i++)
        {
            ReplaySession.RunFrame(world, driver, events, 0);
        }
    }

    public static SystemLanguage LanguageOf(ReplayFile replay) =>
        Enum.TryParse(replay.Header.Language, out SystemLanguage language) && Enum.IsDefined(language)
            ? language
            : throw new ReplayException($"The replay '{replay.Path}' names an unknown language '{replay.Header.Language}'.");

    /// <summary>An empty data folder holding the recorded stored settings (a fresh one unless <paramref name="asked"/> names one).</summary>
    public static string PrepareDataFolder(ReplayFile replay, string? asked)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string folder = asked ?? Path.Combine(Path.GetTempPath(), "townshooter-replay-" + Guid.NewGuid().ToString("N")[..8]);
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            throw new ReplayException($"A replay plays into an empty data folder, and '{folder}' is not empty.");
        }

        Directory.CreateDirectory(folder);
        if (replay.Header.Settings is { } text)
        {
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), text);
        }

        return folder;
    }

    /// <summary>Plays the replay without a window as fast as it goes; returns the exit code.</summary>
    public static int RunHeadless(ReplayFile replay, AppOptions options, string dataDirectory, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var clock = new VirtualClock(ReplaySession.ParseStarted(replay.Header.Started));
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            Clock = clock,
            Log = new ConsoleLogSink(showInfo: options.Verbose),
            UrlOpener = new RecordingUrlOpener(),
        });
        world.MakeCurrent();
        world.Device.SystemLanguage = LanguageOf(replay);
        Program.Launch(world, options);
        using var session = new ReplaySession(world, clock, new RunReplayer(replay, clock));
        world.Scenes.LoadSceneNow(0);
        for (long frame = 0; frame < replay.FrameCount && !world.Device.QuitRequested; frame++)
        {
            session.Step();
        }

        session.Finish();
        Report(replay, world, dataDirectory, output, error);
        return 0;
    }

    public static void Report(ReplayFile replay, World world, string dataDirectory, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (replay.StopNote is { } note)
        {
            error.WriteLine(note);
        }

        output.WriteLine($"replay: played {world.TimeState.FrameCount} frames of '{replay.Path}' into the data folder {dataDirectory}");
    }
}
