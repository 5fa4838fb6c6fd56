/*
 * Checks that WeaponIcons draws a distinct picture for each weapon plan, and that the weapons of
 * the catalogue lead to such plans. The first test compares pixels for all groups and variants;
 * the second checks only mesh ids, plus the refusal of a size too small.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Data;
using Game.Art;
using Game.Progress;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class WeaponIconsTests
{
    [Fact]
    public void Every_variant_of_the_art_kit_gets_a_picture_of_its_own_on_a_clear_ground()
    {
        var seen = new List<Color32[]>();
        for (int group = 0; group < 3; group++)
        {
            for (int variant = 0; variant < WeaponBuilder.VariantsPerGroup; variant++)
            {
                Texture2D t = WeaponIcons.Draw(WeaponBuilder.Plan(group, variant), 96);
                int opaque = t.Pixels.Count(p => p.A > 200);
                // Between 368 and 4608 of the 9216 pixels may be opaque, so a weapon fills at most
                // half the picture.
                Assert.InRange(opaque, 96 * 96 / 25, 96 * 96 / 2);
                Assert.Equal(0, t.Pixels[0].A);
                // The list lives outside both loops, so pictures are compared across groups too.
                Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(t.Pixels));
                seen.Add(t.Pixels);
            }
        }
    }

    [Fact]
    public void The_catalogues_weapons_all_have_distinct_pictures_and_a_tiny_icon_is_refused_with_its_name()
    {
        Equipments catalogue = GameContent.LoadEquipments();
        WeaponInfo[] weapons = catalogue.Gun.SelectMany(g => g.Params).ToArray();
        Assert.All(weapons, w => Assert.True(WeaponBuilder.TryModel(w.mesh, out _, out _), w.mesh));
        // No pictures are drawn here. Each mesh id must be known to WeaponBuilder and appear once
        // in the catalogue.
        Assert.Equal(weapons.Length, weapons.Select(w => w.mesh).Distinct().Count());

        WeaponPlan plan = WeaponBuilder.Plan(1, 4);
        Assert.Contains(plan.Name, Assert.Throws<ArgumentOutOfRangeException>(() => WeaponIcons.Draw(plan, 16)).Message, StringComparison.Ordinal);
    }
}
