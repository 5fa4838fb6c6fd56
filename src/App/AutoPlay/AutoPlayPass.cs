using System;
using System.Diagnostics;
using Game.Core;
using Platform.Core;
using Platform.RaylibHost;

namespace App.AutoPlay;

/// <summary>
/// Runs the bot after every frame of the window, as one more source of input beside the mouse, and notes how long
/// after the process started the first frame of the game scene was drawn.
/// </summary>
internal sealed class AutoPlayPass : IHostPass
{
    public AutoPlayPass(AutoPlayer player) => Player = player;

    public AutoPlayer Player { get; }

    /// <summary>Seconds from the process start to the first drawn frame of the game scene (null until then).</summary>
    public double? FirstPlayFrameSeconds { get; private set; }

    public int Order => 1000;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame)
        {
            return;
        }

        if (FirstPlayFrameSeconds is null && GameMain.Instance is not null)
        {
            using var self = Process.GetCurrentProcess();
            FirstPlayFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
        }

        Player.AfterFrame(world);
    }
}
