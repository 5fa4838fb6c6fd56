/*
 * Plays the barrel scene inside a running level and checks when the explosions handed to
 * BarrelExplosionEvent go off, and what happens to the camera, the cart and the time scale
 * meanwhile. Bare transforms stand in for barrels, and callbacks that append a number to a list
 * show the order. xUnit creates a new instance for each test, so no level is shared.
 */
using System;
using System.Collections.Generic;
using Game.Camera;
using Game.Scenes;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class BarrelSceneTests : IDisposable
{
    private readonly LevelHost _level = new(5, 0);

    public BarrelSceneTests() => _level.Host.Step();

    public void Dispose() => _level.Dispose();

    private BarrelExplosionEvent Director => BarrelExplosionEvent.Instance!;

    private float Scale => _level.Host.World.TimeState.TimeScale;

    [Fact]
    public void Two_barrels_hit_within_one_scene_both_go_off_at_its_end_in_the_order_they_were_hit()
    {
        var order = new List<int>();
        Transform first = new GameObject("Barrel A").Transform;
        Transform second = new GameObject("Barrel B").Transform;
        VirtualCamera cam = Director.cam!;

        Director.OnExplosion(first, () => order.Add(1));
        _level.Host.Step();
        Assert.True(Director.IsActivated);
        Assert.Equal((true, BarrelExplosionEvent.DefaultActivationPriority), (cam.Enabled, cam.Priority));
        Assert.False(GameMain.Instance!.target!.Enabled);
        // The second hit comes 0.6 seconds in, while the first scene is still running, so it must
        // join the queue: two pending, and neither callback run yet.
        _level.Host.StepSeconds(0.6);
        Director.OnExplosion(second, () => order.Add(2));
        Assert.Empty(order);
        Assert.Equal(2, Director.Pending);

        _level.Host.RunUntil(() => !Director.IsActivated, 10);

        Assert.Equal(new[] { 1, 2 }, order);
        Assert.Equal(0, Director.Pending);
        // Camera, time scale and cart must all return to their state outside the scene.
        Assert.Equal((false, GameScene.BarrelCameraPriority), (cam.Enabled, cam.Priority));
        Assert.Equal(Director.TimeScaleDefault, Scale);
        Assert.True(GameMain.Instance.target.Enabled);
    }

    [Fact]
    public void A_pause_during_the_barrel_scene_freezes_it_and_continue_resumes_it()
    {
        var order = new List<int>();
        GameStateManager state = World.Current.FindFirstActive<GameStateManager>()!;
        Director.OnExplosion(new GameObject("Barrel").Transform, () => order.Add(1));
        _level.Host.Step(3);

        state.PauseGame();
        // Three times the scene's length would be ample for it to end if it ignored the zero time
        // scale.
        _level.Host.StepSeconds(BarrelExplosionEvent.DefaultActionTime * 3);
        Assert.Equal((0f, true), (Scale, Director.IsActivated));
        Assert.Empty(order);

        state.ContinueGame();
        _level.Host.RunUntil(() => !Director.IsActivated, 10);
        Assert.Equal(new[] { 1 }, order);
        Assert.Equal(GameStateManager.PlayTimeScale, Scale);
    }
}
