using System;
using Game.Audio;
using Platform.Audio;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Audio;

// What the rendered clips are made of: no offset, a body small speakers play, shots told apart by ear.
public sealed class SoundCharacterTests
{
    private readonly ITestOutputHelper _output;

    public SoundCharacterTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (SoundRecipe r in SoundLibrary.Shared.Recipes)
        {
            data.Add(r.id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_generated_sound_carries_DC_or_rumble_below_20_Hz(string id)
    {
        AudioClip clip = SoundLibrary.Shared.Clip(id);
        ReadOnlySpan<float> s = clip.Samples;
        double sum = 0;
        foreach (float x in s)
        {
            sum += x;
        }

        double mean = sum / s.Length;
        double below = ShareBelow(s, clip.SampleRate, 20);
        _output.WriteLine($"{id}: mean {mean:+0.00000;-0.00000}, energy below 20 Hz {100 * below:0.00} %");
        Assert.True(Math.Abs(mean) < 0.01 * clip.Peak, $"{id}: DC offset {mean}");
        Assert.True(below < 0.01, $"{id}: {100 * below:0.0} % of the energy lies below 20 Hz");
    }

    // a laptop's speakers play little under 200 Hz: a kill must still be heard through them
    [Theory]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void Death_sounds_keep_their_loudness_through_a_small_speaker(int track)
    {
        AudioClip clip = SoundLibrary.Shared.CreateTable()[track]!.clip!;
        float full = Loudness.MomentaryMax(clip.Samples, clip.SampleRate);
        float small = Loudness.MomentaryMax(Filtered(clip.Samples, clip.SampleRate, 200f, highPass: true), clip.SampleRate);
        _output.WriteLine($"{clip.Name}: {full:0.0} LUFS, through a 200 Hz high-pass {small:0.0} LUFS ({small - full:0.0} LU)");
        Assert.True(full - small < 6f, $"{clip.Name} loses {full - small:0.0} LU on a small speaker");
    }

    // the player must hear who fired: the bandits' shots sound from farther off than the player's own guns (the
    // player's guns lie 3-5 dB apart on this measure, two unrelated sounds 8-14 dB)
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Bandit_shots_sound_unlike_the_players_guns(int track)
    {
        AudioClip bandit = SoundLibrary.Shared.CreateTable()[track]!.clip!;
        for (int group = 0; group < SoundLibrary.WeaponGroups; group++)
        {
            AudioClip gun = WeaponSounds.Shot(group);
            float distance = ShapeDistanceDb(gun, bandit);
            _output.WriteLine($"{bandit.Name} against {gun.Name}: {distance:0.0} dB");
            Assert.True(distance >= 7.5f, $"{bandit.Name} is only {distance:0.0} dB from {gun.Name}");
        }
    }

    /// <summary>Mean gap, in dB, between two clips' spectra over 20 bands from 40 Hz to 16 kHz, each spectrum as shares of its own power.</summary>
    internal static float ShapeDistanceDb(AudioClip a, AudioClip b)
    {
        float[] sa = SoundRender.Spectrum(a.Samples, a.SampleRate);
        float[] sb = SoundRender.Spectrum(b.Samples, b.SampleRate);
        float sum = 0f;
        for (int i = 0; i < sa.Length; i++)
        {
            sum += MathF.Abs(Db(sa[i]) - Db(sb[i]));
        }

        return sum / sa.Length;
    }

    // the clip's energy density below `hz`, by the spectrum's values at every 1 Hz (as if zero-padded to a second or
    // more, so even a click's spectrum is read finely), against its whole energy (Parseval)
    private static double ShareBelow(ReadOnlySpan<float> samples, int rate, int hz)
    {
        double low = 0;
        for (int f = 0; f < hz; f++)
        {
            double w = 2 * Math.PI * (f + 0.5) / rate;
            double re = 0, im = 0;
            for (int n = 0; n < samples.Length; n++)
            {
                re += samples[n] * Math.Cos(w * n);
                im -= samples[n] * Math.Sin(w * n);
            }

            // both signs of frequency, 1 Hz wide each
            low += 2 * ((re * re) + (im * im)) / rate;
        }

        return low / Energy(samples);
    }

    private static float Db(float share) => 10f * MathF.Log10(MathF.Max(share, 1e-6f));

    private static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples)
        {
            sum += x * (double)x;
        }

        return sum;
    }

    // second-order Butterworth
    private static float[] Filtered(ReadOnlySpan<float> samples, int rate, float cutoff, bool highPass)
    {
        double k = Math.Tan(Math.PI * cutoff / rate);
        double n = 1 / (1 + (Math.Sqrt(2) * k) + (k * k));
        double b0 = highPass ? n : k * k * n;
        double b1 = highPass ? -2 * n : 2 * k * k * n;
        double a1 = 2 * ((k * k) - 1) * n;
        double a2 = (1 - (Math.Sqrt(2) * k) + (k * k)) * n;
        double z1 = 0, z2 = 0;
        var y = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double o = (b0 * x) + z1;
            z1 = (b1 * x) - (a1 * o) + z2;
            z2 = (b0 * x) - (a2 * o);
            y[i] = (float)o;
        }

        return y;
    }
}
