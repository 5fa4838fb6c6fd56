using System;
using System.IO;
using Platform.Core;
using Platform.Device;
using Platform.RaylibHost;

namespace App.Replay;

/// <summary>
/// F9 during play saves the run as a replay in the data folder, for a bug report. The file holds the run from
/// launch (a replay must start from the launch's settings and seed), marked to show its last two minutes.
/// </summary>
internal sealed class ReplaySavePass : IHostPass
{
    /// <summary>The last stretch of the run a window replay of the saved file shows.</summary>
    public const double ShownSeconds = 120;

    private readonly RunRecorder _recorder;
    private readonly string _dataDirectory;
    private readonly Action<string> _say;

    public ReplaySavePass(RunRecorder recorder, string dataDirectory, Action<string> say)
    {
        _recorder = recorder;
        _dataDirectory = dataDirectory;
        _say = say;
    }

    public int Order => 900;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame || !world.Input.KeyDown(Key.F9))
        {
            return;
        }

        string path = Path.Combine(_dataDirectory, ReplayLaunch.SavedName(world.Device.LocalNow));
        try
        {
            _recorder.SaveTo(path, ShownSeconds);
            _say($"saved a replay of this run: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _say($"error: cannot save the replay '{path}': {e.Message}");
        }
    }
}
