/*
 * Checks the WAV bytes that WavWriter produces, first in memory through Encode and then on disk
 * through Write. The expected layout is a 44-byte header followed by little-endian 16-bit samples,
 * which the small readers at the end pick out by byte offset.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_fields_describe_16_bit_pcm(int channels, int rate)
    {
        var clip = new AudioClip("t", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f }, rate, channels);
        byte[] b = WavWriter.Encode(clip);

        Assert.Equal("RIFF", Ascii(b, 0));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself: 44 + 12 -
        // 8 = 48.
        Assert.Equal(b.Length - 8, Int32(b, 4));
        Assert.Equal("WAVE", Ascii(b, 8));
        Assert.Equal("fmt ", Ascii(b, 12));
        Assert.Equal(16, Int32(b, 16));
        Assert.Equal(1, Int16(b, 20));
        Assert.Equal(channels, Int16(b, 22));
        Assert.Equal(rate, Int32(b, 24));
        Assert.Equal(rate * channels * 2, Int32(b, 28));
        Assert.Equal(channels * 2, Int16(b, 32));
        Assert.Equal(16, Int16(b, 34));
        Assert.Equal("data", Ascii(b, 36));
        // Six samples of two bytes each make 12, whether they form six mono frames or three stereo
        // ones.
        Assert.Equal(12, Int32(b, 40));
        // Samples are scaled by 32767, so 0.5 gives 16383.5 and rounds to 16384, and -1 gives
        // -32767 rather than -32768. The out-of-range 2 is clamped to full scale instead of
        // wrapping round.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, new[] { Int16(b, 44), Int16(b, 46), Int16(b, 48), Int16(b, 50), Int16(b, 52), Int16(b, 54) });
    }

    [Fact]
    public void Writes_a_file_that_reads_back_as_the_clip()
    {
        // The folder is not created here, so Write has to create it. The random name keeps
        // parallel runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            AudioClip clip = Synth.Render(SynthPresets.Click());
            string path = Path.Combine(folder, "click.wav");
            WavWriter.Write(path, clip);
            byte[] b = File.ReadAllBytes(path);
            // Frames times two is the full data size only because this clip is mono.
            Assert.Equal(WavWriter.HeaderBytes + (clip.Frames * 2), b.Length);
            var pcm = new short[clip.Frames];
            for (int i = 0; i < pcm.Length; i++)
            {
                pcm[i] = Int16(b, 44 + (i * 2));
            }

            Assert.Equal(clip.ToPcm16(), pcm);
        }
        finally
        {
            // If the test fails before Write makes the folder, deleting it would throw and hide
            // the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    private static string Ascii(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);

    private static int Int32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short Int16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
