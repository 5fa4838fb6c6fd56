using Game.Core;

namespace Game.Data;

/// <summary>What the command line asked of the game scene (the current world's).</summary>
public sealed class LaunchOptions
{
    public static LaunchOptions Current => GameStatics.Current.State<LaunchOptions>();

    /// <summary>Show the development panel (win, reload, shoot) on the game screen.</summary>
    public bool DebugPanel { get; set; }

    /// <summary>Schedule one local notification this many seconds after start (--notify-test); null: none.</summary>
    public double? NotifyTestSeconds { get; set; }
}
