using Platform.Audio;

namespace Game.Audio;

/// <summary>Each weapon group's shot and reload clip (0 pistols, 1 automatics, 2 shotguns), for the catalogue and the player.</summary>
public static class WeaponSounds
{
    public static AudioClip Shot(int group) => SoundLibrary.Shared.WeaponShot(group);

    public static AudioClip Reload(int group) => SoundLibrary.Shared.WeaponReload(group);

    /// <summary>A clip by the id a catalogue record names ("shot_pistol", "reload_auto").</summary>
    public static AudioClip Clip(string id) => SoundLibrary.Shared.Clip(id);
}
