using System;
using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays clips from a scene object. Playing state is kept by the engine in real time (see <see cref="AudioSystem"/>):
/// a non-looping clip stops being <see cref="IsPlaying"/> once its length / |pitch| seconds have passed, on every
/// host, with or without a sound device. Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioSystem? _system;

    internal int SystemIndex = -1;
    internal int AudioId;
    internal int MainVoiceId;
    internal int OneShotCount;
    internal bool PausedFlag;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, -3..3: 2 plays an octave up in half the time. The sign is ignored (no reverse play); 0 holds the sound where it is.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    /// <summary>Restart the clip when it ends (not one-shots).</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source while keeping it playing.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the source plays through; none means straight to the output at full gain.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The clip (or a one-shot of this source) is sounding and not paused.</summary>
    public bool IsPlaying => !PausedFlag && (MainVoiceId != 0 || OneShotCount > 0);

    public bool IsPaused => PausedFlag && (MainVoiceId != 0 || OneShotCount > 0);

    /// <summary>Seconds into the playing clip; 0 when stopped. Setting it moves the engine's position (the host does not seek).</summary>
    public float Time
    {
        get => MainVoiceId == 0 ? 0f : (float)AudioService.PositionOf(this);
        set
        {
            // NaN would stick: a looping voice could never wrap nor a one-shot end
            if (MainVoiceId != 0 && Clip is not null && !float.IsNaN(value))
            {
                AudioService.SetPosition(this, Math.Clamp(value, 0f, Clip.Length));
            }
        }
    }

    private AudioSystem AudioService => _system ??= World.Service<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from the start, restarting it if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)))
        {
            return;
        }

        if (Clip is null)
        {
            World.Log.Write(Device.LogLevel.Warning, $"AudioSource on '{Name}': Play with no clip.");
            return;
        }

        PausedFlag = false;
        AudioService.Register(this);
        AudioService.StopMain(this);
        AudioService.Start(this, Clip, oneShot: false, volumeScale: 1f, position: 0);
    }

    /// <summary>Plays <paramref name="clip"/> over whatever the source is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }

        PausedFlag = false;
        AudioService.Register(this);
        AudioService.Start(this, clip, oneShot: true, volumeScale: float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f), position: 0);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        PausedFlag = false;
        _system?.StopAll(this);
    }

    /// <summary>Holds the sound where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause() => PausedFlag = true;

    public void UnPause() => PausedFlag = false;

    protected override void OnEnable()
    {
        AudioService.Register(this);
        if (PlayOnAwake && Clip is not null && MainVoiceId == 0)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        PausedFlag = false;
        AudioService.Unregister(this);
    }

    private bool CanPlay(string what)
    {
        if (Enabled && !IsDestroyed && !IsDestroyPending && GameObject.ActiveInHierarchy)
        {
            return true;
        }

        World.Log.Write(Device.LogLevel.Warning, $"AudioSource on '{Name}': {what} ignored, the source is disabled or its object inactive.");
        return false;
    }
}
