using System.Collections.Generic;
using System.Globalization;
using Platform.Audio;

namespace Game.Audio;

/// <summary>One entry of the track table: a clip and what is copied to the source that plays it.</summary>
public sealed class Sound
{
    private readonly bool isMusic;

    public Sound()
    {
    }

    public Sound(bool isMusic) => this.isMusic = isMusic;

    /// <summary>Editor label "[index] clip", kept up to date by <see cref="Label"/>.</summary>
    public string name = string.Empty;

    public AudioClip? clip;

    public bool playOnAwake;

    public bool loop;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>-3..3.</summary>
    public float pitch = 1f;

    /// <summary>A sting or jingle: plays through the sting group (the music steps back) and never over another one.</summary>
    public bool isJingle;

    /// <summary>Plays on the first source through the music group; otherwise on a pooled source through the sound group.</summary>
    public bool IsMusic => isMusic;

    /// <summary>Sets every entry's label to its index and its clip's name (empty without a clip).</summary>
    public static void Label(List<Sound?> table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i] is { } sound)
            {
                sound.name = string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", i, sound.clip?.Name ?? string.Empty);
            }
        }
    }

    public override string ToString() => name;
}
