using System;

namespace Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources send to. Its volume is in dB; its gain multiplies that of
/// its parent, so muting "Master" silences everything under it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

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

    public override string ToString() => Parent is null ? Name : Parent + "/" + Name;

    internal static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A mixer group or parameter needs a name.", nameof(name));
        }
    }
}
