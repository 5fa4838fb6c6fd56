/*
 * Measures the managed memory that single frames allocate while the boss runs, the barrel scene
 * plays and a crate falls. CastScene supplies the altered map, the trigger and the frame counts.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Templates;
using Game.Core;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class CastAllocationTests
{
    [Fact]
    public void Frames_of_a_boss_level_in_the_barrel_scene_with_a_crate_falling_allocate_nothing()
    {
        using var game = new LevelHost(29, 1, static (data, _) => CastScene.AddBarrelAndCrate(data));
        game.Host.StepSeconds(6);
        DeadBox box = CastScene.SetOff(game.Map.CreatedMap!);
        game.Host.Step(CastScene.FramesBeforeTheCrate);
        box.FallDown();
        game.Host.Step(2);
        Assert.True(BarrelExplosionEvent.Instance!.IsActivated);

        var costly = new List<string>();
        for (int f = 0; f < CastScene.MeasuredFrames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            // The difference is taken before any message is built, so the test's own strings are
            // not counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                costly.Add($"frame {f}: {bytes} B");
            }
        }

        // Zero bytes prove something only if the barrel scene and the fall lasted through the
        // measured frames.
        Assert.True(BarrelExplosionEvent.Instance.IsActivated);
        Assert.True(box.IsFalling && box.Transform.Position.Y > 0.5f, $"the crate is at {box.Transform.Position.Y}");
        Assert.Empty(costly);
    }
}
