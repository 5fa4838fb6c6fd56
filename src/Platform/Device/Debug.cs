using Platform.Core;

namespace Platform.Device;

/// <summary>The debug log of the current world (the console in the window, memory in tests).</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        World? world = World.CurrentOrNull;
        if (world is not null)
        {
            world.Log.Write(level, message);
        }
    }
}
