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

    /// <summary>The rectangles found by the last <see cref="Collect"/>.</summary>
    public readonly List<UiRect> Rects = new(64);

    /// <summary>Every living character's figure and every bubble shown, as the camera sees them now.</summary>
    public void Collect(Platform.Core.World world, Platform.Rendering.Camera view)
    {
        Rects.Clear();
        _npcs.Clear();
        world.FindAllActive(_npcs);
        for (int i = 0; i < _npcs.Count; i++)
        {
            Npc npc = _npcs[i];
            if (npc.GetHealth() > 0 && Figure(view, npc, _renderers) is { } figure)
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
    public static UiRect? Figure(Platform.Rendering.Camera view, Npc npc, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        npc.GetComponentsInChildren(scratch);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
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

        return any ? UiRect.FromMinMax(min, max) : null;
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

    private static bool Corners(Platform.Rendering.Camera view, Vector3 lo, Vector3 hi, ref Vector2 min, ref Vector2 max)
    {
        bool any = false;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            any |= Point(view, p, ref min, ref max);
        }

        return any;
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

    /// <summary>Grows a rectangle by <paramref name="pad"/> on every side.</summary>
    public static UiRect Grow(UiRect r, float pad) => new(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
}
