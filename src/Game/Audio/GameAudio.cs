using Platform.Audio;

namespace Game.Audio;

/// <summary>The game's mixer and the scene set-up of its sound manager.</summary>
public static class GameAudio
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    /// <summary>Stings and jingles: under the sound group (the sound switch mutes them), and the music steps back for them.</summary>
    public const string StingGroup = "Stings";

    /// <summary>How far the music goes down while a sting or jingle sounds.</summary>
    public const float MusicDuckDb = -8f;

    public const float DuckAttackSeconds = 0.06f;

    public const float DuckReleaseSeconds = 0.7f;

    /// <summary>
    /// A mixer with the "Music" and "Sound" groups under the master, their volumes exposed as "MusicVol" and
    /// "SoundVol", and "Stings" under "Sound", which ducks the music.
    /// </summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        AudioMixerGroup music = mixer.AddGroup(MusicGroup);
        AudioMixerGroup sound = mixer.AddGroup(SoundGroup);
        AudioMixerGroup stings = mixer.AddGroup(StingGroup, sound);
        mixer.ExposeVolume(SoundManager.MusicVolume, music);
        mixer.ExposeVolume(SoundManager.SoundVolume, sound);
        music.DuckUnder(stings, MusicDuckDb, DuckAttackSeconds, DuckReleaseSeconds);
        return mixer;
    }

    /// <summary>Fills the fields the scene sets: a new mixer, its two groups and a fresh track table from <paramref name="library"/>.</summary>
    public static void SetUp(SoundManager manager, SoundLibrary? library = null)
    {
        AudioMixer mixer = CreateMixer();
        manager.audioMixer = mixer;
        manager.musicAMGrp = mixer.FindGroup(MusicGroup);
        manager.soundAMGrp = mixer.FindGroup(SoundGroup);
        manager.stingAMGrp = mixer.FindGroup(StingGroup);
        manager.SoundDatas = (library ?? SoundLibrary.Shared).CreateTable();
    }
}
