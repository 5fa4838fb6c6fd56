/*
 * Checks the transform hierarchy through numbers that can be worked out by hand: axes after a
 * turn, world and local values after a change of parent, and conversions there and back. The
 * object tests first create a HeadlessHost, then set poses through world or local properties and
 * read the other side. The reparenting tests cover both modes of SetParent, one keeping the world
 * pose and one keeping the local values. Comparisons allow for float rounding.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Turns go through float trigonometry, so exact equality would fail on rounding. The distance
    /// must stay under 0.0001, and the message prints both vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_quarter_turn_about_y_points_forward_to_the_right()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward);
        Near(-Vector3.UnitZ, go.Transform.Right);
        Near(new Vector3(0, 90, 0), go.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_world_space(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        // Kept in world space, the child still faces +z although its new parent is turned to +x.
        // Otherwise its old numbers become local ones and the parent's scale, turn and offset are
        // applied to them.
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.Transform.Position);
            Near(Vector3.UnitZ, child.Transform.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            // local (1,2,3) scaled by 2 and turned a quarter about y: (x,z) -> (z,-x)
            Near(new Vector3(10 + 6, 4, -2), child.Transform.Position);
        }

        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Theory]
    // a turned child of a parent stretched along x: the stretch lies along the child's own z
    [InlineData(false)]
    // a turned object put under a stretched parent keeps its shape
    [InlineData(true)]
    public void Reparenting_a_turned_child_keeps_the_shape_a_stretched_parent_gave_it(bool intoParent)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(3, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new GameObject("c");
        // Both cases end in a change of parent that keeps the world pose: one enters the stretched
        // parent, the other leaves it.
        if (intoParent)
        {
            child.Transform.EulerAngles = new Vector3(0, 90, 0);
            child.Transform.LocalScale = new Vector3(1, 3, 1);
        }
        else
        {
            child.Transform.SetParent(parent.Transform, false);
            child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            // The quarter turn lays the child's z along the parent's x, so the factor 2 shows up
            // in z of the world scale.
            Near(new Vector3(1, 1, 2), child.Transform.LossyScale);
        }

        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        // One transformed point per local axis catches an error in position, turn or scale
        // together. Comparing LossyScale alone would miss a stretch put on the wrong axis.
        var before = new Vector3[axes.Length];
        for (int i = 0; i < axes.Length; i++)
        {
            before[i] = child.Transform.TransformPoint(axes[i]);
        }

        // Going in, the child's z lies along the stretched x, so its local z scale has to become
        // 0.5 to cancel the factor 2. Coming out, the factor 2 has to move into the child's own z
        // scale.
        child.Transform.SetParent(intoParent ? parent.Transform : null, true);

        for (int i = 0; i < axes.Length; i++)
        {
            Near(before[i], child.Transform.TransformPoint(axes[i]));
        }
    }

    [Fact]
    public void World_values_follow_a_moving_parent_and_points_round_trip()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // The parent is moved and turned after the child was placed, so a stale world value would
        // show here. Local (0,0,1) points along the parent's new forward, +x, giving 5 + 1 = 6.
        Near(new Vector3(6, 0, 0), child.Transform.Position);
        Vector3 p = new(3, -2, 7);
        Near(p, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(p)));
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 200, 0)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Transform.FromEuler(new Vector3(x, y, z));
        Quaternion back = Transform.FromEuler(Transform.ToEuler(q));
        // Rotations are compared instead of angles, because one rotation has several Euler forms,
        // such as 200 and -160 degrees. The absolute value is needed since q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }
}
