using System;
using System.Threading;

namespace Platform.Audio;

/// <summary>
/// What the speakers play: an <see cref="AudioRenderer"/> kept in step with a world's <see cref="AudioSystem"/>.
/// The main thread calls <see cref="Sync"/> after each frame; the device (or a test rendering offline) pulls samples
/// with <see cref="Render"/> from any thread. A new voice starts, a stopped one fades, and one the engine merely
/// counts as over plays on to its last sample: the frame clock never cuts a sound short.
/// </summary>
public sealed class AudioOutput
{
    private readonly Lock _gate = new();
    private readonly AudioRenderer _renderer;
    private int _highestStarted;
    private long _stopsRead;
    private AudioSystem? _system;

    public AudioOutput(int sampleRate = Synth.DefaultSampleRate, float ceiling = Synth.DefaultCeiling) =>
        _renderer = new AudioRenderer(sampleRate, ceiling);

    public int SampleRate => _renderer.SampleRate;

    /// <summary>Frames the output holds sound back by (the limiter's look-ahead).</summary>
    public int LatencyFrames => _renderer.LatencyFrames;

    /// <summary>Voices sounding now, fading ones included.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _renderer.Count;
            }
        }
    }

    /// <summary>The limiter's deepest gain cut so far, in dB (0 when it never acted).</summary>
    public float DeepestLimitingDb
    {
        get
        {
            lock (_gate)
            {
                return _renderer.DeepestLimitingDb;
            }
        }
    }

    /// <summary>Whether voice <paramref name="id"/> still sounds here.</summary>
    public bool IsSounding(int id)
    {
        lock (_gate)
        {
            return _renderer.Contains(id);
        }
    }

    /// <summary>Takes the engine's changes since the last call: stops first, then new voices, then settings.</summary>
    public void Sync(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        lock (_gate)
        {
            if (_system != audio)
            {
                // another world: its ids start again from 1
                _system = audio;
                _highestStarted = 0;
                _stopsRead = audio.StopCount;
            }

            for (; _stopsRead < audio.StopCount; _stopsRead++)
            {
                if (audio.TryGetStop(_stopsRead, out AudioStop stop))
                {
                    if (stop.VoiceId != 0)
                    {
                        _renderer.Stop(stop.VoiceId);
                    }
                    else
                    {
                        _renderer.StopOwner(stop.SourceId);
                    }
                }
            }

            int highest = _highestStarted;
            ReadOnlySpan<AudioVoice> voices = audio.Voices;
            for (int i = 0; i < voices.Length; i++)
            {
                ref readonly AudioVoice v = ref voices[i];
                if (v.Id > _highestStarted)
                {
                    Start(v);
                    highest = Math.Max(highest, v.Id);
                }
                else
                {
                    // false when the device has already played it out: it is not started again
                    _renderer.Update(v.Id, v.Volume, v.Pitch, v.Loop, v.Paused);
                }
            }

            _highestStarted = highest;
        }
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames (interleaved left, right) into <paramref name="stereo"/>.</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            _renderer.Render(stereo);
        }
    }

    private void Start(in AudioVoice v)
    {
        uint triggers = 0;
        uint ducked = 0;
        AudioMixerGroup? group = v.Source.OutputGroup;
        if (group is not null)
        {
            var groups = group.Mixer.Groups;
            for (int g = 0; g < groups.Count && g < AudioRenderer.MaxRules; g++)
            {
                AudioMixerGroup rule = groups[g];
                if (rule.DuckTrigger is null)
                {
                    continue;
                }

                _renderer.SetDuck(g, rule.DuckDb, rule.DuckAttack, rule.DuckRelease);
                if (group.IsUnder(rule.DuckTrigger))
                {
                    triggers |= 1u << g;
                }

                if (group.IsUnder(rule))
                {
                    ducked |= 1u << g;
                }
            }
        }

        _renderer.Start(v.Id, v.SourceId, v.Clip, v.Volume, v.Pitch, v.Loop, v.Paused, triggers, ducked);
    }
}
