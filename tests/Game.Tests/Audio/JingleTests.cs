/*
 * Plays jingles through a SoundManager with the shipped sound table and checks how they are routed
 * and queued. Jingles go to the sting group, which sits under the sound group and triggers the
 * ducking of the music. While one plays, a later request waits, and a newer one replaces it.
 */
using Game.Audio;
using Platform.Audio;
using Xunit;

namespace Game.Tests.Audio;

public sealed class JingleTests
{
    [Fact]
    public void Jingles_play_through_the_sting_group_which_the_sound_switch_mutes_too()
    {
        using var t = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable()).Start();
        SoundManager m = t.Manager;
        m.Play(27);
        // The source for the sound just played is the last in the list, so this must be read
        // before anything else is played.
        AudioSource jingle = m.Sources[^1];
        Assert.Same(m.stingAMGrp, jingle.OutputGroup);
        Assert.True(m.JinglePlaying);
        Assert.Same(m.soundAMGrp, m.stingAMGrp!.Parent);
        Assert.Same(m.stingAMGrp, m.musicAMGrp!.DuckTrigger);
        m.SetSoundEnabled(false);
        // The switch acts on the parent sound group, and the sting group's effective gain falls to
        // zero with it.
        Assert.Equal(0f, m.stingAMGrp.EffectiveGain);

        // effects keep their own group and never wait for a jingle
        m.Play(24);
        Assert.Same(m.soundAMGrp, m.Sources[^1].OutputGroup);
        Assert.True(m.Sources[^1].IsPlaying);
    }

    [Fact]
    public void Of_the_jingles_asked_for_during_one_only_the_last_follows_it()
    {
        using var t = new SoundTestHost(static () => SoundLibrary.Shared.CreateTable()).Start();
        SoundManager m = t.Manager;
        m.Play(27);
        t.Host.Step(10);
        m.Play(21);
        m.Play(26);
        bool storePlayed = false;
        bool rewardPlayed = false;
        // Playing is sampled after each of 360 steps, since a jingle could start and end between
        // two wider checks. The flags only ever turn true.
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            t.Host.Step();
            foreach (AudioSource s in m.Sources)
            {
                storePlayed |= s.IsPlaying && s.Clip == SoundLibrary.Shared.Clip("store_jingle");
                rewardPlayed |= s.IsPlaying && s.Clip == SoundLibrary.Shared.Clip("reward_fanfare");
            }
        }

        Assert.False(storePlayed);
        Assert.True(rewardPlayed);
        Assert.False(m.JinglePlaying);
    }
}
