using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Runtime;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// The desktop window: opens it, feeds every press and key since the last frame to the world's input, runs one
/// world frame per window frame with the scene renderer in a 9:16 view (letterboxed when the window is not 9:16),
/// runs the host passes, and reports pause and quit to the game. F11 toggles full screen. Holds no game rules.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>How to run the window on a machine with no display.</summary>
    public const string HeadlessHint = "No display found. " + VirtualDisplayHint;

    /// <summary>The command that gives the window a virtual display.</summary>
    public const string VirtualDisplayHint = "Run the game under a virtual display: xvfb-run -a -s \"-screen 0 540x960x24\" dotnet run -c Release --project src/App";

    /// <summary>What to do when the window's native libraries cannot be loaded.</summary>
    public const string MissingLibrariesHint = "The window's native libraries (raylib, OpenGL, X11) could not be loaded: run bash scripts/setup.sh to install them.";

    // the idle caches let an unused mesh or texture go within 900 frames (600 idle, swept every 300)
    private const int ReclaimAfterLoadFrames = 960;

    private readonly HostOptions _options;
    private readonly List<IHostPass> _passes = new();
    private readonly GpuTextures _textures = new();
    private SceneRenderer? _renderer;
    private bool _open;
    private string _statsText = string.Empty;
    private WindowInput? _input;
    private volatile bool _stopRequested;

    public RaylibHost(HostOptions options) => _options = options ?? throw new ArgumentNullException(nameof(options));

    /// <summary>GL draws of scene meshes in the last frame.</summary>
    public int LastFrameDraws => _renderer?.Draws ?? 0;

    /// <summary>Raw window events on their way to the next frame's input (a recorder may watch them here).</summary>
    public InputEvents Events { get; } = new();

    // the window's events while a replay feeds the game
    private readonly InputEvents _ignored = new();

    /// <summary>Engine textures on the GPU, one copy for the scene and every pass that draws them.</summary>
    internal GpuTextures Textures => _textures;

    internal SceneRenderer? Renderer => _renderer;

    /// <summary>Adds a pass; within a stage passes run by <see cref="IHostPass.Order"/>, then in the order added.</summary>
    public void AddPass(IHostPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int at = _passes.Count;
        while (at > 0 && _passes[at - 1].Order > pass.Order)
        {
            at--;
        }

        _passes.Insert(at, pass);
    }

    /// <summary>
    /// Ends the run after the current frame, as closing the window does (quit hooks, last save, screenshot).
    /// Safe to call from any thread, e.g. a signal handler.
    /// </summary>
    public void RequestStop() => _stopRequested = true;

    private static void ReclaimMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LibcHeap.ReturnFreedMemory();
    }

    /// <summary>Opens the window; false (with a one-line reason) when there is no display or no OpenGL 3.3.</summary>
    public bool TryOpen(out string problem)
    {
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            problem = noDisplay;
            return false;
        }

        LibcHeap.KeepFreedMemory();
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        }
        catch (DllNotFoundException)
        {
            // raylib or one of the GL and X libraries it needs is not installed
            problem = MissingLibrariesHint;
            return false;
        }

        if (!Raylib.IsWindowReady())
        {
            problem = HeadlessHint;
            return false;
        }

        _open = true;
        if (_options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        Raylib.SetWindowMinSize(ViewRect.AspectWidth * 15, ViewRect.AspectHeight * 15);

        // Escape is the game's back key, not a way out of the window
        Raylib.SetExitKey(KeyboardKey.Null);
        _input = new WindowInput();
        try
        {
            _renderer = new SceneRenderer(_passes, _textures, _options.BatchMovingParts);
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return false;
        }

        problem = string.Empty;
        return true;
    }

    // the window system copies the pixels, so they need holding only for the call
    private static unsafe void SetIcon(Platform.Rendering.Texture2D icon)
    {
        fixed (Platform.Rendering.Color32* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Runs the world until the window closes, the game quits or the frame limit is reached.</summary>
    public HostRunStats Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneRenderer renderer = _renderer ?? throw new InvalidOperationException("Open the window with TryOpen before running.");
        WindowInput input = _input!;
        world.MakeCurrent();
        // the median is taken over the latest frames only, so an endless session keeps a fixed buffer
        int kept = _options.MaxFrames > 0 ? Math.Clamp(_options.MaxFrames, 16, 100_000) : 36_000;
        var frameMs = new double[kept];
        var workMs = new double[kept];
        var focus = new FocusPause();
        bool screenshotSaved = false;
        double? readySeconds = null;
        double waitingSeconds = 0;
        int frames = 0;
        int loads = world.Scenes.LoadCount;
        int reclaimAt = -1;
        long last = Stopwatch.GetTimestamp();
        while (true)
        {
            long workStart = Stopwatch.GetTimestamp();
            IFrameDriver? driver = _options.FrameDriver;
            bool replaced = driver is { ReplacesInput: true };
            if (focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) && !replaced)
            {
                world.RaiseApplicationPause(focus.Paused);
            }

            int windowWidth = Raylib.GetScreenWidth();
            int windowHeight = Raylib.GetScreenHeight();
            var view = ViewRect.Fit(windowWidth, windowHeight);
            // a replay's window still answers F11, but its clicks and keys never reach the game
            input.Collect(replaced ? _ignored : Events, view);
            _ignored.Clear();
            if (input.FullScreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            world.Screen.Width = view.Width;
            world.Screen.Height = view.Height;
            double frameSeconds = _options.FixedFrameSeconds > 0 ? _options.FixedFrameSeconds : Raylib.GetFrameTime();
            if (driver is not null)
            {
                frameSeconds = driver.BeginFrame(world, Events, frameSeconds);
            }

            Events.DeliverTo(world.Input, world.TimeState.FrameCount + 1);

            renderer.SetView(view, windowWidth, windowHeight);
            Raylib.BeginDrawing();
            bool letterboxed = !view.Fills(windowWidth, windowHeight);
            if (letterboxed)
            {
                BeginView(view, windowHeight);
            }

            _textures.BeginFrame();
            world.RunFrame(frameSeconds, renderer);
            renderer.RunPasses(world, HostStage.AfterFrame);
            if (letterboxed)
            {
                EndView(windowWidth, windowHeight);
            }

            frames++;
            bool ready = world.Device.ReadyForInput;
            bool lastFrame = (_options.MaxFrames > 0 && frames >= _options.MaxFrames) || world.Device.QuitRequested || Raylib.WindowShouldClose() || _stopRequested;
            if (_options.ShowStats)
            {
                DrawStats(renderer);
            }

            workMs[(frames - 1) % workMs.Length] = Stopwatch.GetElapsedTime(workStart).TotalMilliseconds;
            if (lastFrame && _options.ScreenshotPath is { } path)
            {
                screenshotSaved = SaveScreenshot(path);
            }

            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (ready && readySeconds is null)
            {
                // taken after the swap: this frame, the first with a control the player can use, is on screen
                readySeconds = SecondsSinceLaunch();
            }

            double frameMilliseconds = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            if (world.Device.WaitingOnPlayer && readySeconds is null)
            {
                waitingSeconds += frameMilliseconds / 1000.0;
            }

            frameMs[(frames - 1) % frameMs.Length] = frameMilliseconds;
            if (lastFrame)
            {
                break;
            }

            // a level start: what the last level left is garbage now, and again once the idle caches have let go of
            // its meshes and textures; handed back then, so memory stays flat however many levels are played
            if (world.Scenes.LoadCount != loads)
            {
                loads = world.Scenes.LoadCount;
                reclaimAt = frames + ReclaimAfterLoadFrames;
                ReclaimMemory();
            }
            else if (frames == reclaimAt)
            {
                ReclaimMemory();
            }

            // the reclaim's pause is no frame of the game's
            last = Stopwatch.GetTimestamp();
        }

        world.RaiseApplicationQuit();
        // what the quit hooks wrote would otherwise miss the last end-of-frame save
        world.Settings.SaveIfChanged();
        int n = Math.Min(frames, frameMs.Length);
        return new HostRunStats(frames, Median(frameMs.AsSpan(0, n)), renderer.Draws, screenshotSaved)
        {
            MedianWorkMilliseconds = Median(workMs.AsSpan(0, n)),
            FirstReadyFrameSeconds = readySeconds,
            WaitingOnPlayerSeconds = waitingSeconds,
        };
    }

    private static double SecondsSinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    // the bars are cleared once; the frame then draws into the view as if it were the whole window
    private static void BeginView(ViewRect view, int windowHeight)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        int glY = windowHeight - view.Y - view.Height;
        Rlgl.Viewport(view.X, glY, view.Width, view.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        LoadScreenProjection(view.Width, view.Height);
    }

    private static void EndView(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        LoadScreenProjection(windowWidth, windowHeight);
    }

    private static void LoadScreenProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static bool SaveScreenshot(string path)
    {
        if (PrepareScreenshotFolder(path, out string full) is { } error)
        {
            Console.Error.WriteLine(error);
            return false;
        }

        // what is queued must reach the back buffer before it is read
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine($"Could not write the screenshot to {full}.");
        }

        return ok;
    }

    /// <summary>Makes the screenshot's folder; null when done, else the line to print.</summary>
    internal static string? PrepareScreenshotFolder(string path, out string full)
    {
        full = path;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // reported like a failed write, so the quit hooks and the last save still run
            return $"Could not write the screenshot to {full}: {e.Message}";
        }

        return null;
    }

    private void DrawStats(SceneRenderer renderer)
    {
        // the text changes about twice a second, so the string is rebuilt only then
        if (_statsText.Length == 0 || Raylib.GetTime() % 0.5 < Raylib.GetFrameTime())
        {
            _statsText = string.Format(CultureInfo.InvariantCulture, "{0} fps  {1} draws", Raylib.GetFPS(), renderer.Draws);
        }

        Raylib.DrawRectangle(4, 4, 170, 22, new Raylib_cs.Color(0, 0, 0, 140));
        Raylib.DrawText(_statsText, 10, 8, 16, Raylib_cs.Color.RayWhite);
    }

    private static double Median(Span<double> values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        values.Sort();
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) * 0.5;
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        _textures.Dispose();
        if (_open)
        {
            Raylib.CloseWindow();
            _open = false;
        }
    }
}
