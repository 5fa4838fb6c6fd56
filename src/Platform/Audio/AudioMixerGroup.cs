using System;

namespace Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources send to. Its volume is in dB; its gain multiplies that of
/// its parent, so muting "Master" silences everything under it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
    }

    /// <summary>Place in <see cref="AudioMixer.Groups"/>.</summary>
    public int Index { get; }

    /// <summary>The group whose sounds lower this one (see <see cref="DuckUnder"/>); null when this group is never ducked.</summary>
    public AudioMixerGroup? DuckTrigger { get; private set; }

    /// <summary>dB this group drops by while its trigger sounds (negative).</summary>
    public float DuckDb { get; private set; }

    /// <summary>Seconds to go down when the trigger starts.</summary>
    public float DuckAttack { get; private set; }

    /// <summary>Seconds to come back up once the trigger has fallen silent.</summary>
    public float DuckRelease { get; private set; }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in dB, kept within <see cref="AudioMixer.MinDb"/>..<see cref="AudioMixer.MaxDb"/>.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = AudioMixer.ClampDb(value, Name);
    }

    /// <summary>This group's own gain (linear), without its parents.</summary>
    public float Gain => AudioMixer.DbToGain(_volumeDb);

    /// <summary>Gain of this group times that of every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Parent)
            {
                gain *= g.Gain;
            }

            return gain;
        }
    }

    /// <summary>
    /// Lowers this group by <paramref name="db"/> while anything plays through <paramref name="trigger"/> or a group
    /// under it, as a mixing desk's ducker does: music that steps back for a jingle. The output renders the ramps.
    /// </summary>
    public void DuckUnder(AudioMixerGroup trigger, float db, float attackSeconds = 0.08f, float releaseSeconds = 0.6f)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (trigger.Mixer != Mixer || trigger == this)
        {
            throw new ArgumentException($"Group '{Name}' can only be ducked by another group of mixer '{Mixer.Name}', not by '{trigger.Name}'.", nameof(trigger));
        }

        if (!float.IsFinite(db) || db > 0f || db < AudioMixer.MinDb)
        {
            throw new ArgumentOutOfRangeException(nameof(db), db, $"Group '{Name}': a duck goes down 0..{-AudioMixer.MinDb} dB.");
        }

        if (!float.IsFinite(attackSeconds) || attackSeconds < 0f || !float.IsFinite(releaseSeconds) || releaseSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(attackSeconds), $"Group '{Name}': duck times must be 0 or more seconds.");
        }

        DuckTrigger = trigger;
        DuckDb = db;
        DuckAttack = attackSeconds;
        DuckRelease = releaseSeconds;
    }

    /// <summary>True when this group is <paramref name="group"/> or lies under it.</summary>
    public bool IsUnder(AudioMixerGroup group)
    {
        for (AudioMixerGroup? g = this; g is not null; g = g.Parent)
        {
            if (g == group)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Parent is null ? Name : Parent + "/" + Name;

    internal static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A mixer group or parameter needs a name.", nameof(name));
        }
    }
}
