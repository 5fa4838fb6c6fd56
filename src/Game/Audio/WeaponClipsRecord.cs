using System.Text.Json.Serialization;

namespace Game.Audio;

/// <summary>The shot and reload clips of one weapon group, by recipe id.</summary>
public sealed class WeaponClipsRecord
{
    /// <summary>A label for readers of the file (pistols, automatics, shotguns).</summary>
    public string group = string.Empty;

    [JsonRequired]
    public string shot = string.Empty;

    [JsonRequired]
    public string reload = string.Empty;

    /// <summary>Level of the shot as the player hears it, 0..1: the track table's volume for the clip.</summary>
    public float shotVolume = 1f;

    /// <summary>Level of the reload, 0..1.</summary>
    public float reloadVolume = 1f;
}
