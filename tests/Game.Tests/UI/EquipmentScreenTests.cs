/*
 * Checks the equipment screen from its slots to the player who wears the choice. Most tests load
 * level 0, open the screen in weapon or cloth mode, wait for it to settle and tap slots at their
 * window positions. A tap changes the stored choice in Var, and closing the screen passes that
 * choice to the player. The last test starts from bad stored indices and checks what is worn in
 * their place.
 */
using Game.Combat;
using Game.Core;
using Game.Progress;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Xunit;

namespace Game.Tests.UI;

public sealed class EquipmentScreenTests
{
    [Fact]
    public void Weapon_mode_lists_the_equipped_group_with_owned_locked_and_soon_slots()
    {
        using var level = new LevelHost(0, 0);
        level.Host.Step();
        EquipmentUI screen = EquipmentUI.Instance!;

        screen.ChooseOpeningType((int)EquipmentUI.EquipmentType.Weapon);
        // Taps go by window position, so the screen is given time to open before its slots are
        // used.
        level.Host.StepSeconds(0.6);

        WeaponInfo[] pistols = EquipmentsInfo.Instance!.GetWeaponParametrs(0);
        Assert.Equal(EquipmentUI.SlotCount, screen._variation.Count);
        Assert.False(screen.IsClothMode);
        EquipItem first = screen._variation[0];
        Assert.True(first.IsOwned && !first.IsLocked && first.IsSelected);
        EquipItem locked = screen._variation[1];
        Assert.True(locked.IsLocked);
        Assert.Equal(pistols[1].Name, locked.Name!.Text);
        // The first slot after the real weapons: with N pistols, slots 0 to N-1 hold them and slot
        // N is a placeholder with index -1.
        EquipItem soon = screen._variation[pistols.Length];
        Assert.Equal(-1, soon.Index);
        Assert.True(soon.IsLocked);
        Assert.Equal("SOON", soon.Name!.Text);

        // a locked slot and a "SOON" slot do nothing when pressed
        level.Host.Tap(locked.GetComponent<Platform.UI.RectTransform>()!.WindowCenter);
        level.Host.Tap(soon.GetComponent<Platform.UI.RectTransform>()!.WindowCenter);
        // Weapon 0 is still equipped, so neither tap changed the choice.
        Assert.Equal(0, Var.actWeaponIndex);
        Assert.True(first.IsSelected);
    }

    [Fact]
    public void Picking_an_owned_weapon_of_another_group_equips_it_and_closing_hands_it_to_the_player()
    {
        using var level = new LevelHost(0, 0);
        level.Host.Step();
        EquipmentUI screen = EquipmentUI.Instance!;
        WeaponInfo shotgun = EquipmentsInfo.Instance!.GetWeaponParametrs(2)[1];
        // Unlocked before the screen opens, so the slot is built as an owned one.
        shotgun.isOpen = true;
        screen.ChooseOpeningType((int)EquipmentUI.EquipmentType.Weapon);
        level.Host.StepSeconds(0.6);

        screen.OpenWeapon(2);
        // The equipped weapon belongs to group 0, so browsing group 2 must not mark any slot as
        // selected.
        Assert.DoesNotContain(screen._variation, s => s.IsSelected);
        level.Host.Tap(screen._variation[1].GetComponent<Platform.UI.RectTransform>()!.WindowCenter);

        Assert.Equal((2, 1), (Var.actWeaponType, Var.actWeaponIndex));
        Assert.True(screen._variation[1].IsSelected);
        // The tap has only changed the choice in Var; the player keeps the old weapon until Close.
        Assert.NotSame(shotgun.weaponTemplate, Player.Instance!.typeWeapon);

        screen.Close();
        Assert.Same(shotgun.weaponTemplate, Player.Instance!.typeWeapon);
    }

    [Fact]
    public void Closing_after_a_suit_pick_dresses_the_player_in_it()
    {
        using var level = new LevelHost(0, 0);
        level.Host.Step();
        EquipmentUI screen = EquipmentUI.Instance!;
        EquipmentsInfo info = EquipmentsInfo.Instance!;
        int suit = 3;
        info.GetClothParametrs()[suit].isOpen = true;
        screen.ChooseOpeningType((int)EquipmentUI.EquipmentType.Cloth);
        level.Host.StepSeconds(0.6);
        Assert.True(screen.IsClothMode);

        level.Host.Tap(screen._variation[suit].GetComponent<Platform.UI.RectTransform>()!.WindowCenter);
        Assert.Equal(suit, Var.actClothType);
        Assert.True(screen._variation[suit].IsSelected);
        Assert.False(screen._variation[0].IsSelected);
        // The doll must really have a hat mesh, or the comparison of hats after closing would also
        // pass with two nulls.
        Assert.NotSame(screen._skinDoll.Hat!.Mesh, null);

        screen.Close();
        level.Host.StepSeconds(0.5);

        Assert.Same(screen._skinDoll.Hat!.Mesh, Player.Instance!._suit.Hat!.Mesh);
        Assert.Same(screen._skinDoll.Belt!.Mesh, Player.Instance._suit.Belt!.Mesh);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row stores one bad value, and the last column names its key. Item names count from one
    /// and indices from zero, so owning "Shotgun2" gives index 1 in group 2, and "Suit3" gives suit
    /// 2. The unknown weapon type 7 falls back to group 0, item 0.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 0, null, 0, 0, 0, "actWeaponIndex")]
    [InlineData(2, 99, 0, "Shotgun2", 2, 1, 0, "actWeaponIndex")]
    [InlineData(7, 0, 0, null, 0, 0, 0, "actWeaponType")]
    [InlineData(0, 0, 42, "Suit3", 0, 0, 2, "actClothType")]
    public void An_equipped_index_past_the_catalogue_wears_the_first_owned_item_with_one_warning(
        int type, int index, int suit, string? owned, int wornType, int wornIndex, int wornSuit, string key)
    {
        // The host is built by hand here because the bad values must be in the settings before the
        // game is installed and the scene loaded.
        var host = new Platform.Hosting.HeadlessHost(7);
        try
        {
            host.World.Settings.SetInt(Var.ACT_WEAPON_TYPE, type);
            host.World.Settings.SetInt(Var.ACT_WEAPON_INDEX, index);
            host.World.Settings.SetInt(Var.ACT_CLOTH_TYPE, suit);
            // Stored as not owned, so that the row with suit 42 has to pass over the first suit
            // and reach "Suit3".
            host.World.Settings.SetInt("Suit1", 0);
            if (owned is not null)
            {
                host.World.Settings.SetInt(owned, 1);
            }

            Game.Data.GameLaunch.Install(host.World);
            host.World.Scenes.LoadSceneNow(1);
            host.Step();

            EquipmentUI.Instance!.ChooseOpeningType((int)EquipmentUI.EquipmentType.Cloth);
            // Opening both modes gives the warning a chance to repeat. Weapon mode comes last
            // because the selected slot checked below is a weapon slot.
            EquipmentUI.Instance.ChooseOpeningType((int)EquipmentUI.EquipmentType.Weapon);

            Assert.Equal((wornType, wornIndex, wornSuit), (Var.actWeaponType, Var.actWeaponIndex, Var.actClothType));
            Assert.True(EquipmentUI.Instance._variation[wornIndex].IsSelected);
            // Looks for the quoted key, so warnings about other settings do not count towards the
            // single one allowed.
            Assert.Single(host.Log.Lines, l => l.Level == Platform.Device.LogLevel.Warning && l.Message.Contains("'" + key + "'", System.StringComparison.Ordinal));
        }
        finally
        {
            host.Dispose();
        }
    }
}
