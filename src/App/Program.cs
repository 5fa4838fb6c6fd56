using System;
using App.Showcase;
using Platform.Core;
using Platform.RaylibHost;
using Platform.RaylibHost.Audio;

namespace App;

internal static class Program
{
    private static int Main(string[] args) => Run(args);

    /// <summary>The whole program; returns the exit code (2 for a bad command line).</summary>
    internal static int Run(string[] args)
    {
        AppOptions? options = AppArguments.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(AppArguments.Usage());
            return 2;
        }

        if (options.Help)
        {
            Console.Write(AppArguments.Usage());
            return 0;
        }

        using var host = new RaylibHost(new HostOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        if (!host.TryOpen(out string problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var audio = new RaylibAudioPass();
        host.AddPass(audio);
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataDirectory = options.DataDirectory,
            UrlOpener = new SystemUrlOpener(static line => Console.Error.WriteLine(line)),
        });
        world.MakeCurrent();
        world.Scenes.AddToBuild(ShowcaseScene.Definition(options.Look));
        world.Scenes.LoadSceneNow(0);

        HostRunStats stats = host.Run(world);
        Console.WriteLine(stats.ToString());
        return options.ScreenshotPath is not null && !stats.ScreenshotSaved ? 1 : 0;
    }
}
