/*
 * Renders small sound and music plans through Synth.Render and measures the samples that come
 * back: how loud they are, how high they peak, where their mean lies and how large the step over a
 * loop's join is. Expected values follow from the plan itself or from the same voice rendered
 * another way, not from stored audio. Mean is the shared measure for the tests about offset.
 */
using System;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class SynthLevelTests
{
    [Theory]
    [InlineData(-14f)]
    [InlineData(-20f)]
    [InlineData(-30f)]
    public void A_loudness_target_sets_the_level_instead_of_the_peak(float target)
    {
        var plan = new SoundPlan
        {
            Voices = new[] { new SynthVoice { Wave = Waveform.Triangle, Frequency = 600f, Duration = 0.8f, Envelope = Envelope.Pad } },
            LoudnessTarget = target,
        };
        AudioClip clip = Synth.Render(plan);
        // Loudness has to land within 0.1 of the target. The peak is only bounded from above,
        // since with a target set it is a result and no longer the goal.
        Assert.Equal(target, Loudness.MomentaryMax(clip.Samples, clip.SampleRate), 0.1f);
        Assert.True(clip.Peak <= Synth.DefaultCeiling, $"peak {clip.Peak}");
    }

    // a thin pulse is mostly low or mostly high, so it sits off centre: the high-pass brings it back
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    public void Pulse_waves_come_out_centred(float duty)
    {
        var voice = new SynthVoice { Wave = Waveform.Square, Duty = duty, Frequency = 220f, Duration = 1f, Envelope = Envelope.Flat };
        AudioClip centred = Synth.Render(new SoundPlan { Voices = new[] { voice } });
        AudioClip raw = Synth.Render(new SoundPlan { Voices = new[] { voice }, HighPass = 0f });
        // A two-level wave that swings evenly about zero has a mean of 2 x duty - 1 times its
        // amplitude, so these duties give 0.75, 0.5 and 0.6 in size. A duty of 0.5 would have no
        // offset and would fail here.
        Assert.True(Math.Abs(Mean(raw)) > 0.1 * raw.Peak, "the test needs an offset to take away");
        Assert.True(Math.Abs(Mean(centred)) < 0.002 * centred.Peak, $"mean {Mean(centred)}");
    }

    [Fact]
    public void A_filtered_loop_still_joins_without_a_seam()
    {
        var plan = new MusicPlan
        {
            Bars = 1,
            SampleRate = 11025,
            Tracks = new[] { new MusicTrack { Wave = Waveform.Square, Duty = 0.2f, Pattern = "C3:2 G2:2", Envelope = Envelope.Pad } },
        };
        ReadOnlySpan<float> s = Synth.Render(plan).Samples;

        // the step over the join is no bigger than the steps inside the loop
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest, $"join step {MathF.Abs(s[0] - s[^1])}, largest {largest}");
        Assert.True(MathF.Abs(Mean(s)) < 0.01f);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 20f, "LoudnessTarget")]
    [InlineData(5f, 20f, "LoudnessTarget")]
    [InlineData(float.NaN, -1f, "HighPass")]
    public void Bad_levels_name_the_field(float target, float highPass, string field)
    {
        var plan = new SoundPlan { Name = "zap", Voices = new[] { new SynthVoice() }, LoudnessTarget = target, HighPass = highPass };
        var e = Assert.Throws<ArgumentException>(() => Synth.Render(plan));
        Assert.Contains("Sound 'zap': " + field, e.Message, StringComparison.Ordinal);
    }

    private static double Mean(AudioClip clip) => Mean(clip.Samples);

    private static float Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s)
        {
            sum += x;
        }

        // An empty span gives 0 / 0, which is NaN, and that fails the callers' comparisons instead
        // of passing as centred.
        return (float)(sum / s.Length);
    }
}
