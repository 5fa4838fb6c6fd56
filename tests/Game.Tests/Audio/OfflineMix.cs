using System;
using System.Collections.Generic;
using Game.Audio;
using Platform.Audio;

namespace Game.Tests.Audio;

/// <summary>
/// The game's sound manager with the shipped sound table in a headless world, its voices mixed by the same output the
/// device plays from, frame by frame, into a buffer: what a player would hear, with no device. The game's singletons
/// follow the world made last, so use one mix at a time.
/// </summary>
internal sealed class OfflineMix : IDisposable
{
    private readonly List<float> _samples = new();
    private readonly float[] _frame;

    /// <param name="deviceSpeed">Seconds of sound the device plays per second of frame clock: below 1 the game's clock runs ahead.</param>
    public OfflineMix(bool music = true, double deviceSpeed = 1.0)
    {
        Host = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable());
        Output = new AudioOutput();
        _frame = new float[2 * (int)Math.Round(Output.SampleRate * Host.Host.FrameSeconds * deviceSpeed)];
        Host.Start();
        Manager = Host.Manager;
        if (!music)
        {
            Manager.Sources[0].Stop();
        }

        Step();
    }

    public SoundTestHost Host { get; }

    public AudioOutput Output { get; }

    public SoundManager Manager { get; }

    public int SampleRate => Output.SampleRate;

    /// <summary>Seconds rendered so far.</summary>
    public double Seconds => _samples.Count / 2.0 / SampleRate;

    /// <summary>Interleaved stereo, all that was rendered.</summary>
    public float[] Samples => _samples.ToArray();

    /// <summary>Runs the world for <paramref name="seconds"/> of frames, rendering each frame's sound after it.</summary>
    public OfflineMix Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Host.Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Host.Step();
            Step();
        }

        return this;
    }

    /// <summary>The left channel from <paramref name="from"/> to <paramref name="to"/> seconds (the mix is mono in both).</summary>
    public float[] Mono(double from = 0, double to = double.MaxValue)
    {
        int first = (int)(from * SampleRate);
        int last = (int)Math.Min(_samples.Count / 2, to * SampleRate);
        var mono = new float[Math.Max(0, last - first)];
        for (int i = 0; i < mono.Length; i++)
        {
            mono[i] = _samples[(first + i) * 2];
        }

        return mono;
    }

    public float Loudness(double from = 0, double to = double.MaxValue) => Platform.Audio.Loudness.MomentaryMax(Mono(from, to), SampleRate);

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    public void Dispose() => Host.Dispose();

    private void Step()
    {
        Output.Sync(Host.World.Service<AudioSystem>());
        Output.Render(_frame);
        _samples.AddRange(_frame);
    }
}
