/*
 * Drives a SoundManager in a headless world and checks its source pool, its entry table, the mixer
 * levels and the stored on/off settings. Tests get the manager from a SoundTestHost: Load only
 * creates the scene, Start also runs the first frame, and Step or StepSeconds then moves playback
 * on. Unless a test passes its own table, the numbers given to Play index
 * SoundTestHost.SmallTable. Music begins on Sources[0] and effects take or add other sources, so
 * many checks go by position in that list. SoundManager.Instance and StoredSettings are reached
 * statically, so a host should be disposed before another one is opened.
 */
using System;
using System.IO;
using Game.Audio;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Audio;

public sealed class SoundManagerTests
{
    [Fact]
    public void Starts_with_one_source_playing_track_0_through_the_music_group()
    {
        // Load stops short of the first frame, which is why the source list can still be seen
        // empty; after Start the music source would already exist.
        using var t = new SoundTestHost().Load();
        SoundManager m = t.Manager;
        Assert.Empty(m.Sources);

        t.Host.Step();
        AudioSource music = Assert.Single(m.Sources);
        Assert.Same(m.GameObject, music.GameObject);
        Assert.True(music.IsPlaying);
        Assert.Same(SoundTestHost.Music, music.Clip);
        Assert.Same(m.musicAMGrp, music.OutputGroup);
        Assert.True(music.Loop);
        // Volume 0.5 comes from entry 0 of SmallTable, so the entry's own value reached the
        // source.
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void Effects_copy_their_entry_and_go_to_a_pooled_source_of_the_sound_group()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;

        // Entry 1 is Blip at volume 0.8 and pitch 1.5 without looping; the asserts below expect
        // exactly these values on the source.
        m.Play(1);
        Assert.Equal(2, m.Sources.Count);
        AudioSource effect = m.Sources[1];
        Assert.True(effect.IsPlaying);
        Assert.Same(SoundTestHost.Blip, effect.Clip);
        Assert.Same(m.soundAMGrp, effect.OutputGroup);
        Assert.Equal(0.8f, effect.Volume);
        Assert.Equal(1.5f, effect.Pitch);
        Assert.False(effect.Loop);

        // the music source is untouched
        Assert.Same(SoundTestHost.Music, m.Sources[0].Clip);
        Assert.Same(m.musicAMGrp, m.Sources[0].OutputGroup);
    }

    [Fact]
    public void Pool_grows_only_when_every_source_is_busy()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        // Boom lasts 1 s, so 1.1 s later its source is idle while the looping music still holds
        // source 0. That gives the state the next part needs: two sources, one of them free.
        m.Play(4);
        t.Host.StepSeconds(1.1);
        Assert.Equal(2, m.Sources.Count);
        Assert.False(m.Sources[1].IsPlaying);

        // three overlapping effects with one idle source: the first takes it, the others each add one
        AudioSource idle = m.Sources[1];
        m.Play(1);
        Assert.True(idle.IsPlaying);
        Assert.Equal(2, m.Sources.Count);
        // No frame runs between these calls, so the earlier effects are still busy. The count goes
        // from 2 to 3 to 4.
        m.Play(1);
        m.Play(4);
        Assert.Equal(4, m.Sources.Count);
        // The four are the looping music and the three effects.
        Assert.Equal(4, t.PlayingCount());

