/*
 * Plays levels in a headless host to check what comfort features do during a game: the win event's
 * name, skipping slow-motion scenes, the camera hold after a loss, and the hostage's sign. Tests
 * first call Load, directly or through Leave, and then trigger the outcome on the characters or
 * directors themselves instead of aiming shots. Frames are then stepped and the time scale,
 * counters, events and lose screen are read. AssertCause holds the lose screen checks shared by
 * the two loss tests.
 */
using System;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Game.Tests.Flow;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Storage;
using Platform.UI;
using Xunit;
using Comfort = Game.Core.Comfort;

namespace Game.Tests.Options;

public sealed class ComfortPlayTests : IDisposable
{
    // two parts: seven enemies from the first part, four from the second
    private const int LastShotLevel = 3;

    // one hostage among the enemies
    private const int HostageLevel = 2;

    /// <summary>
    /// Null until Load has run, as the tests choose different levels.
    /// </summary>
    private LevelHost? _level;

    /// <summary>
    /// Within this class the name hides the Game namespace, which is why the types of that
    /// namespace are written with global:: further down.
    /// </summary>
    private LevelHost Game => _level ?? throw new InvalidOperationException("Load a level first.");

    private float Scale => Game.Host.World.TimeState.TimeScale;

    private GameStateManager State => World.Current.FindFirstActive<GameStateManager>()!;

    private Transform Canvas => GameObject.Find(GameStateManager.CanvasName)!.Transform;

    public void Dispose() => _level?.Dispose();

