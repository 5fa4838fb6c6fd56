/*
 * Plays a level's last part with enemies on the headless host and measures, frame by frame, how
 * near the main camera comes to any active, enabled collider while the bullet camera is showing or
 * blending out. The stop condition given to PlayUntil does the measuring, since it runs once
 * before each step while the bot drives the game. The flags and the nearest distance live outside
 * the lambda, so they carry over between frames and are asserted after the run.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Camera;
using Game.Scenes;
using Platform.CameraRig;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class LastFlightCameraTests
{
    /// <summary>Nearer than this, the near plane cuts into a body and the view fills with its inside.</summary>
    private const float Margin = 1f;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int level = 0; level < 30; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bullet_camera_stays_clear_of_every_body_and_prop_through_the_last_flight_and_the_fall(int level)
    {
        // the last flight is in the level's last part with enemies, so the bot starts there
        using var play = new PlayHost(level, PlayHost.LastPartWithEnemies(level));
        var colliders = new List<Collider>();
        float nearest = float.MaxValue;
        string nearestName = string.Empty;
        bool flown = false;
        bool blendingOut = false;
        bool wasOurs = false;

        play.PlayUntil(
            () =>
            {
                LastShot? director = LastShot.Instance;
                CameraBrain? brain = play.World.ServiceIfCreated<CameraBrain>();
                VirtualCamera? active = brain?.ActiveCamera;
                bool ours = director is not null && EngineObject.IsLive(director) && active is not null && active.Name == GameScene.LastShotCameraName;
                // the blend that follows starts from the bullet camera's view, so it counts too
                blendingOut = !ours && (wasOurs || blendingOut) && brain is { IsBlending: true };
                // Stored only after blendingOut has read the value of the frame before. Set
                // earlier, it would equal ours, and the frame where the bullet camera gives way
                // could not start the blend phase.
                wasOurs = ours;
                flown |= ours;
                if (ours || blendingOut)
                {
                    Vector3 eye = Camera.Main!.Transform.Position;
                    colliders.Clear();
                    play.World.FindAllActive(colliders);
                    foreach (Collider c in colliders)
                    {
                        if (!c.Enabled)
                        {
                            continue;
                        }

                        float d = Vector3.Distance(eye, c.ClosestPoint(eye));
                        if (d < nearest)
                        {
                            nearest = d;
                            nearestName = c.Transform.Root.Name + ": " + c.Name + (ours ? " (bullet camera)" : " (blend)");
                        }
                    }
                }

                // A counted win or loss is not enough to stop: the bullet camera or its blend may
                // still be running then, and those frames must be measured too.
                return play.Bot.Wins + play.Bot.Losses > 0 && !ours && !blendingOut;
            },
            240,
            play.Describe);

        Assert.Equal((1, 0), (play.Bot.Wins, play.Bot.Losses));
        // With no flight nothing is measured and nearest stays at float.MaxValue, which would pass
        // the margin check below.
        Assert.True(flown, "the bullet camera was never shown");
        Assert.True(nearest >= Margin, string.Create(CultureInfo.InvariantCulture, $"level {level}: the bullet camera came {nearest:0.00} from '{nearestName}'"));
    }
}
