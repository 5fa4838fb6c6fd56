/*
 * Measures how near the main camera comes to the player's own colliders from the moment the bullet
 * camera hands back until the move to the seller is over. The condition given to PlayUntil steps
 * through three sticky flags in order: flown, handedBack, then moved. Distances are taken only
 * after the second, and the run ends after the third, once both the move and the blend have
 * finished.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Scenes;
using Platform.CameraRig;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class SellerCameraTests
{
    /// <summary>Nearer than this, the near plane cuts into the player's body.</summary>
    private const float Margin = 1f;

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(14)]
    [InlineData(17)]
    [InlineData(21)]
    [InlineData(24)]
    [InlineData(26)]
    public void The_move_to_the_seller_after_the_bullet_camera_keeps_clear_of_the_player(int level)
    {
        using var play = new PlayHost(level, PlayHost.LastPartWithEnemies(level), takesOffers: false);
        var colliders = new List<Collider>();
        float nearest = float.MaxValue;
        string nearestName = string.Empty;
        bool flown = false;
        bool handedBack = false;
        bool moved = false;

        play.PlayUntil(
            () =>
            {
                CameraBrain? brain = play.World.ServiceIfCreated<CameraBrain>();
                bool ours = brain?.ActiveCamera is { } active && active.Name == GameScene.LastShotCameraName;
                flown |= ours;
                // Needs flown first: before the flight the bullet camera is not active either, and
                // that must not count as a hand-back.
                handedBack |= flown && !ours;
                if (!handedBack || Player.Instance is not { } player)
                {
                    return false;
                }

                // Remembered because IsCamMove is also false before the move begins; without this
                // flag the run could end on the first measured frame.
                moved |= CameraController.Instance?.IsCamMove == true;
                Vector3 eye = Camera.Main!.Transform.Position;
                colliders.Clear();
                play.World.FindAllActive(colliders);
                foreach (Collider c in colliders)
                {
                    // Comparing roots limits the check to the player's own body parts; walls and
                    // props near the path are left out.
                    if (c.Enabled && c.Transform.Root == player.Transform.Root)
                    {
                        float d = Vector3.Distance(eye, c.ClosestPoint(eye));
                        if (d < nearest)
                        {
                            nearest = d;
                            nearestName = c.Name + (brain is { IsBlending: true } ? " (blend)" : string.Empty);
                        }
                    }
                }

                // Both must be over: a blend can still be carrying the view after the controller
                // has stopped moving.
                return moved && CameraController.Instance?.IsCamMove == false && brain is { IsBlending: false };
            },
            240,
            play.Describe);

        Assert.True(nearest >= Margin, string.Create(CultureInfo.InvariantCulture, $"level {level}: the camera came {nearest:0.00} from the player's '{nearestName}'"));
    }
}