    [Theory]
    [InlineData(false, "EV_WIN_1")]
    [InlineData(true, "EV_WIN_1_slowReticle")]
    public void The_won_level_event_names_the_slower_reticle_at_its_end_only_while_it_is_on(bool slower, string expected)
    {
        Load(0);
        // Set after the level has loaded, so the event must follow the flag as it stands when the
        // level is won.
        StoredSettings.SetInt(Comfort.SlowReticleKey, slower ? 1 : 0);

        State.WinGame();

        var events = FlowHost.RecordedEvents(Game.Host.World);
        Assert.Contains(expected, events);
        // Exactly one win event may be sent; the plain name and the one with the suffix must not
        // both appear.
        Assert.Single(events, e => e.StartsWith("EV_WIN_", StringComparison.Ordinal));
        Assert.Contains("EV_EAR_1_" + EconomicsInfo.Instance!.GetLevelByIndex(0).Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_skips_the_last_shots_flight_with_the_outcome_of_watching_it(bool tap)
    {
        Npc hit = Leave(1);
        // Marks a flight as already seen, because the first one of a run cannot be skipped.
        SlowMotionSkips.Current.LastShotSeen = true;
        LastShot director = LastShot.Instance!;
        // Kept, like the enemy count below, to compare afterwards: skipped or watched, the flight
        // must restore the time scale and count the kill once.
        float before = director.TimeScaleDefault;
        int counted = GameMain.Instance!.EnemyCounter[0];

        hit.Dead(true);
        Assert.True(director.CanSkip);
        Game.Host.Step();
        if (tap)
        {
            Game.Host.Tap(new Vector2(270f, 480f));
            Assert.False(director.IsActivated);
            Assert.False(director.cam!.Enabled);
        }

        // Returns at once after a tap, and otherwise waits for the flight to end by itself, for at
        // most 20 seconds.
        Game.Host.RunUntil(() => !director.IsActivated && !director.cam!.Enabled, 20);

        Assert.Equal(0, hit.GetHealth());
        Assert.Equal(counted - 1, GameMain.Instance.EnemyCounter[0]);
        Assert.Equal(before, Scale);
        Assert.True(GameMain.Instance.target!.Enabled);
    }

    [Fact]
    public void The_first_flight_of_a_run_plays_in_full_whatever_is_tapped()
    {
        Npc hit = Leave(1);
        LastShot director = LastShot.Instance!;

        hit.Dead(true);
        Game.Host.Step();
        Game.Host.Tap(new Vector2(270f, 480f));

        Assert.False(director.CanSkip);
        Assert.True(director.IsActivated);
        // The health is still 1 because the kill takes effect only when the flight ends.
        Assert.Equal(1, hit.GetHealth());
        // Already set while the first flight is running, which is what makes a later one
        // skippable.
        Assert.True(SlowMotionSkips.Current.LastShotSeen);
    }

    [Fact]
    public void A_tap_ends_a_later_barrel_scene_at_once_and_each_waiting_barrel_goes_off_once()
    {
        Load(5);
        BarrelExplosionEvent director = BarrelExplosionEvent.Instance!;
        float before = director.TimeScaleDefault;
        int first = 0;
        int second = 0;

        // The callback stands for the barrel's explosion; counting the calls shows both a missing
        // and a repeated one.
        director.OnExplosion(new GameObject("Barrel A").Transform, () => first++);
        Game.Host.Step();
        Game.Host.Tap(new Vector2(270f, 480f));
        // The first scene ignores the tap and has to run out before the second barrel is tried.
        Assert.True(director.IsActivated);
        Game.Host.RunUntil(() => !director.IsActivated, 10);

        director.OnExplosion(new GameObject("Barrel B").Transform, () => second++);
        Game.Host.Step();
        Game.Host.Tap(new Vector2(270f, 480f));

        Assert.False(director.IsActivated);
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(before, Scale);
        // Waits the length of a full scene after the skip, so that a leftover timer setting off
        // the barrel again would be noticed.
        Game.Host.StepSeconds(BarrelExplosionEvent.DefaultActionTime);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Shot_by_an_enemy_the_camera_holds_on_it_with_a_marker_then_the_lose_screen_tells_the_cause()
    {
        Load(0);
        NpcEnemy bandit = World.Current.FindFirstActive<NpcEnemy>()!;
        int lost = 0;
        State.onLoseGame.AddListener(() => lost++);
        // The shooter is noted before the player dies, so that the camera has someone to turn to.
        LossReport.Current.NoteShooter(bandit.Transform);

        Player.Instance!.Dead(true);

        LossFocus focus = World.Current.FindFirstActive<LossFocus>()!;
        Assert.Same(bandit.Transform, focus.Focused);
        Assert.True(focus.cam!.Enabled);
        Assert.True(focus.marker!.ActiveSelf);
        Assert.True(focus.marker.Transform.Position.Y > bandit.GetHat().Y);
        Assert.Contains(FlowHost.RecordedEvents(Game.Host.World), e => e.StartsWith("EV_LOSE_1_0_", StringComparison.Ordinal));
        // The loss is already recorded as an event, but the lose listeners are not called until
        // the hold is over.
        Assert.Equal(0, lost);

        // A tenth of a second beyond the hold, so the end does not depend on an exact frame.
        Game.Host.StepSeconds(GameStateManager.LossFocusSeconds + 0.1);

        Assert.Equal(1, lost);
        AssertCause(LossCause.ShotByEnemy, "lostShot", global::Game.Art.ScreenIcon.Bullet);
    }

    [Fact]
    public void A_hostage_hit_opens_the_lose_screen_at_once_with_its_cause_and_the_hostage_stays_marked()
    {
        Load(HostageLevel);
        NpcHostage hostage = World.Current.FindFirstActive<NpcHostage>()!;
        HostageMarker sign = hostage.GameObject.GetComponent<HostageMarker>()!;
        // The sign needs one frame to appear, and it must be there before the hit for its staying
        // to mean anything.
        Game.Host.Step();
        Assert.True(sign.Shown);
        int lost = 0;
        State.onLoseGame.AddListener(() => lost++);

        hostage.Dead(true);
        Game.Host.Step();

        Assert.Equal(1, lost);
        Assert.True(sign.Shown);
        Assert.Equal(HostageMarker.HitColour, sign.marker!.Color);
        // Unlike a shot by an enemy, this loss has no camera hold, so the lose event has come
        // after a single frame.
        Assert.False(World.Current.FindFirstActive<LossFocus>()!.cam!.Enabled);
        AssertCause(LossCause.HostageHit, "lostHostage", global::Game.Art.ScreenIcon.Hostage);
    }

    [Fact]
    public void The_hostage_sign_stands_above_the_call_for_help_and_goes_once_the_hostage_is_freed()
    {
        Load(HostageLevel);
        NpcHostage hostage = World.Current.FindFirstActive<NpcHostage>()!;
        HostageMarker sign = hostage.GameObject.GetComponent<HostageMarker>()!;
        Game.Host.Step();
        SpriteRenderer reticle = GameMain.Instance!.target!.GetComponentInChildren<SpriteRenderer>(true)!;
        Assert.True(sign.marker!.GameObject.ActiveSelf);
        // The sign must not use the reticle's picture, or the player could take it for the aim.
        Assert.NotSame(reticle.Texture, sign.marker.Texture);
        Assert.True(sign.marker.Transform.Position.Y > hostage.srBubble!.Transform.Position.Y + 1f);

        // Raises the event directly, so the enemies need not be beaten first.
        GameMain.Instance.OnFreedomHostage.Invoke();
        Game.Host.Step();

        Assert.False(sign.Shown);
        Assert.False(sign.marker.GameObject.ActiveSelf);
    }

    private void AssertCause(LossCause cause, string key, global::Game.Art.ScreenIcon icon)
    {
        LoseScreenUI lose = Canvas.Find(GameScene.LoseScreenName)!.GameObject.GetComponent<LoseScreenUI>()!;
        Assert.Equal(cause, LossReport.Current.Cause);
        Assert.True(lose.IsOpen);
        Assert.Equal(global::Game.Localization.Localizator.GetTextValue(key), lose.causeText!.Text);
        // The comparison above would also pass if the lookup and the label were both empty.
        Assert.NotEmpty(lose.causeText.Text);
        Assert.Same(global::Game.Art.ScreenArt.Current.Get(icon), lose.causeIcon!.Sprite);
    }

    /// <summary>
    /// Call it once per test, since Dispose releases only the host held last. The frame lets the
    /// scene's objects start before they are looked up.
    /// </summary>
    private void Load(int level)
    {
        _level = new LevelHost(level, 0);
        Game.Host.Step();
    }

    /// <summary>
    /// Gives the first enemies health 1 and the others 0 without calling Dead on them. With alive
    /// at 1 the returned enemy is the last one standing, so killing it starts the last shot. All
    /// get the common type, so that they behave alike.
    /// </summary>
    private Npc Leave(int alive)
    {
        Load(LastShotLevel);
        ReadOnlySpan<Npc> all = LastShot.Instance!.EnemiesAtStart;
        for (int i = 0; i < all.Length; i++)
        {
            all[i].health = i < alive ? 1 : 0;
            all[i].type = Npc.Type.EnemyCommon;
        }

        return all[0];
    }
}
