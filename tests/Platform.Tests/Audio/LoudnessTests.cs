/*
 * Checks the Loudness meter on generated sines whose readings can be worked out by hand.
 * MomentaryMax gives the loudest window and Integrated the level of the whole signal, so for a
 * steady tone the two must agree.
 */
using System;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class LoudnessTests
{
    // a 1 kHz sine at full scale reads -3.01 LUFS on a broadcast meter; K-weighting leaves 1 kHz nearly as it is
    [Theory]
    [InlineData(44100, 0f, -3.01f)]
    [InlineData(48000, -20f, -23.01f)]
    [InlineData(22050, -10f, -13.01f)]
    public void A_steady_sine_reads_as_a_broadcast_meter_reads_it(int rate, float dbfs, float lufs)
    {
        // A sine's mean power is half its squared peak, which is 3.01 dB lower, so a peak of -20
        // dB reads -23.01.
        float[] sine = Sine(rate, 1000f, AudioMixer.DbToGain(dbfs), 2f);
        Assert.Equal(lufs, Loudness.MomentaryMax(sine, rate), 0.15f);
        Assert.Equal(lufs, Loudness.Integrated(sine, rate), 0.15f);
    }

    [Fact]
    public void A_burst_shorter_than_the_window_counts_over_the_whole_window()
    {
        float[] burst = Sine(44100, 1000f, 0.5f, 0.1f);
        float steady = Loudness.MomentaryMax(Sine(44100, 1000f, 0.5f, 1f), 44100);
        // The burst's power is averaged over the whole window, so a burst filling a quarter of it
        // would read 10 * log10(0.25), about 6 dB, lower than a steady tone.
        Assert.Equal(steady + (10f * MathF.Log10(0.1f / Loudness.WindowSeconds)), Loudness.MomentaryMax(burst, 44100), 0.2f);
    }

    [Fact]
    public void Low_rumble_weighs_less_than_the_middle_and_silence_is_the_floor()
    {
        float low = Loudness.MomentaryMax(Sine(44100, 30f, 0.5f, 1f), 44100);
        float middle = Loudness.MomentaryMax(Sine(44100, 1000f, 0.5f, 1f), 44100);
        Assert.True(middle - low > 5f, $"30 Hz {low}, 1 kHz {middle}");
        // The logarithm of zero power is minus infinity, so silence has to come back as the fixed
        // floor.
        Assert.Equal(Loudness.Silence, Loudness.MomentaryMax(new float[44100], 44100));
    }

    [Fact]
    public void Stereo_adds_the_channels_power()
    {
        float[] mono = Sine(44100, 1000f, 0.25f, 1f);
        var stereo = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++)
        {
            stereo[i * 2] = stereo[(i * 2) + 1] = mono[i];
        }

        // Two equal channels double the power, and 10 * log10(2) is 3.01 dB.
        Assert.Equal(Loudness.MomentaryMax(mono, 44100) + 3.01f, Loudness.MomentaryMax(stereo, 44100, channels: 2), 0.05f);
    }

    private static float[] Sine(int rate, float hz, float amplitude, float seconds)
    {
        var s = new float[(int)(rate * seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        }

        return s;
    }
}
