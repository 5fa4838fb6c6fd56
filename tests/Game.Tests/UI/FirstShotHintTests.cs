/*
 * Checks the hint that shows a new player when to fire the first shot. Start loads a level with a
 * chosen number of won levels, starts the game and runs it until the aiming sweep is under way.
 * The tests then read the active FirstShotHint for its state, its hand and its line of text. One
 * of them compares the hint's position with the enemies' feet in every frame it is up.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.Tests.Level;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class FirstShotHintTests : IDisposable
{
    /// <summary>
    /// Null until a test builds its level, since each test picks its own level; Dispose allows for
    /// a test that failed before then.
    /// </summary>
    private LevelHost? _level;

    /// <summary>
    /// Inside this class the plain name Game means this property and not the namespace. It throws a
    /// clear message when used before a level is loaded.
    /// </summary>
    private LevelHost Game => _level ?? throw new InvalidOperationException("Load a level first.");

    private static FirstShotHint Hint => World.Current.FindFirstActive<FirstShotHint>()!;

    public void Dispose() => _level?.Dispose();

    [Fact]
    public void A_new_player_sees_the_hand_over_the_sweep_of_the_first_level_until_the_first_shot()
    {
        Start(level: 0, won: 0);
        Assert.True(Hint.IsShowing);
        Assert.True(Hint.hand!.GameObject.ActiveInHierarchy);
        Assert.Equal("Tap when the sight turns red", Hint.line!.GetComponent<Label>()!.Text);

        // Spending a bullet directly stands for the shot, so no aim or hit is needed.
        World.Current.FindFirstActive<BulletStore>()!.DecBullet(1);
        Game.Host.StepSeconds(2);

        Assert.False(Hint.IsShowing);
        Assert.False(Hint.hand!.GameObject.ActiveInHierarchy);
        Assert.False(Hint.line!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// One win is the smallest count that hides the hint; the last row has no wins but plays
    /// another level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 12)]
    [InlineData(1, 0)]
    public void A_player_who_has_won_a_level_or_plays_another_never_sees_it(int level, int won)
    {
        Start(level, won);

        Assert.False(Hint.IsShowing);
        Assert.False(Hint.hand!.GameObject.ActiveInHierarchy);
        Assert.False(Hint.line!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hand_and_its_line_stay_below_every_enemy_in_view_all_through_the_sweep()
    {
        Start(level: 0, won: 0);
        Platform.Rendering.Camera camera = Platform.Rendering.Camera.Main!;
        var enemies = new List<NpcEnemy>();
        // Collected once, and only from the active objects of the map.
        MapSettings.Instance!.CreatedMap!.GetComponentsInChildren(enemies, false);
        int seen = 0;
        for (int frame = 0; frame < 240 && Hint.IsShowing; frame++)
        {
            Game.Host.Step();
            if (!Hint.hand!.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Window y grows downward, so the smaller value is the higher edge: a hand at 700 and
            // a line at 660 give a top of 660, which clears feet at 640.
            float handTop = Math.Min(Hint.hand.WindowRect.Min.Y, Hint.line!.WindowRect.Min.Y);
            foreach (NpcEnemy enemy in enemies)
            {
                Vector3 feet = camera.WorldToScreenPoint(enemy.Transform.Position);
                // Enemies behind the camera or off to the side have no meaningful place on screen
                // and are passed over.
                if (feet.Z > 0 && feet.X >= 0 && feet.X <= World.Current.Screen.Width)
                {
                    // window y grows downward: the hint's top lies under the enemy's feet
                    Assert.True(handTop > feet.Y, $"frame {frame}: the hint's top {handTop} reaches up to {enemy.GameObject.Name}'s feet at {feet.Y}");
                    seen++;
                }
            }
        }

        // Counts one sighting per enemy per frame, so two enemies over 60 frames give 120. It
        // keeps the test from passing when there was nothing to compare.
        Assert.True(seen > 100, $"only {seen} enemy sightings while the hint showed");
    }

    [Fact]
    public void The_line_is_in_every_language()
    {
        _level = new LevelHost(0, 0);
        foreach (string code in Localizator.Languages)
        {
            Assert.False(string.IsNullOrWhiteSpace(Localizator.GetTextValue(GameScene.HintKey, code)), code);
        }

        // Pins the number of languages, because the loop alone would still pass if one dropped out
        // of the list.
        Assert.Equal(12, Localizator.Languages.Count);
    }

    private void Start(int level, int won)
    {
        _level = new LevelHost(level, 0);
        // Stored before the first step and before StartGame, so the run begins with this count.
        StoredSettings.SetInt(GameStateManager.LEVELS_WON, won);
        Game.Host.Step();
        World.Current.FindFirstActive<GameStateManager>()!.StartGame();

        // the camera's move, the pick-up and the glide to the path's start, then the sweep is on
        Game.Host.RunUntil(() => GameMain.Instance!.target is { } cart && cart.GameObject.ActiveInHierarchy && cart.isMove, 10);
        Game.Host.Step(3);
    }
}
