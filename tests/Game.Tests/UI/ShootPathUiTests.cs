using System.Collections.Generic;
using Game.Combat;
using Game.Tests.Combat;
using Game.UI;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class ShootPathUiTests
{
    [Theory]
    [InlineData(6, 4, 2)]
    [InlineData(6, 0, 6)]
    [InlineData(6, 6, 0)]
    public void The_magazine_shows_spent_bullets_from_the_start_of_the_row(int size, int left, int spent)
    {
        using var c = new CombatHost();
        c.Screen.ShowGameUI();
        c.Host.Step();
        BulletUI panel = c.Screen.GetComponentInChildren<BulletUI>()!;
        c.Store.SetBullet(size);
        c.Host.Step();
        while (c.Store.GetBullet() > left)
        {
            c.Store.DecBullet(1);
        }

        Assert.Equal(size, panel.listBullet.Count);
        for (int i = 0; i < size; i++)
        {
            Assert.Equal(i < spent, panel.listBullet[i].Sprite == panel.resBulletOff);
        }
    }

    [Fact]
    public void The_store_keeps_the_size_positive_and_tells_the_listeners()
    {
        using var c = new CombatHost();
        var told = new List<string>();
        c.Store.AddReloadListener(n => told.Add("reload " + n));
        c.Store.AddSpendListener(n => told.Add("spend " + n));

        c.Store.SetBullet(-6);
        c.Store.SetBullet(1);
        bool first = c.Store.DecBullet(1);
        bool second = c.Store.DecBullet(1);

        Assert.Equal(["reload -6", "reload 1", "spend 0"], told);
        Assert.True(first);
        Assert.False(second);
        Assert.Equal(0, c.Store.GetBullet());
    }

    [Fact]
    public void A_hit_message_returns_to_the_pool_after_three_seconds_and_is_reused()
    {
        using var c = new CombatHost();
        c.Screen.ShowInfo(InfoLineUI.HitType.hit);
        InfoLineUI first = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;
        c.Host.StepSeconds(3.1);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Single(ContentPool.Instance!.InfoLinePool);

        c.Screen.ShowInfo(InfoLineUI.HitType.miss);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(first.typeMiss, first.GetComponent<Image>()!.Sprite);
        Assert.Empty(ContentPool.Instance.InfoLinePool);
    }

    [Fact]
    public void The_shoot_button_calls_its_listeners_in_order_and_removal_drops_one()
    {
        using var c = new CombatHost();
        var calls = new List<int>();
        System.Action one = () => calls.Add(1);
        c.Screen.AddListenerShoot(one);
        c.Screen.AddListenerShoot(() => calls.Add(2));
        c.Screen.AddListenerShoot(one);
        c.Screen.RemoveListenerShoot(one);

        c.Screen.Shoot();

        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_hit_shows_the_bubble_picture_of_a_hit_enemy()
    {
        using var c = new CombatHost();
        NpcEnemyCommon enemy = c.Enemy(new System.Numerics.Vector3(0f, 0f, 12f));
        c.Host.Step();
        EnemySpeakBubble bubble = enemy.srBubble!.GetComponentInParent<EnemySpeakBubble>()!;

        bubble.ShowHit(EnemySpeakBubble.HitType.help);
        bubble.ShowHit(EnemySpeakBubble.HitType.bossHit);

        Assert.False(bubble.content[(int)EnemySpeakBubble.HitType.help]!.Enabled);
        Assert.True(bubble.content[(int)EnemySpeakBubble.HitType.bossHit]!.Enabled);
        Assert.Contains(bubble.content[(int)EnemySpeakBubble.HitType.bossHit]!.Texture, bubble.bossHits[..^1]);
    }
}
