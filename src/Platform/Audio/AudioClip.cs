using System;
using System.Globalization;
using System.Threading;

namespace Platform.Audio;

/// <summary>
/// PCM samples made in code, as floats in -1..1 (interleaved when stereo). Immutable once made, so the host uploads
/// each clip once and caches it by <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    public const int MaxSampleRate = 192_000;

    private static int s_nextId;
    private readonly float[] _samples;

    /// <summary>Takes ownership of <paramref name="samples"/>; do not change them afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = Synth.DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0 || sampleRate > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': sample rate must be 1..{MaxSampleRate}, not {sampleRate}.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': channels must be 1 or 2, not {channels}.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                throw new ArgumentException($"Clip '{name}': sample {i} is not a finite number.", nameof(samples));
            }
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = samples.Length / channels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Process-unique, so the host can cache the uploaded sound.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>Seconds at normal pitch, in double for play-state arithmetic.</summary>
    public double LengthSeconds => Frames / (double)SampleRate;

    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            for (int i = 0; i < _samples.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(_samples[i]));
            }

            return peak;
        }
    }

    /// <summary>
    /// A clip from 16-bit PCM (interleaved when stereo), on the same symmetric scale as <see cref="ToPcm16()"/>, so
    /// a clip read in and written out keeps every sample; -32768, the one step below -1, reads as -1.
    /// </summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate, int channels = 1)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = MathF.Max(pcm[i] / 32767f, -1f);
        }

        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>Writes the samples as 16-bit PCM into <paramref name="destination"/> (at least Samples.Length long).</summary>
    public void CopyToPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length)
        {
            throw new ArgumentException($"Clip '{Name}' needs {_samples.Length} samples of room, got {destination.Length}.", nameof(destination));
        }

        for (int i = 0; i < _samples.Length; i++)
        {
            destination[i] = ToPcm16(_samples[i]);
        }
    }

    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        CopyToPcm16(pcm);
        return pcm;
    }

    internal static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s)");
}
