/*
 * Builds descriptions of sounds and music as plain data; no audio is rendered here. Each call
 * returns a fresh plan, and nothing is cached or shared between calls. The effects stack a few
 * short voices that differ in waveform, pitch sweep and filter, and voices given no start time
 * begin together at 0. Jingle computes its voices in loops, turning note names into frequencies
 * through Synth and spacing them in time. Theme instead returns a music plan whose tracks hold
 * their notes as text patterns counted in beats.
 */
using System.Collections.Generic;

namespace Platform.Audio;

/// <summary>Ready-made sounds for test scenes and placeholders; each is a plan, render it once with <see cref="Synth"/>.</summary>
public static class SynthPresets
{
    /// <summary>A short, bright interface tick.</summary>
    public static SoundPlan Click() => new()
    {
        Name = "Click",
        Voices = new[]
        {
            new SynthVoice { Wave = Waveform.Square, Frequency = 1800f, EndFrequency = 900f, Duration = 0.025f, Duty = 0.25f, Envelope = Envelope.Hit with { Decay = 0.025f }, Volume = 0.6f },
            new SynthVoice { Wave = Waveform.WhiteNoise, Duration = 0.01f, Envelope = Envelope.Hit with { Decay = 0.01f }, Filter = FilterKind.HighPass, Cutoff = 3000f, Volume = 0.4f },
        },
    };

    /// <summary>A gunshot: a noise crack with a falling low thump under it.</summary>
    public static SoundPlan Shot() => new()
    {
        Name = "Shot",
        Drive = 2.5f,
        Voices = new[]
        {
            new SynthVoice { Wave = Waveform.WhiteNoise, Duration = 0.18f, Envelope = new Envelope(0.001f, 0.16f, 0f, 0.05f), Filter = FilterKind.LowPass, Cutoff = 6000f, EndCutoff = 500f, Volume = 0.9f },
            new SynthVoice { Wave = Waveform.Sine, Frequency = 180f, EndFrequency = 45f, Duration = 0.16f, Envelope = new Envelope(0.001f, 0.15f, 0f, 0.04f), Volume = 1f },
            new SynthVoice { Wave = Waveform.Square, Frequency = 900f, EndFrequency = 200f, Duration = 0.03f, Envelope = Envelope.Hit with { Decay = 0.03f }, Volume = 0.25f },
        },
    };

    /// <summary>A rising major arpeggio with a held chord: a win or reward sting.</summary>
    public static SoundPlan Jingle()
    {
        // The order is the melody, since the index sets the start time: C5 at 0 s, E5 at 0.1, G5
        // at 0.2 and C6 at 0.3.
        string[] notes = { "C5", "E5", "G5", "C6" };
        var voices = new List<SynthVoice>();
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.NoteFrequency(notes[i]);
            // A 0.09 s gate inside a 0.1 s step closes 0.01 s before the next note starts, so only
            // a release can overlap that note.
            voices.Add(new SynthVoice { Wave = Waveform.Square, Duty = 0.125f, Frequency = f, Start = i * 0.1f, Duration = 0.09f, Envelope = Envelope.Pluck, Volume = 0.5f });
            // Half the frequency is one octave down; sharing the square voice's start and gate
            // makes the pair sound as a single note.
            voices.Add(new SynthVoice { Wave = Waveform.Triangle, Frequency = f * 0.5f, Start = i * 0.1f, Duration = 0.09f, Envelope = Envelope.Pluck, Volume = 0.5f });
        }

        string[] chord = { "C5", "E5", "G5" };
        for (int i = 0; i < chord.Length; i++)
        {
            // The 0.4 s start is four notes times the 0.1 s step, so the chord enters one step
            // after C6. It is a literal: adding a note or changing the step above means changing
            // it too. The gate closes at 0.75 s and the release runs on after that.
            voices.Add(new SynthVoice { Wave = Waveform.Triangle, Frequency = Synth.NoteFrequency(chord[i]), Start = 0.4f, Duration = 0.35f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.3f), Volume = 0.4f });
        }

        return new SoundPlan { Name = "Jingle", Voices = voices };
    }

    /// <summary>A low rumbling blast.</summary>
    public static SoundPlan Explosion() => new()
    {
        Name = "Explosion",
        Drive = 3f,
        Voices = new[]
        {
            new SynthVoice { Wave = Waveform.PinkNoise, Duration = 0.7f, Envelope = new Envelope(0.002f, 0.6f, 0f, 0.3f), Filter = FilterKind.LowPass, Cutoff = 2500f, EndCutoff = 150f, Volume = 1f },
            new SynthVoice { Wave = Waveform.Sine, Frequency = 90f, EndFrequency = 30f, Duration = 0.5f, Envelope = new Envelope(0.002f, 0.45f, 0f, 0.2f), Volume = 0.8f },
        },
    };

    /// <summary>Four bars at 120 beats a minute: kick, hi-hat, a square bass and a thin square melody over C, A minor, F, G.</summary>
    public static MusicPlan Theme() => new()
    {
        Name = "Theme",
        Tempo = 120f,
        BeatsPerBar = 4,
        Bars = 4,
        Tracks = new[]
        {
            new MusicTrack
            {
                // Counting a bare note as one beat, this pattern and the hat's fill 4 beats, one
                // bar, while bass, pad and melody each add up to 16, the full four bars or 8 s at
                // this tempo. Edits to a long pattern must keep its total at 16 to stay in step
                // with the chords.
                Name = "Kick", Wave = Waveform.Sine, Sweep = 0.3f, Gate = 0.5f, Envelope = new Envelope(0.001f, 0.2f, 0f, 0.05f), Volume = 0.9f,
                Pattern = "C2 C2 C2 C2",
            },
            new MusicTrack
            {
                Name = "Hat", Wave = Waveform.WhiteNoise, Filter = FilterKind.HighPass, Cutoff = 7000f, Gate = 0.2f, Envelope = Envelope.Hit with { Decay = 0.04f }, Volume = 0.25f,
                Pattern = "-:0.5 C4:0.5 -:0.5 C4:0.5 -:0.5 C4:0.5 -:0.5 C4:0.5",
            },
            new MusicTrack
            {
                Name = "Bass", Wave = Waveform.Square, Duty = 0.5f, Filter = FilterKind.LowPass, Cutoff = 900f, Envelope = Envelope.Pluck, Volume = 0.6f, Gate = 0.7f,
                Pattern = "C2:0.5 C3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 A1:0.5 A2:0.5 A1:0.5 A2:0.5 A1:0.5 A2:0.5 A1:0.5 A2:0.5 " +
                          "F1:0.5 F2:0.5 F1:0.5 F2:0.5 F1:0.5 F2:0.5 F1:0.5 F2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5",
            },
            new MusicTrack
            {
                Name = "Pad", Wave = Waveform.Triangle, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.4f), Volume = 0.35f, Gate = 0.95f,
                Pattern = "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4",
            },
            new MusicTrack
            {
                Name = "Melody", Wave = Waveform.Square, Duty = 0.125f, Envelope = Envelope.Pluck, Volume = 0.45f, Gate = 0.8f,
                Pattern = "E5 G5 C6:0.5 B5:0.5 G5 E5:0.5 C5:0.5 E5 A4:2 " +
                          "F5 A5 C6:0.5 A5:0.5 F5 D5:0.5 B4:0.5 D5 G5:2",
            },
        },
    };
}
