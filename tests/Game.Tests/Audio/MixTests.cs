/*
 * Renders sound through OfflineMix, which joins a SoundManager to the device's output without a
 * sound card, and measures the samples that come out. Tests start sounds on the manager, call Run
 * to advance the mix and then read Mono, Loudness or Peak. They cover the level of each sound, the
 * ducking of music under a jingle, the queue of jingles, the join of the music loop, the limiter,
 * and a device that runs slower than the game. The helpers at the end cut out time windows,
 * subtract renders and compare energies.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Audio;
using Platform.Audio;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Audio;

// The mix rendered offline: the shipped sound table played by the sound manager and mixed by the device's output.
public sealed class MixTests
{
    // the table's volumes may set a sound back from its kind's level by this much, no more
    private const float MostTrimDb = 2f;

    private readonly ITestOutputHelper _output;

    public MixTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Yields text such as "track 27" or "shot 0" rather than clips, so each sound shows up under a
    /// readable name. Tracks without a clip are left out, since there is nothing to measure.
    /// </summary>
    public static TheoryData<string> PlayedSounds()
    {
        var data = new TheoryData<string>();
        List<Sound?> table = SoundLibrary.Shared.CreateTable();
        for (int track = 0; track < SoundLibrary.TrackCount; track++)
        {
            if (table[track]?.clip is not null)
            {
                data.Add("track " + track.ToString(CultureInfo.InvariantCulture));
            }
        }

        for (int group = 0; group < SoundLibrary.WeaponGroups; group++)
        {
            data.Add("shot " + group.ToString(CultureInfo.InvariantCulture));
            data.Add("reload " + group.ToString(CultureInfo.InvariantCulture));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void Every_sound_plays_at_its_kinds_loudness(string sound)
    {
        // Splits the name made by PlayedSounds back into kind and number: "reload 2" gives parts
        // "reload" and 2. Anything other than a shot or reload is read as an index into the table.
        string[] parts = sound.Split(' ');
        int number = int.Parse(parts[1], CultureInfo.InvariantCulture);
        AudioClip clip = parts[0] switch
        {
            "shot" => WeaponSounds.Shot(number),
            "reload" => WeaponSounds.Reload(number),
            _ => SoundLibrary.Shared.CreateTable()[number]!.clip!,
        };
        // Track 0 is the music, which the mix starts itself when asked; every other sound is
        // measured with the music off and started by hand below.
        using var mix = new OfflineMix(music: number == 0 && parts[0] == "track");
        if (parts[0] != "track")
        {
            mix.Manager.Play(clip);
        }
        else if (number != 0)
        {
            mix.Manager.Play(number);
        }

        // Long clips are measured over their first 6 seconds; the extra 0.3 leaves room for the
        // end of short ones to come out.
        mix.Run(Math.Min(clip.Length, 6f) + 0.3);
        float target = SoundLevels.For(SoundLibrary.Shared.KindOf(clip.Name));
        float played = mix.Loudness();
        _output.WriteLine($"{sound} ({clip.Name}): {played:0.0} LUFS against {target:0.0}");
        // The allowance is lopsided: a sound may be trimmed down but not up, with 0.5 for
        // measuring error on both sides. For a target of -20 the range is -22.5 to -19.5.
        Assert.InRange(played, target - MostTrimDb - 0.5f, target + 0.5f);
    }

    [Fact]
    public void The_music_steps_back_under_a_jingle_and_comes_back_after_it()
    {
        const double jingleAt = 2;
        const double end = 7.5;
        // Three renders with the same timing: music only, both, and jingle only. They must line up
        // sample for sample, or the subtraction below would leave traces of the jingle in the
        // music.
        float[] plain = Render(music: true, jingle: false, jingleAt, end, out int rate);
        float[] both = Render(music: true, jingle: true, jingleAt, end, out _);
        float[] alone = Render(music: false, jingle: true, jingleAt, end, out _);
        double jingleEnd = jingleAt + SoundLibrary.Shared.Clip("win_fanfare").Length;

        // what is left of the music in the mix, against the music played alone
        float[] music = Difference(both, alone);
        // The window starts 0.3 seconds into the jingle and stops 0.2 before its end, which keeps
        // the fades of the ducking out of the measured level.
        double under = GainDb(music, plain, rate, jingleAt + 0.3, jingleEnd - 0.2);
        // Measuring starts only once the release time has passed, plus a small margin, so the
        // music should be back at full level.
        double after = GainDb(music, plain, rate, jingleEnd + GameAudio.DuckReleaseSeconds + 0.1, end);
        float jingle = Loudness.MomentaryMax(Window(alone, rate, jingleAt, jingleEnd), rate);
        float ducked = Loudness.MomentaryMax(Window(music, rate, jingleAt, jingleEnd), rate);
        _output.WriteLine($"music under the jingle {under:0.0} dB, after it {after:0.0} dB; jingle {jingle:0.0} LUFS over music {ducked:0.0} LUFS: {jingle - ducked:+0.0} LU");

        Assert.InRange(under, GameAudio.MusicDuckDb - 0.7, GameAudio.MusicDuckDb + 0.7);
        Assert.InRange(after, -0.3, 0.3);
        // Checks the result as heard. The duck depth could be right while the jingle itself is too
        // quiet to stand out.
        Assert.True(jingle - ducked >= 12f, $"the jingle is only {jingle - ducked:0.0} LU over the music");
    }

    [Fact]
    public void A_jingle_asked_for_during_another_waits_until_it_has_ended()
    {
        using var mix = new OfflineMix();
        AudioClip win = SoundLibrary.Shared.Clip("win_fanfare");
        AudioClip reward = SoundLibrary.Shared.Clip("reward_fanfare");
        // Sound 27 is the win fanfare; sound 26, the reward fanfare, is asked for 0.48 seconds
        // later while the first still plays.
        mix.Manager.Play(27);
        mix.Run(0.48);
        mix.Manager.Play(26);
        int together = 0;
        double rewardStart = -1;
        // Covers 6 seconds in steps of a 60th, fine enough to notice even a single frame in which
        // both play.
        for (int frame = 0; frame < 360; frame++)
        {
            mix.Run(1.0 / 60);
            bool winPlays = Plays(mix.Manager, win);
            bool rewardPlays = Plays(mix.Manager, reward);
            together += winPlays && rewardPlays ? 1 : 0;
            // Only the first frame with the reward is noted. The starting value of -1 also makes
            // the range check fail if it never plays.
            if (rewardPlays && rewardStart < 0)
            {
                rewardStart = mix.Seconds;
            }
        }

        Assert.Equal(0, together);
        // The time is taken after a step has run, so it can lag the true start by about a frame;
        // the 0.1 allows for that.
        Assert.InRange(rewardStart, win.Length, win.Length + 0.1);
    }

    [Fact]
    public void The_music_loop_joins_without_a_gap()
    {
        AudioClip theme = SoundLibrary.Shared.Clip("theme");
        // Rendering 1.5 seconds past the clip's length gives the comparison samples on the far
        // side of the join.
        using var mix = new OfflineMix().Run(theme.Length + 1.5);
        float[] heard = mix.Mono();
        int latency = mix.Output.LatencyFrames;
        ReadOnlySpan<float> loop = theme.Samples;

        // across the join the output is the clip again, sample for sample, with no silence between
        float worst = 0f;
        // Looks at 2000 frames on each side of the join. The output is late by the latency, hence
        // the shift, and the modulo wraps the clip: frame Frames + 5 is compared with sample 5 of
        // the loop.
        for (int n = theme.Frames - 2000; n < theme.Frames + 2000; n++)
        {
            worst = MathF.Max(worst, MathF.Abs(heard[n + latency] - loop[n % theme.Frames]));
        }

        Assert.True(worst < 1e-4f, $"the output strays {worst} from the loop at its join");
        // Starts after the output's latency, as the silence before the first sound would otherwise
        // count as a gap.
        Assert.True(LongestSilence(heard, latency + 1) < 10, "the music falls silent");
    }

    [Fact]
    public void The_master_stays_under_full_scale_with_every_sound_at_once()
    {
        using var mix = new OfflineMix();
        // Starts at 1 because track 0 is the music, which this mix does not need to be told to
        // play.
        for (int track = 1; track < SoundLibrary.TrackCount; track++)
        {
            if (mix.Manager.SoundDatas[track]?.clip is not null)
            {
                mix.Manager.Play(track);
            }
        }

        for (int group = 0; group < SoundLibrary.WeaponGroups; group++)
        {
            // Each shot is played twice to pile up more level than the tracks alone give.
            mix.Manager.Play(WeaponSounds.Shot(group));
            mix.Manager.Play(WeaponSounds.Shot(group));
        }

        mix.Run(3);
        _output.WriteLine($"peak {20 * MathF.Log10(mix.Peak()):0.00} dBFS, the limiter took {mix.Output.DeepestLimitingDb:0.0} dB");
        // Guards the test itself: if the limiter hardly worked, a peak below the ceiling would
        // prove nothing about it.
        Assert.True(mix.Output.DeepestLimitingDb < -1f, "the test should drive the limiter");
        Assert.True(mix.Peak() <= Synth.DefaultCeiling, $"peak {mix.Peak()}");
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.18)]
    public void A_one_shot_plays_to_its_end_while_the_game_clock_runs_ahead(double deviceSpeed)
    {
        AudioClip start = SoundLibrary.Shared.Clip("start_sting");
        using var mix = new OfflineMix(music: false, deviceSpeed);
        mix.Manager.Play(1);
        // At a slower device speed the clip needs more time to come out: 2 seconds at 0.5 take 4,
        // and the 5 per cent on top makes 4.2.
        mix.Run(start.Length / deviceSpeed * 1.05);

        // the engine has long counted it as over, yet the whole clip came out
        Assert.False(mix.Manager.JinglePlaying);
        // Comparing total energy ignores when the clip starts, while a cut end would lower the
        // sum. The tolerance is a thousandth of the clip's energy.
        Assert.Equal(Energy(start.Samples), Energy(mix.Mono()), 0.001 * Energy(start.Samples));
    }

    /// <summary>
    /// Runs to the jingle's moment first and then on to the end, even when no jingle is played, so
    /// that renders with different flags have the same length and timing.
    /// </summary>
    private static float[] Render(bool music, bool jingle, double jingleAt, double end, out int rate)
    {
        using var mix = new OfflineMix(music).Run(jingleAt);
        if (jingle)
        {
            mix.Manager.Play(27);
        }

        rate = mix.SampleRate;
        return mix.Run(end - jingleAt).Mono();
    }

    /// <summary>
    /// Seconds become frames by truncation. A window that reaches past the samples throws instead
    /// of being shortened.
    /// </summary>
    private static ReadOnlySpan<float> Window(float[] samples, int rate, double from, double to) =>
        samples.AsSpan((int)(from * rate), (int)((to - from) * rate));

    private static bool Plays(SoundManager m, AudioClip clip)
    {
        foreach (AudioSource s in m.Sources)
        {
            if (s.IsPlaying && s.Clip == clip)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Subtracts sample by sample, up to the shorter length. This isolates one sound only while the
    /// mix is a plain sum, so a limiter at work would distort the result.
    /// </summary>
    private static float[] Difference(float[] a, float[] b)
    {
        var d = new float[Math.Min(a.Length, b.Length)];
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = a[i] - b[i];
        }

        return d;
    }

    /// <summary>
    /// Gives the level of part against whole over the same window in decibels. Half the amplitude
    /// is a quarter of the energy, so 10 * log10(0.25) is about -6. The end is cut to the shorter
    /// array, but the start is not, so from must lie before it. Whole must not be silent there, as
    /// its energy is the divisor.
    /// </summary>
    private static double GainDb(float[] part, float[] whole, int rate, double from, double to)
    {
        int a = (int)(from * rate);
        int b = (int)Math.Min(to * rate, Math.Min(part.Length, whole.Length));
        return 10 * Math.Log10(Energy(part.AsSpan(a, b - a)) / Energy(whole.AsSpan(a, b - a)));
    }

    private static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            // Squares and adds in double, as a float sum over many thousands of samples would lose
            // the small ones.
            sum += s * (double)s;
        }

        return sum;
    }

    /// <summary>
    /// Returns the longest run of samples that are exactly zero, counted in frames of the mono mix.
    /// Very quiet sound breaks a run, so this finds true gaps and not soft passages. A start past
    /// the end gives 0.
    /// </summary>
    private static int LongestSilence(float[] samples, int from)
    {
        int longest = 0;
        int run = 0;
        for (int i = from; i < samples.Length; i++)
        {
            run = samples[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
