namespace Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over time, 0..1. The note's gate (its duration) covers
/// attack, decay and the sustain hold; release follows the gate.
/// </summary>
public readonly record struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    /// <summary>A sharp plucked note: instant rise, falls away, short tail.</summary>
    public static Envelope Pluck => new(0.002f, 0.12f, 0.35f, 0.08f);

    /// <summary>A percussive hit that dies during its gate.</summary>
    public static Envelope Hit => new(0.001f, 0.08f, 0f, 0.02f);

    /// <summary>A held tone with soft edges.</summary>
    public static Envelope Pad => new(0.03f, 0.1f, 0.8f, 0.12f);

    /// <summary>Full level for the whole gate with click-free edges.</summary>
    public static Envelope Flat => new(0.003f, 0f, 1f, 0.005f);

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; init; }

    /// <summary>Seconds from full level down to <see cref="Sustain"/>.</summary>
    public float Decay { get; init; }

    /// <summary>Level held until the gate ends, 0..1.</summary>
    public float Sustain { get; init; }

    /// <summary>Seconds from the level at the end of the gate to silence.</summary>
    public float Release { get; init; }

    /// <summary>Level at <paramref name="t"/> seconds into a note whose gate lasts <paramref name="gate"/> seconds.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return HeldLevel(t);
        }

        if (Release <= 0f)
        {
            return 0f;
        }

        float r = (t - gate) / Release;
        return r >= 1f ? 0f : HeldLevel(gate) * (1f - r);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            return 1f + ((Sustain - 1f) * (t / Decay));
        }

        return Sustain;
    }
}
