/*
 * Checks the interface around a shot: the magazine row, the pooled hit messages, the reticle, the
 * shoot button's listeners and the speech bubbles over enemies. Each test builds a CombatHost,
 * triggers the element directly, and steps the host by chosen times to catch it before, during and
 * after an animation. Hit messages come from ContentPool and go back to it when they end, so
 * several tests look at InfoLinePool as well as at the object itself. Message timing is checked
 * against one lifetime of about three seconds.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Combat;
using Game.Tests.Combat;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class ShootPathUiTests
{
    /// <summary>
    /// With 6 bullets and 4 left, DecBullet runs twice, so pictures 0 and 1 are spent and 2 to 5
    /// are full. The other two rows are the empty and the untouched magazine.
    /// </summary>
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
        // Gives the panel a frame to take up the new magazine size before any bullet is spent.
        c.Host.Step();
        while (c.Store.GetBullet() > left)
        {
            // No frame is stepped after the last bullet, so the pictures must change as part of
            // the spend itself.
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

        // The reload listener gets the number exactly as passed, -6 included. The second DecBullet
        // finds the magazine at 0, returns false and tells nobody, so there is only one spend
        // entry.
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
        // Just past the three-second lifetime, so the message has ended and its object is back in
        // the pool.
        c.Host.StepSeconds(3.1);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Single(ContentPool.Instance!.InfoLinePool);

        c.Screen.ShowInfo(InfoLineUI.HitType.miss);
        // The same object is active again and the pool is empty, so the second message took the
        // pooled line instead of a new one. Its picture must be the new type's, not left over from
        // the hit.
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(first.typeMiss, first.Icon!.Sprite);
        Assert.Empty(ContentPool.Instance.InfoLinePool);
    }

    [Fact]
    public void A_bare_message_line_still_plays_out_and_returns_to_the_pool()
    {
        using var c = new CombatHost();
        // This line has no label and no icon, so SetType and the animation have to cope with both
        // missing.
        var bare = new GameObject("Bare", c.Screen.infoParent);
        bare.AddComponent<RectTransform>();
        InfoLineUI line = bare.AddComponent<InfoLineUI>();

        line.SetType(InfoLineUI.HitType.head);
        c.Host.StepSeconds(1.5);
        Assert.Equal(1f, bare.Transform.LocalScale.X, 2);
        // Brings the total to 3.1 seconds. A line that did not come from the pool still ends up in
        // it.
        c.Host.StepSeconds(1.6);

        Assert.False(bare.ActiveSelf);
        Assert.Contains(bare, ContentPool.Instance!.InfoLinePool);
    }

    /// <summary>
    /// The value 7 is not a named hit type; it checks that an unknown type falls back to the miss
    /// text, colour and picture.
    /// </summary>
    [Theory]
    [InlineData(InfoLineUI.HitType.hit, "HIT")]
    [InlineData(InfoLineUI.HitType.head, "HEADSHOT")]
    [InlineData(InfoLineUI.HitType.miss, "MISS")]
    [InlineData((InfoLineUI.HitType)7, "MISS")]
    public void A_hit_message_reads_its_type_in_the_types_colour(InfoLineUI.HitType type, string text)
    {
        using var c = new CombatHost();
        c.Screen.ShowInfo(type);
        InfoLineUI line = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;

        Assert.Equal(text, line.label!.Text);
        // Chosen by the expected text rather than the type, so the unknown value shares the
        // default arm with a miss.
        Color expected = text switch
        {
            "HIT" => line.colorHit,
            "HEADSHOT" => line.colorHeadshot,
            _ => line.colorMiss,
        };
        Assert.Equal(expected, line.label.Color);
        Sprite? icon = line.Icon!.Sprite;
        Assert.True(text switch
        {
            "HIT" => icon == line.typeHit[0],
            "HEADSHOT" => icon == line.typeHeadshot,
            _ => icon == line.typeMiss,
        });
        // The type's colour goes to the label only; a tinted icon would distort its picture.
        Assert.Equal(Color.White, line.Icon.Color);
    }

    /// <summary>
    /// Three pictures give indices 0 and 1, and two give only 0. A single picture is the exception:
    /// it is also the last one, yet it is still drawn.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)] // the last body-hit picture is never drawn
    [InlineData(3, 1)]
    [InlineData(0, -1)] // no body-hit picture at all: no icon, never the miss picture
    public void A_body_hit_draws_its_picture_from_all_but_the_last(int pictures, int highest)
    {
        using var c = new CombatHost();
        // Starts from a miss so that the icon already holds a picture, which must not remain
        // visible when there are no body-hit pictures.
        c.Screen.ShowInfo(InfoLineUI.HitType.miss);
        InfoLineUI line = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;
        var sprites = new Sprite?[pictures];
        for (int i = 0; i < pictures; i++)
        {
            // Separate sprites over the same texture, so that IndexOf can tell by reference which
            // one was drawn.
            sprites[i] = line.typeHit[0] is { } s ? new Sprite(s.Texture, null, default, "Hit" + i) : null;
        }

        line.typeHit = sprites;
        var drawn = new HashSet<int>();
        // The picture is picked at random, so one draw proves little; with two candidates, forty
        // draws are very unlikely to leave one out.
        for (int n = 0; n < 40; n++)
        {
            line.SetType(InfoLineUI.HitType.hit);
            drawn.Add(System.Array.IndexOf(sprites, line.Icon!.Sprite));
        }

        Assert.Equal(highest, drawn.Max());
        Assert.Equal(highest >= 0 ? 0 : -1, drawn.Min());
        // IndexOf gives -1 for any picture outside the array, so this check is what shows that the
        // icon is really hidden.
        Assert.Equal(pictures > 0, line.Icon!.Enabled);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_hit_message_fades_out_and_returns_at_any_time_scale(float timeScale)
    {
        using var c = new CombatHost();
        // A scale of 0 is the paused game: the message must still fade and return, so its
        // animation has to run on unscaled time.
        Time.TimeScale = timeScale;
        c.Screen.ShowInfo(InfoLineUI.HitType.head);
        InfoLineUI line = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;

        c.Host.StepSeconds(1.5);
        Assert.True(line.GameObject.ActiveSelf);
        Assert.Equal(1f, line.Transform.LocalScale.X, 2);
        Assert.Equal(1f, line.label!.Color.A, 2);

        // At 2.5 seconds the message is partway out: both alpha and scale are below full but not
        // yet zero.
        c.Host.StepSeconds(1.0);
        Assert.InRange(line.label.Color.A, 0.01f, 0.9f);
        Assert.InRange(line.Transform.LocalScale.X, 0.01f, 0.9f);

        c.Host.StepSeconds(0.6);
        Assert.False(line.GameObject.ActiveSelf);
        Assert.Contains(line.GameObject, ContentPool.Instance!.InfoLinePool);
    }

    [Fact]
    public void A_newer_message_takes_the_spot_and_the_older_one_clears_away()
    {
        using var c = new CombatHost();
        c.Screen.ShowInfo(InfoLineUI.HitType.hit);
        InfoLineUI first = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;
        c.Host.StepSeconds(0.5);

        c.Screen.ShowInfo(InfoLineUI.HitType.head);
        // Waits just past MoveOnSeconds, counted from the newer message, by which time the older
        // line must have been cleared away.
        c.Host.StepSeconds(InfoLineUI.MoveOnSeconds + 0.1);

        Assert.False(first.GameObject.ActiveSelf);
        // Only the older line is in the pool, so the newer one is still in use and is a separate
        // object.
        Assert.Equal([first.GameObject], ContentPool.Instance!.InfoLinePool);
        InfoLineUI second = c.Screen.infoParent.GameObject.GetComponentInChildren<InfoLineUI>()!;
        Assert.NotSame(first, second);
        Assert.Equal("HEADSHOT", second.label!.Text);
    }

    [Fact]
    public void A_hit_message_over_the_shoot_button_lets_taps_through()
    {
        using var c = new CombatHost();
        int shots = 0;
        c.Screen.AddListenerShoot(() => shots++);
        // The message is placed on the shoot button's own canvas, so the tap at its centre meets
        // the message before the button.
        RectTransform over = UiBuilder.Create("Over", c.ShootButton.GetComponentInParent<Canvas>()!, new Vector2(900f, 200f));
        GameObject line = ContentPool.Instance!.GetInfoLine(over.Transform);
        line.GetComponent<InfoLineUI>()!.SetType(InfoLineUI.HitType.head);
        // Long enough for the message to be in view and short of its end, so it really covers the
        // spot being tapped.
        c.Host.StepSeconds(1.2);

        c.Host.Tap(line.GetComponent<RectTransform>()!.WindowCenter);
        c.Host.Step(2);

        Assert.Equal(1, shots);
    }

    [Fact]
    public void The_reticle_is_drawn_nearer_the_camera_on_the_same_sight_line_at_the_same_apparent_size()
    {
        using var c = new CombatHost();
        ReticleView view = c.Reticle.GameObject.AddComponent<ReticleView>();
        c.Host.Step(2);

        Vector3 cart = c.Cart.Position;
        Vector3 toCamera = CombatHost.CameraPosition - cart;
        float distance = toCamera.Length();
        Vector3 drawn = c.Reticle.Transform.Position;

        Assert.Equal(view.pull, Vector3.Distance(drawn, cart), 3);
        // A dot product of 1 between unit vectors means the same direction, so the reticle has
        // moved straight towards the camera.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(drawn - cart), Vector3.Normalize(toCamera)), 4);
        // Apparent size is size divided by distance. For example, size 1 at distance 10, pulled 2
        // closer, must be drawn at 0.8, since 0.8 / 8 equals 1 / 10.
        float apparentAtCart = c.Reticle.Size.X / distance;
        float apparentDrawn = c.Reticle.WorldSize.X / Vector3.Distance(drawn, CombatHost.CameraPosition);
        Assert.Equal(apparentAtCart, apparentDrawn, 5);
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
        // The listener was added twice, and removal drops its last entry, as with delegates.
        // Dropping the first would leave the order 2, 1.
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
        // The second picture follows at once, so the first must be switched off by the new hit and
        // not by running out of time.
        bubble.ShowHit(EnemySpeakBubble.HitType.bossHit);

        Assert.False(bubble.content[(int)EnemySpeakBubble.HitType.help]!.Enabled);
        Assert.True(bubble.content[(int)EnemySpeakBubble.HitType.bossHit]!.Enabled);
        // The range leaves out the last entry of bossHits, which must not be the one drawn.
        Assert.Contains(bubble.content[(int)EnemySpeakBubble.HitType.bossHit]!.Texture, bubble.bossHits[..^1]);
    }

    /// <summary>
    /// The first two rows bracket the moment a hit picture clears, between 2.3 and 2.7 seconds. In
    /// the third, the picture is 3.0 seconds old in total but only 1.0 second past the second hit,
    /// so it is still shown.
    /// </summary>
    [Theory]
    [InlineData(EnemySpeakBubble.HitType.bossHit, false, 2.3, true)]
    [InlineData(EnemySpeakBubble.HitType.bossHit, false, 2.7, false)] // the cry clears once the enemy has fallen
    [InlineData(EnemySpeakBubble.HitType.bossHit, true, 3.0, true)] // a second hit at 2 s keeps it up from there
    [InlineData(EnemySpeakBubble.HitType.help, false, 20.0, true)] // the call for help stays
    public void A_hit_picture_clears_after_a_while_the_call_for_help_stays(EnemySpeakBubble.HitType type, bool hitAgain, double seconds, bool shown)
    {
        using var c = new CombatHost();
        NpcEnemyCommon enemy = c.Enemy(new System.Numerics.Vector3(0f, 0f, 12f));
        c.Host.Step();
        // The times below are meant as game seconds; at a scale of 1 they equal the host seconds
        // being stepped.
        Assert.Equal(1f, c.Host.World.TimeState.TimeScale);
        EnemySpeakBubble bubble = enemy.srBubble!.GetComponentInParent<EnemySpeakBubble>()!;

        bubble.ShowHit(type);
        if (hitAgain)
        {
            c.Host.StepSeconds(2.0);
            bubble.ShowHit(type);
            // The given time counts from the first hit, so the 2 seconds already stepped are taken
            // off.
            c.Host.StepSeconds(seconds - 2.0);
        }
        else
        {
            c.Host.StepSeconds(seconds);
        }

        Assert.Equal(shown, bubble.content[(int)type]!.Enabled);
    }
}
