using Platform.Core;
using Platform.RaylibHost;

namespace App.AutoPlay;

/// <summary>Runs the bot after every frame of the window, as one more source of input beside the mouse.</summary>
internal sealed class AutoPlayPass : IHostPass
{
    public AutoPlayPass(AutoPlayer player) => Player = player;

    public AutoPlayer Player { get; }

    public int Order => 1000;

    public void Run(World world, HostStage stage)
    {
        if (stage == HostStage.AfterFrame)
        {
            Player.AfterFrame(world);
        }
    }
}
