/*
 * Checks the three comfort options, colour vision, slower reticle and large text, in a running
 * level. Switching a toggle must store its flag, change the live objects at once and still hold
 * after the game scene is loaded again. The constructor loads a level and plays one frame, so each
 * test starts with the scene built. Further tests measure the reticle's look and its speed along
 * the target paths.
 */
using System;
using System.Collections.Generic;
using Game.Scenes;
using Game.Core;
using Comfort = Game.Core.Comfort;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Xunit;

namespace Game.Tests.Options;

public sealed class ComfortOptionTests : IDisposable
{
    private readonly LevelHost _level = new(0, 0);

    public ComfortOptionTests() => _level.Host.Step();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up on every use, because loading the scene again replaces the canvas; a stored one
    /// would be the old scene's.
    /// </summary>
    private Transform Canvas => GameObject.Find(GameStateManager.CanvasName)!.Transform;

    [Theory]
    [InlineData(GameScene.ColourVisionName, Comfort.ColourVisionKey)]
    [InlineData(GameScene.SlowReticleName, Comfort.SlowReticleKey)]
    [InlineData(GameScene.LargeTextName, Comfort.LargeTextKey)]
    public void Each_switch_is_off_by_default_stores_its_flag_and_the_next_start_applies_it(string name, string key)
    {
        Toggle toggle = Canvas.Find(GameScene.SettingsScreenName + "/Panel/" + name)!.GameObject.GetComponent<Toggle>()!;
        Assert.Equal(0, StoredSettings.GetInt(key, 0));
        Assert.False(toggle.IsOn);
        // Confirms the normal values first, so that the later checks show a real change.
        Assert.Equal((1f, 1f, ReticleView.IdleColour), (Cart.speedFactor, Canvas.GameObject.GetComponent<TextSize>()!.scale, Reticle.idleColour));

        toggle.IsOn = true;
        Assert.Equal(1, StoredSettings.GetInt(key, 0));
        // what is on screen takes it at once
        AssertApplied(key);

        // Builds the game scene afresh, so the option can only come from the stored flag.
        _level.Host.World.Scenes.LoadSceneNow(1);
        _level.Host.Step();
        AssertApplied(key);

        // the window shows the stored choice when it opens again
        Toggle again = Canvas.Find(GameScene.SettingsScreenName + "/Panel/" + name)!.GameObject.GetComponent<Toggle>()!;
        Canvas.Find(GameScene.SettingsScreenName)!.GameObject.GetComponent<SettingsScreenUI>()!.Open();
        _level.Host.Step();
        Assert.True(again.IsOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_a_standing_enemy_the_reticle_changes_shape_as_well_as_colour(bool colourVision)
    {
        ReticleView view = Reticle;
        view.UsePalette(colourVision);
        var sprite = view.GameObject.GetComponent<Platform.Effects.SpriteRenderer>()!;

        // The same sprite is changed by both calls, so its locked look is copied into a tuple
        // before it is shown idle.
        view.Show(true);
        (Platform.Rendering.Texture2D? Texture, Platform.Rendering.Color Colour) locked = (sprite.Texture, sprite.Color);
        view.Show(false);

        Assert.NotSame(locked.Texture, sprite.Texture);
        Assert.Same(view.lockedTexture, locked.Texture);
        Assert.Equal(colourVision ? ReticleView.ColourVisionLocked : ReticleView.LockedColour, locked.Colour);
        Assert.Equal(colourVision ? ReticleView.ColourVisionIdle : ReticleView.IdleColour, sprite.Color);
        Assert.False(view.IsLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reticle_sweeps_every_path_at_three_quarters_of_the_speed_with_the_slower_reticle(bool slower)
    {
        // Stored before the scene is loaded, as the new cart takes its factor from the flag.
        StoredSettings.SetInt(Comfort.SlowReticleKey, slower ? 1 : 0);
        _level.Host.World.Scenes.LoadSceneNow(1);
        _level.Host.Step();
        GameMain main = GameMain.Instance!;
        DollyCart cart = Cart;
        var speeds = new List<float>();
        // at the full speed and at the slowed one over a standing enemy: the factor holds for both
        float[] set = { GameMain.targetSpeed, GameMain.targetSpeed / Game.Combat.Player.SlowFactor };
        for (int path = 0; path < main.TargetPaths.Length; path++)
        {
            foreach (float speed in set)
            {
                main.StartMove(path);
                // Set after StartMove so that the measured run uses this speed.
                cart.m_Speed = speed;
                float before = cart.m_Position;
                _level.Host.StepSeconds(0.2);
                // Stepping counts host seconds, while the cart moves in game time, so the wait is
                // scaled before dividing.
                float gameSeconds = _level.Host.World.TimeState.TimeScale * 0.2f;
                // Gives the factor alone: a cart at speed 4 with factor 0.75 covers 0.6 in 0.2
                // game seconds, and 0.6 / 0.2 / 4 is 0.75.
                speeds.Add((cart.m_Position - before) / gameSeconds / speed);
                cart.isMove = false;
            }
        }

        // Assert.All passes on an empty list, so a level without paths has to fail here.
        Assert.NotEmpty(speeds);
        // The two ranges leave room for frame steps around 0.75 and 1 but do not overlap.
        Assert.All(speeds, s => Assert.InRange(s, slower ? 0.68f : 0.92f, slower ? 0.82f : 1.08f));
    }

    /// <summary>
    /// Checks all three options whichever key is given: the named one must be applied and the other
    /// two must still have their normal values, so a switch that changes its neighbour fails.
    /// </summary>
    private void AssertApplied(string key)
    {
        bool colours = key == Comfort.ColourVisionKey;
        bool slow = key == Comfort.SlowReticleKey;
        bool large = key == Comfort.LargeTextKey;
        Assert.Equal(colours ? ReticleView.ColourVisionIdle : ReticleView.IdleColour, Reticle.idleColour);
        Assert.Equal(colours ? ReticleView.ColourVisionLocked : ReticleView.LockedColour, Reticle.lockedColour);
        Assert.Equal(slow ? 0.75f : 1f, Cart.speedFactor);
        Assert.Equal(large ? 1.25f : 1f, Canvas.GameObject.GetComponent<TextSize>()!.scale);
    }

    private ReticleView Reticle => GameMain.Instance!.target!.GetComponentInChildren<ReticleView>(true)!;

    private DollyCart Cart => GameMain.Instance!.target!;
}
