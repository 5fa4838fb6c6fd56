using System;
using System.Collections.Generic;

namespace Platform.Audio;

/// <summary>
/// A seamless music loop: tracks of note patterns over <see cref="Bars"/> bars at <see cref="Tempo"/>. The clip lasts
/// exactly bars x beats per bar x 60 / tempo seconds; note tails that run past the end sound at the start, so the
/// loop has no seam.
/// </summary>
public sealed record MusicPlan
{
    public string Name { get; init; } = "Music";

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 120f;

    public int BeatsPerBar { get; init; } = 4;

    public int Bars { get; init; } = 4;

    public IReadOnlyList<MusicTrack> Tracks { get; init; } = Array.Empty<MusicTrack>();

    public int SampleRate { get; init; } = Synth.DefaultSampleRate;

    public float Ceiling { get; init; } = Synth.DefaultCeiling;

    /// <summary>Momentary loudness (LUFS) of the loudest 400 ms of the loop; NaN brings its peak to <see cref="Ceiling"/> instead.</summary>
    public float LoudnessTarget { get; init; } = float.NaN;

    /// <summary>Cutoff in Hz of the high-pass against DC and rumble, run around the loop so the join stays clean; 0 for none.</summary>
    public float HighPass { get; init; } = Synth.DefaultHighPass;

    public int Seed { get; init; } = 1;

    public float BeatSeconds => 60f / Tempo;

    public double LengthSeconds => Bars * BeatsPerBar * 60.0 / Tempo;
}
