/*
 * Plays a whole level with the bot and inspects the picture from inside the PlayUntil condition,
 * which ends the run once a win or loss is counted. Faults are gathered as text instead of
 * asserted on the spot, so one failure can report several of them with their frames. The end of
 * the shot's flight and of slow motion is found by comparing a frame's flags with those kept from
 * the frame before. Figure and Quad project characters and bubble sprites to window rectangles,
 * which Overlap compares with a message's backing, while HeadAndChest judges the view at impact.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace App.Tests.EndToEnd;

/// <summary>A whole level with the bot at 540 x 960: what lies over the action, and what the kill shows.</summary>
public sealed class ActionInSightTests
{
    private const int Width = 540;
    private const int Height = 960;

    public static TheoryData<int> Levels() => LastFlightCameraTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_hit_message_covers_a_living_character_or_a_bubble_bubbles_stay_in_view_the_hud_hides_in_slow_motion_and_the_kill_shows_head_and_chest(int level)
    {
        using var play = new PlayHost(level);
        play.World.Screen.Width = Width;
        play.World.Screen.Height = Height;
        var faults = new List<string>();
        var npcs = new List<Npc>();
        var parts = new List<MeshRenderer>();
        var lines = new List<InfoLineUI>();
        bool slowSeen = false, impactSeen = false, wasFlying = false, wasSlow = false;
        NpcEnemy? last = null;
        int frame = 0;

        play.PlayUntil(
            () =>
            {
                frame++;
                Camera? view = Camera.Main;
                GameObject? hud = GameObject.Find(GameScene.HudName);
                // Without a camera or a HUD there is nothing to measure, so the frame is passed
                // over and the kept flags stay as they were. More than five faults end the run
                // early, which keeps the failure text short.
                if (view is null || hud is null || faults.Count > 5)
                {
                    return play.Bot.Wins + play.Bot.Losses > 0 || faults.Count > 5;
                }

                bool flying = LastShot.Instance is { IsActivated: true };
                // Wider than flying: it stays true while the last shot is still showing after the
                // bullet has landed, and it also covers a barrel explosion.
                bool slow = (LastShot.Instance is { } shot && (shot.IsActivated || shot.IsShowing)) || BarrelExplosionEvent.Instance is { IsActivated: true };
                float hudAlpha = hud.GetComponent<CanvasGroup>()!.Alpha;
                float playAlpha = GameObject.Find(GameScene.GameScreenName)!.GetComponent<CanvasGroup>()!.Alpha;
                if (slow && (hudAlpha > 0f || playAlpha > 0f))
                {
                    faults.Add($"frame {frame}: the HUD shows during a slow-motion scene (alpha {hudAlpha}, {playAlpha})");
                }

                // Tested only on the first measured frame after slow motion ends, when both groups
                // must already be fully opaque. A finished level is exempt here; the HUD's final
                // alpha is asserted after the run.
                if (!slow && wasSlow && play.Bot.Wins + play.Bot.Losses == 0 && (hudAlpha < 1f || playAlpha < 1f))
                {
                    faults.Add($"frame {frame}: the HUD did not come back after a slow-motion scene");
                }

                slowSeen |= slow;
                wasSlow = slow;

                npcs.Clear();
                play.World.FindAllActive(npcs);
                // The target is picked during the flight, while it still has health and is marked
                // dieWait. Once found it is kept, because the impact check needs it after the
                // flight is over.
                if (flying && last is null)
                {
                    foreach (Npc npc in npcs)
                    {
                        if (npc is NpcEnemy { dieWait: true } e && e.GetHealth() > 0)
                        {
                            last = e;
                        }
                    }
                }

                // the bullet has arrived: this frame's view must hold the head and the chest
                if (wasFlying && !flying && last is not null)
                {
                    impactSeen = true;
                    HeadAndChest(view, last, parts, faults);
                }

                // Stored only after the impact check, which needs the previous frame's value to
                // see the flight end.
                wasFlying = flying;

                // a speaker well inside the view keeps his whole bubble inside it
                if (!slow)
                {
                    foreach (Npc npc in npcs)
                    {
                        Vector3 head = view.WorldToScreenPoint(npc.GetHat());
                        // Speakers within 40 px of a side edge, above or below the window, or not
                        // beyond the near plane are left out, as their bubbles may rightly be cut.
                        if (head.Z <= view.NearClip || head.X < 40f || head.X > Width - 40f || head.Y < 0f || head.Y > Height
                            || npc.GetComponentInChildren<EnemySpeakBubble>() is not { } said)
                        {
                            continue;
                        }

                        foreach (SpriteRenderer? shown in said.content)
                        {
                            // One pixel of slack absorbs rounding: a right edge at 540.8 passes
                            // and one at 541.2 is a fault. The left, top and right edges are
                            // tested, not the bottom.
                            if (shown is { IsActiveAndEnabled: true } && Quad(view, shown) is { } r && (r.X < -1f || r.Y < -1f || r.X + r.Width > Width + 1f))
                            {
                                faults.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: the bubble of {npc.Name} at {r} is cut off by the view's edge"));
                            }
                        }
                    }
                }

                lines.Clear();
                play.World.FindAllActive(lines);
                foreach (InfoLineUI line in lines)
                {
                    if (!Visible(line))
                    {
                        continue;
                    }

                    // Visible has already established that the backing and the label exist, so
                    // neither can be null here.
                    UiRect message = line.backing!.RectTransform.WindowRect;
                    foreach (Npc npc in npcs)
                    {
                        // A dead character may be covered, but the bubble check below applies
                        // whatever the health.
                        if (npc.GetHealth() > 0 && Figure(view, npc, parts) is { } body && Overlap(message, body))
                        {
                            faults.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: the message '{line.label!.Text}' at {message} covers {npc.Name} at {body}"));
                        }

                        if (npc.GetComponentInChildren<EnemySpeakBubble>() is { } bubble)
                        {
                            foreach (SpriteRenderer? shown in bubble.content)
                            {
                                if (shown is { IsActiveAndEnabled: true } && Quad(view, shown) is { } words && Overlap(message, words))
                                {
                                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: the message '{line.label!.Text}' at {message} covers the bubble of {npc.Name} at {words}"));
                                }
                            }
                        }
                    }
                }

                return play.Bot.Wins + play.Bot.Losses > 0;
            },
            400,
            play.Describe);

        Assert.True(faults.Count == 0, $"level {level + 1}: " + string.Join("; ", faults));
        Assert.Equal((1, 0), (play.Bot.Wins, play.Bot.Losses));
        // Without this a level whose last shot never played would pass, since the checks tied to
        // it would have had nothing to report.
        Assert.True(slowSeen && impactSeen, $"level {level + 1}: the last shot was not seen (slow motion {slowSeen}, impact {impactSeen})");
        Assert.Equal(1f, GameObject.Find(GameScene.HudName)!.GetComponent<CanvasGroup>()!.Alpha);
    }

    // a message counts while any of it can be seen
    private static bool Visible(InfoLineUI line)
    {
        // Opacity multiplies up the parent chain, so a group at 0.5 inside another at 0.5 leaves
        // 0.25. Objects without a CanvasGroup change nothing.
        float alpha = 1f;
        for (Transform? t = line.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g)
            {
                alpha *= g.Alpha;
            }
        }

        return alpha > 0.02f && line.Transform.LocalScale.X > 0.02f && line.label is { } label && label.Color.A > 0.02f && line.backing is not null;
    }

    /// <summary>
    /// Adds a fault if the head is cut off at the top, low or small, or if the chest lies outside
    /// the window. The parts list is the caller's scratch space and is overwritten.
    /// </summary>
    private static void HeadAndChest(Camera view, NpcEnemy enemy, List<MeshRenderer> parts, List<string> faults)
    {
        Transform hat = enemy.filterSuit.Hat!.Transform;
        // The head is taken as the hat's grandparent, or its parent where there is no grandparent,
        // so the meshes measured below include the hat's own.
        Transform head = hat.Parent!.Parent ?? hat.Parent!;
        parts.Clear();
        head.GetComponentsInChildren(parts);
        // The extremes start inverted so that the first corner replaces both. If no mesh counts,
        // bottom minus top stays hugely negative and the head is reported as small.
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (MeshRenderer r in parts)
        {
            if (!r.Enabled || r.Mesh is null)
            {
                continue;
            }

            Bounds b = r.Bounds;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose the minimum or maximum on each axis, which visits all
                // eight corners: c = 5 takes the maximum X, minimum Y and maximum Z.
                var p = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 s = view.WorldToScreenPoint(p);
                top = System.MathF.Min(top, s.Y);
                bottom = System.MathF.Max(bottom, s.Y);
            }
        }

        Vector3 chest = view.WorldToScreenPoint(enemy.GetHat() - new Vector3(0f, 1f, 0f));
        var brain = view.World.ServiceIfCreated<Platform.CameraRig.CameraBrain>();
        string where = string.Create(CultureInfo.InvariantCulture, $"at impact the head spans {top:0} to {bottom:0} px and the chest is at ({chest.X:0}, {chest.Y:0}) px, seen by '{brain?.ActiveCamera?.Name}'{(brain is { IsBlending: true } ? " blending" : string.Empty)} from {Vector3.Distance(view.Transform.Position, enemy.GetHat()):0.0} with a {view.FieldOfView:0} degree lens");
        // Window Y grows downward. In 960 px the head's middle must be no lower than 480 and its
        // height at least 144: a span of 100 to 300 passes, while 100 to 220 is only 120 tall and
        // fails.
        if (top < 0f || (top + bottom) * 0.5f > Height * 0.5f || bottom - top < Height * 0.15f)
        {
            faults.Add("the head is cut off, low or small: " + where);
        }

        if (chest.Z <= 0f || chest.X < 0f || chest.X > Width || chest.Y < 0f || chest.Y > Height)
        {
            faults.Add("the chest is out of the view: " + where);
        }
    }

    /// <summary>
    /// Bounds the character's enabled meshes in window pixels, or gives null when no corner lies
    /// beyond the near plane. Being built from box corners, the rectangle can be larger than the
    /// visible outline.
    /// </summary>
    private static UiRect? Figure(Camera view, Npc npc, List<MeshRenderer> parts)
    {
        parts.Clear();
        npc.GetComponentsInChildren(parts);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (MeshRenderer r in parts)
        {
            if (!r.Enabled || r.Mesh is null)
            {
                continue;
            }

            Bounds b = r.Bounds;
            for (int c = 0; c < 8; c++)
            {
                var p = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 s = view.WorldToScreenPoint(p);
                // Corners at or behind the near plane are skipped, because their projection would
                // not give a usable window position.
                if (s.Z > view.NearClip)
                {
                    min = Vector2.Min(min, new Vector2(s.X, s.Y));
                    max = Vector2.Max(max, new Vector2(s.X, s.Y));
                    any = true;
                }
            }
        }

        return any ? UiRect.FromMinMax(min, max) : null;
    }

    private static UiRect? Quad(Camera view, SpriteRenderer sprite)
    {
        Vector2 size = sprite.WorldSize;
        // Moves from the pivot to the sprite's centre along the camera's axes, treating the sprite
        // as facing the view. A centred pivot gives no shift; a pivot Y of 0 on a sprite 2 high
        // moves up by 1.
        Vector3 c = sprite.Transform.Position + (view.Transform.Right * ((0.5f - sprite.Pivot.X) * size.X)) + (view.Transform.Up * ((0.5f - sprite.Pivot.Y) * size.Y));
        Vector3 a = view.WorldToScreenPoint(c - (view.Transform.Right * size.X * 0.5f) + (view.Transform.Up * size.Y * 0.5f));
        Vector3 b = view.WorldToScreenPoint(c + (view.Transform.Right * size.X * 0.5f) - (view.Transform.Up * size.Y * 0.5f));
        // Both opposite corners must be beyond the near plane, otherwise there is no rectangle and
        // callers skip the sprite.
        return a.Z > view.NearClip && b.Z > view.NearClip ? UiRect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y))) : null;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning X 0 to 10 and one starting at X 10 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