        // once they end, the pool stays as large as it got and is reused
        t.Host.StepSeconds(1.1);
        m.Play(1);
        Assert.Equal(4, m.Sources.Count);
        // Sources 1, 2 and 3 are all idle here, and the last of them is the one chosen.
        Assert.True(m.Sources[3].IsPlaying);
    }

    [Fact]
    public void Of_two_free_sources_the_later_one_plays_and_music_may_lend_its_source()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        m.Play(1);
        // Stopping the music by hand frees source 0. Blip is 0.5 s long at pitch 1.5, about 0.33 s
        // of playing time, so after the wait source 1 is free as well.
        m.Sources[0].Stop();
        t.Host.StepSeconds(0.5);
        Assert.Equal(0, t.PlayingCount());

        m.Play(4);
        Assert.True(m.Sources[1].IsPlaying);
        Assert.False(m.Sources[0].IsPlaying);

        // with the music stopped and the other source busy, an effect uses the music source
        m.Play(1);
        Assert.Equal(2, m.Sources.Count);
        Assert.Same(SoundTestHost.Blip, m.Sources[0].Clip);
        Assert.Same(m.soundAMGrp, m.Sources[0].OutputGroup);
    }

    [Fact]
    public void A_music_entry_restarts_the_music_source_with_its_clip()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        AudioSystem audio = t.World.Service<AudioSystem>();
        // A second of playback moves the music away from position 0; without it the check for Time
        // 0 would pass even if nothing restarted.
        t.Host.StepSeconds(1);
        int before = audio.Voices[0].Id;

        m.Play(3);
        Assert.Single(m.Sources);
        Assert.Same(SoundTestHost.OtherMusic, m.Sources[0].Clip);
        Assert.Equal(0f, m.Sources[0].Time);
        // A changed voice id shows that playback really began anew, and the single voice shows
        // that the old music does not sound alongside the new.
        Assert.NotEqual(before, Assert.Single(audio.Voices.ToArray()).Id);

        // the same entry again starts it over
        t.Host.StepSeconds(1);
        m.Play(3);
        Assert.Equal(0f, m.Sources[0].Time);
    }

    [Fact]
    public void An_absent_entry_warns_and_plays_nothing()
    {
        using var t = new SoundTestHost().Start();
        // Counting the lines after start-up limits the check to what Play itself logs.
        int lines = t.Host.Log.Lines.Count;

        t.Manager.Play(2);
        Assert.Equal((LogLevel.Warning, "Sound not found"), Assert.Single(t.Host.Log.Lines.GetRange(lines, t.Host.Log.Lines.Count - lines)));
        Assert.Single(t.Manager.Sources);
        Assert.Equal(1, t.PlayingCount());
    }

    /// <summary>
    /// The last argument is the index in Sources where the clip should land. In the second row the
    /// earlier Blip entry is music, yet the effect entry after it decides, so source 1 is used; in
    /// the third row the last entry is music and source 0 is used.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void Play_clip_uses_the_last_matching_entry(bool firstIsMusic, bool lastIsMusic, int source)
    {
        // Blip appears at index 1 and index 3 with different volume, pitch and loop values, so the
        // source's settings tell which entry was used: 0.7, 2 and no loop belong to the last.
        using var t = new SoundTestHost(() =>
        [
            new Sound(isMusic: true) { clip = SoundTestHost.Music, loop = true },
            new Sound(firstIsMusic) { clip = SoundTestHost.Blip, volume = 0.2f, loop = true },
            new Sound { clip = SoundTestHost.Boom },
            new Sound(lastIsMusic) { clip = SoundTestHost.Blip, volume = 0.7f, pitch = 2f },
        ]).Start();
        SoundManager m = t.Manager;

        m.Play(SoundTestHost.Blip);
        AudioSource played = m.Sources[source];
        Assert.True(played.IsPlaying);
        Assert.Same(SoundTestHost.Blip, played.Clip);
        Assert.Equal(0.7f, played.Volume);
        Assert.Equal(2f, played.Pitch);
        Assert.False(played.Loop);
        Assert.Same(lastIsMusic ? m.musicAMGrp : m.soundAMGrp, played.OutputGroup);

        // music restarts its own source; an effect takes a pooled one
        Assert.Equal(lastIsMusic ? 1 : 2, m.Sources.Count);
        // A clip that already has an entry must not add another, so the table keeps its four.
        Assert.Equal(4, m.SoundDatas.Count);
    }

    [Fact]
    public void Play_clip_adds_one_default_effect_entry_for_a_new_clip()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        // No entry in the table holds this clip, so playing it has to create one at index count,
        // the old end of the list.
        AudioClip shot = SoundTestHost.Silence("shot", 0.2f);
        int count = m.SoundDatas.Count;

        m.Play(shot);
        Sound added = Assert.IsType<Sound>(m.SoundDatas[count]);
        Assert.Same(shot, added.clip);
        Assert.False(added.IsMusic);
        Assert.False(added.loop);
        Assert.Equal(1f, added.volume);
        Assert.Equal(1f, added.pitch);
        Assert.Same(shot, m.Sources[1].Clip);
        Assert.Same(m.soundAMGrp, m.Sources[1].OutputGroup);

        // The second call finds the entry made by the first, so the table grows only once. The
        // first shot is still playing, as no time has passed, so the pool grows to three.
        m.Play(shot);
        Assert.Equal(count + 1, m.SoundDatas.Count);
        Assert.Equal(3, m.Sources.Count);
    }

    [Fact]
    public void First_run_has_both_on_at_0_dB_without_storing_anything()
    {
        using var t = new SoundTestHost().Start();
        // The keys are looked up after the first frame, so a default written during start-up would
        // show up here.
        Assert.False(StoredSettings.HasKey("SoundKey"));
        Assert.False(StoredSettings.HasKey("MusicKey"));
        Assert.True(t.Manager.IsSoundEnabled());
        Assert.True(t.Manager.IsMusicEnabled());
        Assert.Equal(0f, Db(t.Manager, "MusicVol"));
        Assert.Equal(0f, Db(t.Manager, "SoundVol"));
    }

    /// <summary>
    /// On is expected as 0 dB and off as -80 dB. The mixed rows would catch the two settings being
    /// swapped.
    /// </summary>
    [Theory]
    [InlineData(false, true, -80f, 0f)]
    [InlineData(true, false, 0f, -80f)]
    [InlineData(false, false, -80f, -80f)]
    [InlineData(true, true, 0f, 0f)]
    public void Settings_drive_the_mixer_and_are_stored(bool music, bool sound, float musicDb, float soundDb)
    {
        using var t = new SoundTestHost().Start();
        IAudio audio = t.Manager;
        audio.SetMusicEnabled(music);
        audio.SetSoundEnabled(sound);

        Assert.Equal(musicDb, Db(t.Manager, "MusicVol"));
        Assert.Equal(soundDb, Db(t.Manager, "SoundVol"));
        // The fallback of -1 is neither stored value, so a key that was never written fails in
        // both the on and the off case.
        Assert.Equal(music ? 1 : 0, StoredSettings.GetInt("MusicKey", -1));
        Assert.Equal(sound ? 1 : 0, StoredSettings.GetInt("SoundKey", -1));
        Assert.Equal(music, audio.IsMusicEnabled());
        Assert.Equal(sound, audio.IsSoundEnabled());
    }

    [Fact]
    public void A_muted_group_keeps_its_sources_playing_and_comes_back_without_a_restart()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        AudioSystem audio = t.World.Service<AudioSystem>();
        int id = audio.Voices[0].Id;

        m.MusicOn = false;
        t.Host.StepSeconds(0.5);
        Assert.True(m.Sources[0].IsPlaying);
        // The source still reports playing while its voice is silent: muting works on the group
        // and does not stop the source.
        Assert.Equal(0f, audio.Voices[0].Volume);

        m.MusicOn = true;
        t.Host.Step();
        // The same voice id means the music went on from where it was; a restart would have given
        // a new one.
        Assert.Equal(id, audio.Voices[0].Id);
        Assert.Equal(0.5f, audio.Voices[0].Volume, 0.001f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_kind_switched_off_stays_off_at_the_next_start_before_anything_plays(bool music, bool sound)
    {
        // Both hosts share this folder, which is how the settings pass from one run to the next.
        // The random name keeps parallel or repeated runs from reading each other's settings.
        string folder = Path.Combine(Path.GetTempPath(), "sound-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes the first host before the second opens the same folder.
            using (var first = new SoundTestHost(dataDirectory: folder).Start())
            {
                first.Manager.SetMusicEnabled(music);
                first.Manager.SetSoundEnabled(sound);
                first.Host.Step();
            }

            // Only Load is called, so the settings are checked before any frame has run. This host
            // is disposed when the try block ends, ahead of the folder being deleted.
            using var next = new SoundTestHost(dataDirectory: folder).Load();
            Assert.Equal(music, next.Manager.IsMusicEnabled());
            Assert.Equal(sound, next.Manager.IsSoundEnabled());
            Assert.Equal(music ? 1 : 0, StoredSettings.GetInt("MusicKey", -1));
            Assert.Equal(sound ? 1 : 0, StoredSettings.GetInt("SoundKey", -1));

            // the first frame applies the mixer state before track 0 starts; the first effect is as loud as its group
            next.Host.Step();
            next.Manager.Play(1);
            Assert.Equal(music ? 0f : -80f, Db(next.Manager, "MusicVol"));
            Assert.Equal(sound ? 0f : -80f, Db(next.Manager, "SoundVol"));
            AudioVoice[] voices = next.World.Service<AudioSystem>().Voices.ToArray();
            Assert.Equal(2, voices.Length);
            // Each voice should have its entry's volume, 0.5 for the music and 0.8 for Blip, or 0
            // when its kind is switched off.
            Assert.Equal(music ? 0.5f : 0f, Array.Find(voices, v => v.Clip == SoundTestHost.Music).Volume, 0.001f);
            Assert.Equal(sound ? 0.8f : 0f, Array.Find(voices, v => v.Clip == SoundTestHost.Blip).Volume, 0.001f);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_duplicate_from_a_scene_reload_is_destroyed_and_the_music_plays_on()
    {
        using var t = new SoundTestHost().Start();
        SoundManager first = t.Manager;
        AudioSystem audio = t.World.Service<AudioSystem>();
        t.Host.StepSeconds(1);
        int musicVoice = audio.Voices[0].Id;
        float position = first.Sources[0].Time;

        // Loading again creates a second manager beside the first; the frame after it lets the
        // duplicate go and the music move on.
        t.Load();
        t.Host.Step();
        Assert.Same(first, SoundManager.Instance);
        Assert.Equal(1, CountManagers(t.World));
        AudioVoice music = Assert.Single(audio.Voices.ToArray());
        Assert.Equal(musicVoice, music.Id);
        // The music clip is 2 s long and about 1 s has played, so one more frame cannot wrap the
        // loop and make the position smaller.
        Assert.True(music.Position > position);
        Assert.Single(first.Sources);
    }

    [Fact]
    public void Editing_labels_each_entry_with_its_index_and_clip()
    {
        using var t = new SoundTestHost().Start();
        SoundManager m = t.Manager;
        // SmallTable has five entries, so the added one gets index 5, and with no clip its label
        // ends after "[5] ".
        m.AddData();
        Sound added = Assert.IsType<Sound>(m.SoundDatas[^1]);
        Assert.Null(added.clip);
        Assert.False(added.IsMusic);

        m.NotifyFieldsEdited();
        Assert.Equal("[0] music", m.SoundDatas[0]!.name);
        Assert.Equal("[4] boom", m.SoundDatas[4]!.name);
        Assert.Equal("[5] ", added.name);
    }

    [Fact]
    public void A_scene_without_its_mixer_fails_at_start_naming_the_field()
    {
        // The configure callback runs after GameAudio.SetUp, so the mixer group stays null.
        // Loading still succeeds; the error comes with the first frame.
        using var t = new SoundTestHost(configure: static m => m.soundAMGrp = null).Load();
        Exception e = Assert.ThrowsAny<Exception>(() => t.Host.Step());
        // ToString also includes inner exceptions, so the message is found even when the engine
        // wraps the failure.
        Assert.Contains("soundAMGrp is not set in the scene", e.ToString(), StringComparison.Ordinal);
    }

    private static float Db(SoundManager m, string parameter)
    {
        // A missing parameter fails by name here; otherwise a leftover 0 could pass for the "on"
        // level.
        Assert.True(m.audioMixer!.GetFloat(parameter, out float db), $"no mixer parameter {parameter}");
        return db;
    }

    /// <summary>
    /// Searches the whole world instead of asking SoundManager.Instance, which would still show one
    /// manager if a duplicate had stayed alive.
    /// </summary>
    private static int CountManagers(World world)
    {
        var found = new System.Collections.Generic.List<SoundManager>();
        world.FindAllActive(found);
        return found.Count;
    }
}
