/*
 * Guards the audio frame path against garbage, which would cause collection pauses during play.
 * Each test first runs frames uncounted, so that one-time work such as JIT compilation is done,
 * then demands exactly zero new bytes over 300 frames. The counter covers the current thread only,
 * so work on other threads does not disturb it. The first test steps the engine alone; the second
 * also syncs and renders an AudioOutput.
 */
using System;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class AudioAllocationTests
{
    [Fact]
    public void Steady_frames_with_playing_and_restarting_sources_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        AudioMixerGroup sound = mixer.AddGroup("Sound");
        // 800 samples at 8000 Hz last 0.1 s, about six frames. Each source's turn comes every 32
        // frames, so those that do not loop have ended by then and are restarted in the measured
        // part.
        var clip = new AudioClip("c", new float[800], 8000);
        var sources = new AudioSource[32];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject("s").AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.OutputGroup = sound;
                s.Loop = i % 2 == 0;
            });
            sources[i].Play();
        }

        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            AudioSource s = sources[f % sources.Length];
            if (!s.IsPlaying)
            {
                s.Play();
            }

            // A one-shot on every frame makes sounds overlap, so voices keep starting and ending
            // while bytes are counted.
            s.PlayOneShot(clip, 0.5f);
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_output_follows_steady_frames_without_allocating()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup stings = mixer.AddGroup("Stings");
        music.DuckUnder(stings, -8f);
        var clip = new AudioClip("c", new float[4000], 8000);
        var sources = new AudioSource[16];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject("s").AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.OutputGroup = i % 3 == 0 ? stings : music;
            });
        }

        var output = new AudioOutput(8000);
        AudioSystem audio = host.World.Service<AudioSystem>();
        // Interleaved stereo for 134 sample frames, which is 8000 / 60 = 133.3 rounded up: about
        // one screen frame of sound.
        var buffer = new float[2 * 134];
        // Called directly, a local function needs no delegate, so the helper adds nothing to the
        // count.
        void Frame(int f)
        {
            AudioSource s = sources[f % sources.Length];
            // Play is tested first, so a frame divisible by both, such as 55, plays and does not
            // stop.
            if (f % 5 == 0)
            {
                s.Play();
            }
            else if (f % 11 == 0)
            {
                s.Stop();
            }

            host.Step();
            output.Sync(audio);
            output.Render(buffer);
        }

        for (int f = 0; f < 300; f++)
        {
            Frame(f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            Frame(f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
