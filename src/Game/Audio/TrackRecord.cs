using System.Text.Json.Serialization;

namespace Game.Audio;

/// <summary>One entry of the track table as stored: the clip by id and what is copied to the source.</summary>
public sealed class TrackRecord
{
    /// <summary>Id of a recipe; empty for a spare entry with no sound.</summary>
    [JsonRequired]
    public string clip = string.Empty;

    public bool isMusic;

    public bool playOnAwake;

    public bool loop;

    public float volume = 1f;

    public float pitch = 1f;
}
