/*
 * Measures the mixing of sound for one video frame, with no device attached. Setup builds two
 * synthetic clips, starts two endless loops and thirty one-shots on one renderer, and allocates
 * the output buffer once. Each measured Frame then starts another one-shot and renders into that
 * same buffer, so voices and the id counter carry over between calls.
 */
using BenchmarkDotNet.Attributes;
using Platform.Audio;

namespace Benchmarks.Audio;

/// <summary>
/// The device thread's work for one 60 Hz frame of sound: 735 stereo frames of 32 voices (a loop, ducked voices, a
/// trigger, pitched one-shots) mixed, ducked and limited.
/// </summary>
[MemoryDiagnoser]
public class AudioRenderBenchmark
{
    private AudioRenderer _renderer = null!;
    private AudioClip _loop = null!;
    private AudioClip _shot = null!;
    private float[] _buffer = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new AudioRenderer();
        _loop = Tone("loop", 4f, 110f);
        _shot = Tone("shot", 0.3f, 900f);
        _buffer = new float[2 * 735];
        _renderer.SetDuck(1, -8f, 0.06f, 0.7f);
        _renderer.Start(1, 1, _loop, 1f, 1f, loop: true, paused: false, ducked: 2u);
        _renderer.Start(2, 2, _loop, 0.5f, 1f, loop: true, paused: false, triggers: 2u);
        for (int i = 0; i < 30; i++)
        {
            StartShot();
        }
    }

    [Benchmark]
    public void Frame()
    {
        StartShot();
        _renderer.Render(_buffer);
    }

    private void StartShot()
    {
        // Ids start at 100, clear of the loops' 1 and 2. The remainder picks one of five steps: id
        // 103 gives 0.8 + 3 * 0.1 = 1.1.
        int id = 100 + _next++;
        _renderer.Start(id, 3, _shot, 0.7f, 0.8f + (id % 5 * 0.1f), loop: false, paused: false);
    }

    private static AudioClip Tone(string name, float seconds, float hz)
    {
        var s = new float[(int)(seconds * Synth.DefaultSampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            // The 4 s loop at 110 Hz holds 440 whole cycles, so its end meets its start without a
            // jump.
            s[i] = 0.3f * System.MathF.Sin(2f * System.MathF.PI * hz * i / Synth.DefaultSampleRate);
        }

        return new AudioClip(name, s, Synth.DefaultSampleRate);
    }
}
