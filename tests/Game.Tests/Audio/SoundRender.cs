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
    public readonly record struct Row(string Name, float Seconds, float Peak, float Rms, float Centroid, string File);

    /// <summary>Writes every clip of <paramref name="library"/> as "name.wav" under <paramref name="folder"/>, and "sounds.txt" with the table.</summary>
    public static List<Row> RenderAll(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        var rows = new List<Row>();
        foreach (AudioClip clip in library.Clips)
        {
            string file = Path.Combine(folder, clip.Name + ".wav");
            WavWriter.Write(file, clip);
            rows.Add(new Row(clip.Name, clip.Length, clip.Peak, Rms(clip.Samples), Centroid(clip.Samples, clip.SampleRate), file));
        }

        File.WriteAllText(Path.Combine(folder, "sounds.txt"), Table(rows));
        return rows;
    }

    public static string Table(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("name                   length s   peak   peak dBFS   rms    centroid Hz");
        foreach (Row r in rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-22} {r.Seconds,8:0.000} {r.Peak,6:0.000} {20 * MathF.Log10(r.Peak),9:0.0} {r.Rms,7:0.000} {r.Centroid,12:0}"));
        }

        return text.ToString();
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
        const int n = 2048;
        var re = new double[n];
        var im = new double[n];
        double weighted = 0;
        double total = 0;
        for (int start = 0; start < samples.Length; start += n)
        {
            for (int i = 0; i < n; i++)
            {
                double window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
                re[i] = start + i < samples.Length ? samples[start + i] * window : 0;
                im[i] = 0;
            }

            Fft(re, im);
            for (int k = 1; k < n / 2; k++)
            {
                double power = (re[k] * re[k]) + (im[k] * im[k]);
                weighted += power * k * rate / n;
                total += power;
            }
        }

        return total == 0 ? 0f : (float)(weighted / total);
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
