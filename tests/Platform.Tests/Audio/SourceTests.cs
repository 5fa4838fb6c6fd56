/*
 * Times AudioSource playback against a HeadlessHost and inspects the voices that AudioSystem holds
 * for it. Each test creates its host first, builds sources in that host's world, then steps the
 * host and compares the source's state with the voice list. Clips are silent, so the checks rest
 * on positions, voice counts, ids and volumes, not on sound. Step lengths are chosen to land a
 * little before or after the moment a clip should end.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class SourceTests
{
    // one second of silence at a low rate is plenty to time playback
    private static AudioClip Clip(float seconds) => new("test", new float[(int)(seconds * 8000)], 8000);

    /// <summary>
    /// The settings are applied inside the AddComponent callback, so they are in place before the
    /// component first becomes active. PlayOnAwake depends on this order, since such a source is
    /// already playing when AddComponent returns.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false, float pitch = 1f) =>
        new GameObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Pitch = pitch;
        });

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-2f, 0.5f)]
    public void Plays_for_clip_length_over_pitch(float pitch, float seconds)
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(1f), pitch: pitch);
        source.Play();
        Assert.True(source.IsPlaying);

        // The two steps straddle the expected end by 0.05 s. At pitch 2 the one-second clip lasts
        // 0.5 s, so it must still play at 0.45 s and be over at 0.55 s.
        host.StepSeconds(seconds - 0.05);
        Assert.True(source.IsPlaying);
        // Time is a position in the clip, not elapsed time: 0.45 s at pitch 2 gives 0.9. The sign
        // of the pitch is dropped, so -2 expects the same 0.9, and the tolerance grows with the
        // pitch because each frame covers more of the clip.
        Assert.Equal((seconds - 0.05f) * System.MathF.Abs(pitch), source.Time, 0.02f * System.MathF.Abs(pitch));

        host.StepSeconds(0.1);
        Assert.False(source.IsPlaying);
        // A source that runs out rewinds to 0 and gives up its voice without a call to Stop.
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, host.World.Service<AudioSystem>().Voices.Length);
    }

    [Fact]
    public void Real_time_not_game_time()
    {
        using var host = new HeadlessHost();
        host.World.TimeState.TimeScale = 2f;
        AudioSource source = Source(Clip(1f));
        source.Play();
        // At double time scale 1.8 s of game time pass here, enough to end a one-second clip if
        // playback followed game time.
        host.StepSeconds(0.9);
        Assert.True(source.IsPlaying);

        host.World.TimeState.TimeScale = 0f;
        // Game time now stands still, yet the clip ends, because 0.9 + 0.2 = 1.1 real seconds
        // exceed its length.
        host.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_keeps_playing_and_wraps_its_position()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(0.5f), loop: true);
        source.Play();
        // 1.6 s is three passes of 0.5 s plus 0.1 s, so the wrapped position should be near 0.1.
        host.StepSeconds(1.6);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.05f, 0.15f);

        // turning loop off lets the current pass finish
        source.Loop = false;
        // About 0.4 s of the current pass are left, so 0.45 s is enough to finish it.
        host.StepSeconds(0.45);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_pause_and_restart()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(1f));
        AudioSystem audio = host.World.Service<AudioSystem>();
        source.Play();
        int firstId = audio.Voices[0].Id;
        host.StepSeconds(0.5);

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The pause outlasts the whole clip. If paused time counted, the source would have
        // finished, but only 0.5 + 0.4 = 0.9 s are played by the check after UnPause.
        host.StepSeconds(2);
        Assert.True(source.IsPaused);
        source.UnPause();
        host.StepSeconds(0.4);
        Assert.True(source.IsPlaying);

        // a restart is a new voice for the host
        source.Play();
        // Calling Play on a playing source replaces its voice: the count stays at 1 while the id
        // changes and the position returns to 0.
        Assert.Equal(1, audio.Voices.Length);
        Assert.NotEqual(firstId, audio.Voices[0].Id);
        Assert.Equal(0f, source.Time);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Voices.Length);
    }

    [Fact]
    public void One_shots_overlap_and_count_as_playing()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(1f));
        AudioClip blip = Clip(0.3f);
        AudioSystem audio = host.World.Service<AudioSystem>();
        source.Play();
        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip);
        Assert.Equal(3, audio.Voices.Length);

        // Both 0.3 s one-shots have ended by now and the main clip goes on, which leaves one voice
        // of three.
        host.StepSeconds(0.4);
        Assert.Equal(1, audio.Voices.Length);
        source.Stop();
        // With the main clip stopped, the one-shot alone must keep IsPlaying true until it runs
        // out.
        source.PlayOneShot(blip);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_disabling_stops()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("music");
        AudioSource source = go.AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip(1f);
            s.PlayOnAwake = true;
        });
        Assert.True(source.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object has no effect, so the source stays silent until the object is
        // activated again.
        source.Play();
        Assert.False(source.IsPlaying);

        // PlayOnAwake acts on each activation, not just the first, so the music starts again
        // without a call to Play.
        go.SetActive(true);
        Assert.True(source.IsPlaying);

        AudioSource quiet = new GameObject("quiet").AddComponent<AudioSource>(s => s.Clip = Clip(1f));
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void Destroyed_source_stops()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(1f));
        source.Play();
        GameObject.Destroy(source.GameObject);
        // The voice list is read after a step, by which time the destroyed source must have
        // released its voice.
        host.Step();
        Assert.Equal(0, host.World.Service<AudioSystem>().Voices.Length);
    }

    [Fact]
    public void Voice_volume_is_source_times_group_gains()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        AudioMixerGroup sound = mixer.AddGroup("Sound");
        mixer.ExposeVolume("SoundVol", sound);
        mixer.Master.VolumeDb = -6f;
        AudioSource source = Source(Clip(1f));
        source.OutputGroup = sound;
        source.Volume = 0.5f;
        source.Play();
        host.Step();
        AudioSystem audio = host.World.Service<AudioSystem>();
        // The group itself is left at its starting level, a gain of 1, so the result is the
        // source's 0.5 times the master's 0.5012, about 0.2506.
        Assert.Equal(0.5f * 0.5012f, audio.Voices[0].Volume, 3);

        // a silenced group keeps its sources playing
        mixer.SetFloat("SoundVol", -80f);
        // Voice volumes are read after a step, so that the mixer change has been carried over to
        // the voice.
        host.Step();
        Assert.Equal(0f, audio.Voices[0].Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Numbers_that_are_not_numbers_never_reach_the_voices()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(Clip(1f), loop: true);
        AudioSystem audio = host.World.Service<AudioSystem>();
        source.Play();
        host.StepSeconds(0.3);
        float before = source.Time;

        // A NaN position must be ignored, leaving playback where it was; the tolerance below
        // allows for the one frame that is stepped.
        source.Time = float.NaN;
        source.PlayOneShot(Clip(0.5f), float.NaN);
        host.Step();

        Assert.Equal(before, source.Time, 0.05f);
        // The one-shot with a NaN volume still gets a voice, but that voice must carry a finite
        // volume.
        Assert.Equal(2, audio.Voices.Length);
        for (int i = 0; i < audio.Voices.Length; i++)
        {
            Assert.True(float.IsFinite(audio.Voices[i].Volume), $"voice {i} volume {audio.Voices[i].Volume}");
        }

        // Running past the end of the one-second loop makes the position wrap, which would expose
        // a NaN that had got into it.
        host.StepSeconds(1.2);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 1f);
    }
}
