using Platform.Core;

namespace Platform.RaylibHost;

/// <summary>
/// One piece of the desktop host's frame (drawing effects, the canvas, playing audio). Passes run in the order
/// they were added, per stage; they read the world and never change game state.
/// </summary>
public interface IHostPass
{
    /// <summary>Lower runs first within a stage.</summary>
    int Order { get; }

    void Run(World world, HostStage stage);
}
