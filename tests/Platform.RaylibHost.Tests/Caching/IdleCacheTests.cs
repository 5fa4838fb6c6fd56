/*
 * Checks that IdleCache releases entries which have gone unused for too long. Time is counted in
 * BeginFrame calls: a successful TryUse renews an entry, and a sweep every few frames hands the
 * stale ones to the release callback given to the constructor. The tests record those callbacks to
 * see what was released and when.
 */
using System;
using System.Collections.Generic;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Caching;

public sealed class IdleCacheTests
{
    private const int IdleFrames = 6;
    private const int SweepEvery = 3;

    /// <summary>
    /// Sweeps fall on multiples of 3 and release what has been idle for more than 6 frames. Last
    /// used in frame 3, the entry is idle for exactly 6 at frame 9 and stays until 12.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(2, 9)]
    [InlineData(3, 12)]
    [InlineData(7, 15)]
    public void An_entry_is_released_at_the_first_sweep_after_it_has_been_idle_too_long(int lastUsedFrame, int releasedAtFrame)
    {
        var released = new List<(string, int)>();
        int frame = 0;
        // The callback captures the loop variable, so each release is recorded with the frame it
        // happened in.
        var cache = new IdleCache<int, string>(IdleFrames, SweepEvery, v => released.Add((v, frame)));
        cache.Add(1, "tile");
        for (frame = 1; frame <= 30; frame++)
        {
            cache.BeginFrame();
            // Frame 0 never comes up in the loop, so in that row adding the entry is its last use.
            if (frame == lastUsedFrame)
            {
                Assert.True(cache.TryUse(1, out _));
            }
        }

        Assert.Equal(new[] { ("tile", releasedAtFrame) }, released);
        Assert.False(cache.TryUse(1, out _));
    }

    [Fact]
    public void Entries_in_use_stay_while_idle_ones_go()
    {
        var released = new List<string>();
        var cache = new IdleCache<int, string>(IdleFrames, SweepEvery, released.Add);
        cache.Add(1, "kept");
        cache.Add(2, "dropped");
        for (int frame = 1; frame <= 100; frame++)
        {
            cache.BeginFrame();
            Assert.True(cache.TryUse(1, out string? kept));
            Assert.Equal("kept", kept);
        }

        Assert.Equal(new[] { "dropped" }, released);
        Assert.Equal(1, cache.Count);

        cache.Add(2, "again");
        Assert.True(cache.TryUse(2, out string? again));
        Assert.Equal("again", again);
    }

    [Fact]
    public void Clear_releases_every_entry_once()
    {
        var released = new List<string>();
        // The key is the whole pair, so the same number with another flag is a separate entry.
        var cache = new IdleCache<(int, bool), string>(IdleFrames, SweepEvery, released.Add);
        cache.Add((1, true), "mipmapped");
        cache.Add((1, false), "flat");

        cache.Clear();
        cache.Clear();

        // Sorted first, so the test does not depend on the order of release.
        released.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "flat", "mipmapped" }, released);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Steady_frames_with_sweeps_do_not_allocate()
    {
        var cache = new IdleCache<(int, bool), object>(IdleFrames, SweepEvery, static _ => { });
        for (int i = 0; i < 64; i++)
        {
            cache.Add((i, (i & 1) == 0), new object());
        }

        // Keys 32 to 63 are never used by Run, so the warm-up also gets their release done. The
        // measured frames then sweep over 32 entries that all stay.
        Run(cache, 30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(cache, 300);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static void Run(IdleCache<(int, bool), object> cache, int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                cache.BeginFrame();
                for (int i = 0; i < 32; i++)
                {
                    cache.TryUse((i, (i & 1) == 0), out _);
                }
            }
        }
    }
}
