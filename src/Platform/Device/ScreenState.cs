namespace Platform.Device;

/// <summary>The window's drawable size in pixels, as the host reports it.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;
}
