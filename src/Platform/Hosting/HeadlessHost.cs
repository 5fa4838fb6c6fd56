using System;
using System.Globalization;
using System.Numerics;
using System.Text;
using Platform.Core;
using Platform.Device;

namespace Platform.Hosting;

/// <summary>
/// Runs the real frame loop with no window: a virtual clock that only the caller moves (real and game time kept
/// apart by the time scale), simulated taps and back presses, and helpers to step and wait.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public HeadlessHost(int seed = 1, string? dataDirectory = null, double frameSeconds = DefaultFrameSeconds, bool rethrow = true)
    {
        Clock = new VirtualClock();
        Log = new MemoryLogSink();
        Urls = new RecordingUrlOpener();
        FrameSeconds = frameSeconds;
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Log = Log,
            UrlOpener = Urls,
            Seed = seed,
            DataDirectory = dataDirectory,
            RethrowHookExceptions = rethrow,
        });
        World.MakeCurrent();
    }

    public World World { get; }

    public VirtualClock Clock { get; }

    public MemoryLogSink Log { get; }

    public RecordingUrlOpener Urls { get; }

    /// <summary>Real seconds each frame takes on the virtual clock.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Raw events for the next frame, as a window host would take them; <see cref="Step"/> delivers them.</summary>
    public InputEvents Events { get; } = new();

    /// <summary>Optional renderer (benchmarks pass a no-op one).</summary>
    public IFrameRenderer? Renderer { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Events.DeliverTo(World.Input, World.TimeState.FrameCount + 1);
            World.RunFrame(FrameSeconds, Renderer);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="realSeconds"/> of real time have passed.</summary>
    public void StepSeconds(double realSeconds)
    {
        int frames = (int)Math.Ceiling((realSeconds / FrameSeconds) - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>A pointer-down at a window position; it is seen in the next frame, which this runs.</summary>
    public void Tap(Vector2 windowPosition)
    {
        World.Input.PressPointer(windowPosition);
        Step();
        World.Input.ReleasePointer();
    }

    /// <summary>The back key (Escape) in the next frame, which this runs.</summary>
    public void Back()
    {
        World.Input.PressBack();
        Step();
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxRealSeconds"/> with what it saw.</summary>
    public void RunUntil(Func<bool> condition, double maxRealSeconds, Func<string>? describe = null)
    {
        double start = Clock.Seconds;
        while (!condition())
        {
            if (Clock.Seconds - start > maxRealSeconds)
            {
                var message = new StringBuilder();
                message.Append(CultureInfo.InvariantCulture, $"Condition not met within {maxRealSeconds:0.###} s of real time (frame {World.TimeState.FrameCount}, game time {World.TimeState.GameTime:0.###} s, time scale {World.TimeState.TimeScale}).");
                if (describe is not null)
                {
                    message.Append(" Saw: ").Append(describe());
                }

                int tail = Math.Max(0, Log.Lines.Count - 5);
                for (int i = tail; i < Log.Lines.Count; i++)
                {
                    message.Append("\n  log: ").Append(Log.Lines[i].Message);
                }

                throw new TimeoutException(message.ToString());
            }

            Step();
        }
    }

    public void Dispose() => World.Dispose();
}
