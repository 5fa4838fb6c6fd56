using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Where the characters and their speech bubbles are on screen, in window pixels (y down): what a message over play
/// must keep clear of.
/// </summary>
public sealed class ScreenFootprint
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Npc> _npcs = new();

    private Projector _view;

    /// <summary>The rectangles found by the last <see cref="Collect"/>.</summary>
    public readonly List<UiRect> Rects = new(64);

    /// <summary>Every living character's figure and every bubble shown, as the camera sees them now.</summary>
    public void Collect(Platform.Core.World world, Platform.Rendering.Camera view)
    {
        Rects.Clear();
        _view = new Projector(view);

        // the level's cast is known from its start; a scene without the last-shot director is searched
        System.ReadOnlySpan<Npc> cast = Game.Camera.LastShot.Instance is { } director && Platform.Core.EngineObject.IsLive(director) ? director.EnemiesAtStart : default;
        if (cast.Length == 0)
        {
            _npcs.Clear();
            world.FindAllActive(_npcs);
            cast = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_npcs);
        }

        for (int i = 0; i < cast.Length; i++)
        {
            Npc npc = cast[i];
            if (!Platform.Core.EngineObject.IsLive(npc) || !npc.IsActiveAndEnabled)
            {
                continue;
            }

            if (npc.GetHealth() > 0 && Figure(_view, npc, _renderers) is { } figure)
            {
                Rects.Add(figure);
            }

            if (npc.srBubble?.GetComponentInParent<EnemySpeakBubble>() is { } bubble)
            {
                for (int k = 0; k < bubble.content.Length; k++)
                {
                    if (bubble.content[k] is { IsActiveAndEnabled: true } shown && Sprite(view, shown) is { } r)
                    {
                        Rects.Add(r);
                    }
                }
            }
        }
    }

    /// <summary>The screen box of a character's drawn figure (its balloon too), or null when it is behind the view.</summary>
    public static UiRect? Figure(Platform.Rendering.Camera view, Npc npc, List<MeshRenderer> scratch) => Figure(new Projector(view), npc, scratch);

    /// <summary>Room round a standing character's box for what sticks out of it: hat brim, gun, elbows (world units).</summary>
    public const float FigurePad = 0.55f;

    private static UiRect? Figure(in Projector view, Npc npc, List<MeshRenderer> scratch)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;

        // a standing bandit is his box with room round it, a balloon man adds his balloon, and a long gun aimed
        // aside reaches past the room, so it is added as drawn; a hostage's raised hands and sign and a boss's hat
        // reach farther, so theirs are measured from what is drawn
        if (npc.col is { Enabled: true } box && npc.GetType() is Npc.Type.EnemyCommon or Npc.Type.EnemyAir)
        {
            (Vector3 lo, Vector3 hi) = box.Bounds;
            var pad = new Vector3(FigurePad, FigurePad, FigurePad);
            any |= Corners(view, lo - pad, hi + pad, ref min, ref max);
            if (npc.goWeapon is { } gun && Platform.Core.EngineObject.IsLive(gun))
            {
                any |= Renderers(view, gun, scratch, ref min, ref max);
            }

            if (npc is NpcEnemyAir { baloon: { } balloon } && Platform.Core.EngineObject.IsLive(balloon))
            {
                any |= Renderers(view, balloon.GameObject, scratch, ref min, ref max);
            }
        }
        else
        {
            any |= Renderers(view, npc.GameObject, scratch, ref min, ref max);
        }

        return any ? UiRect.FromMinMax(min, max) : null;
    }

    private static bool Renderers(in Projector view, Platform.Core.GameObject root, List<MeshRenderer> scratch, ref Vector2 min, ref Vector2 max)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        bool any = false;
        for (int i = 0; i < scratch.Count; i++)
        {
            MeshRenderer r = scratch[i];
            if (!r.Enabled || r.Mesh is null)
            {
                continue;
            }

            Bounds b = r.Bounds;
            any |= Corners(view, b.Min, b.Max, ref min, ref max);
        }

        return any;
    }

    /// <summary>The screen box of a camera-facing sprite, or null when it is behind the view.</summary>
    public static UiRect? Sprite(Platform.Rendering.Camera view, SpriteRenderer sprite)
    {
        Vector2 size = sprite.WorldSize;
        Vector3 centre = sprite.Transform.Position;
        Vector3 right = view.Transform.Right * (size.X * 0.5f);
        Vector3 up = view.Transform.Up * (size.Y * 0.5f);
        Vector3 offset = (view.Transform.Right * ((0.5f - sprite.Pivot.X) * size.X)) + (view.Transform.Up * ((0.5f - sprite.Pivot.Y) * size.Y));
        centre += offset;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        any |= Point(view, centre - right - up, ref min, ref max);
        any |= Point(view, centre + right - up, ref min, ref max);
        any |= Point(view, centre - right + up, ref min, ref max);
        any |= Point(view, centre + right + up, ref min, ref max);
        return any ? UiRect.FromMinMax(min, max) : null;
    }

    public static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Corners(in Projector view, Vector3 lo, Vector3 hi, ref Vector2 min, ref Vector2 max)
    {
        bool any = false;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            if (view.Project(p, out Vector2 s))
            {
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
                any = true;
            }
        }

        return any;
    }

    // the camera's projection taken once per frame: window pixels (y down) of world points in front of it
    private readonly struct Projector
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toView;
        private readonly float _sx;
        private readonly float _sy;
        private readonly float _w;
        private readonly float _h;
        private readonly float _near;

        public Projector(Platform.Rendering.Camera view)
        {
            _eye = view.Transform.Position;
            _toView = Quaternion.Inverse(view.Transform.Rotation);
            float tanHalf = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
            _sy = tanHalf;
            _sx = tanHalf * view.Aspect;
            _w = view.World.Screen.Width;
            _h = view.World.Screen.Height;
            _near = view.NearClip;
        }

        public bool Project(Vector3 world, out Vector2 screen)
        {
            Vector3 local = Vector3.Transform(world - _eye, _toView);
            if (local.Z <= _near)
            {
                screen = default;
                return false;
            }

            screen = new Vector2(((local.X / (local.Z * _sx)) + 1f) * 0.5f * _w, (1f - (local.Y / (local.Z * _sy))) * 0.5f * _h);
            return true;
        }
    }

    private static bool Point(Platform.Rendering.Camera view, Vector3 world, ref Vector2 min, ref Vector2 max)
    {
        Vector3 s = view.WorldToScreenPoint(world);
        if (s.Z <= view.NearClip)
        {
            return false;
        }

        min = Vector2.Min(min, new Vector2(s.X, s.Y));
        max = Vector2.Max(max, new Vector2(s.X, s.Y));
        return true;
    }
}
