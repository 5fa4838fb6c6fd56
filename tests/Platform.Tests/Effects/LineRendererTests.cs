/*
 * Covers how a LineRenderer stores its points and what it derives from them: length, world
 * positions, smoothed and sampled paths, and widths and colours along the line. Each test creates
 * a host and one line, fills it through one of the setters, and reads back counts, points or
 * blended values. Expected numbers come from simple shapes, so they can be checked by hand.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Effects;

public sealed class LineRendererTests
{
    /// <summary>
    /// Two straight legs of 3 and 4 units, which gives the total length of 7.
    /// </summary>
    private static readonly Vector3[] s_points = { new(0f, 0f, 0f), new(3f, 0f, 0f), new(3f, 4f, 0f) };

    [Fact]
    public void Positions_are_kept_as_set_and_replaced_whole()
    {
        using var host = new HeadlessHost();
        LineRenderer line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(s_points);
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(s_points, line.Positions.ToArray());
        Assert.Equal(7f, line.Length(), 5);

        line.SetPosition(1, new Vector3(0f, 4f, 0f));
        Assert.Equal(new Vector3(0f, 4f, 0f), line.GetPosition(1));

        // Going from three points to two must also shrink the valid range: index 2 held a point
        // before and now has to throw, with the object's name in the message.
        line.SetPositions(s_points.AsSpan(0, 2));
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(s_points[1], line.GetPosition(1));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Contains("'line'", e.Message);
    }

    [Fact]
    public void Local_points_follow_the_transform()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("line");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        LineRenderer line = go.AddComponent<LineRenderer>(static l => l.UseWorldSpace = false);
        line.SetPositions(s_points);

        // a positive turn about +y takes forward toward +x, so local +x goes to world -z
        Vector3 p = line.GetWorldPosition(1);
        // Local (3, 0, 0) turns to (0, 0, -3), and the object's offset then gives (10, 0, -3).
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(-3f, p.Z, 4);
    }

    [Fact]
    public void A_smooth_path_passes_through_every_control_point()
    {
        using var host = new HeadlessHost();
        LineRenderer line = new GameObject("aim").AddComponent<LineRenderer>();
        Vector3[] control = { new(0f, 0f, 0f), new(2f, 1f, 0f), new(4f, 0f, 1f), new(6f, 2f, 3f) };
        line.SetSmoothPath(control, 5);

        // Four control points make three spans of 5 steps, plus the closing point: 3 * 5 + 1 = 16.
        // Control point i therefore sits at index i * 5.
        Assert.Equal(16, line.PositionCount);
        for (int i = 0; i < control.Length; i++)
        {
            Assert.True(Vector3.Distance(control[i], line.GetPosition(i * 5)) < 1e-4f, $"control point {i} missed");
        }

        // The straight legs between the control points already add up to about 8.15, so a line
        // through all of them must pass this looser bound.
        Assert.True(line.Length() > 7.5f);
    }

    [Fact]
    public void A_sampled_path_runs_from_its_start_to_its_end()
    {
        using var host = new HeadlessHost();
        LineRenderer line = new GameObject("arc").AddComponent<LineRenderer>();
        // The radius is handed in as state, which lets the lambda be static and capture nothing.
        // With 65 samples t runs from 0 to 1 in 64 steps, so x goes from 5 to -5.
        line.SetPath(5f, static (radius, t) => new Vector3(MathF.Cos(t * MathF.PI) * radius, 0f, MathF.Sin(t * MathF.PI) * radius), 65);

        Assert.Equal(65, line.PositionCount);
        Assert.Equal(5f, line.GetPosition(0).X, 5);
        Assert.Equal(-5f, line.GetPosition(64).X, 4);
        // A half circle of radius 5 is about 15.71 long. The chords between samples fall slightly
        // short of the arc, hence only one decimal.
        Assert.Equal(5f * MathF.PI, line.Length(), 1);
        // A single sample cannot hold both a start and an end, so a count of 1 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPath(0, static (_, _) => Vector3.Zero, 1));
    }

    [Fact]
    public void Widths_and_colours_blend_along_the_line_and_negative_widths_are_refused()
    {
        using var host = new HeadlessHost();
        LineRenderer line = new GameObject("line").AddComponent<LineRenderer>(static l =>
        {
            l.StartWidth = 0.2f;
            l.EndWidth = 0.6f;
            l.StartColor = Color.Red;
            l.EndColor = Color.Blue;
        });
        // Halfway from 0.2 to 0.6 is 0.4, and blue rises from 0 to 1, so it stands at 0.5.
        Assert.Equal(0.4f, line.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, line.ColorAt(0.5f).B, 5);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.Width = -1f);
        // The error names StartWidth although the value was assigned through Width.
        Assert.Contains("StartWidth", e.Message);
    }
}
