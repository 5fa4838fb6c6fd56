namespace Platform.RaylibHost;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Town Shooter";

    /// <summary>The window's icon (square, rows top to bottom), or null for the system's default.</summary>
    public Platform.Rendering.Texture2D? Icon { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Quit after this many frames (0: run until the window closes or the game quits).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Seconds each frame feeds the world, whatever the clock says (0: the measured frame time).</summary>
    /// <remarks>A bounded run uses 1/60 s, so the same command reaches the same moment on any machine.</remarks>
    public double FixedFrameSeconds { get; init; }

    /// <summary>Where to save the last frame as PNG, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draws moving parts that share a material with one GL draw per material (off: one draw per part, to compare).</summary>
    public bool BatchMovingParts { get; init; } = true;

    /// <summary>Records or replays the run's frames (null: the window's clock and input go straight to the world).</summary>
    public Platform.Hosting.IFrameDriver? FrameDriver { get; init; }

    /// <summary>Draws the frame rate and draw count in the corner.</summary>
    public bool ShowStats { get; init; } = true;
}
