/*
 * Renders sound and music plans through Synth and checks the clips by length, peak and loudness,
 * since exact waveforms are not pinned down. Sound plans mix voices with a start, duration and
 * envelope, while music plans turn note patterns into a loop of fixed length. Peaks are held
 * between a floor that rules out near silence and Synth.DefaultCeiling. Faulty plans must fail
 * with a message that leads to the sound or track and to the voice or note at fault.
 */
using System;
using System.Collections.Generic;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Takes the waveforms from the enum, so a newly added one is tested without a change here. The
    /// two filtered rows are added by hand and are not a full cross product of waveforms and
    /// filters.
    /// </summary>
    public static TheoryData<Waveform, FilterKind> Voices()
    {
        var data = new TheoryData<Waveform, FilterKind>();
        foreach (Waveform w in Enum.GetValues<Waveform>())
        {
            data.Add(w, FilterKind.None);
        }

        data.Add(Waveform.Saw, FilterKind.LowPass);
        data.Add(Waveform.WhiteNoise, FilterKind.HighPass);
        return data;
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Output_is_duration_times_rate_long_and_peaks_below_full_scale(Waveform wave, FilterKind filter)
    {
        var plan = new SoundPlan
        {
            Name = "t",
            SampleRate = 22050,
            Voices = new[]
            {
                new SynthVoice { Wave = wave, Frequency = 330f, EndFrequency = 660f, Duration = 0.5f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.1f), Filter = filter, Cutoff = 1500f },
                new SynthVoice { Wave = wave, Frequency = 440f, Start = 0.2f, Duration = 0.3f, Volume = 0.8f, Filter = filter, Cutoff = 1500f },
            },
        };

        AudioClip clip = Synth.Render(plan);
        // A voice sounds for its duration plus its envelope's release, so the first one ends at
        // 0.5 + 0.1 = 0.6 s, or 13230 frames. The second starts at 0.2 s and must not stretch the
        // clip beyond that.
        Assert.Equal((int)Math.Round(0.6 * 22050), clip.Frames);
        Assert.Equal(0.6f, clip.Length, 0.0001f);
        Assert.InRange(clip.Peak, 0.5f, Synth.DefaultCeiling + 1e-4f);
        Assert.True(Rms(clip) > 0.05f);
    }

    [Fact]
    public void Drive_and_limiting_never_reach_full_scale()
    {
        var loud = new SynthVoice { Wave = Waveform.Square, Frequency = 200f, Duration = 0.2f };
        // Four copies of one voice add up in phase, and Drive pushes them further. Normalize is
        // off, so drive and limiting alone must hold the peak, and the ceiling is checked without
        // the small tolerance used elsewhere.
        var plan = new SoundPlan { Voices = new[] { loud, loud, loud, loud }, Normalize = false, Drive = 6f };
        AudioClip clip = Synth.Render(plan);
        Assert.InRange(clip.Peak, 0.6f, Synth.DefaultCeiling);
    }

    [Fact]
    public void Rendering_is_repeatable_and_length_can_be_fixed()
    {
        SoundPlan shot = SynthPresets.Shot();
        // Two separate renders are compared sample by sample, so any noise in a sound must come
        // out the same each time.
        Assert.Equal(Synth.Render(shot).Samples.ToArray(), Synth.Render(shot).Samples.ToArray());
        AudioClip fixedLength = Synth.Render(shot with { Length = 1f });
        // A fixed length of one second makes the frame count equal to the sample rate.
        Assert.Equal(Synth.DefaultSampleRate, fixedLength.Frames);
    }

    [Theory]
    [InlineData(120f, 4, 4)]
    [InlineData(95f, 3, 2)]
    [InlineData(140f, 4, 8)]
    public void Music_loop_lasts_bars_times_beats_at_the_tempo(float tempo, int beatsPerBar, int bars)
    {
        var plan = new MusicPlan
        {
            Tempo = tempo,
            BeatsPerBar = beatsPerBar,
            Bars = bars,
            SampleRate = 11025,
            Tracks = new[]
            {
                new MusicTrack { Name = "Bass", Wave = Waveform.Square, Pattern = "C2:2 G2:0.5 E2:0.5", Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.5f) },
                new MusicTrack { Name = "Lead", Wave = Waveform.Triangle, Pattern = "C5+E5 - G5" },
            },
        };

        AudioClip clip = Synth.Render(plan);
        // Four bars of four beats at tempo 120 last 16 * 60 / 120 = 8 s. Both patterns span three
        // beats, so the length has to come from the bars and not from the notes. The tolerance is
        // one sample, as a clip holds whole frames.
        double expected = bars * beatsPerBar * 60.0 / tempo;
        Assert.Equal(expected, clip.LengthSeconds, 1.0 / 11025);
        Assert.InRange(clip.Peak, 0.5f, Synth.DefaultCeiling + 1e-4f);
    }

    [Fact]
    public void Music_tails_wrap_onto_the_start_of_the_loop()
    {
        // one note in the last beat with a long release: its tail must sound at the start
        var plan = new MusicPlan
        {
            Bars = 1,
            SampleRate = 11025,
            Tracks = new[] { new MusicTrack { Wave = Waveform.Sine, Pattern = "-:3 A4", Envelope = new Envelope(0.001f, 0f, 1f, 0.4f) } },
        };

        // The pattern opens with a three-beat rest, so without wrapping the start would be silent.
        // The 1000 samples scanned below cover about 0.09 s, well within the 0.4 s release.
        AudioClip clip = Synth.Render(plan);
        float startPeak = 0f;
        for (int i = 0; i < 1000; i++)
        {
            startPeak = MathF.Max(startPeak, MathF.Abs(clip.Samples[i]));
        }

        Assert.True(startPeak > 0.2f, $"start of the loop peaks at {startPeak}");
    }

    [Fact]
    public void Presets_render_distinct_audible_clips()
    {
        AudioClip[] clips =
        {
            Synth.Render(SynthPresets.Click()), Synth.Render(SynthPresets.Shot()), Synth.Render(SynthPresets.Jingle()),
            Synth.Render(SynthPresets.Explosion()), Synth.Render(SynthPresets.Theme()),
        };
        var lengths = new HashSet<int>();
        foreach (AudioClip clip in clips)
        {
            Assert.InRange(clip.Peak, 0.5f, Synth.DefaultCeiling + 1e-4f);
            // A high peak could come from a single spike, so loudness over the whole clip is
            // checked as well.
            Assert.True(Rms(clip) > 0.02f, clip.Name);
            lengths.Add(clip.Frames);
        }

        // The set drops duplicates, so equal counts prove that no two presets have the same number
        // of frames.
        Assert.Equal(clips.Length, lengths.Count);
        Assert.Equal(8.0, clips[4].LengthSeconds, 1e-4);
    }

    /// <summary>
    /// Pitches are equal-tempered from A4 = 440 Hz. C4 lies nine semitones lower, 440 * 2^(-9/12) =
    /// 261.63, and both sharps and flats are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names(string name, float hz) => Assert.Equal(hz, Synth.NoteFrequency(name), 0.01f);

    /// <summary>
    /// Notes are counted from 1 in the messages. A length of 1e-30 parses as a positive number but
    /// is refused like zero, and a single note may not outlast the loop, here 16 beats.
    /// </summary>
    [Theory]
    [InlineData("C4 H4", "note 2 'H4'")]
    [InlineData("C4:x", "note 1 'C4:x' has a bad length")]
    [InlineData("C4:0", "bad length")]
    [InlineData("C4:1e-30", "note 1 'C4:1e-30' has a bad length")]
    [InlineData("C4:20", "lasts 20 beats, more than the loop's 16")]
    public void Bad_patterns_name_the_track_and_note(string pattern, string expected)
    {
        var plan = new MusicPlan { Name = "theme", Tracks = new[] { new MusicTrack { Name = "lead", Pattern = pattern } } };
        // ThrowsAny leaves the exception type open; the text is what the test pins down.
        var e = Assert.ThrowsAny<Exception>(() => Synth.Render(plan));
        Assert.Contains("Music 'theme' track 'lead'", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row spoils one field and leaves the others valid, so the message must name that field.
    /// Voices are counted from 0, unlike the notes of a pattern.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f, 1f, "voice 0: Frequency")]
    [InlineData(440f, -0.1f, 1f, "voice 0: Duration")]
    [InlineData(440f, 0.1f, 1.5f, "voice 0: Volume must be 0..1 (was 1.5)")]
    public void Bad_voices_name_the_sound_and_field(float frequency, float duration, float volume, string expected)
    {
        var plan = new SoundPlan { Name = "zap", Voices = new[] { new SynthVoice { Frequency = frequency, Duration = duration, Volume = volume } } };
        var e = Assert.Throws<ArgumentException>(() => Synth.Render(plan));
        Assert.Contains("Sound 'zap' " + expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The envelope rises for 0.01 s, falls to 0.5 over 0.1 s, holds until the gate closes at 1 s
    /// and fades over 0.2 s. The rows hit the middle of each ramp: 0.06 is halfway down from 1 to
    /// 0.5, giving 0.75, and 1.1 is halfway through the release, giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.2f, 0f)]
    public void Envelope_levels_over_a_one_second_gate(float t, float level) =>
        Assert.Equal(level, new Envelope(0.01f, 0.1f, 0.5f, 0.2f).LevelAt(t, 1f), 0.001f);

    /// <summary>
    /// Root mean square over all samples, summed in double to limit rounding error in long clips.
    /// An empty clip would divide zero by zero and give NaN, so callers pass clips that have
    /// samples.
    /// </summary>
    private static float Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / clip.Samples.Length);
    }
}
