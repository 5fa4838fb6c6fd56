using System;
using System.Collections.Generic;
using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Tracks what is playing. Each frame, before drawing, every voice moves on by the frame's real (unscaled) time
/// times its pitch, and a non-looping voice ends when its clip is over. Sound does not follow the time scale: a
/// sound plays at its own speed whether the game runs fast, slow or paused. This bookkeeping is the same with or
/// without a sound device, so game logic that asks <see cref="AudioSource.IsPlaying"/> behaves the same on every
/// host; the host only mirrors <see cref="Voices"/>. A one-shot the engine counts as over keeps sounding on the device
/// to its end: the device's clock, not the frame clock, says when a sound is over. Only a stop (see
/// <see cref="StopCount"/>) ends it early.
/// </summary>
public sealed class AudioSystem : WorldService, IFramePhaseHandler
{
    private readonly List<AudioSource> _sources = new();
    private AudioVoice[] _voices = new AudioVoice[16];
    private int _voiceCount;
    private int _nextVoiceId;
    private int _nextSourceId;

    // the stops since the host last looked; a ring, so a world without a host never grows it
    private readonly AudioStop[] _stops = new AudioStop[StopLogSize];
    private long _stopCount;

    /// <summary>Stops the host can still read back (see <see cref="TryGetStop"/>).</summary>
    public const int StopLogSize = 256;

    public AudioSystem(World world)
        : base(world)
    {
        world.AddPhaseHandler(FramePhase.PreRender, this);
    }

    /// <summary>What should be sounding now; valid until the next change to the audio state.</summary>
    public ReadOnlySpan<AudioVoice> Voices => new(_voices, 0, _voiceCount);

    /// <summary>Stops so far: the index one past the last entry of the stop log.</summary>
    public long StopCount => _stopCount;

    /// <summary>Entry <paramref name="index"/> of the stop log; false once it has been written over (or is not written yet).</summary>
    public bool TryGetStop(long index, out AudioStop stop)
    {
        if (index < 0 || index >= _stopCount || _stopCount - index > StopLogSize)
        {
            stop = default;
            return false;
        }

        stop = _stops[index % StopLogSize];
        return true;
    }

    /// <summary>Enabled audio sources on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public void RunPhase(FramePhase phase)
    {
        double dt = World.TimeState.UnscaledDeltaTime;
        long frame = World.TimeState.FrameCount;

        // backwards, so a voice that ends can be swapped out with the last
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref AudioVoice v = ref _voices[i];
            AudioSource source = v.Owner;
            if (v.StartFrame == frame || source.PausedFlag)
            {
                continue;
            }

            double length = v.Clip.LengthSeconds;
            v.PositionSeconds += dt * Math.Abs(source.Pitch);
            if (v.PositionSeconds < length)
            {
                continue;
            }

            if (!v.IsOneShot && source.Loop && length > 0)
            {
                v.PositionSeconds %= length;
                continue;
            }

            RemoveAt(i);
        }

        Refresh();
    }

    /// <summary>Brings volumes, pitches and flags of the voices up to date with their sources (the host reads them after drawing).</summary>
    public void Refresh()
    {
        for (int i = 0; i < _voiceCount; i++)
        {
            ref AudioVoice v = ref _voices[i];
            AudioSource s = v.Owner;
            float groupGain = s.OutputGroup?.EffectiveGain ?? 1f;
            v.Volume = s.Mute ? 0f : s.Volume * v.VolumeScale * groupGain;
            v.Pitch = Math.Abs(s.Pitch);
            v.Loop = !v.IsOneShot && s.Loop;
            v.Paused = s.PausedFlag;
        }
    }

    internal void Register(AudioSource source)
    {
        if (source.AudioId == 0)
        {
            source.AudioId = ++_nextSourceId;
        }

        if (source.SystemIndex < 0)
        {
            source.SystemIndex = _sources.Count;
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source)
    {
        StopAll(source);
        int index = source.SystemIndex;
        if (index < 0)
        {
            return;
        }

        int last = _sources.Count - 1;
        AudioSource moved = _sources[last];
        _sources[index] = moved;
        moved.SystemIndex = index;
        _sources.RemoveAt(last);
        source.SystemIndex = -1;
    }

    internal int Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double position)
    {
        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }

        int id = ++_nextVoiceId;
        ref AudioVoice v = ref _voices[_voiceCount++];
        v = default;
        v.Id = id;
        v.Owner = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.PositionSeconds = position;
        v.StartFrame = World.TimeState.FrameCount;
        if (oneShot)
        {
            source.OneShotCount++;
        }
        else
        {
            source.MainVoiceId = id;
        }

        Refresh();
        return id;
    }

    internal void StopMain(AudioSource source)
    {
        int id = source.MainVoiceId;
        if (id == 0)
        {
            return;
        }

        for (int i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Id == id)
            {
                RemoveAt(i);
                LogStop(new AudioStop(id, 0));
                return;
            }
        }
    }

    internal void StopAll(AudioSource source)
    {
        // logged even with nothing listed: the device may still be finishing a one-shot of this source
        if (source.AudioId != 0)
        {
            LogStop(new AudioStop(0, source.AudioId));
        }

        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].Owner == source)
            {
                RemoveAt(i);
            }
        }
    }

    internal double PositionOf(AudioSource source)
    {
        int i = IndexOf(source.MainVoiceId);
        return i < 0 ? 0 : _voices[i].PositionSeconds;
    }

    internal void SetPosition(AudioSource source, double seconds)
    {
        int i = IndexOf(source.MainVoiceId);
        if (i >= 0)
        {
            _voices[i].PositionSeconds = seconds;
        }
    }

    private void LogStop(AudioStop stop) => _stops[_stopCount++ % StopLogSize] = stop;

    private int IndexOf(int id)
    {
        if (id != 0)
        {
            for (int i = 0; i < _voiceCount; i++)
            {
                if (_voices[i].Id == id)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    private void RemoveAt(int i)
    {
        ref AudioVoice v = ref _voices[i];
        AudioSource source = v.Owner;
        if (v.IsOneShot)
        {
            source.OneShotCount--;
        }
        else if (source.MainVoiceId == v.Id)
        {
            source.MainVoiceId = 0;
        }

        int last = --_voiceCount;
        _voices[i] = _voices[last];
        _voices[last] = default;
    }
}
