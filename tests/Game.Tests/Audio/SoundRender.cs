using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Game.Audio;
using Platform.Audio;

namespace Game.Tests.Audio;

/// <summary>Renders the game's clips to WAV files to listen to, with a few numbers per clip to compare them by.</summary>
internal static class SoundRender
{
    public const int Bands = 20;
    public const int Slices = 16;

    /// <summary>
    /// One clip's figures. <see cref="Tail"/> is the silence (below -60 dBFS) closing the clip; <see cref="Spectrum"/>
    /// is the share of power in each of <see cref="Bands"/> log-spaced bands from 40 Hz to 16 kHz, and
    /// <see cref="Loudness"/> the RMS of <see cref="Slices"/> equal slices relative to the loudest: together they are
    /// the clip's fingerprint.
    /// </summary>
    public readonly record struct Row(string Name, float Seconds, float Peak, float Rms, float Centroid, float Tail, float[] Spectrum, float[] Loudness, string File);

    /// <summary>Writes every clip of <paramref name="library"/> as "name.wav" under <paramref name="folder"/>, and "sounds.txt" with the table.</summary>
    public static List<Row> RenderAll(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        var rows = new List<Row>();
        foreach (AudioClip clip in library.Clips)
        {
            string file = Path.Combine(folder, clip.Name + ".wav");
            WavWriter.Write(file, clip);
            ReadOnlySpan<float> samples = clip.Samples;
            rows.Add(new Row(clip.Name, clip.Length, clip.Peak, Rms(samples), Centroid(samples, clip.SampleRate), Tail(samples, clip.SampleRate),
                Spectrum(samples, clip.SampleRate), Loudness(samples), file));
        }

        File.WriteAllText(Path.Combine(folder, "sounds.txt"), Table(rows));
        return rows;
    }

    public static string Table(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("name                   length s   peak   peak dBFS   rms    centroid Hz   tail s   nearest               distance");
        foreach (Row r in rows)
        {
            (Row near, float distance) = Nearest(r, rows);
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-22} {r.Seconds,8:0.000} {r.Peak,6:0.000} {20 * MathF.Log10(r.Peak),9:0.0} {r.Rms,7:0.000} {r.Centroid,12:0} {r.Tail,8:0.000}   {near.Name,-22}{distance,6:0.00}"));
        }

        return text.ToString();
    }

    /// <summary>
    /// How far apart two clips sound: the spectra's L1 distance (0..2), plus the mean gap of their loudness curves
    /// (0..1), plus how far their lengths differ in log terms (|ln a/b|).
    /// </summary>
    public static float Distance(Row a, Row b)
    {
        float spectrum = 0f;
        for (int i = 0; i < Bands; i++)
        {
            spectrum += MathF.Abs(a.Spectrum[i] - b.Spectrum[i]);
        }

        float loudness = 0f;
        for (int i = 0; i < Slices; i++)
        {
            loudness += MathF.Abs(a.Loudness[i] - b.Loudness[i]);
        }

        return spectrum + (loudness / Slices) + MathF.Abs(MathF.Log(a.Seconds / b.Seconds));
    }

    public static (Row Row, float Distance) Nearest(Row of, List<Row> rows)
    {
        Row best = of;
        float bestDistance = float.MaxValue;
        foreach (Row r in rows)
        {
            float d = r.Name == of.Name ? float.MaxValue : Distance(of, r);
            if (d < bestDistance)
            {
                (best, bestDistance) = (r, d);
            }
        }

        return (best, bestDistance);
    }

    /// <summary>Seconds of silence (below -60 dBFS) at the end of the clip.</summary>
    public static float Tail(ReadOnlySpan<float> samples, int rate)
    {
        const float floor = 0.001f;
        int last = samples.Length - 1;
        while (last >= 0 && MathF.Abs(samples[last]) < floor)
        {
            last--;
        }

        return (samples.Length - 1 - last) / (float)rate;
    }

    public static float[] Loudness(ReadOnlySpan<float> samples)
    {
        var slices = new float[Slices];
        float loudest = 0f;
        for (int i = 0; i < Slices; i++)
        {
            int from = (int)((long)samples.Length * i / Slices);
            int to = (int)((long)samples.Length * (i + 1) / Slices);
            slices[i] = to > from ? Rms(samples[from..to]) : 0f;
            loudest = MathF.Max(loudest, slices[i]);
        }

        for (int i = 0; i < Slices && loudest > 0f; i++)
        {
            slices[i] /= loudest;
        }

        return slices;
    }

    public static float[] Spectrum(ReadOnlySpan<float> samples, int rate)
    {
        const double low = 40;
        const double high = 16000;
        var bands = new double[Bands];
        EachFrame(samples, (re, im) =>
        {
            for (int k = 1; k < re.Length / 2; k++)
            {
                double f = (double)k * rate / re.Length;
                if (f >= low && f < high)
                {
                    bands[(int)(Bands * Math.Log(f / low) / Math.Log(high / low))] += (re[k] * re[k]) + (im[k] * im[k]);
                }
            }
        });

        double total = 0;
        foreach (double b in bands)
        {
            total += b;
        }

        var shares = new float[Bands];
        for (int i = 0; i < Bands && total > 0; i++)
        {
            shares[i] = (float)(bands[i] / total);
        }

        return shares;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Power-weighted mean frequency over 2048-sample frames: where the sound's energy sits.</summary>
    public static float Centroid(ReadOnlySpan<float> samples, int rate)
    {
        double weighted = 0;
        double total = 0;
        EachFrame(samples, (re, im) =>
        {
            for (int k = 1; k < re.Length / 2; k++)
            {
                double power = (re[k] * re[k]) + (im[k] * im[k]);
                weighted += power * k * rate / re.Length;
                total += power;
            }
        });

        return total == 0 ? 0f : (float)(weighted / total);
    }

    // Hann-windowed 2048-sample frames end to end, each handed over as its spectrum
    private static void EachFrame(ReadOnlySpan<float> samples, Action<double[], double[]> spectrum)
    {
        const int n = 2048;
        var re = new double[n];
        var im = new double[n];
        for (int start = 0; start < samples.Length; start += n)
        {
            for (int i = 0; i < n; i++)
            {
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
                re[i] = start + i < samples.Length ? samples[start + i] * window : 0;
                im[i] = 0;
            }

            Fft(re, im);
            spectrum(re, im);
        }
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k);
                    double wi = Math.Sin(angle * k);
                    int a = i + k;
                    int b = a + (len / 2);
                    double xr = (re[b] * wr) - (im[b] * wi);
                    double xi = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
