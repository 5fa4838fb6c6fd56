using Platform.Audio;

namespace Game.Audio;

/// <summary>The game's mixer and the scene set-up of its sound manager.</summary>
public static class GameAudio
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    /// <summary>A mixer with the "Music" and "Sound" groups under the master, their volumes exposed as "MusicVol" and "SoundVol".</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.ExposeVolume(SoundManager.MusicVolume, mixer.AddGroup(MusicGroup));
        mixer.ExposeVolume(SoundManager.SoundVolume, mixer.AddGroup(SoundGroup));
        return mixer;
    }

    /// <summary>Fills the fields the scene sets: a new mixer, its two groups and a fresh track table from <paramref name="library"/>.</summary>
    public static void SetUp(SoundManager manager, SoundLibrary? library = null)
    {
        AudioMixer mixer = CreateMixer();
        manager.audioMixer = mixer;
        manager.musicAMGrp = mixer.FindGroup(MusicGroup);
        manager.soundAMGrp = mixer.FindGroup(SoundGroup);
        manager.SoundDatas = (library ?? SoundLibrary.Shared).CreateTable();
    }
}
