/*
 * Checks AudioMixer's decibel conversion and its group tree. A group is reached through a
 * parameter name bound with ExposeVolume, SetFloat stores a level in decibels, and EffectiveGain
 * combines that level with those of the group's parents. Unknown names are reported by a false
 * return and not by an exception.
 */
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(6f, 1.9953f)]
    [InlineData(40f, 10f)]
    public void Db_to_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 3);
        // Three decimals can't tell 0.0001 from 0, so the silent rows are compared again exactly.
        // At -79.9 dB a trace of gain remains; at -80 dB it must be a true zero.
        if (gain == 0f)
        {
            Assert.Equal(0f, AudioMixer.DbToGain(db));
        }
    }

    [Fact]
    public void Exposed_parameters_set_group_volume_and_gains_multiply_down_the_tree()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup sound = mixer.AddGroup("Sound");
        mixer.ExposeVolume("MusicVol", music);
        mixer.ExposeVolume("SoundVol", sound);
        mixer.ExposeVolume("MasterVol", mixer.Master);

        Assert.True(mixer.SetFloat("MusicVol", -80f));
        Assert.True(mixer.GetFloat("MusicVol", out float musicDb));
        Assert.Equal(-80f, musicDb);
        Assert.Equal(0f, music.EffectiveGain);
        Assert.Equal(1f, sound.EffectiveGain);

        mixer.SetFloat("MasterVol", -6f);
        mixer.SetFloat("SoundVol", -6f);
        // Each -6 dB level is a gain of 10^(-6/20) = 0.5012, and the group's gain times the
        // master's is 0.5012 * 0.5012 = 0.2512.
        Assert.Equal(0.2512f, sound.EffectiveGain, 3);

        // below silence and above the boost limit are kept in range
        mixer.SetFloat("SoundVol", -200f);
        mixer.GetFloat("SoundVol", out float low);
        Assert.Equal(AudioMixer.MinDb, low);
        mixer.SetFloat("SoundVol", 50f);
        mixer.GetFloat("SoundVol", out float high);
        Assert.Equal(AudioMixer.MaxDb, high);

        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.Same(music, mixer.FindGroup("Music"));
        Assert.Same(mixer.Master, music.Parent);
    }
}
