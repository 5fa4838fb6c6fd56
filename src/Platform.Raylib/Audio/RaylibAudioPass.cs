using System;
using System.Collections.Generic;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Raylib_cs;

namespace Platform.RaylibHost.Audio;

/// <summary>
/// Plays what the world's <see cref="AudioSystem"/> says should be sounding, after each frame. Each clip is uploaded
/// once as a sound; each playing voice gets its own alias of it, so one clip can overlap itself. The engine keeps
/// the playing state; this pass only mirrors it: a new voice starts, a vanished one stops, a looping one restarts
/// when the device finishes it. Without a sound device the game plays silently and says so once.
/// </summary>
public sealed unsafe class RaylibAudioPass : IHostPass, IDisposable
{
    public const string SilentMessage = "No audio device: playing silently.";

    private readonly Dictionary<int, Sound> _clips = new();
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly Stack<Playing> _free = new();
    private readonly List<int> _ended = new();
    private bool _initialised;
    private bool _ready;
    private bool _openedDevice;
    private int _frame;

    public int Order => 1000;

    /// <summary>True once the device is open and sound can be heard.</summary>
    public bool DeviceReady => _ready;

    /// <summary>Voices currently mirrored on the device.</summary>
    public int PlayingCount => _playing.Count;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame)
        {
            return;
        }

        if (!_initialised)
        {
            Open(world);
        }

        if (!_ready)
        {
            return;
        }

        _frame++;
        AudioSystem? audio = world.ServiceIfCreated<AudioSystem>();
        if (audio is not null)
        {
            ReadOnlySpan<AudioVoice> voices = audio.Voices;
            for (int i = 0; i < voices.Length; i++)
            {
                Mirror(voices[i]);
            }
        }

        // voices the engine no longer lists have stopped or been replaced
        _ended.Clear();
        foreach (KeyValuePair<int, Playing> entry in _playing)
        {
            if (entry.Value.SeenFrame != _frame)
            {
                _ended.Add(entry.Key);
            }
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            _playing.Remove(_ended[i], out Playing? p);
            Release(p!);
        }
    }

    private void Open(World world)
    {
        _initialised = true;
        if (!Raylib.IsAudioDeviceReady() && SoundOutputProbe.NoOutputPossible())
        {
            world.Log.Write(LogLevel.Warning, SilentMessage);
            return;
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            _openedDevice = true;
        }

        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            world.Log.Write(LogLevel.Warning, SilentMessage);
        }
    }

    private void Mirror(in AudioVoice voice)
    {
        if (voice.Clip.Frames == 0)
        {
            return;
        }

        bool hold = voice.Paused || voice.Pitch <= 0f;
        if (!_playing.TryGetValue(voice.Id, out Playing? p))
        {
            p = _free.Count > 0 ? _free.Pop() : new Playing();
            p.Alias = Raylib.LoadSoundAlias(SoundFor(voice.Clip));
            p.Volume = voice.Volume;
            p.Pitch = MathF.Max(voice.Pitch, 0.01f);
            Raylib.SetSoundVolume(p.Alias, p.Volume);
            Raylib.SetSoundPitch(p.Alias, p.Pitch);
            Raylib.PlaySound(p.Alias);
            p.Held = false;
            if (hold)
            {
                Raylib.PauseSound(p.Alias);
                p.Held = true;
            }

            p.SeenFrame = _frame;
            _playing.Add(voice.Id, p);
            return;
        }

        p.SeenFrame = _frame;
        if (p.Volume != voice.Volume)
        {
            p.Volume = voice.Volume;
            Raylib.SetSoundVolume(p.Alias, p.Volume);
        }

        if (!hold && p.Pitch != voice.Pitch)
        {
            p.Pitch = voice.Pitch;
            Raylib.SetSoundPitch(p.Alias, p.Pitch);
        }

        if (hold != p.Held)
        {
            p.Held = hold;
            if (hold)
            {
                Raylib.PauseSound(p.Alias);
            }
            else
            {
                Raylib.ResumeSound(p.Alias);
            }
        }
        else if (!hold && voice.Loop && !Raylib.IsSoundPlaying(p.Alias))
        {
            Raylib.PlaySound(p.Alias);
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out Sound sound))
        {
            return sound;
        }

        short[] pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };

            // the sound gets its own copy of the samples, so the managed buffer can go
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips.Add(clip.Id, sound);
        return sound;
    }

    private void Release(Playing p)
    {
        Raylib.StopSound(p.Alias);
        Raylib.UnloadSoundAlias(p.Alias);
        p.Alias = default;
        _free.Push(p);
    }

    public void Dispose()
    {
        foreach (Playing p in _playing.Values)
        {
            Raylib.StopSound(p.Alias);
            Raylib.UnloadSoundAlias(p.Alias);
        }

        _playing.Clear();
        foreach (Sound s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        _clips.Clear();
        if (_openedDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        _openedDevice = false;
        _ready = false;
    }

    private sealed class Playing
    {
        public Sound Alias;
        public float Volume;
        public float Pitch;
        public bool Held;
        public int SeenFrame;
    }
}
