/*
 * Plays levels through LevelHost and checks the figures and props around the fight: hostages, the
 * shop seller, the tumbleweed and the pictures in a speech bubble. Apart from the bubble test,
 * each test builds a host, steps it two frames and only then fetches objects through statics such
 * as GameMain.Instance and World.Current. It then acts on them directly or by a tap or bullet,
 * runs the host on where the effect needs time, and compares events, health and positions. The
 * shop tests must set EconomicsInfo.CheckPoint to 1 before they call GameMain.CheckPoint(), since
 * that call is what brings the seller in.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Combat;
using Game.Data;
using Game.Data.Maps;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.UI;
using Xunit;

namespace Game.Tests.Level;

public sealed class HostageAndSellerTests
{
    [Theory]
    [InlineData(2)] // one hostage, two parts
    [InlineData(12)] // a hostage in each of two groups
    [InlineData(24)] // one in every group of a gun-store level
    public void Hostages_are_never_counted_and_are_freed_onto_the_end_points_in_list_order(int level)
    {
        using var host = new LevelHost(level, 0);
        host.Host.Step(2);
        MapInfo info = MapContent.Load().maps[level];
        GameMain main = GameMain.Instance!;
        var hostages = new List<NpcHostage>();
        for (int g = 0; g < 3; g++)
        {
            // The counter and the hostages are checked against separate figures from the map data,
            // so a hostage that slipped into the enemy count would break this equality.
            Assert.Equal(info.groups[g].CountedEnemies, main.EnemyCounter[g]);
            Assert.Equal(info.groups[g].hostages.Count, host.Map.GroupHostages(g).Count);
            hostages.AddRange(host.Map.GroupHostages(g).Select(h => h.GetComponent<NpcHostage>()!));
        }

        Assert.NotEmpty(hostages);
        // GetType() here is the Npc method that returns an Npc.Type, not the one from object.
        Assert.All(hostages, h => Assert.Equal((NpcHostage.HostageTag, Npc.Type.Hostage), (h.GameObject.Tag, h.GetType())));
        // A copy is needed because freeing a hostage takes its point out of HostageFinalPoints;
        // without it there would be no full list to compare with.
        Transform[] ends = main.HostageFinalPoints.ToArray();

        main.CompleteWithBonus();
        host.Host.StepSeconds(1.5);

        // each took the first point left, so the first n points went and the rest stay in order
        Assert.Equal(ends.Take(hostages.Count).ToHashSet(), hostages.Select(h => h.Transform.Parent!).ToHashSet());
        // Unlike the set comparison above, this one is ordered: with n hostages freed, the points
        // from index n on must remain in their old sequence.
        Assert.Equal(ends.Skip(hostages.Count), main.HostageFinalPoints);
        Assert.All(hostages, h =>
        {
            // The hostage is now a child of its end point, so a zero local position and no local
            // rotation mean it stands exactly on the point and faces as the point does.
            Assert.Equal(Vector3.Zero, h.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, h.Transform.LocalRotation);
            Assert.True(h.anim!.GetBool("isFinal"));
            Assert.False(h.srBubble!.GameObject.ActiveSelf);
            Assert.False(h.col!.Enabled);
        });
    }

    [Fact]
    public void Each_freed_hostage_stands_at_once_on_the_first_end_point_left()
    {
        using var host = new LevelHost(12, 0);
        host.Host.Step(2);
        GameMain main = GameMain.Instance!;
        // The hostage of group 1 is freed before that of group 0, so the test shows that points
        // are handed out in the order of the calls and not by group number.
        NpcHostage first = host.Map.GroupHostages(1)[0].GetComponent<NpcHostage>()!;
        NpcHostage second = host.Map.GroupHostages(0)[0].GetComponent<NpcHostage>()!;
        Transform[] ends = main.HostageFinalPoints.ToArray();

        // No frame is stepped between these calls and the checks, so the move, the animation flag
        // and the hiding of the bubble must all happen inside FreeHostage().
        first.FreeHostage();
        second.FreeHostage();

        Assert.Equal(new[] { ends[0], ends[1] }, new[] { first.Transform.Parent, second.Transform.Parent });
        Assert.Equal(ends.Skip(2), main.HostageFinalPoints);
        Assert.All(new[] { first, second }, h =>
        {
            Assert.Equal((Vector3.Zero, Quaternion.Identity), (h.Transform.LocalPosition, h.Transform.LocalRotation));
            Assert.True(h.anim!.GetBool("isFinal"));
            Assert.False(h.srBubble!.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_barrel_blast_on_a_hostage_loses_the_level_at_once()
    {
        using var host = new LevelHost(2, 0);
        host.Host.Step(2);
        int losses = 0;
        // Losses are counted rather than flagged, so a second onLoseGame for the same death would
        // fail the test too.
        World.Current.FindFirstActive<GameStateManager>()!.onLoseGame.AddListener(() => losses++);
        NpcHostage hostage = host.Map.GroupHostages(0)[0].GetComponent<NpcHostage>()!;

        // False marks a death that is not from a bullet. The loss must be raised within this call,
        // as no frame runs before the checks.
        hostage.Dead(false);

        Assert.Equal((0, 1), (hostage.health, losses));
        Assert.False(hostage.col!.Enabled);
        // Bodies that are no longer kinematic are moved by physics, which lets the figure fall as
        // a ragdoll.
        Assert.All(hostage.rb, b => Assert.False(b.IsKinematic));
    }

    /// <summary>
    /// The first two rows lie 0.2 game seconds on either side of the five-second mark, so the call
    /// for help can be neither early nor late by more than that.
    /// </summary>
    [Theory]
    [InlineData(true, 4.8, false)]
    [InlineData(true, 5.2, true)]
    [InlineData(false, 20.0, false)] // no start of play, no call for help
    public void The_call_for_help_comes_five_game_seconds_after_the_start(bool start, double gameSeconds, bool shown)
    {
        using var host = new LevelHost(2, 0);
        host.Host.Step(2);
        NpcHostage hostage = host.Map.GroupHostages(0)[0].GetComponent<NpcHostage>()!;
        EnemySpeakBubble bubble = hostage.srBubble!.GetComponent<EnemySpeakBubble>()!;
        if (start)
        {
            World.Current.FindFirstActive<GameStateManager>()!.StartGame();
        }

        // The host is stepped in real seconds, so game seconds are divided by the time scale in
        // force now, after any StartGame(). At a scale of 2, for example, 5.2 game seconds would
        // take 2.6 real ones.
        host.Host.StepSeconds(gameSeconds / Time.TimeScale);

        Assert.Equal(shown, bubble.content[(int)EnemySpeakBubble.HitType.help]!.Enabled);
        // The bubble's content is indexed by HitType, so this checks that no picture other than
        // the one for help has been switched on.
        Assert.All(bubble.content.Where((_, i) => i != (int)EnemySpeakBubble.HitType.help), c => Assert.False(c!.Enabled));
    }

    [Fact]
    public void A_bullet_through_a_hostage_loses_the_level()
    {
        using var host = new LevelHost(2, 0);
        host.Host.Step(2);
        GameStateManager state = World.Current.FindFirstActive<GameStateManager>()!;
        int losses = 0;
        state.onLoseGame.AddListener(() => losses++);
        NpcHostage hostage = host.Map.GroupHostages(0)[0].GetComponent<NpcHostage>()!;

        // The aim is raised 2.9 above the hostage's position, which is at its feet, to strike the
        // body. The bullet has to fly there, hence the wait of up to three seconds.
        Player.Instance!.weapon!.Shot(hostage.Transform.Position + new Vector3(0f, 2.9f, 0f));
        host.Host.RunUntil(() => losses > 0, 3);

        Assert.Equal(0, hostage.health);
        Assert.Equal(1, losses);
        // A lost level must not move the player on: the current level is still the one that was
        // loaded.
        Assert.Equal(2, EconomicsInfo.CurrentLevel);
    }

    [Theory]
    [InlineData(false)] // the seller still walks in
    [InlineData(true)] // the window is open
    public void A_bullet_through_a_hostage_after_the_last_part_of_a_shop_level_loses_nothing(bool windowOpen)
    {
        // The callback edits the level data for this host, switching on the weapon shop in row 2,
        // the level being loaded.
        using var host = new LevelHost(2, 0, (_, levels) => levels.levels[2].WeaponShop = true);
        host.Host.Step(2);
        GameStateManager state = World.Current.FindFirstActive<GameStateManager>()!;
        int lost = 0;
        int won = 0;
        state.onLoseGame.AddListener(() => lost++);
        state.onWinGame.AddListener(_ => won++);
        NpcHostage hostage = host.Map.GroupHostages(0)[0].GetComponent<NpcHostage>()!;
        // With the checkpoint at 1, the CheckPoint() call below ends the last part, so the seller
        // comes instead of another fight.
        EconomicsInfo.CheckPoint = 1;

        GameMain.Instance!.CheckPoint();
        if (windowOpen)
        {
            host.Host.RunUntil(() => World.Current.FindFirstActive<SellerShop>() is not null, 5);
        }
        else
        {
            host.Host.Step(5);
        }

        // a stray bullet dropping onto the hostage from above, clear of the player who now faces the shop
        Vector3 chest = hostage.Transform.Position + new Vector3(0f, 2.9f, 0f);
        // The bullet starts 5 above the chest, 7.9 above the feet, and is pointed straight down at
        // it, so its path does not depend on where the player is aiming.
        GameObject stray = GameObject.Instantiate(Var.MainData!.Bullet!, chest + new Vector3(0f, 5f, 0f), Quaternion.Identity);
        stray.GetComponent<Bullet>()!.SetDirection(chest);
        host.Host.StepSeconds(1);
        // The level is now completed on purpose. A hit that had wrongly counted as a loss would
        // show up in the pair of counters as something other than no loss and one win.
        GameMain.Instance.CompleteWithBonus();
        host.Host.RunUntil(() => state.IsOver, 3);

        Assert.Equal((0, 1), (lost, won));
        Assert.Equal(1, hostage.health);
    }

    [Theory]
    [InlineData(false)] // the seller still walks in
    [InlineData(true)] // the window is open
    public void Taps_after_the_last_part_of_a_shop_level_lose_nothing_and_the_window_still_completes_it(bool windowOpen)
    {
        using var host = new LevelHost(2, 0, (_, levels) => levels.levels[2].WeaponShop = true);
        host.Host.Step(2);
        World.Current.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
        host.Host.StepSeconds(3);
        GameStateManager state = World.Current.FindFirstActive<GameStateManager>()!;
        int lost = 0;
        int won = 0;
        state.onLoseGame.AddListener(() => lost++);
        state.onWinGame.AddListener(_ => won++);
        EconomicsInfo.CheckPoint = 1;
        // The button's centre is read while play is still running, so the taps below do not rely
        // on finding the button after the last part has ended.
        Vector2 middle = GameObject.Find(GameScene.ShootButtonName)!.GetComponent<RectTransform>()!.WindowCenter;

        GameMain.Instance!.CheckPoint();
        if (windowOpen)
        {
            host.Host.RunUntil(() => World.Current.FindFirstActive<SellerShop>() is not null, 5);
        }

        // Eight taps, three frames apart, cover 24 frames. In the first row they begin while the
        // seller is still on the way.
        for (int i = 0; i < 8; i++)
        {
            host.Host.Tap(middle);
            host.Host.Step(3);
        }

        // This second gives the window time to open in the row that did not wait for it; the
        // lookup below needs it to be active.
        host.Host.StepSeconds(1);
        SellerShop window = World.Current.FindFirstActive<SellerShop>()!;
        Transform button = window.Transform.Find(GameDataAsset.ShopPanelName + "/" + GameDataAsset.LeaveButtonName)!;
        host.Host.Tap(button.GameObject.GetComponent<RectTransform>()!.WindowCenter);
        host.Host.RunUntil(() => state.IsOver, 3);
        // Running on after the result lets a late loss or a second win reach the counters.
        host.Host.StepSeconds(1);

        Assert.Equal((0, 1), (lost, won));
    }

    [Theory]
    [InlineData(true, true, "LotteryPanel")] // both set: the lottery wins
    [InlineData(true, false, "LotteryPanel")]
    [InlineData(false, true, "GunShopPanel")]
    public void The_seller_turns_the_player_to_the_shop_and_opens_the_rows_window(bool lottery, bool gunShop, string window)
    {
        using var host = new LevelHost(2, 0, (_, levels) =>
        {
            levels.levels[2].Lottery = lottery;
            levels.levels[2].WeaponShop = gunShop;
        });
        host.Host.Step(2);
        GameMain main = GameMain.Instance!;
        Transform shop = host.Map.map!.Find(MapSettings.ShopPointName)!;
        Seller seller = shop.GameObject.GetComponentInChildren<Seller>()!;
        EconomicsInfo.CheckPoint = 1;

        main.CheckPoint();
        host.Host.RunUntil(() => World.Current.FindFirstActive<SellerShop>() is not null, 5);

        var windows = new List<SellerShop>();
        // All shop windows under the canvas are collected, so the comparison with a single name
        // also proves that a row with both flags set does not open two.
        GameObject.Find(GameStateManager.CanvasName)!.GetComponentsInChildren(windows);
        Assert.Equal(new[] { window + "(Clone)" }, windows.Select(w => w.Name));
        Assert.True(seller.IsSelling);
        // The aim has become a child of the shop point, which is why its local position can be
        // compared with Seller.AimAbove.
        Assert.Same(shop, Player.Instance!.aim!.Parent);

        // the glide ends once the height has arrived; across the ground it is close by then
        Assert.Equal(Seller.AimAbove.Y, Player.Instance.aim.LocalPosition.Y, 0.01f);
        Assert.True(Vector3.Distance(Seller.AimAbove, Player.Instance.aim.LocalPosition) < 0.5f);
        Assert.Equal(-180f, NormalisedYaw(GameObject.Find(GameScene.PlayerRootName)!.Transform), 1);

        // its leave button (the lottery's once a box is open) completes the level with the bonus
        host.Host.StepSeconds(1);
        // The lottery's leave button can be used only after a box has been opened, so the first
        // box is tapped before the shared steps for leaving.
        if (windows[0] is LotteryUI panel)
        {
            host.Host.Tap(panel.items[0].btnGet!.GetComponent<RectTransform>()!.WindowCenter);
            host.Host.Step(2);
        }

        Transform button = windows[0].Transform.Find(GameDataAsset.ShopPanelName + "/" + GameDataAsset.LeaveButtonName)!;
        host.Host.Tap(button.GameObject.GetComponent<RectTransform>()!.WindowCenter);
        host.Host.RunUntil(() => EconomicsInfo.CurrentLevel == 3, 3);
        Assert.Null(World.Current.FindFirstActive<SellerShop>());
    }

    [Fact]
    public void The_tumbleweed_circles_the_origin_and_hops_at_a_drawn_speed()
    {
        using var host = new LevelHost(0, 0);
        host.Host.Step(2);
        Tumbleweed weed = World.Current.FindFirstActive<Tumbleweed>()!;
        // The radius is measured on the ground plane, so the height of a hop does not change it.
        float radius = Flat(weed.Transform.Position).Length();
        Assert.Equal(0, weed.Speed);
        Assert.InRange(radius, GameScene.TumbleweedRadius - 5f, GameScene.TumbleweedRadius + 5f);
        Vector2 before = Flat(weed.Transform.Position);

        // Three game seconds are enough for a speed to have been drawn; until then it is 0, as
        // checked above.
        host.Host.StepSeconds(3.0 / Time.TimeScale);

        Assert.InRange(weed.Speed, 9, 16);
        Assert.Equal(radius, Flat(weed.Transform.Position).Length(), 2);
        Assert.NotEqual(before, Flat(weed.Transform.Position));
    }

    /// <summary>
    /// The second row is the exception to the rule in the test's name: a lone picture is also the
    /// last one, yet it must still be shown.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2 })] // the last picture is never drawn
    [InlineData(1, new[] { 0 })]
    public void A_hit_bubble_draws_from_all_but_the_last_picture(int pictures, int[] drawn)
    {
        using var host = new LevelHost(0, 0);
        var go = new GameObject("Bubble");
        var picture = new GameObject("Hit", go.Transform).AddComponent<SpriteRenderer>();
        var textures = Enumerable.Range(0, pictures).Select(i => new Platform.Rendering.Texture2D(2, 2, "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        EnemySpeakBubble bubble = go.AddComponent<EnemySpeakBubble>(b =>
        {
            // Just slot 3 has a renderer, the one a boss hit must write to. The empty slots have
            // to be tolerated when the hit is shown.
            b.content = new SpriteRenderer?[] { null, null, null, picture };
            b.bossHits = textures;
        });

        var seen = new HashSet<int>();
        // With three equally likely pictures, missing one in 200 draws is practically impossible.
        // A texture from outside the array would add -1 to the set and fail the comparison.
        for (int i = 0; i < 200; i++)
        {
            bubble.ShowHit(EnemySpeakBubble.HitType.bossHit);
            seen.Add(System.Array.IndexOf(textures, picture.Texture));
        }

        Assert.Equal(drawn, seen.Order());
        Assert.True(picture.Enabled);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Brings a yaw into the range above -360 up to 0, so that equal headings compare equal: 180
    /// becomes -180, -180 stays as it is and 0 stays 0.
    /// </summary>
    private static float NormalisedYaw(Transform t)
    {
        float y = t.EulerAngles.Y % 360f;
        return y > 0f ? y - 360f : y;
    }
}
