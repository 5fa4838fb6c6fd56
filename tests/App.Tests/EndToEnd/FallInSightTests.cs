/*
 * Plays from the level's last part with enemies and follows the last shot's victim after the
 * bullet lands. During the flight the target is remembered, at impact a chest point is fixed to
 * its torso bone, and on later frames that point is projected to check that it stays in the
 * window. The run lasts until the level is decided and the shot has stopped showing.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace App.Tests.EndToEnd;

/// <summary>The last shot's kill with the bot at 540 x 960: after the impact the falling body stays in view.</summary>
public sealed class FallInSightTests
{
    private const int Width = 540;
    private const int Height = 960;

    public static TheoryData<int> Levels() => LastFlightCameraTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void After_the_impact_the_killed_enemys_chest_stays_in_view_until_the_blend_out(int level)
    {
        using var play = new PlayHost(level, PlayHost.LastPartWithEnemies(level));
        play.World.Screen.Width = Width;
        play.World.Screen.Height = Height;
        var faults = new List<string>();
        var npcs = new List<Npc>();
        NpcEnemy? last = null;
        Transform? torso = null;
        Vector3 chestOnTorso = default, chestAtImpact = default;
        bool wasFlying = false;
        int watched = 0;
        float fell = 0f;

        play.PlayUntil(
            () =>
            {
                LastShot? shot = LastShot.Instance;
                bool flying = shot is { IsActivated: true };
                if (flying && last is null)
                {
                    npcs.Clear();
                    play.World.FindAllActive(npcs);
                    foreach (Npc npc in npcs)
                    {
                        // Chosen while the bullet is in flight, when the victim is marked dieWait
                        // but still has health; after the impact this test could no longer be
                        // relied on to find it.
                        if (npc is NpcEnemy { dieWait: true } e && e.GetHealth() > 0)
                        {
                            last = e;
                        }
                    }
                }

                // the chest is the point a metre under the head at impact, carried with the bone the head hangs from
                if (wasFlying && !flying && last is not null)
                {
                    Transform hat = last.filterSuit.Hat!.Transform;
                    // The head is the hat's grandparent, or its parent if there is none, and the
                    // torso is the bone above that.
                    torso = (hat.Parent!.Parent ?? hat.Parent!).Parent!;
                    chestAtImpact = last.GetHat() - new Vector3(0f, 1f, 0f);
                    // Kept in the torso's local space, so transforming it back on a later frame
                    // gives the chest's place after the bone has moved and turned.
                    chestOnTorso = torso.InverseTransformPoint(chestAtImpact);
                }
                else if (torso is not null && !flying && shot is { IsShowing: true } && Camera.Main is { } view && faults.Count < 5)
                {
                    watched++;
                    Vector3 chest = torso.TransformPoint(chestOnTorso);
                    // The greatest distance from the impact point, not the latest, proves below
                    // that the body really moved.
                    fell = System.MathF.Max(fell, Vector3.Distance(chest, chestAtImpact));
                    Vector3 s = view.WorldToScreenPoint(chest);
                    if (s.Z <= view.NearClip || s.X < 0f || s.X > Width || s.Y < 0f || s.Y > Height)
                    {
                        faults.Add(string.Create(CultureInfo.InvariantCulture, $"{watched} frames after the impact the chest is at ({s.X:0}, {s.Y:0}, {s.Z:0.0}), {Vector3.Distance(chest, chestAtImpact):0.00} m from where it was, seen from {Vector3.Distance(view.Transform.Position, chest):0.0} m with a {view.FieldOfView:0} degree lens"));
                    }
                }

                wasFlying = flying;
                // The win may be counted while the fall is still showing, so once an impact was
                // seen the run goes on until the shot ends.
                return play.Bot.Wins + play.Bot.Losses > 0 && (torso is null || shot is not { IsShowing: true });
            },
            400,
            play.Describe);

        // Asserted first, because without an impact no frame is watched and the fault list would
        // be empty.
        Assert.True(torso is not null, $"level {level + 1}: the last shot's impact was not seen");
        Assert.True(faults.Count == 0, $"level {level + 1}: " + string.Join("; ", faults));

        // the hold on the fall lasts seconds, and the body does fall in it
        Assert.True(watched > 30 && fell > 0.3f, $"level {level + 1}: the fall was watched for {watched} frames and the chest moved {fell:0.00} m");
    }
}
