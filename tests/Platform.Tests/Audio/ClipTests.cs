/*
 * Checks how AudioClip converts between 16-bit PCM and float samples, how it works out its length,
 * and which input it refuses. Both directions scale by 32767, so full scale is the same distance
 * from zero on either side. Values beyond that are clamped when written as PCM.
 */
using System;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class ClipTests
{
    [Theory]
    [InlineData(1, 22050, 44100, 0.5f)]
    [InlineData(2, 22050, 44100, 0.25f)]
    [InlineData(1, 8000, 8000, 1f)]
    public void A_clip_from_16_bit_pcm_lasts_its_frames_over_its_rate(int channels, int samples, int rate, float seconds)
    {
        var pcm = new short[samples];
        pcm[0] = short.MaxValue;
        pcm[1] = -32767;
        pcm[2] = 16384;
        pcm[3] = short.MinValue;

        AudioClip clip = AudioClip.FromPcm16("pcm", pcm, rate, channels);

        // Samples counts single values, and a frame holds one per channel: 22050 stereo samples
        // are 11025 frames, which last 0.25 s at 44100.
        Assert.Equal(samples / channels, clip.Frames);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(1f, clip.Samples[0]);
        Assert.Equal(-1f, clip.Samples[1]);
        Assert.Equal(16384f / 32767f, clip.Samples[2], 6);
        // -32768 / 32767 lies just below -1 and is held at -1. That is the one value that does not
        // survive the way back.
        Assert.Equal(-1f, clip.Samples[3]);
        Assert.Equal(1f, clip.Peak);

        // written back, every sample is the one read in (the lone step below -1 comes back as -1)
        short[] back = clip.ToPcm16();
        Assert.Equal(pcm[..3], back[..3]);
        Assert.Equal(-32767, back[3]);
        Assert.Equal(pcm[4..], back[4..]);
    }

    /// <summary>
    /// Each row breaks a different rule: samples that do not fill whole frames, a channel count out
    /// of range, a rate of zero, and a value that is not finite, reported by its index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f }, 44100, 2, "do not split into 2 channels")]
    [InlineData(new[] { 0.1f }, 44100, 3, "channels must be 1 or 2")]
    [InlineData(new[] { 0.1f }, 0, 1, "sample rate must be")]
    [InlineData(new[] { 0.1f, float.NaN }, 44100, 1, "sample 1 is not a finite number")]
    public void Bad_samples_name_the_clip_and_the_fault(float[] samples, int rate, int channels, string expected)
    {
        // ThrowsAny also accepts subclasses, so the constructor may use a more specific argument
        // exception.
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("Boom", samples, rate, channels));
        Assert.Contains("Clip 'Boom'", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clamped_on_the_way_to_pcm()
    {
        // The constructor accepts finite samples beyond full scale; only the conversion limits
        // them.
        var clip = new AudioClip("loud", new[] { 1.5f, -2f, 0f }, 8000);
        Assert.Equal(new short[] { 32767, -32767, 0 }, clip.ToPcm16());
    }
}
