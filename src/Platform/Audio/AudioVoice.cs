namespace Platform.Audio;

/// <summary>
/// One sound that should be heard now: a source's clip or one of its one-shots. The host keys its playback by
/// <see cref="Id"/>: a new id is a sound to start (a restart gets a new id too), an id that is gone is one to stop.
/// </summary>
public struct AudioVoice
{
    internal AudioSource Owner;
    internal long StartFrame;
    internal double PositionSeconds;
    internal float VolumeScale;
    internal bool IsOneShot;

    /// <summary>Unique per play within the world; never reused.</summary>
    public int Id { readonly get; internal set; }

    public AudioClip Clip { readonly get; internal set; }

    /// <summary>Volume to play at: the source's volume x its one-shot scale x its mixer groups' gains (may exceed 1 with boosted groups).</summary>
    public float Volume { readonly get; internal set; }

    /// <summary>Playback rate; 2 plays an octave up in half the time.</summary>
    public float Pitch { readonly get; internal set; }

    public bool Loop { readonly get; internal set; }

    public bool Paused { readonly get; internal set; }

    /// <summary>Seconds into the clip, as the engine has advanced it in real time.</summary>
    public readonly float Position => (float)PositionSeconds;

    public readonly AudioSource Source => Owner;

    /// <summary>The owning source's id in the stop log (<see cref="AudioStop.SourceId"/>).</summary>
    public readonly int SourceId => Owner.AudioId;
}
