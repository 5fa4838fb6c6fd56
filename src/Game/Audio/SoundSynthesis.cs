using System;
using System.Collections.Generic;
using Platform.Audio;

namespace Game.Audio;

/// <summary>Turns a <see cref="SoundRecipe"/> into a clip. Rendering is offline and deterministic: once per process, never per frame.</summary>
public static class SoundSynthesis
{
    private const float DistantHighPass = 40f;

    public static AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return recipe.kind == SoundKind.Music ? Synth.Render(Music(recipe)) : Synth.Render(Plan(recipe));
    }

    /// <summary>The voices of a one-off sound; loops are built by <see cref="Music"/>.</summary>
    public static SoundPlan Plan(SoundRecipe r)
    {
        ArgumentNullException.ThrowIfNull(r);
        IReadOnlyList<SynthVoice> voices = r.kind switch
        {
            SoundKind.Shot => Shot(r),
            SoundKind.DistantShot => DistantShot(r),
            SoundKind.Blast => Blast(r),
            SoundKind.Thud => Thud(r),
            SoundKind.Cry => Cry(r),
            SoundKind.Click => Click(r),
            SoundKind.Reload => Reload(r),
            SoundKind.Tune => Tune(r),
            _ => throw new ArgumentException($"Sound '{r.id}': kind {r.kind} is not a one-off sound."),
        };
        return new SoundPlan
        {
            Name = r.id,
            Voices = voices,
            Length = AudibleEnd(voices),
            Drive = r.drive,
            Seed = r.seed,
            LoudnessTarget = SoundLevels.For(r.kind),

            // the muffled noise of a far shot is pink, which piles up under 20 Hz: cut a little higher
            HighPass = r.kind == SoundKind.DistantShot ? DistantHighPass : Synth.DefaultHighPass,
        };
    }

    /// <summary>
    /// Seconds until the last voice falls silent. A voice whose level reaches zero inside its gate is done there,
    /// so the clip (and the source playing it) ends with the sound rather than after its unused gate.
    /// </summary>
    public static float AudibleEnd(IReadOnlyList<SynthVoice> voices)
    {
        ArgumentNullException.ThrowIfNull(voices);
        float end = 0f;
        for (int i = 0; i < voices.Count; i++)
        {
            SynthVoice v = voices[i];
            Envelope e = v.Envelope;
            bool diesInGate = e.Sustain == 0f && e.Attack + e.Decay <= v.Duration;
            end = MathF.Max(end, v.Start + (diesInGate ? e.Attack + e.Decay : v.Duration + e.Release));
        }

        return end;
    }

    public static MusicPlan Music(SoundRecipe r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var tracks = new List<MusicTrack>
        {
            new() { Name = "Kick", Wave = Waveform.Sine, Sweep = 0.3f, Gate = 0.5f, Envelope = new Envelope(0.001f, 0.2f, 0f, 0.05f), Volume = 0.85f, Pattern = "C2 C2 C2 C2" },
            new() { Name = "Hat", Wave = Waveform.WhiteNoise, Filter = FilterKind.HighPass, Cutoff = 7000f, Gate = 0.2f, Envelope = Envelope.Hit with { Decay = 0.04f }, Volume = 0.2f, Pattern = "-:0.5 C4:0.5" },
        };
        if (r.bass.Length > 0)
        {
            tracks.Add(new() { Name = "Bass", Wave = Waveform.Square, Filter = FilterKind.LowPass, Cutoff = 800f, Envelope = Envelope.Pluck, Volume = 0.55f, Gate = 0.7f, Pattern = r.bass });
        }

        if (r.chords.Length > 0)
        {
            tracks.Add(new() { Name = "Pad", Wave = Waveform.Triangle, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.4f), Volume = 0.3f, Gate = 0.95f, Pattern = r.chords });
        }

        if (r.notes.Length > 0)
        {
            tracks.Add(new() { Name = "Melody", Wave = r.wave, Duty = 0.125f, Filter = FilterKind.LowPass, Cutoff = r.tone, Envelope = Envelope.Pluck, Volume = 0.4f, Gate = 0.8f, Pattern = r.notes });
        }

        return new MusicPlan { Name = r.id, Tempo = r.tempo, BeatsPerBar = 4, Bars = r.bars, Tracks = tracks, Seed = r.seed, LoudnessTarget = SoundLevels.Music };
    }

    // the level is already nil when the gate closes, so a long release would only pad the clip with silence and keep
    // its source busy for nothing; a few milliseconds are left to catch the last drop to zero
    private static Envelope Dies(float attack, float decay) => new(attack, decay, 0f, 0.005f);

    // a thump falling under 30 Hz is no longer heard, only felt as rumble the high-pass takes away again
    private static float End(SoundRecipe r, float fallback) => MathF.Max(30f, r.pitch * (r.sweep > 0f ? r.sweep : fallback));

    // crack of noise closing down, a thump falling under it, and a bright edge at the very start
    private static SynthVoice[] Shot(SoundRecipe r)
    {
        float l = r.length;
        return
        [
            new() { Wave = Waveform.WhiteNoise, Duration = l, Envelope = Dies(0.001f, l * 0.85f), Filter = FilterKind.LowPass, Cutoff = r.tone, EndCutoff = r.tone / 12f, Volume = 0.9f },
            new() { Wave = Waveform.Sine, Frequency = r.pitch, EndFrequency = End(r, 0.25f), Duration = l * 0.9f, Envelope = Dies(0.001f, l * 0.8f), Volume = 1f },
            new() { Wave = Waveform.Square, Frequency = r.pitch * 5f, EndFrequency = r.pitch * 1.2f, Duration = 0.03f, Envelope = Envelope.Hit with { Decay = 0.03f }, Volume = 0.25f },
        ];
    }

    // heard from across the street: the air has taken the top off the crack and the thump, so the boom is muffled,
    // the crack is a woody snap rather than the near shot's bright hiss, and the houses answer a tenth of a second later
    private static SynthVoice[] DistantShot(SoundRecipe r)
    {
        float l = r.length;
        float muffle = Math.Clamp(r.tone * 0.1f, 300f, 700f);
        const float echo = 0.11f;
        return
        [
            new() { Wave = Waveform.PinkNoise, Duration = l, Envelope = Dies(0.006f, l * 0.8f), Filter = FilterKind.LowPass, Cutoff = muffle, EndCutoff = muffle / 5f, Volume = 1f },
            new() { Wave = Waveform.Sine, Frequency = r.pitch * 0.7f, EndFrequency = MathF.Max(30f, End(r, 0.3f) * 0.7f), Duration = l * 0.7f, Envelope = Dies(0.004f, l * 0.6f), Volume = 0.35f },
            new() { Wave = Waveform.Triangle, Frequency = 1100f, EndFrequency = 500f, Duration = 0.04f, Envelope = Dies(0.001f, 0.035f), Volume = 0.35f },
            new() { Wave = Waveform.PinkNoise, Start = echo, Duration = l * 1.2f, Envelope = Dies(0.015f, l * 1.1f), Filter = FilterKind.LowPass, Cutoff = muffle * 0.6f, EndCutoff = muffle / 8f, Volume = 0.45f },
        ];
    }

    // a rumble that outlasts its crack, with a sub drop for weight
    private static SynthVoice[] Blast(SoundRecipe r)
    {
        float l = r.length;
        return
        [
            new() { Wave = Waveform.PinkNoise, Duration = l, Envelope = Dies(0.003f, l * 0.8f), Filter = FilterKind.LowPass, Cutoff = r.tone, EndCutoff = 120f, Volume = 1f },
            new() { Wave = Waveform.WhiteNoise, Duration = 0.06f, Envelope = Envelope.Hit with { Decay = 0.06f }, Filter = FilterKind.HighPass, Cutoff = 2500f, Volume = 0.5f },
            new() { Wave = Waveform.Sine, Frequency = r.pitch, EndFrequency = End(r, 0.33f), Duration = l * 0.7f, Envelope = Dies(0.002f, l * 0.65f), Volume = 0.9f },
        ];
    }

    // the low knock is felt on big speakers only; the body above it (a hollow knock near 250-500 Hz and a crack of
    // noise on top) is what a laptop or a phone plays, so the hit is heard on those too
    private static SynthVoice[] Thud(SoundRecipe r)
    {
        float l = r.length;
        float body = MathF.Max(260f, r.pitch * 3f);
        return
        [
            new() { Wave = Waveform.Sine, Frequency = r.pitch, EndFrequency = End(r, 0.45f), Duration = l, Envelope = Dies(0.001f, l), Volume = 0.7f },
            new() { Wave = Waveform.WhiteNoise, Duration = l * 0.5f, Envelope = Dies(0.001f, l * 0.45f), Filter = FilterKind.LowPass, Cutoff = MathF.Max(r.tone, 1500f), EndCutoff = MathF.Max(r.tone, 1500f) / 4f, Volume = 0.6f },
            new() { Wave = Waveform.Triangle, Frequency = body, EndFrequency = body * 0.7f, Duration = l * 0.6f, Envelope = Dies(0.001f, l * 0.5f), Volume = 0.85f },
            new() { Wave = Waveform.Saw, Frequency = body * 1.5f, EndFrequency = body, Duration = l * 0.35f, Envelope = Dies(0.001f, l * 0.3f), Filter = FilterKind.LowPass, Cutoff = 2500f, Volume = 0.35f },
            new() { Wave = Waveform.WhiteNoise, Duration = 0.025f, Envelope = Dies(0.0005f, 0.02f), Filter = FilterKind.HighPass, Cutoff = 1200f, Volume = 0.7f },
        ];
    }

    // two saws a little apart read as a throat; the filter closing makes the voice fade away
    private static SynthVoice[] Cry(SoundRecipe r)
    {
        float l = r.length;
        var env = new Envelope(0.02f, l * 0.3f, 0.6f, l * 0.35f);
        return
        [
            new() { Wave = Waveform.Saw, Frequency = r.pitch, EndFrequency = End(r, 0.55f), Duration = l, Envelope = env, Filter = FilterKind.LowPass, Cutoff = r.tone, EndCutoff = r.tone * 0.4f, Volume = 0.7f },
            new() { Wave = Waveform.Saw, Frequency = r.pitch * 1.012f, EndFrequency = End(r, 0.55f) * 1.012f, Duration = l, Envelope = env, Filter = FilterKind.LowPass, Cutoff = r.tone, EndCutoff = r.tone * 0.4f, Volume = 0.5f },
            new() { Wave = Waveform.WhiteNoise, Duration = l * 0.8f, Envelope = env, Filter = FilterKind.LowPass, Cutoff = 1500f, Volume = 0.12f },
        ];
    }

    private static SynthVoice[] Click(SoundRecipe r)
    {
        float l = r.length;
        return
        [
            new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = r.pitch, EndFrequency = End(r, 0.5f), Duration = l, Envelope = Envelope.Hit with { Decay = l }, Volume = 0.6f },
            new() { Wave = Waveform.WhiteNoise, Duration = 0.01f, Envelope = Envelope.Hit with { Decay = 0.01f }, Filter = FilterKind.HighPass, Cutoff = r.tone, Volume = 0.4f },
        ];
    }

    // evenly spaced clacks; the last one seats the magazine, so it is lower and heavier
    private static List<SynthVoice> Reload(SoundRecipe r)
    {
        var voices = new List<SynthVoice>();
        float step = r.length / r.count;
        for (int i = 0; i < r.count; i++)
        {
            bool last = i == r.count - 1;
            float at = i * step;
            float f = last ? r.pitch * 0.75f : r.pitch;
            voices.Add(new() { Wave = Waveform.WhiteNoise, Start = at, Duration = 0.03f, Envelope = Envelope.Hit with { Decay = 0.03f }, Filter = FilterKind.HighPass, Cutoff = r.tone, Volume = 0.7f });
            voices.Add(new() { Wave = Waveform.Square, Duty = 0.3f, Start = at, Frequency = f, EndFrequency = End(r, 0.7f) * (f / r.pitch), Duration = 0.04f, Envelope = Envelope.Hit with { Decay = 0.04f }, Volume = 0.4f });
            if (last)
            {
                voices.Add(new() { Wave = Waveform.Sine, Start = at, Frequency = 160f, EndFrequency = 80f, Duration = 0.06f, Envelope = Envelope.Hit with { Decay = 0.06f }, Volume = 0.6f });
            }
        }

        return voices;
    }

    // lead plus a soft octave below; long notes hold, short ones pluck
    private static List<SynthVoice> Tune(SoundRecipe r)
    {
        var notes = new List<MusicNote>();
        NotePattern.Parse(r.notes, notes, $"Sound '{r.id}' notes");
        float beat = 60f / r.tempo;
        var voices = new List<SynthVoice>(notes.Count * 2);
        for (int i = 0; i < notes.Count; i++)
        {
            MusicNote n = notes[i];
            float f = Synth.NoteFrequency(n.Midi);
            float gate = n.Beats * beat * 0.85f;
            Envelope env = n.Beats >= 1.5f ? new Envelope(0.01f, 0.2f, 0.55f, 0.3f) : new Envelope(0.003f, 0.12f, 0.4f, 0.1f);
            voices.Add(new() { Wave = r.wave, Duty = 0.25f, Frequency = f, Start = n.Beat * beat, Duration = gate, Envelope = env, Filter = FilterKind.LowPass, Cutoff = r.tone, Volume = 0.5f });
            voices.Add(new() { Wave = Waveform.Triangle, Frequency = f * 0.5f, Start = n.Beat * beat, Duration = gate, Envelope = env, Volume = 0.35f });
        }

        return voices;
    }
}
