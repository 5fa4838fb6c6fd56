namespace Platform.Audio;

/// <summary>
/// One layer of a synthesised sound: an oscillator or noise, a pitch sweep, an envelope and an optional filter,
/// placed at <see cref="Start"/> seconds into the sound.
/// </summary>
public sealed record SynthVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch in Hz at the start of the note (ignored by noise).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch in Hz at the end of the gate, reached along an exponential sweep; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds into the sound at which the voice begins.</summary>
    public float Start { get; init; }

    /// <summary>Gate in seconds: attack, decay and sustain happen within it; release follows.</summary>
    public float Duration { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>Level of this layer in the mix, 0..1, before the sound is normalised.</summary>
    public float Volume { get; init; } = 1f;

    public FilterKind Filter { get; init; } = FilterKind.None;

    /// <summary>Filter cutoff in Hz at the start.</summary>
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Filter cutoff in Hz at the end of the gate (exponential sweep); 0 keeps <see cref="Cutoff"/>.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Fraction of a square wave's cycle spent high, 0.05..0.95 (0.5 is hollow, 0.125 is thin and nasal).</summary>
    public float Duty { get; init; } = 0.5f;
}
