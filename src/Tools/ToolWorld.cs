using System;
using Game.Data;
using Game.Data.Maps;
using Game.Core;
using Platform.Core;
using Platform.Device;

namespace Tools;

/// <summary>
/// A fresh headless world for one tool run, set up as the editor: the device says "is editor", the random source
/// has the tool's seed, warnings go to the tool's error stream. Reads the level table, the maps and the town
/// layouts from the project's content folder.
/// </summary>
internal sealed class ToolWorld : IDisposable
{
    public ToolWorld(int seed, string contentDirectory, Action<string> warn)
    {
        ContentDirectory = contentDirectory;
        World = new World(new WorldOptions { Seed = seed, Log = new WarningSink(warn) });
        World.MakeCurrent();
        World.Device.IsEditor = true;
    }

    public World World { get; }

    public string ContentDirectory { get; }

    public RewardsInfo Levels() => GameContent.LoadLevels(ContentDirectory);

    public MapSet Maps() => MapContent.Load(null, ContentDirectory);

    public void Dispose() => World.Dispose();

    private sealed class WarningSink : ILogSink
    {
        private readonly Action<string> _warn;

        public WarningSink(Action<string> warn) => _warn = warn;

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
            {
                _warn((level == LogLevel.Warning ? "warning: " : "error: ") + message);
            }
        }
    }
}
