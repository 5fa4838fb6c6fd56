/*
 * Checks which guns and suits count as owned, how the equipped gun and suit texture are found, and
 * which guns a random draw can give. Ownership lives in the stored settings under each item's
 * asset name, so tests write there directly or through isOpen and compare the two. Load runs the
 * start step that hands out the first items; tests that need untouched settings create the host
 * without it.
 */
using System.Collections.Generic;
using Game.Core;
using Game.Progress;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Progress;

public sealed class EquipmentsTests
{
    [Fact]
    public void A_fresh_install_owns_exactly_the_first_pistol_and_the_first_suit()
    {
        using GameHost game = new GameHost().Load();
        Equipments equip = EquipmentsInfo.Instance!.equip;

        var owned = new List<string>();
        foreach (Equipments.Weapon group in equip.Gun)
        {
            foreach (WeaponInfo w in group.Params)
            {
                if (w.isOpen)
                {
                    owned.Add(w.assetName);
                }
            }
        }

        foreach (ClothInfo s in equip.Suit)
        {
            if (s.isOpen)
            {
                owned.Add(s.assetName);
            }
        }

        // Guns are collected before suits, so the expected list has that order too; comparing
        // whole lists also catches any extra item that is owned.
        Assert.Equal([equip.Gun[0].Params[0].assetName, equip.Suit[0].assetName], owned);
        Assert.Same(equip.Gun[0].Params[0], EquipmentsInfo.Instance.GetActiveGun());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Ownership_is_true_only_for_a_stored_1(int stored, bool owned)
    {
        using var game = new GameHost();
        WeaponInfo rhino = GameHost.Catalogue.Gun[2].Params[2];
        ClothInfo suit = GameHost.Catalogue.Suit[3];
        // The value is written behind the items' backs, so isOpen has to be worked out from the
        // settings; 2 is as good as not owned.
        StoredSettings.SetInt(rhino.assetName, stored);
        StoredSettings.SetInt(suit.assetName, stored);

        Assert.Equal((owned, owned), (rhino.isOpen, suit.isOpen));
    }

    [Fact]
    public void Owning_writes_1_and_the_start_step_never_unowns()
    {
        using var game = new GameHost();
        WeaponInfo auto = GameHost.Catalogue.Gun[1].Params[1];
        auto.isOpen = true;
        Assert.Equal(1, StoredSettings.GetInt(auto.assetName, 0));

        // Loading twice repeats the start step over an item already owned, which must survive both
        // runs.
        game.Load();
        game.Load();

        Assert.True(auto.isOpen);
        auto.isOpen = false;
        // The default of -1 tells a stored 0 from a missing key: giving up an item writes 0 and
        // doesn't delete the entry.
        Assert.Equal(0, StoredSettings.GetInt(auto.assetName, -1));
    }

    [Fact]
    public void Random_guns_are_pistols_or_shotguns_of_every_variant_never_automatics()
    {
        using GameHost game = new GameHost(seed: 12345).Load();
        EquipmentsInfo catalogue = EquipmentsInfo.Instance!;
        var drawn = new HashSet<(int, int)>();

        // The fixed seed makes the draws repeatable, and 2000 of them are enough for each variant
        // to turn up, which the count of distinct pairs below requires.
        for (int i = 0; i < 2000; i++)
        {
            WeaponInfo w = catalogue.DrawRandomGun();
            Assert.NotEqual(1, w.type);
            // A gun's type and index must be its own position in the catalogue; other code can
            // then find it again from the two numbers.
            Assert.Same(catalogue.equip.Gun[w.type].Params[w.index], w);
            drawn.Add((w.type, w.index));
        }

        // every pistol and shotgun comes up, owned or not
        Assert.Equal(catalogue.equip.Gun[0].Params.Length + catalogue.equip.Gun[2].Params.Length, drawn.Count);
    }

    [Fact]
    public void The_active_gun_follows_the_equipped_indices()
    {
        using GameHost game = new GameHost().Load();
        // Type and index are static, so they are set after Load and take effect at the next
        // lookup.
        Var.actWeaponType = 2;
        Var.actWeaponIndex = 1;
        Assert.Same(GameHost.Catalogue.Gun[2].Params[1], EquipmentsInfo.Instance!.GetActiveGun());
        Assert.Equal(GameHost.Catalogue.Suit[2].Tex, EquipmentsInfo.Instance.GetSuitTexture(2));
    }
}
