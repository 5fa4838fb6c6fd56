using System;
using System.Collections.Generic;
using System.Globalization;

namespace Platform.Audio;

/// <summary>
/// Groups (buses) in a tree under "Master", with volumes in dB; named parameters expose a group's volume so game
/// code sets it by name (<see cref="SetFloat"/>). -80 dB or lower is silence (gain exactly 0); 0 dB is full volume;
/// up to +20 dB of boost is allowed, as on a mixing desk.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Silence: this level and anything below it gives a gain of exactly 0.</summary>
    public const float MinDb = -80f;

    /// <summary>Most boost a group takes.</summary>
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, 0);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Linear gain of a level in dB: 10^(dB/20), with <see cref="MinDb"/> and below exactly 0.</summary>
    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= MinDb)
        {
            return 0f;
        }

        return MathF.Pow(10f, MathF.Min(db, MaxDb) / 20f);
    }

    /// <summary>Level in dB of a linear gain; 0 and below give <see cref="MinDb"/>.</summary>
    public static float GainToDb(float gain) => gain <= 0f ? MinDb : Math.Clamp(20f * MathF.Log10(gain), MinDb, MaxDb);

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        AudioMixerGroup.CheckName(name);
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.", nameof(name));
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer than '{Name}'.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master, _groups.Count);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (string.Equals(_groups[i].Name, name, StringComparison.Ordinal))
            {
                return _groups[i];
            }
        }

        return null;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        AudioMixerGroup.CheckName(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group '{group.Name}' belongs to another mixer than '{Name}'.", nameof(group));
        }

        if (!_parameters.TryAdd(parameter, group))
        {
            throw new ArgumentException($"Mixer '{Name}' already exposes a parameter '{parameter}'.", nameof(parameter));
        }
    }

    public bool HasParameter(string parameter) => _parameters.ContainsKey(parameter);

    /// <summary>Sets an exposed volume in dB (kept within <see cref="MinDb"/>..<see cref="MaxDb"/>). False when no such parameter is exposed.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_parameters.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            return false;
        }

        group.VolumeDb = db;
        return true;
    }

    /// <summary>Reads an exposed volume in dB. False (and 0) when no such parameter is exposed.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        if (_parameters.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            db = group.VolumeDb;
            return true;
        }

        db = 0f;
        return false;
    }

    internal static float ClampDb(float db, string group)
    {
        if (float.IsNaN(db))
        {
            throw new ArgumentException($"Mixer group '{group}': volume must be a number of dB, not NaN.", nameof(db));
        }

        return Math.Clamp(db, MinDb, MaxDb);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({_groups.Count} groups)");
}
