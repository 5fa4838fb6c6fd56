/*
 * Tests AudioRenderer on its own, without engine or host: voices are started, updated and stopped
 * by id, and the rendered samples are compared with the clips. The clips share the renderer's
 * rate, so one clip sample answers to one output frame. Output comes LatencyFrames late because
 * the limiter looks ahead, and exact comparisons shift their index by that much. Left renders as
 * it reads, so calls in a row continue the same sound.
 */
using System;
using Platform.Audio;
using Xunit;

namespace Platform.Tests.Audio;

public sealed class AudioRendererTests
{
    private const int Rate = 8000;

    [Fact]
    public void A_loop_wraps_within_the_sample_so_the_join_has_no_gap()
    {
        AudioClip ramp = Clip("ramp", 100, i => 0.5f * i / 100f);
        var r = new AudioRenderer(Rate);
        r.Start(1, 1, ramp, 1f, 1f, loop: true, paused: false);
        float[] left = Left(r, 400);
        int latency = r.LatencyFrames;
        // A ramp gives each position its own value, so a skipped, repeated or blended sample at
        // the join shows. Sample 99 (0.495) must be followed at once by sample 0. The loop ends
        // early by the latency, as the last samples are not out yet.
        for (int n = 0; n + latency < left.Length; n++)
        {
            Assert.Equal(ramp.Samples[n % 100], left[n + latency], 6);
        }
    }

    [Fact]
    public void A_one_shot_plays_to_its_last_sample_and_is_gone()
    {
        AudioClip tone = Clip("tone", 300, i => 0.4f * MathF.Sin(i * 0.3f));
        var r = new AudioRenderer(Rate);
        r.Start(7, 1, tone, 1f, 1f, loop: false, paused: false);
        // Twice the clip's length leaves room for the latency and for the voice to be removed.
        float[] left = Left(r, 600);
        Assert.Equal(tone.Samples[299], left[299 + r.LatencyFrames], 6);
        Assert.False(r.Contains(7));
        Assert.Equal(0, r.Count);
    }

    [Fact]
    public void A_stop_fades_the_sound_out_instead_of_cutting_it()
    {
        AudioClip hum = Clip("hum", Rate, _ => 0.5f);
        var r = new AudioRenderer(Rate);
        r.Start(1, 1, hum, 1f, 1f, loop: true, paused: false);
        // Lets the hum reach its steady 0.5, so the fade measured next starts from a known level.
        Left(r, 200);
        r.Stop(1);
        float[] after = Left(r, 600);
        int fade = (int)(AudioRenderer.FadeSeconds * Rate);
        float largestStep = 0f;
        for (int i = 1; i < after.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(after[i] - after[i - 1]));
            Assert.True(after[i] <= after[i - 1] + 1e-6f, $"the level rises again at {i}");
        }

