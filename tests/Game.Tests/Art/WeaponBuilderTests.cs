/*
 * Checks the weapon models that WeaponBuilder makes from a group and a variant. Plan describes a
 * weapon and refuses indices out of range, BuildMesh turns the plan into a mesh and a muzzle
 * position, and Build makes an object with a muzzle child.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Art;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class WeaponBuilderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_variant_of_a_group_looks_different(int group)
    {
        var seen = new HashSet<(int, Bounds, Color32)>();
        for (int v = 0; v < WeaponBuilder.VariantsPerGroup; v++)
        {
            WeaponPlan plan = WeaponBuilder.Plan(group, v);
            Mesh mesh = WeaponBuilder.BuildMesh(plan, out Vector3 muzzle);

            Assert.Equal(group, plan.Group);
            // Add returns false for a repeated key. Variants may share a shape if their body
            // colours differ, but not vertex count, bounds and colour all at once.
            Assert.True(seen.Add((mesh.VertexCount, mesh.Bounds, plan.Body)), plan.Name);
            // the muzzle is at the front of the model
            Assert.InRange(mesh.Bounds.Max.Z - muzzle.Z, -0.001f, 0.02f);
        }
    }

    [Fact]
    public void A_built_weapon_has_a_muzzle_child()
    {
        using var world = new ArtTestWorld();
        GameObject gun = WeaponBuilder.Build(WeaponBuilder.Plan(2, 4), WeaponBuilder.Material(1));

        Transform? muzzle = gun.Transform.Find(WeaponBuilder.MuzzleName);
        Assert.NotNull(muzzle);
        Assert.True(muzzle.LocalPosition.Z > 0.3f);
    }

    /// <summary>
    /// Each row has one bad index, and the exception must name that argument. The first value past
    /// the valid groups 0 to 2 is 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "group")]
    [InlineData(0, 9, "variant")]
    public void Unknown_groups_and_variants_are_refused(int group, int variant, string named)
    {
        ArgumentOutOfRangeException e = Assert.Throws<ArgumentOutOfRangeException>(() => WeaponBuilder.Plan(group, variant));
        Assert.Equal(named, e.ParamName);
    }
}
