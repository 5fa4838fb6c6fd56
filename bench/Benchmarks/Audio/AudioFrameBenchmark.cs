/*
 * Measures a host step with 64 audio sources, even indexes looping through the music group and odd
 * ones playing a short clip through the sound group. Setup starts them all and runs 120 steps
 * before measuring. Each measured frame then visits one effect source, restarts it if it has
 * ended, and layers a half-volume one-shot on it.
 */
using BenchmarkDotNet.Attributes;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;

namespace Benchmarks.Audio;

/// <summary>One frame with 64 sources (half looping music-like, half short effects restarted as they end) through two mixer groups.</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private HeadlessHost _host = null!;
    private AudioSource[] _sources = null!;
    private AudioClip _blip = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup sound = mixer.AddGroup("Sound");
        var loop = new AudioClip("loop", new float[8000], 8000);
        _blip = new AudioClip("blip", new float[1600], 8000);
        _sources = new AudioSource[64];
        for (int i = 0; i < _sources.Length; i++)
        {
            bool isMusic = i % 2 == 0;
            _sources[i] = new GameObject("s" + i).AddComponent<AudioSource>(s =>
            {
                s.Clip = isMusic ? loop : _blip;
                s.Loop = isMusic;
                s.OutputGroup = isMusic ? music : sound;
            });
            _sources[i].Play();
        }

        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // The index is odd by construction, so only effect sources are picked: _next 0 gives 1, 1
        // gives 3, 31 gives 63, and 32 gives 65 % 64 = 1 again.
        AudioSource s = _sources[(_next++ * 2 + 1) % _sources.Length];
        if (!s.IsPlaying)
        {
            s.Play();
        }

        s.PlayOneShot(_blip, 0.5f);
        _host.Step();
    }
}
