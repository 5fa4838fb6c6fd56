using Game.Audio;
using Platform.Audio;
using Xunit;

namespace Game.Tests.Audio;

// The engine times playback itself; the headless host has no sound device, so these states are what a real device reports too.
public sealed class SilentHostTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(27)]
    public void A_shipped_effect_plays_for_its_clip_length(int track)
    {
        using var t = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable()).Start();
        SoundManager m = t.Manager;
        Assert.True(m.Sources[0].IsPlaying);

        m.Play(track);
        AudioSource effect = m.Sources[^1];
        // Pitch changes the speed, so a clip of 1 second at pitch 2 lasts 0.5. The two steps stop
        // 0.05 seconds before that end and then 0.05 after it.
        float seconds = effect.Clip!.Length / effect.Pitch;
        t.Host.StepSeconds(seconds - 0.05);
        Assert.True(effect.IsPlaying);
        t.Host.StepSeconds(0.1);
        Assert.False(effect.IsPlaying);

        // the looping theme is still on, so the next effect reuses the idle source
        Assert.True(m.Sources[0].IsPlaying);
        m.Play(track);
        Assert.Same(effect, m.Sources[^1]);
        Assert.Equal(2, m.Sources.Count);
    }

    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 1f)]
    public void Weapon_clips_play_on_the_pool_through_the_sound_group_at_their_table_volume(int group, float volume)
    {
        using var t = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable()).Start();
        SoundManager m = t.Manager;
        int entries = m.SoundDatas.Count;
        m.Play(WeaponSounds.Shot(group));
        Assert.Same(WeaponSounds.Shot(group), m.Sources[^1].Clip);
        Assert.Same(m.soundAMGrp, m.Sources[^1].OutputGroup);
        Assert.Equal(volume, m.Sources[^1].Volume);
        m.Play(WeaponSounds.Reload(group));
        Assert.Equal(1f, m.Sources[^1].Volume);

        // the table already holds the weapons' clips, so playing them adds no entry
        Assert.Equal(3, m.Sources.Count);
        Assert.Equal(entries, m.SoundDatas.Count);
    }

    [Fact]
    public void Shots_and_tracks_on_a_warm_pool_allocate_nothing()
    {
        using var t = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable()).Start();
        SoundManager m = t.Manager;
        AudioClip shot = WeaponSounds.Shot(1);
        // Lets the pool and the sound data reach their full size before measuring. The measured
        // loop repeats the same pattern from 0, so it should ask for nothing new.
        for (int i = 0; i < 600; i++)
        {
            Frame(t, m, shot, i);
        }

        int pool = m.Sources.Count;
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Frame(t, m, shot, i);
        }

        long used = System.GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked before the bytes, so a pool that grew is reported as that and not as a bare
        // allocation.
        Assert.Equal(pool, m.Sources.Count);
        Assert.Equal(0, used);
    }

    // an automatic's burst: a shot every fourth frame, an enemy shot now and then
    private static void Frame(SoundTestHost t, SoundManager m, AudioClip shot, int i)
    {
        if (i % 4 == 0)
        {
            m.Play(shot);
        }

        if (i % 30 == 0)
        {
            // Goes through tracks 11 to 14 in turn: frame 0 gives 11, frame 30 gives 12, frame 90
            // gives 14 and frame 120 gives 11 again.
            m.Play(11 + (i / 30 % 4));
        }

        t.Host.Step();
    }
}
