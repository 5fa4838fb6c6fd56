/*
 * Loads level 0 for each test and calls the hit, blast or hit-stop directly, without firing a
 * weapon. ImpactEffects owns the visible parts (flash, bursts, edges, blast sets, scorches,
 * sunlight), while the ScreenKick service holds the stop of game time and the strength of the
 * shake. The tests check the effect right after the call or one frame later, then step past its
 * duration to see that what was changed has come back.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Core;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The look of a hit and a blast in the real game scene: flash, burst, hit-stop, shake, red edges, fire.</summary>
public sealed class ImpactTests
{
    [Fact]
    public void A_hit_flashes_the_body_for_a_moment_bursts_at_the_point_holds_game_time_briefly_and_gives_everything_back()
    {
        using var level = new LevelHost(0, 0);
        level.Host.StepSeconds(1);
        // A scale of 2 rather than 1 lets the test tell a restored time scale from one merely
        // reset to normal.
        level.Host.World.TimeState.TimeScale = 2f;
        ImpactEffects effects = ImpactEffects.Instance!;
        Npc enemy = level.Map.GroupEnemies(0)[0].GetComponent<Npc>()!;
        var renderers = new List<MeshRenderer>();
        enemy.GetComponentsInChildren(renderers);
        // The arrays themselves are kept, because the last loop asks for the very same array on
        // each renderer and not just equal materials.
        var own = new List<Material?[]>();
        renderers.ForEach(r => own.Add(r.SharedMaterials));
        Vector3 point = enemy.Transform.Position + new Vector3(0f, 2f, 0f);

        effects.Hit(enemy, point);

        Assert.All(renderers, r => Assert.Same(effects.flashMaterial, r.SharedMaterials[0]));
        // Any burst in the pool may have been used, so the test looks for one that is playing at
        // the point.
        Assert.Contains(effects.bursts, b => b.IsPlaying && Vector3.Distance(b.Transform.Position, point) < 1e-4f);
        Assert.Equal(ScreenKick.StopScale, level.Host.World.TimeState.TimeScale);
        Assert.True(level.Host.World.Service<ScreenKick>().Amplitude > 0f);

        // a few hundredths of a second of real time, then the game runs on at its own speed
        level.Host.StepSeconds(ImpactEffects.HitStopSeconds + 0.02);
        Assert.Equal(2f, level.Host.World.TimeState.TimeScale);
        // Together with the wait above, this takes the time since the hit beyond the flash's own
        // length.
        level.Host.StepSeconds(ImpactEffects.FlashSeconds);
        for (int i = 0; i < renderers.Count; i++)
        {
            Assert.Same(own[i], renderers[i].SharedMaterials);
        }
    }

    [Fact]
    public void A_pause_or_a_slow_motion_scene_that_sets_the_time_scale_during_a_hit_stop_keeps_its_own()
    {
        using var level = new LevelHost(0, 0);
        level.Host.StepSeconds(1);
        TimeState time = level.Host.World.TimeState;
        ScreenKick kick = level.Host.World.Service<ScreenKick>();
        time.TimeScale = 2f;
        kick.HitStop(0.05f);
        // Another owner sets the scale to 0 in the middle of the 0.05 s stop. When the stop runs
        // out, it must leave that 0 alone instead of putting back the 2 it found at its start.
        time.TimeScale = 0f;
        level.Host.StepSeconds(0.2);
        Assert.Equal(0f, time.TimeScale);

        // a stop asked for while time stands still does nothing
        kick.HitStop(0.05f);
        Assert.False(kick.Stopping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_player_sees_red_edges_and_the_view_shakes_only_with_screen_shake_on(bool shake)
    {
        using var level = new LevelHost(0, 0);
        level.Host.StepSeconds(1);
        Comfort.ScreenShake = shake;
        var spy = new RenderSpy();
        // The shake exists only while the frame is drawn, so the renderer is replaced by one that
        // notes where the camera was at that moment.
        level.Host.Renderer = spy;
        ImpactEffects effects = ImpactEffects.Instance!;

        effects.Hit(Player.Instance!, Player.Instance!.Transform.Position + Vector3.UnitY);
        level.Host.Step();

        // the view is thrown for the draw only: after the frame the camera is where the rig put it
        Assert.True(effects.EdgeShowing);
        Assert.True(effects.edge!.Alpha > 0.5f);
        // The camera's place during the draw is compared with its place after the frame. They must
        // differ with shake on and agree within 0.001 with it off.
        Assert.Equal(shake, Vector3.Distance(spy.Seen, Platform.Rendering.Camera.Main!.Transform.Position) > 1e-3f);
        level.Host.StepSeconds(ImpactEffects.EdgeSeconds + 0.05);
        Assert.Equal(0f, effects.edge.Alpha, 3);
        Assert.False(effects.EdgeShowing);
    }

    [Fact]
    public void Screen_shake_is_on_until_the_player_turns_it_off()
    {
        using var level = new LevelHost(0, 0);
        Assert.True(Comfort.ScreenShake);
        Comfort.ScreenShake = false;
        // The fallback passed here is 1, so reading 0 proves that the choice was really stored.
        Assert.Equal(0, level.Host.World.Settings.GetInt(Comfort.ScreenShakeKey, 1));
    }

    [Fact]
    public void A_blast_throws_fire_smoke_and_debris_lights_the_street_and_leaves_a_scorch_mark()
    {
        using var level = new LevelHost(0, 0);
        level.Host.StepSeconds(1);
        ImpactEffects effects = ImpactEffects.Instance!;
        var at = new Vector3(3f, 0f, 20f);
        float light = effects.sun!.Intensity;

        effects.Blast(at);
        level.Host.Step();

        // The first blast uses the first set, and each effect in that set must play at exactly the
        // given point.
        Assert.All(effects.blasts[0], e => Assert.True(e.IsPlaying && e.Transform.Position == at, e.Name));
        Assert.Contains(effects.scorches, s => s.GameObject.ActiveSelf && Vector3.Distance(s.Position, at) < 0.1f);
        Assert.True(effects.sun.Intensity > light * 1.5f);
        // Half of the full shake is enough here, as a frame has already run since the blast.
        Assert.True(level.Host.World.Service<ScreenKick>().Amplitude >= ImpactEffects.BlastShake * 0.5f);
        level.Host.StepSeconds(ImpactEffects.SunFlashSeconds + 0.05);
        Assert.Equal(light, effects.sun.Intensity, 3);

        // the smoke rises: it weighs less than air
        ParticleEffect smoke = effects.blasts[0][3];
        // An upward gravity makes the particles rise, and the low red value tells dark smoke from
        // fire. The test relies on smoke being fourth in the set.
        Assert.True(smoke.Gravity.Y > 0f && smoke.StartColor.R < 0.3f, smoke.Name);
    }

    /// <summary>
    /// Draws nothing; it records the main camera's position each time the host asks for a frame.
    /// </summary>
    private sealed class RenderSpy : IFrameRenderer
    {
        public Vector3 Seen { get; private set; }

        public void Render(World world) => Seen = Platform.Rendering.Camera.Main!.Transform.Position;
    }
}
