using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Game.Audio;

/// <summary>The sounds data file: every clip recipe, the numbered track table and the weapon groups' clips.</summary>
public sealed class SoundTableFile
{
    [JsonRequired]
    public List<SoundRecipe> clips = new();

    /// <summary>Index = track number; a null entry is an absent track.</summary>
    [JsonRequired]
    public List<TrackRecord?> tracks = new();

    /// <summary>Index = weapon group (0 pistols, 1 automatics, 2 shotguns).</summary>
    [JsonRequired]
    public List<WeaponClipsRecord> weapons = new();
}
