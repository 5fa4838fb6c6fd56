using Platform.Core;

namespace Platform.Device;

/// <summary>Static view of the current window size.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;

    public static int Height => World.Current.Screen.Height;
}
