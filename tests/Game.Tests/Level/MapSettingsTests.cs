/*
 * Runs the real scene at a chosen level and checkpoint and checks what MapSettings made of it: the
 * map, its look, the enemy counters, the hidden parts and the seller stand. Where a test needs
 * unusual content, it passes LevelHost an edit that swaps a level's template before the first
 * scene reads the assets. Expected numbers come from MapContent, which such an edit leaves alone,
 * so the difference between the two is the effect under test.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Combat;
using Game.Art;
using Game.Data.Maps;
using Game.Core;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Level;

public sealed class MapSettingsTests
{
    [Theory]
    [InlineData(3, 2, 3, 1, "Map 04")] // last part played, win never recorded: that part is played again
    [InlineData(3, 1, 3, 1, "Map 04")]
    [InlineData(35, 0, 35, 0, "Map 30")] // past the map list: the thirtieth map
    public void The_creation_step_builds_the_map_of_the_stored_level(int level, int checkPoint, int playedLevel, int playedCheckPoint, string map)
    {
        using var host = new LevelHost(level, checkPoint);

        // Loading must leave the stored progress as it was: level 35 stays 35 although the
        // thirtieth map is the one built.
        Assert.Equal((playedLevel, playedCheckPoint), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
        // Map names count from one and levels from zero, so level 3 gives "Map 04". The suffix
        // marks an instance made from a template.
        Assert.Equal(map + "(Clone)", host.Map.CreatedMap!.Name);
        Assert.NotNull(GameObject.Find(MapSettings.PlayerName)!.GetComponentInChildren<Player>());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 1)]
    [InlineData(35, 2)] // the table's last row decides the look past its end
    public void The_environment_follows_the_rows_location(int level, int look)
    {
        using var host = new LevelHost(level, 0);
        LocationLook expected = LocationLooks.Get(look);

        Assert.Equal(expected.Fog, RenderSettings.Current.FogColor);
        // Same asks for the identical texture object and not an equal one, so the texture lists
        // have to hand out shared instances.
        Assert.Same(MapDressing.HouseTextures()[look], MapDressing.Current.Houses.MainTexture);
        Assert.Same(MapDressing.FieldTextures()[look], MapDressing.Current.Field.MainTexture);
        Assert.Equal(expected.GroundColor, MapDressing.Current.Field.Color);
        Assert.Same(MapDressing.SkyTextures()[look], MapDressing.Current.Sky.GetTexture(LookMaterials.TexProperty));
    }

    [Fact]
    public void Counts_each_group_without_its_hostages_and_keeps_passed_counters()
    {
        using var host = new LevelHost(13, 1, static (data, _) =>
        {
            // The shipped template is kept in a local because its slot is overwritten next.
            // Reading data.Level[13] inside the new builder would find the wrapper itself and
            // recurse without end.
            Template shipped = data.Level[13];
            data.Level[13] = new Template(shipped.Name, root =>
            {
                shipped.Build(root);
                root.Transform.Find("tb_left")!.GetComponentInChildren<NpcEnemy>()!.type = Npc.Type.Hostage;
            });
        });
        int[] counter = GameMain.Instance!.EnemyCounter;
        MapInfo info = MapContent.Load().maps[13];

        // One enemy of tb_left was marked as a hostage, so its counter is one short and the 1 is
        // added back. Group 0 is already passed at checkpoint 1, yet its counter still holds the
        // full number.
        Assert.Equal(info.groups.Select(g => g.CountedEnemies).ToArray(), new[] { counter[0], counter[1] + 1, counter[2] });
        Assert.All(host.Map.GroupEnemies(0), e => Assert.False(e.ActiveInHierarchy));
        Assert.All(host.Map.GroupEnemies(1), e => Assert.NotEqual(Npc.Type.Hostage, e.GetComponent<NpcEnemy>()!.GetType()));
    }

    /// <summary>
    /// Takes the levels from the loaded map list, so a map added to the file is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<int> AllMaps()
    {
        var levels = new TheoryData<int>();
        for (int level = 0; level < MapContent.Load().maps.Count; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Before_a_shot_every_enemy_of_every_part_lives_and_is_counted(int level)
    {
        // a crate or barrel made at its group's origin and moved to its place swept through the street on its way
        // and killed whoever hung there, counted against the part being played
        using var host = new LevelHost(level, 0);
        // Gives moving objects and their collisions time to act; a check straight after loading
        // could miss a death that comes a few frames later.
        host.Host.Step(30);

        int[] counter = GameMain.Instance!.EnemyCounter;
        for (int g = 0; g < MapSettings.GroupNames.Length; g++)
        {
            Assert.All(host.Map.GroupEnemies(g), e => Assert.True(e.GetComponent<Npc>()!.GetHealth() > 0, $"map {level + 1}: {e.Name} of part {g} died before a shot"));
            // The group number doubles as the index into EnemyCounter, so GroupNames and the
            // counters must keep the same order.
            Assert.Equal(host.Map.GroupEnemies(g).Count, counter[g]);
        }
    }

    /// <summary>
    /// Names the single change made to tb_left before the map is built; the paired number in the
    /// test data is its effect on the count.
    /// </summary>
    public enum OddOne
    {
        EnemyMarkedHostage,
        HostageMarkedEnemy,
        InactiveEnemy,
    }

    [Theory]
    [InlineData(OddOne.EnemyMarkedHostage, -1)]
    [InlineData(OddOne.HostageMarkedEnemy, 0)] // only enemies count, whatever a hostage's type field says
    [InlineData(OddOne.InactiveEnemy, -1)]
    public void A_group_counts_its_active_enemies_that_are_not_marked_hostage(OddOne odd, int change)
    {
        using var host = new LevelHost(13, 0, (data, _) =>
        {
            Template shipped = data.Level[13];
            data.Level[13] = new Template(shipped.Name, root =>
            {
                // The shipped content has to be built first, since the lookups below need the
                // finished group and its people.
                shipped.Build(root);
                Transform group = root.Transform.Find("tb_left")!;
                switch (odd)
                {
                    case OddOne.EnemyMarkedHostage:
                        // GetComponentInChildren yields one component, so exactly one enemy
                        // changes and the expected difference is -1, not the size of the group.
                        group.GetComponentInChildren<NpcEnemy>()!.type = Npc.Type.Hostage;
                        break;
                    case OddOne.HostageMarkedEnemy:
                        group.GetComponentInChildren<NpcHostage>()!.type = Npc.Type.EnemyCommon;
                        break;
                    case OddOne.InactiveEnemy:
                        group.GetComponentInChildren<NpcEnemy>()!.GameObject.SetActive(false);
                        break;
                }
            });
        });

        // Group 1 is tb_left. If the map counts 6 enemies there, a change of -1 expects 5 and a
        // change of 0 expects 6.
        Assert.Equal(MapContent.Load().maps[13].groups[1].CountedEnemies + change, GameMain.Instance!.EnemyCounter[1]);
        // Accepts classes derived from NpcEnemy too, and proves that a hostage marked as an enemy
        // did not slip into the list.
        Assert.All(host.Map.GroupEnemies(1), e => Assert.IsAssignableFrom<NpcEnemy>(e.GetComponent<Npc>()));
    }

    [Fact]
    public void Resumed_at_a_checkpoint_the_passed_parts_enemies_are_hidden_but_not_their_hostages()
    {
        // Checkpoint 1 means that part 0 is behind the player and part 1 is next.
        using var host = new LevelHost(2, 1);

        // Guards the check below, which would pass on an empty group without proving anything.
        Assert.NotEmpty(host.Map.GroupEnemies(0));
        Assert.All(host.Map.GroupEnemies(0), e => Assert.False(e.ActiveInHierarchy));
        Assert.NotEmpty(host.Map.GroupHostages(0));
        Assert.All(host.Map.GroupHostages(0), h => Assert.True(h.ActiveInHierarchy));
        Assert.Equal(MapContent.Load().maps[2].groups[0].CountedEnemies, GameMain.Instance!.EnemyCounter[0]);
    }

    [Theory]
    [InlineData(true, true, "Lottery stand")]
    [InlineData(false, true, "Gun stand")]
    [InlineData(false, false, null)]
    public void The_seller_stand_goes_to_the_shop_point(bool lottery, bool gunShop, string? stand)
    {
        using var host = new LevelHost(2, 0, (data, levels) =>
        {
            // Empty templates with known names stand in for both sellers, so the child's name
            // alone tells which one was placed. With both flags set the lottery wins.
            data.Lottery = new Template("Lottery stand", static _ => { });
            data.GunShop = new Template("Gun stand", static _ => { });
            levels.levels[2].Lottery = lottery;
            levels.levels[2].WeaponShop = gunShop;
        });
        Transform shop = host.Map.map!.Find(MapSettings.ShopPointName)!;

        var names = new List<string>();
        for (int i = 0; i < shop.ChildCount; i++)
        {
            names.Add(shop.GetChild(i).Name);
        }

        // Compares the whole list, so a second stand fails as well; with neither flag set the shop
        // point must have no child at all.
        Assert.Equal(stand is null ? new string[0] : new[] { stand + "(Clone)" }, names);
    }
}
