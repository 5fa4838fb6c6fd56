namespace Platform.Audio;

/// <summary>The oscillator of a synthesiser voice.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>Flat-spectrum noise: hiss, shots, explosions.</summary>
    WhiteNoise,

    /// <summary>Noise falling about 3 dB per octave: rumble, wind, softer bursts.</summary>
    PinkNoise,
}
