using Platform.Audio;

namespace Game.Audio;

/// <summary>What the settings buttons and game code need of the sound manager.</summary>
public interface IAudio
{
    bool IsSoundEnabled();

    bool IsMusicEnabled();

    void SetMusicEnabled(bool value);

    void SetSoundEnabled(bool value);

    /// <summary>Plays the entry of the track table with this number.</summary>
    void Play(int track);

    void Play(AudioClip clip);
}
