namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed class AppOptions
{
    /// <summary>Quit after this many frames (0: play until closed).</summary>
    public int Frames { get; set; }

    public string? ScreenshotPath { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>The showcase town's look (0: desert, 1: snow, 2: evening); null when not given.</summary>
    public int? Look { get; set; }

    public string? DataDirectory { get; set; }

    /// <summary>Show the engine showcase scene instead of the game.</summary>
    public bool Showcase { get; set; }

    /// <summary>Moving parts sharing a material are drawn together (off with --no-batching).</summary>
    public bool BatchMovingParts { get; set; } = true;

    public bool Help { get; set; }

    /// <summary>Print the version and the commit, then quit.</summary>
    public bool Version { get; set; }

    /// <summary>Draw the frame rate and GL draw count in the window's corner (--fps).</summary>
    public bool ShowFps { get; set; }

    /// <summary>The level index stored before the game scene loads (null: the stored one).</summary>
    public int? Level { get; set; }

    public bool AutoPlay { get; set; }

    /// <summary>Prints the debug log's info lines too (warnings and errors are always printed).</summary>
    public bool Verbose { get; set; }

    /// <summary>The window's size at launch in pixels (the view inside it stays 9:16).</summary>
    public (int Width, int Height) WindowSize { get; set; } = (540, 960);

    /// <summary>The language code asked for with --lang (null: the system's language).</summary>
    public string? Language { get; set; }

    /// <summary>Show the development panel (win, reload, shoot) on the game screen.</summary>
    public bool DebugPanel { get; set; }

    /// <summary>Seconds from start to a test notification (--notify-test); null: none.</summary>
    public double? NotifyTestSeconds { get; set; }

    /// <summary>The screen to bring up for a look (one of <see cref="AutoPlay.ScreenTour.Screens"/>), or null.</summary>
    public string? Screen { get; set; }

    /// <summary>Write the run to this replay file (--record), or null.</summary>
    public string? RecordPath { get; set; }

    /// <summary>Play this replay file instead of the window's input (--replay), or null.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>With --replay: run without a window, at full speed.</summary>
    public bool Headless { get; set; }
}
