using System;
using System.Collections.Generic;

namespace Platform.Audio;

/// <summary>A sound described by a few numbers: layered voices, then saturation and a peak ceiling. <see cref="Synth.Render(SoundPlan)"/> makes the clip.</summary>
public sealed record SoundPlan
{
    public string Name { get; init; } = "Sound";

    public IReadOnlyList<SynthVoice> Voices { get; init; } = Array.Empty<SynthVoice>();

    public int SampleRate { get; init; } = Synth.DefaultSampleRate;

    /// <summary>Seconds; 0 makes the sound as long as its last voice's release.</summary>
    public float Length { get; init; }

    /// <summary>Peak level of the finished sound, below full scale (0.89 is about -1 dB).</summary>
    public float Ceiling { get; init; } = Synth.DefaultCeiling;

    /// <summary>Scale the peak up or down to exactly <see cref="Ceiling"/>; when off, only peaks above it are softly limited.</summary>
    public bool Normalize { get; init; } = true;

    /// <summary>
    /// Momentary loudness (LUFS, see <see cref="Loudness"/>) to bring the sound to instead of its peak; NaN keeps the
    /// peak rule of <see cref="Normalize"/>. Peaks the gain lifts over <see cref="Ceiling"/> are softly limited.
    /// </summary>
    public float LoudnessTarget { get; init; } = float.NaN;

    /// <summary>Cutoff in Hz of the high-pass that takes out DC and rumble nobody hears; 0 leaves the low end alone.</summary>
    public float HighPass { get; init; } = Synth.DefaultHighPass;

    /// <summary>Gain into a tanh saturator; 1 leaves the mix clean, 2..8 thickens hits and explosions.</summary>
    public float Drive { get; init; } = 1f;

    /// <summary>Seed of the noise voices, so a sound renders the same every time.</summary>
    public int Seed { get; init; } = 1;
}
