using System;
using System.Globalization;
using System.IO;
using App.AutoPlay;
using App.Replay;
using App.Showcase;
using Game.Data;
using Game.Art;
using Game.Core;
using Game.Localization;
using Platform.Content;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.RaylibHost;
using Platform.RaylibHost.Audio;
using Platform.RaylibHost.Effects;
using Platform.RaylibHost.Ui;
using Platform.Storage;

namespace App;

internal static class Program
{
    /// <summary>The frame time of a bounded run (<c>--frames N</c>).</summary>
    internal const double FixedFrameSeconds = 1.0 / 60.0;

    private static int Main(string[] args) => Run(args);

    /// <summary>The whole program; returns the exit code (2 for a bad command line).</summary>
    internal static int Run(string[] args)
    {
        AppOptions? options = AppArguments.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppArguments.SeeHelp);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(AppArguments.Usage());
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine(BuildVersion.Line());
            return 0;
        }

        if (options.ScreenshotPath is { } shotPath && ScreenshotTarget.Problem(shotPath) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            Console.Error.WriteLine(AppArguments.SeeHelp);
            return 2;
        }

        ReplayFile? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Read(replayPath);
                if (!options.Showcase)
                {
                    replay.CheckContent(ContentVersion.Of(GameContent.Directory));
                }

                options = ReplayLaunch.OptionsOf(replay, options);
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
                return 1;
            }
        }

        // an unusable data folder is a bad value, told before any window opens
        string dataDirectory;
        try
        {
            dataDirectory = DataFolder.Resolve(options.DataDirectory);
        }
        catch (IOException e)
        {
            if (options.DataDirectory is null)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }

            Console.Error.WriteLine($"Option '--data-dir': {e.Message}");
            Console.Error.WriteLine(AppArguments.SeeHelp);
            return 2;
        }

        if (replay is not null)
        {
            try
            {
                dataDirectory = ReplayLaunch.PrepareDataFolder(replay, options.DataDirectory is null ? null : dataDirectory);
                if (options.Headless)
                {
                    return ReplayLaunch.RunHeadless(replay, options, dataDirectory, Console.Out, Console.Error);
                }
            }
            catch (Exception e) when (e is ReplayException or ContentException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
                return 1;
            }
        }

        // every window run is recorded in memory (F9 saves it); --record also writes it out as it plays
        SystemLanguage systemLanguage = replay is not null ? ReplayLaunch.LanguageOf(replay) : SystemLanguages.FromEnvironment();
        DateTime started = replay is not null ? ReplaySession.ParseStarted(replay.Header.Started) : ReplaySession.LaunchTime(DateTime.Now);
        var clock = new VirtualClock(started);
        RunRecorder? recorder = null;
        IFrameDriver driver;
        if (replay is not null)
        {
            driver = new RunReplayer(replay, clock);
        }
        else
        {
            ReplayHeader header = ReplayLaunch.Header(args, options.Seed, ReplaySession.SettingsText(dataDirectory), started, systemLanguage, GameContent.Directory);
            try
            {
                recorder = new RunRecorder(header, clock, options.RecordPath, new ConsoleLogSink(showInfo: false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Option '--record': cannot write '{options.RecordPath}': {e.Message}");
                Console.Error.WriteLine(AppArguments.SeeHelp);
                return 2;
            }

            driver = recorder;
        }

        using var host = new RaylibHost(new HostOptions
        {
            // window managers show it at 48 px or less; 128 keeps it sharp on large panels and cheap to paint
            Icon = AppIcon.Draw(128),
            Width = options.WindowSize.Width,
            Height = options.WindowSize.Height,
            MaxFrames = options.Frames,
            // a bounded run plays on a fixed clock, so one command gives one frame on any machine
            FixedFrameSeconds = options.Frames > 0 ? FixedFrameSeconds : 0,
            ScreenshotPath = options.ScreenshotPath, BatchMovingParts = options.BatchMovingParts,
            FrameDriver = driver,
            // the counter would cover the start screen's settings button, so players see it only when they ask
            ShowStats = options.ShowFps,
        });
        if (!host.TryOpen(out string problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        // Ctrl+C and SIGTERM quit like the window's close button
        using var signals = new QuitSignals(host.RequestStop);
        using var audio = new RaylibAudioPass();
        host.AddPass(audio);
        using var effects = new EffectsPass(host);
        host.AddPass(effects);
        using var ui = new UiHostPass(host);
        // the bubbles' words are shaped and drawn from the same fonts as the screens'
        effects.Fonts = ui.Fonts;
        host.AddPass(ui);
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            Clock = clock,
            Log = new ConsoleLogSink(showInfo: options.Verbose),
            // a replay plays what was pressed, but opens nothing outside the game: the address is only recorded
            UrlOpener = replay is not null ? new RecordingUrlOpener() : new SystemUrlOpener(static line => Console.Error.WriteLine(line)),
        });
        world.MakeCurrent();
        world.FocusRecorder = recorder;
        host.Events.Recorder = recorder;
        ui.Attach(world);
        // notifications go to the desktop's service when a session bus is there, else each is one printed line
        // (a replay shows none on the desktop: they stay in the schedule and the log, as in a headless replay)
        var printed = new PrintedNotifications(static line => Console.WriteLine(line));
        using DbusNotifications? bus = replay is null ? DbusNotifications.Connect("Town Shooter", static line => Console.Error.WriteLine(line), printed) : null;
        world.Device.DesktopNotifications = replay is not null ? null : bus is null ? printed : bus;
        // the desktop's language stands for the device's system language
        world.Device.SystemLanguage = systemLanguage;
        Launch(world, options);
        if (recorder is not null)
        {
            host.AddPass(new ReplaySavePass(recorder, dataDirectory, static line => Console.WriteLine(line)));
        }

        if (options.Screen is not null)
        {
            host.AddPass(new ScreenTour(options.Screen));
        }

        var playDraws = new PlayDrawCount(host);
        host.AddPass(playDraws);
        AutoPlayPass? bot = null;
        if (options.AutoPlay)
        {
            bot = new AutoPlayPass(new AutoPlayer { Events = host.Events });
            host.AddPass(bot);
        }

        HostRunStats stats;
        try
        {
            world.Scenes.LoadSceneNow(0);
            if (replay is not null && ReplayLaunch.HiddenFrames(replay) is long hidden and > 0)
            {
                // a saved bug report shows its last minutes; what came before runs without drawing
                Console.WriteLine($"replay: running the first {hidden} frames without drawing");
                ReplayLaunch.FastForward(world, driver, host.Events, hidden);
            }

            stats = host.Run(world);
        }
        catch (ContentException e)
        {
            // a damaged data file stops the game; its message names the file, the JSON path and the line
            Console.Error.WriteLine($"error: {TerminalText.Safe(e.Message)}");
            return 1;
        }

        recorder?.Finish();
        if (replay is not null)
        {
            ReplayLaunch.Report(replay, world, dataDirectory, Console.Out, Console.Error);
        }

        Console.WriteLine(stats.ToString());
        Console.WriteLine(stats.ReadyLine());
        if (!options.Showcase)
        {
            Console.WriteLine(playDraws.ToString());
        }
        if (bot is not null)
        {
            AutoPlayer p = bot.Player;
            Console.WriteLine($"autoplay: {p.Starts} levels started, {p.Wins} won, {p.Losses} lost, {p.Shots} shots, {p.AdsClosed} ads closed, {p.RewardedOffers} rewarded offers taken");
        }

        if (options.ScreenshotPath is not null && !stats.ScreenshotSaved)
        {
            return 1;
        }

        return signals.ExitCode ?? 0;
    }

    /// <summary>What a launch sets up before the first scene loads, the same for a played and a replayed run.</summary>
    internal static void Launch(World world, AppOptions options)
    {
        if (options.Showcase)
        {
            world.Scenes.AddToBuild(ShowcaseScene.Definition(options.Look ?? 0));
            return;
        }

        GameLaunch.Install(world);
        Localizator.RequestLanguage(options.Language);
        PrivacyLocalizator.RequestLanguage(options.Language);
        LaunchOptions.Current.DebugPanel = options.DebugPanel;
        LaunchOptions.Current.NotifyTestSeconds = options.NotifyTestSeconds;
        if ((options.Level ?? ScreenTour.LevelFor(options.Screen)) is int level)
        {
            EconomicsInfo.CurrentLevel = level;
        }
    }
}
