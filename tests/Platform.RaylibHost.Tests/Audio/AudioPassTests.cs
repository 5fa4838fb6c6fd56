using System.Collections.Generic;
using System.Globalization;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.RaylibHost;
using Platform.RaylibHost.Audio;
using Xunit;

namespace Platform.RaylibHost.Tests.Audio;

// The engine keeps the playing state game code sees, the same with a sound device, without one, and on the headless
// host; the device plays what the engine starts, each sound to its end unless it is stopped.
public sealed class AudioPassTests
{
    [Fact]
    public void Sources_report_the_same_playing_states_with_the_device_pass_as_without()
    {
        List<string> headless = Trace(pass: null, out _);
        using var pass = new RaylibAudioPass();
        List<string> mirrored = Trace(pass, out MemoryLogSink log);

        Assert.Equal(headless, mirrored);
        if (!pass.DeviceReady)
        {
            // no device: said once, and nothing mirrored
            Assert.Single(log.Lines, l => l == (LogLevel.Warning, RaylibAudioPass.SilentMessage));
            Assert.Equal(0, pass.PlayingCount);
        }
    }

    // a one-shot effect, a looping clip sped up, paused and stopped, a burst of overlapping one-shots
    private static List<string> Trace(RaylibAudioPass? pass, out MemoryLogSink log)
    {
        using var host = new HeadlessHost();
        log = host.Log;
        AudioSource effect = Source(Tone("effect", 0.3f), loop: false);
        AudioSource music = Source(Tone("music", 0.5f), loop: true);
        AudioClip pop = Tone("pop", 0.1f);
        AudioSystem audio = host.World.Service<AudioSystem>();
        var trace = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            switch (frame)
            {
                case 0:
                    effect.Play();
                    music.Play();
                    break;
                case 10:
                    music.Pitch = 2f;
                    effect.PlayOneShot(pop);
                    effect.PlayOneShot(pop);
                    break;
                case 30:
                    music.Pause();
                    break;
                case 40:
                    music.UnPause();
                    effect.Play();
                    break;
                case 70:
                    music.Stop();
                    break;
            }

            host.Step();
            pass?.Run(host.World, HostStage.AfterFrame);
            if (pass is { DeviceReady: true })
            {
                // the device may still be finishing sounds the engine has let go, never the other way round
                foreach (AudioVoice v in audio.Voices)
                {
                    Assert.True(pass.Output.IsSounding(v.Id), $"frame {frame}: voice {v.Id} is not on the device");
                }

                Assert.True(pass.PlayingCount >= audio.Voices.Length);
            }

            trace.Add(string.Create(CultureInfo.InvariantCulture, $"{frame}: {effect.IsPlaying} {music.IsPlaying} {music.IsPaused} {music.Time:0.000} {audio.Voices.Length}"));
        }

        return trace;
    }

    private static AudioSource Source(AudioClip clip, bool loop) =>
        new GameObject(clip.Name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
        });

    // a real tone rather than silence, so a device has something to play
    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 8000;
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * System.MathF.Sin(2f * System.MathF.PI * 440f * i / rate);
        }

        return new AudioClip(name, samples, rate);
    }
}