        // An even fade from 0.5 falls by 0.5 / fade per frame, while a cut would show as one step
        // of 0.5. The small allowance covers rounding.
        Assert.True(largestStep <= (0.5f / fade) + 1e-4f, $"a step of {largestStep}: a cut, not a fade");
        Assert.Equal(0f, after[^1]);
        Assert.Equal(0, r.Count);
    }

    [Fact]
    public void A_paused_voice_falls_silent_and_goes_on_from_where_it_was()
    {
        // The level rises with the position, so any rendered sample tells where in the clip the
        // voice is: level / 0.8 * 4000.
        AudioClip ramp = Clip("ramp", 4000, i => 0.8f * i / 4000f);
        var r = new AudioRenderer(Rate);
        r.Start(1, 1, ramp, 1f, 1f, loop: false, paused: false);
        Left(r, 1000);
        r.Update(1, 1f, 1f, loop: false, paused: true);
        float[] held = Left(r, 2000);
        Assert.Equal(0f, held[^1]);
        r.Update(1, 1f, 1f, loop: false, paused: false);
        float[] resumed = Left(r, 1000);

        // it picks up near where it fell silent (a fade's worth on), not at the start nor as far as the pause lasted
        float at = resumed[^1] / 0.8f * 4000f;
        // 1000 frames before the pause and 1000 after it give about 2000, shifted a little by fade
        // and latency. Starting again would give about 1000, and running on during the pause would
        // have reached the end of the clip.
        Assert.InRange(at, 1900f, 2300f);
    }

    [Fact]
    public void The_limiter_holds_the_sum_under_the_ceiling()
    {
        // The integer division makes blocks of 40 samples at 1 and 40 at -1. All six voices are in
        // step, so they add up to 6, and holding that near 1 takes about 15.6 dB.
        AudioClip square = Clip("square", Rate, i => i / 40 % 2 == 0 ? 1f : -1f);
        var r = new AudioRenderer(Rate);
        for (int v = 0; v < 6; v++)
        {
            r.Start(v + 1, 1, square, 1f, 1f, loop: true, paused: false);
        }

        float[] left = Left(r, 4000);
        float peak = 0f;
        foreach (float s in left)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The lower bound matters too: a limiter that simply silenced the sum would also stay
        // under the ceiling.
        Assert.InRange(peak, 0.8f, r.Ceiling);
        Assert.True(r.DeepestLimitingDb < -10f);
    }

    [Fact]
    public void Sound_under_the_ceiling_passes_the_limiter_untouched()
    {
        AudioClip sine = Clip("sine", 2000, i => 0.6f * MathF.Sin(i * 0.05f));
        var r = new AudioRenderer(Rate);
        r.Start(1, 1, sine, 1f, 1f, loop: false, paused: false);
        float[] left = Left(r, 2100);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(sine.Samples[i], left[i + r.LatencyFrames], 6);
        }

        // Exactly zero: the limiter must not have acted at all, not just inaudibly.
        Assert.Equal(0f, r.DeepestLimitingDb);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_ducked_voice_steps_back_while_a_trigger_sounds_unless_the_trigger_is_muted(float triggerVolume, bool ducks)
    {
        AudioClip bed = Clip("bed", Rate, _ => 0.2f);
        // The trigger is all zeros, so it adds nothing to the output and the bed's level can be
        // read directly. It also shows that a duck follows the trigger's volume and playing, not
        // its samples.
        AudioClip silent = Clip("jingle", Rate / 2, _ => 0f);
        var r = new AudioRenderer(Rate);
        r.SetDuck(3, -12f, 0.01f, 0.1f);
        // Bit 3 of the mask ties the bed to the duck set up as number 3; the trigger below carries
        // the same bit.
        r.Start(1, 1, bed, 1f, 1f, loop: true, paused: false, ducked: 1u << 3);
        Left(r, 400);
        r.Start(2, 2, silent, triggerVolume, 1f, loop: false, paused: false, triggers: 1u << 3);
        float[] during = Left(r, 2000);
        // The jingle lasts 4000 frames: the first block ends halfway through it, and this one runs
        // 2000 frames past its end, time for the bed to return to 0.2.
        float[] after = Left(r, 4000);
        // -12 dB is a gain of about 0.251, so the ducked bed sits near 0.05.
        float expected = ducks ? 0.2f * AudioMixer.DbToGain(-12f) : 0.2f;
        Assert.Equal(expected, during[^1], 3);
        Assert.Equal(0.2f, after[^1], 3);
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        AudioClip tone = Clip("tone", 3000, i => 0.3f * MathF.Sin(i * 0.1f));
        var r = new AudioRenderer(Rate);
        r.SetDuck(1, -6f, 0.05f, 0.2f);
        var buffer = new float[2 * 1500];
        for (int v = 0; v < 8; v++)
        {
            // The mask 2u is bit 1, the duck set above: voice index 3 triggers it and all eight
            // are ducked by it. Odd indexes do not loop, so voices also end while bytes are
            // counted.
            r.Start(v + 1, v, tone, 0.5f, 1f + (v * 0.1f), loop: v % 2 == 0, paused: false, triggers: v == 3 ? 2u : 0u, ducked: 2u);
        }

        // The first render is left out of the count, so one-time work such as JIT compilation does
        // not fail the test.
        r.Render(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Pausing on each seventh pass and resuming on the next takes the fades both ways
            // through the measurement.
            r.Update(1, 0.3f, 1.2f, loop: true, paused: i % 7 == 0);
            r.Render(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static AudioClip Clip(string name, int frames, Func<int, float> sample)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = sample(i);
        }

        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Renders the next frames and returns the left channel. It also checks that both channels are
    /// equal, as a mono clip must sound the same on each side.
    /// </summary>
    private static float[] Left(AudioRenderer r, int frames)
    {
        var stereo = new float[frames * 2];
        r.Render(stereo);
        var left = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = stereo[i * 2];
            Assert.Equal(left[i], stereo[(i * 2) + 1]);
        }

        return left;
    }
}
