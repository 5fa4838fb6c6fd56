using System;

namespace Platform.Audio;

/// <summary>
/// Loudness as ears weigh it: K-weighted mean square in LUFS (the broadcast loudness scale; 1 LU is 1 dB). A sound's
/// level is its loudest 400 ms window (momentary loudness); a sound shorter than the window is measured over the
/// window all the same, since a short burst sounds quieter than a held one of the same level.
/// </summary>
public static class Loudness
{
    /// <summary>What silence measures: the floor of the scale.</summary>
    public const float Silence = -120f;

    /// <summary>Seconds of the momentary window.</summary>
    public const float WindowSeconds = 0.4f;

    /// <summary>Loudest 400 ms window of a mono or interleaved stereo signal, in LUFS.</summary>
    public static float MomentaryMax(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        double[] power = WeightedPower(samples, sampleRate, channels);
        int window = (int)(WindowSeconds * sampleRate);
        int hop = Math.Max(1, sampleRate / 100);
        double sum = 0;
        double loudest = 0;
        for (int i = 0; i < power.Length; i++)
        {
            sum += power[i];
            if (i >= window)
            {
                sum -= power[i - window];
            }

            if (i % hop == 0 || i == power.Length - 1)
            {
                loudest = Math.Max(loudest, sum);
            }
        }

        return ToLufs(loudest / window);
    }

    /// <summary>
    /// Loudness of a whole signal, gated as broadcast meters do (400 ms blocks every 100 ms; blocks below -70 LUFS and
    /// then those 10 LU under the mean are left out), in LUFS. A signal shorter than a block counts as one block.
    /// </summary>
    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        double[] power = WeightedPower(samples, sampleRate, channels);
        int block = (int)(WindowSeconds * sampleRate);
        int hop = block / 4;
        int blocks = power.Length <= block ? 1 : 1 + ((power.Length - block) / hop);
        var means = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            int end = Math.Min(power.Length, (b * hop) + block);
            for (int i = b * hop; i < end; i++)
            {
                sum += power[i];
            }

            means[b] = sum / block;
        }

        double relative = GatedMean(means, FromLufs(-70f)) * 0.1;
        return ToLufs(GatedMean(means, Math.Max(relative, FromLufs(-70f))));
    }

    /// <summary>Level in LUFS of a K-weighted mean square.</summary>
    public static float ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : (float)(-0.691 + (10 * Math.Log10(meanSquare)));

    private static double FromLufs(float lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double GatedMean(double[] means, double gate)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i < means.Length; i++)
        {
            if (means[i] > gate)
            {
                sum += means[i];
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }

    // per sample frame, the K-weighted power summed over the channels
    private static double[] WeightedPower(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Loudness is measured on mono or stereo signals.");
        }

        if (sampleRate < 8000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Loudness needs a sample rate of at least 8000.");
        }

        int frames = samples.Length / channels;
        var power = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            Biquad shelf = Biquad.Shelf(sampleRate);
            Biquad highPass = Biquad.HighPass(sampleRate);
            for (int i = 0; i < frames; i++)
            {
                double y = highPass.Next(shelf.Next(samples[(i * channels) + c]));
                power[i] += y * y;
            }
        }

        return power;
    }

    // the two stages of K-weighting, designed for any sample rate (at 48 kHz they are the published coefficients)
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

        public static Biquad Shelf(int rate)
        {
            const double f0 = 1681.974450955533;
            const double gainDb = 3.999843853973347;
            const double q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + (k / q) + (k * k);
            return new Biquad
            {
                _b0 = (vh + (vb * k / q) + (k * k)) / a0,
                _b1 = 2 * ((k * k) - vh) / a0,
                _b2 = (vh - (vb * k / q) + (k * k)) / a0,
                _a1 = 2 * ((k * k) - 1) / a0,
                _a2 = (1 - (k / q) + (k * k)) / a0,
            };
        }

        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444;
            const double q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + (k / q) + (k * k);
            return new Biquad
            {
                _b0 = 1,
                _b1 = -2,
                _b2 = 1,
                _a1 = 2 * ((k * k) - 1) / a0,
                _a2 = (1 - (k / q) + (k * k)) / a0,
            };
        }

        public double Next(double x)
        {
            // transposed direct form II
            double y = (_b0 * x) + _z1;
            _z1 = (_b1 * x) - (_a1 * y) + _z2;
            _z2 = (_b2 * x) - (_a2 * y);
            return y;
        }
    }
}
