using System.Text.Json.Serialization;
using Platform.Audio;

namespace Game.Audio;

/// <summary>
/// One clip of the game as a handful of numbers; <see cref="SoundSynthesis"/> turns it into voices. Each kind reads
/// only the fields it needs, the rest keep their defaults.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>The clip's name, used by the track table and the catalogue.</summary>
    [JsonRequired]
    public string id = string.Empty;

    [JsonRequired]
    public SoundKind kind;

    /// <summary>Main pitch in Hz (the thump, the voice, the click).</summary>
    public float pitch = 200f;

    /// <summary>Pitch at the end relative to the start: 0.25 falls two octaves, 2 rises one.</summary>
    public float sweep = 0f;

    /// <summary>Seconds of the sound's body.</summary>
    public float length = 0.2f;

    /// <summary>Brightness: filter cutoff in Hz of the noise or the lead.</summary>
    public float tone = 4000f;

    /// <summary>Saturation; 1 is clean.</summary>
    public float drive = 1f;

    /// <summary>Clacks of a reload.</summary>
    public int count = 2;

    /// <summary>Lead voice of a tune or the melody of music.</summary>
    public Waveform wave = Waveform.Square;

    /// <summary>Beats per minute of a tune or music.</summary>
    public float tempo = 120f;

    /// <summary>Note pattern of the melody (tune, music).</summary>
    public string notes = string.Empty;

    /// <summary>Music only: the chord pattern of the pad.</summary>
    public string chords = string.Empty;

    /// <summary>Music only: the bass line.</summary>
    public string bass = string.Empty;

    /// <summary>Music only: length of the loop in bars of four beats.</summary>
    public int bars = 4;

    public int seed = 1;

    public override string ToString() => id;
}
