/*
 * Runs the engine and the AudioOutput at speeds the test chooses. HeadlessHost.Step moves the
 * frame clock, Sync brings the output in line with the engine's voices, and rendering moves the
 * device's clock by the number of sample frames asked for. Energy over an output renders as well
 * as measures, so calling it advances the device even where its result is dropped.
 */
using System;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Audio;

// The output follows the engine's voices, but the device's own clock says when a sound is over.
public sealed class AudioOutputTests
{
    private const int Rate = 8000;

    [Fact]
    public void A_one_shot_the_frame_clock_has_ended_still_plays_to_its_end()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(host);
        AudioClip tone = Tone(0.5f);
        var output = new AudioOutput(Rate);
        source.PlayOneShot(tone);

        // the frame clock runs four times ahead of the device
        double heard = 0;
        int frames = 0;
        // Count is still 0 before the first Sync, so frames == 0 lets the loop begin.
        while (output.Count > 0 || frames == 0)
        {
            host.Step();
            output.Sync(host.World.Service<AudioSystem>());
            // Integer division gives 33 samples per step, where real time would be 133. The tone's
            // 4000 samples thus need about 122 steps, while the engine's clock ends it after about
            // 30.
            heard += Energy(output, Rate / 60 / 4);
            frames++;
            // Keeps the test from hanging if the output never empties.
            Assert.True(frames < 1000);
        }

        // and the limiter's look-ahead lets out the last samples
        heard += Energy(output, 200);
        Assert.False(source.IsPlaying);
        Assert.InRange(frames, 110, 130);
        // The energy heard must match the clip's to one part in a thousand, so a tail cut off with
        // the engine's voice would show.
        Assert.Equal(Energy(tone.Samples), heard, 1e-3 * heard);
    }

    [Fact]
    public void Stopping_the_source_fades_out_even_a_sound_the_engine_has_already_let_go()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(host);
        var output = new AudioOutput(Rate);
        source.PlayOneShot(Tone(2f));
        // 150 steps are 2.5 s for the engine, past the 2 s tone, but the device has rendered only
        // 150 * 33 = 4950 of 16000 samples.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            output.Sync(host.World.Service<AudioSystem>());
            Energy(output, Rate / 60 / 4);
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(1, output.Count);

        source.Stop();
        host.Step();
        output.Sync(host.World.Service<AudioSystem>());
        // Renders ten samples more than the fade. About 11000 samples of the tone were left, so
        // only the stop can have emptied the output.
        Energy(output, (int)(AudioRenderer.FadeSeconds * Rate) + 10);
        Assert.Equal(0, output.Count);
    }

    [Fact]
    public void Restarting_a_source_fades_the_old_sound_and_starts_the_new()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(host);
        source.Clip = Tone(2f);
        source.Loop = true;
        var output = new AudioOutput(Rate);
        AudioSystem audio = host.World.Service<AudioSystem>();
        source.Play();
        host.Step();
        output.Sync(audio);
        // A restart brings a voice with a new id, so the old id is kept to tell the two sounds
        // apart.
        int first = audio.Voices[0].Id;
        source.Play();
        host.Step();
        output.Sync(audio);
        // For the length of the fade the old and the new sound are both in the output.
        Assert.Equal(2, output.Count);
        Energy(output, (int)(AudioRenderer.FadeSeconds * Rate) + 10);
        Assert.False(output.IsSounding(first));
        Assert.True(output.IsSounding(audio.Voices[0].Id));
    }

    [Fact]
    public void A_muted_group_silences_its_voices_without_stopping_them()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioSource source = Source(host);
        source.Clip = Tone(1f);
        source.Loop = true;
        source.OutputGroup = music;
        var output = new AudioOutput(Rate);
        AudioSystem audio = host.World.Service<AudioSystem>();
        source.Play();
        host.Step();
        output.Sync(audio);
        Assert.True(Energy(output, 400) > 1);
        music.VolumeDb = AudioMixer.MinDb;
        host.Step();
        output.Sync(audio);
        // This block is dropped because it still holds the drop to silence and samples already on
        // their way; only the next one must be silent.
        Energy(output, 400);
        Assert.True(Energy(output, 400) < 1e-6);
        // The muted voice keeps its place in the output.
        Assert.Equal(1, output.Count);
    }

    private static AudioSource Source(HeadlessHost host) => new GameObject("s").AddComponent<AudioSource>();

    /// <summary>
    /// An amplitude of 0.3 stays under the limiter's ceiling, so the tone comes out unchanged and
    /// its energy can be compared with the clip's.
    /// </summary>
    private static AudioClip Tone(float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 440f * i / Rate);
        }

        return new AudioClip("tone", samples, Rate);
    }

    /// <summary>
    /// Sums the squares of the left channel only, so the result compares directly with the energy
    /// of a mono clip. The sum is kept in double so small terms are not lost.
    /// </summary>
    private static double Energy(AudioOutput output, int frames)
    {
        var stereo = new float[frames * 2];
        output.Render(stereo);
        double sum = 0;
        for (int i = 0; i < frames; i++)
        {
            sum += stereo[i * 2] * (double)stereo[i * 2];
        }

        return sum;
    }

    private static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        return sum;
    }
}
