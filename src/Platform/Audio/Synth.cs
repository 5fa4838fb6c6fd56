/*
 * Turns sound and music plans into sample buffers and wraps each in an AudioClip. Both Render
 * methods take the same path: check the plan, add voices into one float buffer with RenderVoice,
 * then run Finish (saturation and high-pass) and Level (loudness or peak), in that order because
 * Finish changes the peaks that Level measures. A sound places its voices by their own start
 * times, while music parses note patterns, repeats them to fill the loop and folds the release
 * tails back onto the start. The voices of one render draw from a single noise source, so their
 * order is part of the result. No state outlives a call, and a plan value that breaks a rule
 * throws an ArgumentException naming the field.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Platform.Audio;

/// <summary>
/// Makes clips in code from <see cref="SoundPlan"/> and <see cref="MusicPlan"/> descriptions. Rendering is offline
/// (at load time, never per frame) and deterministic: the same plan gives the same samples.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44_100;

    /// <summary>About -1 dB below full scale.</summary>
    public const float DefaultCeiling = 0.89f;

    /// <summary>Hz: below hearing, yet high enough that a pulse wave's offset dies within a few milliseconds.</summary>
    public const float DefaultHighPass = 20f;

    // a loudness target may push peaks this far (3 dB) into the soft limiter, no further: beyond it the sound distorts
    private const float MostLimiting = 1.41f;

    /// <summary>
    /// Bounds the buffer a plan can ask for: 600 s at 44,100 Hz is 26.46 million floats, about 106
    /// MB.
    /// </summary>
    private const float MaxSeconds = 600f;

    /// <summary>Equal-tempered pitch of a MIDI note (69 is A4, 440 Hz).</summary>
    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Pitch of a note name such as "A4", "C#5" or "Bb2".</summary>
    public static float NoteFrequency(string name) =>
        NotePattern.TryParseNoteName(name, out int midi) ? NoteFrequency(midi) : throw new FormatException($"'{name}' is not a note name (use C4, F#3, Bb2).");

    public static AudioClip Render(SoundPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        string where = $"Sound '{plan.Name}'";
        CheckCommon(where, plan.SampleRate, plan.Ceiling);
        Require(plan.Voices is not null && plan.Voices.Count > 0, where, "Voices", "needs at least one voice");
        Require(float.IsFinite(plan.Drive) && plan.Drive > 0f, where, "Drive", "must be above 0", plan.Drive);
        Require(float.IsFinite(plan.Length) && plan.Length >= 0f && plan.Length <= MaxSeconds, where, "Length", $"must be 0..{MaxSeconds}", plan.Length);
        CheckLevel(where, plan.SampleRate, plan.LoudnessTarget, plan.HighPass);

        float length = plan.Length;
        for (int i = 0; i < plan.Voices!.Count; i++)
        {
            // All voices are checked in this pass, before the buffer is allocated or anything is
            // rendered.
            SynthVoice v = plan.Voices[i] ?? throw new ArgumentException($"{where}: voice {i} is missing.");
            CheckVoice(Voice(where, i), v, plan.SampleRate);
            // Length 0 means "as long as the voices need": a voice with start 0.2, duration 0.1
            // and release 0.3 makes the sound 0.6 s long. A positive Length is kept as given, and
            // RenderVoice cuts whatever runs past it.
            if (plan.Length == 0f)
            {
                length = MathF.Max(length, v.Start + v.Duration + v.Envelope.Release);
            }
        }

        Require(length <= MaxSeconds, where, "Length", $"comes out longer than {MaxSeconds} s", length);
        int rate = plan.SampleRate;
        // At least one sample, so a plan whose voices all have zero length still yields a buffer.
        var buffer = new float[Math.Max(1, (int)Math.Round(length * (double)rate))];
        // Passed by ref to each voice in turn, so noise continues where the previous voice
        // stopped. Reordering voices, or changing the length of a noise voice, alters the noise of
        // those after it.
        var noise = new NoiseSource(plan.Seed);
        for (int i = 0; i < plan.Voices.Count; i++)
        {
            SynthVoice v = plan.Voices[i];
            int start = (int)Math.Round(v.Start * (double)rate);
            RenderVoice(v, buffer, start, rate, ref noise);
        }

        Finish(buffer, rate, plan.Drive, plan.HighPass, loop: false);
        Level(buffer, rate, plan.Normalize, plan.Ceiling, plan.LoudnessTarget);
        return new AudioClip(plan.Name, buffer, rate);
    }

    public static AudioClip Render(MusicPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        string where = $"Music '{plan.Name}'";
        CheckCommon(where, plan.SampleRate, plan.Ceiling);
        Require(float.IsFinite(plan.Tempo) && plan.Tempo >= 20f && plan.Tempo <= 400f, where, "Tempo", "must be 20..400 beats per minute", plan.Tempo);
        Require(plan.BeatsPerBar is >= 1 and <= 16, where, "BeatsPerBar", "must be 1..16", plan.BeatsPerBar);
        Require(plan.Bars >= 1, where, "Bars", "must be at least 1", plan.Bars);
        Require(plan.LengthSeconds <= MaxSeconds, where, "Bars", $"make the loop longer than {MaxSeconds} s", (float)plan.LengthSeconds);
        Require(plan.Tracks is not null && plan.Tracks.Count > 0, where, "Tracks", "needs at least one track");
        CheckLevel(where, plan.SampleRate, plan.LoudnessTarget, plan.HighPass);

        int rate = plan.SampleRate;
        float beatSeconds = plan.BeatSeconds;
        int loopBeats = plan.Bars * plan.BeatsPerBar;
        int loopFrames = (int)Math.Round(plan.LengthSeconds * rate);

        // render past the end, then fold the tails onto the start so the loop joins without a seam
        float tailSeconds = 0f;
        // Notes are cut at the loop's end further down, so only a release can ring past it; the
        // longest release is therefore tail enough for all tracks.
        for (int t = 0; t < plan.Tracks!.Count; t++)
        {
            MusicTrack track = plan.Tracks[t] ?? throw new ArgumentException($"{where}: track {t} is missing.");
            tailSeconds = MathF.Max(tailSeconds, track.Envelope.Release);
        }

        // The extra frame gives room for rounding of start and length; RenderVoice stops at the
        // buffer's end in any case.
        var buffer = new float[loopFrames + (int)Math.Ceiling(tailSeconds * rate) + 1];
        var noise = new NoiseSource(plan.Seed);
        var notes = new List<MusicNote>();
        for (int t = 0; t < plan.Tracks.Count; t++)
        {
            MusicTrack track = plan.Tracks[t];
            string trackWhere = $"{where} track '{track.Name}'";
            CheckTrack(trackWhere, track, rate);
            // One list serves all tracks, so it must be emptied or a track would also play the
            // notes of those before it.
            notes.Clear();
            float patternBeats = NotePattern.Parse(track.Pattern, notes, trackWhere + " Pattern");
            // A pattern of zero beats would leave the repeat loop below stuck at the same offset.
            Require(patternBeats > 0f, trackWhere, "Pattern", "has no notes");
            Require(patternBeats <= loopBeats + 1e-4f, trackWhere, "Pattern", $"lasts {patternBeats.ToString(CultureInfo.InvariantCulture)} beats, more than the loop's {loopBeats}");

            // Repeats the pattern until the loop is full. A 6-beat pattern in a 16-beat loop
            // starts at 0, 6 and 12, and the last pass loses its notes from beat 4 on. The small
            // tolerance stops rounding in the summed offset from adding one more pass.
            for (float offset = 0f; offset < loopBeats - 1e-4f; offset += patternBeats)
            {
                for (int n = 0; n < notes.Count; n++)
                {
                    MusicNote note = notes[n];
                    float beat = offset + note.Beat;
                    // Skips the note instead of ending the pass, so this does not depend on the
                    // notes being sorted by beat.
                    if (beat >= loopBeats - 1e-4f)
                    {
                        continue;
                    }

                    // A 4-beat note at beat 15 of a 16-beat loop is held for 1 beat; its release
                    // then folds onto the start.
                    float beats = MathF.Min(note.Beats, loopBeats - beat);
                    float frequency = NoteFrequency(note.Midi + (12 * track.Octave));
                    // Start stays 0 because the start frame is passed to RenderVoice separately.
                    // EndCutoff also stays 0, so a track's filter does not sweep, and a Sweep of 1
                    // is turned into EndFrequency 0, which means a steady pitch.
                    var voice = new SynthVoice
                    {
                        Wave = track.Wave,
                        Frequency = frequency,
                        EndFrequency = track.Sweep == 1f ? 0f : frequency * track.Sweep,
                        Duration = beats * beatSeconds * track.Gate,
                        Envelope = track.Envelope,
                        Volume = track.Volume,
                        Filter = track.Filter,
                        Cutoff = track.Cutoff,
                        Duty = track.Duty,
                    };
                    // Each start is worked out from the beat, not from the previous note, so
                    // rounding does not build up: with beats of 0.5 s, beat 3 starts at frame
                    // 66,150 at 44,100 Hz.
                    RenderVoice(voice, buffer, (int)Math.Round(beat * beatSeconds * (double)rate), rate, ref noise);
                }
            }
        }

        var loop = new float[loopFrames];
        for (int i = 0; i < buffer.Length; i++)
        {
            // The modulo lets a tail longer than the loop wrap several times: with 1,000 frames,
            // samples 1,005 and 2,005 both add to sample 5.
            loop[i % loopFrames] += buffer[i];
        }

        // Must follow the folding, since the loop mode of the filter treats the end as running
        // into the start. Drive 1 means no saturation.
        Finish(loop, rate, 1f, plan.HighPass, loop: true);
        Level(loop, rate, true, plan.Ceiling, plan.LoudnessTarget);
        return new AudioClip(plan.Name, loop, rate);
    }

    /// <summary>
    /// Adds one voice to whatever the buffer already holds, from frame start until its release ends
    /// or the buffer does. The voice's own Start is not read here; the caller has already turned
    /// its timing into a frame.
    /// </summary>
    private static void RenderVoice(SynthVoice v, float[] buffer, int start, int rate, ref NoiseSource noise)
    {
        float gate = v.Duration;
        int frames = (int)Math.Ceiling((gate + v.Envelope.Release) * rate);
        bool sweep = v.EndFrequency > 0f && v.EndFrequency != v.Frequency;
        // Sweeping the logarithm gives equal musical intervals in equal times: from 440 to 880 Hz,
        // the pitch halfway through the gate is about 622 Hz.
        float logPitch = sweep ? MathF.Log(v.EndFrequency / v.Frequency) : 0f;
        bool cutoffSweep = v.EndCutoff > 0f && v.EndCutoff != v.Cutoff;
        float logCutoff = cutoffSweep ? MathF.Log(v.EndCutoff / v.Cutoff) : 0f;
        float filterCoefficient = OnePole(v.Cutoff, rate);
        // Position within the cycle, 0 to 1. It is summed in double so that rounding does not pull
        // a long note off pitch.
        double phase = 0;
        float low = 0f;
        float pink0 = 0f, pink1 = 0f, pink2 = 0f;
        // The plan checks do not cover Duty; it is limited here instead, so 0 becomes 0.05 and the
        // pulse still has both a high and a low part.
        float duty = Math.Clamp(v.Duty, 0.05f, 0.95f);
        int end = Math.Min(buffer.Length, start + frames);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            float t = (i - start) / (float)rate;
            // Stays at 1 through the release, so pitch and cutoff hold their end values there. A
            // zero gate goes straight to 1, which avoids dividing by zero.
            float progress = gate > 0f ? MathF.Min(t / gate, 1f) : 1f;
            float frequency = sweep ? v.Frequency * MathF.Exp(logPitch * progress) : v.Frequency;
            float step = frequency / rate;
            float p = (float)phase;
            float x;
            switch (v.Wave)
            {
                case Waveform.Sine:
                    x = MathF.Sin(2f * MathF.PI * p);
                    break;
                case Waveform.Square:
                    // The wave steps up at phase 0 and down at phase duty, and each edge gets its
                    // own correction of opposite sign. Wrap moves the falling edge to 0 for
                    // PolyBlep: with duty 0.25, phase 0.26 becomes 0.01.
                    x = (p < duty ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(Wrap(p - duty + 1f), step);
                    break;
                case Waveform.Saw:
                    x = (2f * p) - 1f - PolyBlep(p, step);
                    break;
                case Waveform.Triangle:
                    // Runs from -1 at phase 0 to 1 at phase 0.5 and back. It has no jump, so it
                    // needs no PolyBlep.
                    x = 1f - (4f * MathF.Abs(p - 0.5f));
                    break;
                case Waveform.WhiteNoise:
                    x = noise.Next();
                    break;
                // Only PinkNoise arrives here, since the plan checks reject undefined waveforms.
                // The three sums carry over from sample to sample and start at zero for each
                // voice.
                default:
                    // three leaky integrators weighted to fall off about 3 dB per octave
                    float white = noise.Next();
                    pink0 = (0.99765f * pink0) + (white * 0.0990460f);
                    pink1 = (0.96300f * pink1) + (white * 0.2965164f);
                    pink2 = (0.57000f * pink2) + (white * 1.0526913f);
                    x = (pink0 + pink1 + pink2 + (white * 0.1848f)) * 0.25f;
                    break;
            }

            // Adding up steps keeps the wave continuous while the frequency changes; multiplying
            // time by the current frequency would give wrong pitches during a sweep.
            phase += step;
            phase -= Math.Floor(phase);

            if (v.Filter != FilterKind.None)
            {
                if (cutoffSweep)
                {
                    filterCoefficient = OnePole(v.Cutoff * MathF.Exp(logCutoff * progress), rate);
                }

                // low moves a fixed fraction of the way towards the input each sample, which
                // smooths it. The high-pass output is what that smoothing leaves out.
                low += filterCoefficient * (x - low);
                x = v.Filter == FilterKind.LowPass ? low : x - low;
            }

            buffer[i] += x * v.Envelope.LevelAt(t, gate) * v.Volume;
        }
    }

    // saturate, then take out DC: a pulse wave off half duty, or a clipped asymmetric wave, is not centred
    private static void Finish(float[] samples, int rate, float drive, float highPass, bool loop)
    {
        // Drive 1 has to skip the loop, because tanh bends the wave even at unit gain: 1.0 would
        // become about 0.76.
        if (drive != 1f)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = MathF.Tanh(samples[i] * drive);
            }
        }

        // twice: 24 dB an octave, so pink noise's rumble and a sweep's tail under 20 Hz go too, not only the offset
        if (highPass > 0f)
        {
            HighPassFilter(samples, rate, highPass, loop);
            HighPassFilter(samples, rate, highPass, loop);
        }
    }

    // second-order Butterworth; a loop is run round twice so the filter enters the join as it leaves it
    private static void HighPassFilter(float[] samples, int rate, float cutoff, bool loop)
    {
        // The tangent makes up for the frequency warping of the bilinear transform, so the cutoff
        // lands where asked. CheckLevel keeps the cutoff below a quarter of the rate, so k stays
        // below 1.
        double k = Math.Tan(Math.PI * cutoff / rate);
        double norm = 1 / (1 + (Math.Sqrt(2) * k) + (k * k));
        // The three input weights sum to zero, which is what removes a constant offset.
        double b0 = norm, b1 = -2 * norm, b2 = norm;
        double a1 = 2 * ((k * k) - 1) * norm;
        double a2 = (1 - (Math.Sqrt(2) * k) + (k * k)) * norm;
        double z1 = 0, z2 = 0;
        // For a loop, pass 0 only charges z1 and z2 and leaves the samples alone; pass 1 then
        // writes from that state. A one-shot sound starts at pass 1 with an empty filter.
        for (int pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                double x = samples[i];
                double y = (b0 * x) + z1;
                z1 = (b1 * x) - (a1 * y) + z2;
                z2 = (b2 * x) - (a2 * y);
                if (pass == 1)
                {
                    samples[i] = (float)y;
                }
            }
        }
    }

    // bring the sound to its loudness target, or its peak to the ceiling (or only limit it there)
    private static void Level(float[] samples, int rate, bool normalize, float ceiling, float loudnessTarget)
    {
        float peak = PeakOf(samples);
        // Silence has no peak to divide by and no loudness to correct.
        if (peak == 0f)
        {
            return;
        }

        // A finite loudness target takes precedence over normalize; NaN means none was set.
        if (float.IsFinite(loudnessTarget))
        {
            ToLoudness(samples, rate, ceiling, loudnessTarget, peak);
            return;
        }

        // Works in both directions: a peak of 0.4 under a ceiling of 0.89 is raised by about 2.2
        // times.
        if (normalize)
        {
            Scale(samples, ceiling / peak);
            return;
        }

        SoftLimit(samples, ceiling);
    }

    // limiting takes a little loudness away, so the gain is corrected a few times against the measured result
    private static void ToLoudness(float[] samples, int rate, float ceiling, float target, float peak)
    {
        // The largest gain allowed, at which the peak stands at 1.41 times the ceiling before
        // limiting. With peak 0.5 and ceiling 0.89 that is about 2.5, so a quiet sound with sharp
        // peaks can end below its target.
        float most = ceiling * MostLimiting / peak;
        float gain = MathF.Min(most, MathF.Pow(10f, (target - Loudness.MomentaryMax(samples, rate)) / 20f));
        if (gain * peak <= ceiling)
        {
            // nothing to limit: loudness follows the gain exactly
            Scale(samples, gain);
            return;
        }

        // Every round starts again from this unlimited copy; otherwise each limiting would bend
        // samples already bent.
        float[] dry = (float[])samples.Clone();
        for (int round = 0; round < 5; round++)
        {
            Array.Copy(dry, samples, samples.Length);
            Scale(samples, gain);
            if (gain * peak > ceiling)
            {
                SoftLimit(samples, ceiling);
            }

            float error = target - Loudness.MomentaryMax(samples, rate);
            // Stops within 0.05 dB of the target, or when the gain is at its cap and the sound is
            // still too quiet, as further rounds would change nothing. If neither happens, the
            // fifth round's samples stand.
            if (MathF.Abs(error) < 0.05f || (gain >= most && error > 0f))
            {
                return;
            }

            // Turns the remaining error in decibels into a factor: 1 dB too quiet raises the gain
            // by about 12 %.
            gain = MathF.Min(most, gain * MathF.Pow(10f, error / 20f));
        }
    }

    private static float PeakOf(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    // soft knee: untouched below 70 % of the ceiling, then bent smoothly so nothing reaches it
    private static void SoftLimit(float[] samples, float ceiling)
    {
        float knee = 0.7f * ceiling;
        float room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a > knee)
            {
                // The slope of tanh is 1 at zero, so the curve leaves the knee without a corner.
                // With ceiling 0.89 the knee is 0.623 and the room 0.267, and a sample of 0.89
                // comes out near 0.826.
                float bent = knee + (room * MathF.Tanh((a - knee) / room));
                // For large samples tanh rounds to exactly 1, so the cap keeps the result just
                // under the ceiling; CopySign then restores the sign.
                samples[i] = MathF.CopySign(MathF.Min(bent, ceiling * 0.9999f), samples[i]);
            }
        }
    }

    /// <summary>
    /// Correction that rounds off a jump at phase 0, to reduce aliasing. It is non-zero only within
    /// one sample step dt on either side: with dt 0.01, phase 0.005 gives -0.25 and phase 0.995
    /// gives 0.25. Callers subtract it for an upward jump of 2 in a square and for the saw's
    /// downward one with its own sign.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private static float Wrap(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Share of the distance to the input that the filter covers per sample: 2,000 Hz at 44,100 Hz
    /// gives about 0.25. The cutoff is held to 0.49 of the rate because CheckVoice sets no upper
    /// limit.
    /// </summary>
    private static float OnePole(float cutoff, int rate) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, rate * 0.49f) / rate);

    private static void CheckCommon(string where, int sampleRate, float ceiling)
    {
        Require(sampleRate is >= 8000 and <= AudioClip.MaxSampleRate, where, "SampleRate", $"must be 8000..{AudioClip.MaxSampleRate}", sampleRate);
        Require(float.IsFinite(ceiling) && ceiling > 0f && ceiling < 1f, where, "Ceiling", "must be above 0 and below 1 (full scale)", ceiling);
    }

    private static void CheckLevel(string where, int rate, float loudnessTarget, float highPass)
    {
        // NaN is accepted on purpose as "no loudness target"; infinities fail the range test.
        Require(float.IsNaN(loudnessTarget) || (loudnessTarget >= -70f && loudnessTarget <= 0f), where, "LoudnessTarget", "must be NaN (peak) or -70..0 LUFS", loudnessTarget);
        Require(float.IsFinite(highPass) && highPass >= 0f && highPass < rate / 4f, where, "HighPass", "must be 0 (none) or below a quarter of the sample rate", highPass);
    }

    private static void CheckVoice(string where, SynthVoice v, int rate)
    {
        bool noise = v.Wave is Waveform.WhiteNoise or Waveform.PinkNoise;
        Require(Enum.IsDefined(v.Wave), where, "Wave", "is not a known waveform");
        // Noise has no pitch, so its Frequency is not checked. For the others, half the sample
        // rate is the highest pitch the samples can represent.
        Require(noise || (float.IsFinite(v.Frequency) && v.Frequency > 0f && v.Frequency < rate / 2f), where, "Frequency", "must be above 0 Hz and below half the sample rate", v.Frequency);
        Require(float.IsFinite(v.EndFrequency) && v.EndFrequency >= 0f && v.EndFrequency < rate / 2f, where, "EndFrequency", "must be 0 (no sweep) or below half the sample rate", v.EndFrequency);
        // The comparison has no upper bound, so IsFinite is what rejects infinity here.
        Require(float.IsFinite(v.Start) && v.Start >= 0f, where, "Start", "must be 0 or more seconds", v.Start);
        Require(float.IsFinite(v.Duration) && v.Duration >= 0f && v.Duration <= MaxSeconds, where, "Duration", $"must be 0..{MaxSeconds} seconds", v.Duration);
        Require(float.IsFinite(v.Volume) && v.Volume >= 0f && v.Volume <= 1f, where, "Volume", "must be 0..1", v.Volume);
        Require(Enum.IsDefined(v.Filter), where, "Filter", "is not a known filter");
        Require(float.IsFinite(v.Cutoff) && v.Cutoff > 0f, where, "Cutoff", "must be above 0 Hz", v.Cutoff);
        Require(float.IsFinite(v.EndCutoff) && v.EndCutoff >= 0f, where, "EndCutoff", "must be 0 (no sweep) or above", v.EndCutoff);
        CheckEnvelope(where, v.Envelope);
    }

    /// <summary>
    /// Runs for each track just before it is parsed and rendered, so a bad later track throws after
    /// earlier ones were mixed; the buffer is local, so no partial clip gets out.
    /// </summary>
    private static void CheckTrack(string where, MusicTrack track, int rate)
    {
        Require(Enum.IsDefined(track.Wave), where, "Wave", "is not a known waveform");
        Require(float.IsFinite(track.Volume) && track.Volume >= 0f && track.Volume <= 1f, where, "Volume", "must be 0..1", track.Volume);
        Require(Enum.IsDefined(track.Filter), where, "Filter", "is not a known filter");
        Require(float.IsFinite(track.Cutoff) && track.Cutoff > 0f && track.Cutoff < rate, where, "Cutoff", "must be above 0 Hz", track.Cutoff);
        // A factor on each note's own pitch, reached at the end of its gate: 0.5 falls an octave,
        // 8 rises three.
        Require(float.IsFinite(track.Sweep) && track.Sweep > 0f && track.Sweep <= 8f, where, "Sweep", "must be above 0 and at most 8", track.Sweep);
        Require(float.IsFinite(track.Gate) && track.Gate > 0f && track.Gate <= 1f, where, "Gate", "must be above 0 and at most 1", track.Gate);
        Require(track.Octave is >= -4 and <= 4, where, "Octave", "must be -4..4", track.Octave);
        Require(track.Pattern is not null, where, "Pattern", "is missing");
        CheckEnvelope(where, track.Envelope);
    }

    private static void CheckEnvelope(string where, Envelope e)
    {
        Require(float.IsFinite(e.Attack) && e.Attack >= 0f, where, "Envelope.Attack", "must be 0 or more seconds", e.Attack);
        Require(float.IsFinite(e.Decay) && e.Decay >= 0f, where, "Envelope.Decay", "must be 0 or more seconds", e.Decay);
        Require(float.IsFinite(e.Sustain) && e.Sustain >= 0f && e.Sustain <= 1f, where, "Envelope.Sustain", "must be 0..1", e.Sustain);
        Require(float.IsFinite(e.Release) && e.Release >= 0f && e.Release <= 10f, where, "Envelope.Release", "must be 0..10 seconds", e.Release);
    }

    private static string Voice(string where, int index) => string.Create(CultureInfo.InvariantCulture, $"{where} voice {index}");

    /// <summary>
    /// NaN as value means "nothing to show", so a field that is itself NaN is reported without the
    /// "was" part.
    /// </summary>
    private static void Require(bool ok, string where, string field, string rule, float value = float.NaN)
    {
        if (!ok)
        {
            string was = float.IsNaN(value) ? "" : " (was " + value.ToString(CultureInfo.InvariantCulture) + ")";
            throw new ArgumentException($"{where}: {field} {rule}{was}.");
        }
    }

    // xorshift: a fixed sequence per seed, independent of the world's random source so rendering never disturbs a replay
    private struct NoiseSource
    {
        private uint _state;

        /// <summary>
        /// The state must not be 0, from which xorshift would return 0 for ever. Seed 0 gets a
        /// constant; for other seeds the multiplier is odd, so the 32-bit product cannot be 0.
        /// </summary>
        public NoiseSource(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u;

        /// <summary>
        /// Advances the state in place, so the struct has to be passed by ref: a copy would replay
        /// the same numbers.
        /// </summary>
        public float Next()
        {
            uint x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            // Keeps the top 24 bits, which a float holds exactly, and maps them from -1 up to just
            // below 1.
            return ((x >> 8) * (2f / 16777216f)) - 1f;
        }
    }
}
