namespace Platform.Audio;

/// <summary>
/// One instrument of a music loop playing a note pattern. The pattern is whitespace-separated notes, each a pitch
/// ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4") or a rest ("-"), with an optional length in beats (":2", ":0.5"; 1 by
/// default). A pattern shorter than the loop repeats to fill it.
/// </summary>
public sealed record MusicTrack
{
    public string Name { get; init; } = "Track";

    public Waveform Wave { get; init; } = Waveform.Square;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    public float Volume { get; init; } = 1f;

    public FilterKind Filter { get; init; } = FilterKind.None;

    public float Cutoff { get; init; } = 2000f;

    public float Duty { get; init; } = 0.5f;

    /// <summary>Octaves added to every note of the pattern.</summary>
    public int Octave { get; init; }

    /// <summary>Pitch at the end of each note relative to its start (0.25 drops two octaves: a kick drum); 1 holds.</summary>
    public float Sweep { get; init; } = 1f;

    /// <summary>Fraction of each note's length that it is held before its release, 0..1.</summary>
    public float Gate { get; init; } = 0.85f;

    public string Pattern { get; init; } = "";
}
