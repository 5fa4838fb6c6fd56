/*
 * Flies an object in a straight line on a HeadlessHost and checks the path that its TrailRenderer
 * remembers. Moving builds that object from a Mover, which changes the position in game time, and
 * a trail with a given time span and capacity. The tests step the host, then compare point ages,
 * order, count and length with speed multiplied by time. Point 0 is the newest, and a trail drops
 * points by age or by capacity, whichever limit is met first.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Effects;

public sealed class TrailRendererTests
{
    /// <summary>
    /// The default capacity is large enough for the time span to be the limit in these tests; the
    /// ring test passes a small one to reverse that.
    /// </summary>
    private static TrailRenderer Moving(Vector3 velocity, float time, int capacity = 256)
    {
        var go = new GameObject("bullet");
        go.AddComponent<Mover>(m => m.Velocity = velocity);
        return go.AddComponent<TrailRenderer>(t =>
        {
            t.Time = time;
            t.Capacity = capacity;
        });
    }

    [Theory]
    [InlineData(10f, 0.3f, 1f)]
    [InlineData(40f, 0.1f, 2f)]
    [InlineData(10f, 0.3f, 0.5f)]
    public void The_trail_covers_only_the_last_Time_seconds_of_game_time(float speed, float time, float timeScale)
    {
        using var host = new HeadlessHost();
        host.World.TimeState.TimeScale = timeScale;
        TrailRenderer trail = Moving(new Vector3(0f, 0f, speed), time);

        // Even at half speed this gives 1 s of game time, more than the longest trail here, so old
        // points must have been dropped.
        host.StepSeconds(2);
        for (int i = 0; i < trail.PointCount; i++)
        {
            Assert.InRange(trail.GetPoint(i).Age, 0f, time);
        }

        // it reaches back no further than the distance flown in Time, and not much less
        float frameDistance = speed * timeScale * (float)host.FrameSeconds;
        // Speed 10 over 0.3 s allows 3 units at any time scale, since movement and ageing both use
        // game time. Up to two frames of travel may be missing at the ends.
        Assert.InRange(trail.Length(), (speed * time) - (2f * frameDistance), (speed * time) + 1e-3f);
        Assert.True(trail.GetPoint(0).Age < trail.GetPoint(trail.PointCount - 1).Age);
    }

    [Fact]
    public void Clear_forgets_the_path_so_a_jump_is_not_bridged()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = Moving(new Vector3(5f, 0f, 0f), 1f);
        host.StepSeconds(0.5);
        Assert.True(trail.PointCount > 10);

        trail.Transform.Position = new Vector3(100f, 0f, 0f);
        // Clearing after the jump drops the old path; otherwise a segment of about 97.5 units,
        // from 2.5 to 100, would count in the length.
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        host.StepSeconds(0.2);
        // 5 units per second for 0.2 s is 1 unit; the first new point may come only after a
        // frame's move, hence the lower bound.
        Assert.InRange(trail.Length(), 0.9f, 1.01f);
    }

    [Fact]
    public void The_ring_keeps_at_most_its_capacity_newest_first()
    {
        using var host = new HeadlessHost();
        // The 5 s span outlasts the 1 s run, so only the capacity of 8 can remove points.
        TrailRenderer trail = Moving(new Vector3(0f, 6f, 0f), 5f, capacity: 8);
        host.StepSeconds(1);
        Assert.Equal(8, trail.PointCount);
        Assert.Equal(trail.Transform.Position.Y, trail.GetPoint(0).Position.Y, 4);
        for (int i = 1; i < trail.PointCount; i++)
        {
            Assert.True(trail.GetPoint(i).Position.Y < trail.GetPoint(i - 1).Position.Y);
        }
    }

    [Fact]
    public void At_time_scale_zero_the_trail_holds_still_and_a_still_object_adds_no_points()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = Moving(new Vector3(10f, 0f, 0f), 0.2f);
        host.StepSeconds(0.5);
        int count = trail.PointCount;
        float length = trail.Length();
        host.World.TimeState.TimeScale = 0f;

        // Two real seconds are ten times the trail's span, so the points survive only if their age
        // stands still as well.
        host.StepSeconds(2);
        Assert.Equal(count, trail.PointCount);
        Assert.Equal(length, trail.Length(), 4);
    }

    [Fact]
    public void A_trail_switched_off_and_on_starts_afresh_and_an_idle_one_fades_out()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = Moving(new Vector3(10f, 0f, 0f), 0.2f);
        host.StepSeconds(0.5);
        trail.Enabled = false;
        Assert.DoesNotContain(trail, EffectsSystem.Current.Trails.ToArray());
        trail.Enabled = true;
        // Checked before any step: switching back on must itself leave an empty path.
        Assert.Equal(0, trail.PointCount);

        // The Mover keeps moving the object, so a count of 0 shows that no points are laid while
        // Emitting is off.
        trail.Emitting = false;
        host.StepSeconds(0.5);
        Assert.Equal(0, trail.PointCount);
    }

    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    public void Width_and_colour_fade_to_the_tail(float t, float width, float alpha)
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = Moving(Vector3.Zero, 1f);
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        // Both values run linearly from head to tail: at 0.5 the width is 0.25, and the alpha of
        // the default colours is 0.5.
        Assert.Equal(width, trail.WidthAt(t), 5);
        Assert.Equal(alpha, trail.ColorAt(t).A, 5);
    }

    [Fact]
    public void Bad_settings_name_the_object_and_the_field()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = Moving(Vector3.Zero, 1f);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => trail.Time = 0f);
        Assert.Contains("'bullet'", e.Message);
        Assert.Contains("Time", e.Message);
    }
}
