using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Audio;
using Platform.Device;
using Platform.Storage;

namespace Game.Audio;

/// <summary>
/// Plays the game's effects and music and keeps the two on/off settings. Music plays on the first source; effects
/// take a free source of a pool that grows when all are busy. Switching a kind off mutes its mixer group, so its
/// sources play on unheard and come back without restarting. Stings and jingles play through their own group, which
/// the music steps back for, and one at a time: a jingle asked for while another sounds starts when that one ends.
/// </summary>
public class SoundManager : Singleton<SoundManager>, IAudio
{
    public const string SOUND = "SoundKey";
    public const string MUSIC = "MusicKey";

    /// <summary>Exposed mixer parameter of the music group's volume.</summary>
    public const string MusicVolume = "MusicVol";

    /// <summary>Exposed mixer parameter of the sound group's volume.</summary>
    public const string SoundVolume = "SoundVol";

    public const float maxDb = 0.0f;
    public const float minDb = -80.0f;

    public AudioMixer? audioMixer;
    public AudioMixerGroup? musicAMGrp;
    public AudioMixerGroup? soundAMGrp;

    /// <summary>Output of jingle entries (under the sound group); effects' group when not set.</summary>
    public AudioMixerGroup? stingAMGrp;

    /// <summary>The track table: index = track number; a null entry is absent.</summary>
    public List<Sound?> SoundDatas = new();

    /// <summary>The pool, all on this object; <c>Sources[0]</c> is the music source. Made before the first frame.</summary>
    public List<AudioSource> Sources = new();

    private AudioSource? _jingleSource;
    private AudioClip? _jingleClip;
    private Sound? _queuedJingle;

    /// <summary>A jingle is sounding now.</summary>
    public bool JinglePlaying => _jingleSource is { } s && s.IsPlaying && s.Clip == _jingleClip;

    public bool SoundOn
    {
        get => StoredSettings.GetInt(SOUND, 1) == 1;
        set
        {
            StoredSettings.SetInt(SOUND, value ? 1 : 0);
            SetAudioState();
        }
    }

    public bool MusicOn
    {
        get => StoredSettings.GetInt(MUSIC, 1) == 1;
        set
        {
            StoredSettings.SetInt(MUSIC, value ? 1 : 0);
            SetAudioState();
        }
    }

    public bool IsSoundEnabled() => SoundOn;

    public bool IsMusicEnabled() => MusicOn;

    public void SetMusicEnabled(bool value) => MusicOn = value;

    public void SetSoundEnabled(bool value) => SoundOn = value;

    public void SetAudioState()
    {
        audioMixer?.SetFloat(MusicVolume, MusicOn ? maxDb : minDb);
        audioMixer?.SetFloat(SoundVolume, SoundOn ? maxDb : minDb);
    }

    public void Play(int track)
    {
        Sound? sound = SoundDatas[track];
        if (sound is null)
        {
            Debug.LogWarning("Sound not found");
            return;
        }

        Play(sound);
    }

    public void Play(AudioClip clip)
    {
        Sound? sound = null;
        for (int i = SoundDatas.Count - 1; i >= 0; i--)
        {
            if (SoundDatas[i] is { } entry && entry.clip == clip)
            {
                sound = entry;
                break;
            }
        }

        if (sound is null)
        {
            sound = new Sound { clip = clip };
            SoundDatas.Add(sound);
        }

        Play(sound);
    }

    /// <summary>The last source of the pool that is not playing, or a new one added to the pool.</summary>
    public AudioSource FindFreeSource()
    {
        AudioSource? free = null;
        for (int i = 0; i < Sources.Count; i++)
        {
            if (!Sources[i].IsPlaying)
            {
                free = Sources[i];
            }
        }

        if (free is null)
        {
            free = GameObject.AddComponent<AudioSource>();
            Sources.Add(free);
        }

        return free;
    }

    public void SetDataToAudioSource(AudioSource source, Sound sound, AudioMixerGroup? group)
    {
        source.Clip = sound.clip;
        source.PlayOnAwake = sound.playOnAwake;
        source.Loop = sound.loop;
        source.Volume = sound.volume;
        source.Pitch = sound.pitch;
        source.OutputGroup = group;
    }

    /// <summary>Appends an entry with the defaults and no clip (for the editor).</summary>
    public void AddData() => SoundDatas.Add(new Sound());

    // a duplicate made by a scene reload is destroyed in Awake, so it never gets here and never touches the music
    protected override void Start()
    {
        CheckSceneData();
        SetAudioState();
        Sources = new List<AudioSource> { GameObject.AddComponent<AudioSource>() };
        Play(0);
    }

    protected override void Update()
    {
        if (_queuedJingle is { } next && !JinglePlaying)
        {
            _queuedJingle = null;
            PlayJingle(next);
        }
    }

    protected override void OnValidate() => Sound.Label(SoundDatas);

    private void CheckSceneData()
    {
        string where = $"SoundManager on '{GameObject.Name}'";
        if (audioMixer is null || musicAMGrp is null || soundAMGrp is null)
        {
            string field = audioMixer is null ? nameof(audioMixer) : musicAMGrp is null ? nameof(musicAMGrp) : nameof(soundAMGrp);
            throw new InvalidOperationException($"{where}: {field} is not set in the scene.");
        }

        if (!audioMixer.HasParameter(MusicVolume) || !audioMixer.HasParameter(SoundVolume))
        {
            throw new InvalidOperationException($"{where}: mixer '{audioMixer.Name}' must expose \"{MusicVolume}\" and \"{SoundVolume}\".");
        }
    }

    private void Play(Sound sound)
    {
        if (sound.isJingle && !sound.IsMusic)
        {
            // two tunes at once at different tempos are noise: the later one waits its turn (the latest ask wins the slot)
            if (JinglePlaying)
            {
                _queuedJingle = sound;
                return;
            }

            PlayJingle(sound);
            return;
        }

        AudioSource source = sound.IsMusic ? Sources[0] : FindFreeSource();
        SetDataToAudioSource(source, sound, sound.IsMusic ? musicAMGrp : soundAMGrp);
        source.Play();
    }

    private void PlayJingle(Sound sound)
    {
        AudioSource source = FindFreeSource();
        SetDataToAudioSource(source, sound, stingAMGrp ?? soundAMGrp);
        source.Play();
        _jingleSource = source;
        _jingleClip = sound.clip;
    }
}
