using System;
using System.Numerics;
using Platform.Effects;
using Platform.Rendering;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>
/// An NPC's speech bubble: one picture at a time, each with its words. While one is shown the bubble grows with its
/// distance from the view, so its words never shrink below <see cref="minLinePixels"/> on screen; a grown bubble
/// grows upward, off the head below it.
/// </summary>
public sealed class EnemySpeakBubble : Platform.Core.Behaviour
{
    public enum HitType
    {
        hit = 0,
        headshot = 1,
        help = 2,
        bossHit = 3,
    }

    /// <summary>One picture per <see cref="HitType"/>, by value; its words are a WorldText on the same object.</summary>
    public SpriteRenderer?[] content = new SpriteRenderer?[4];

    /// <summary>Alternative pictures for <see cref="HitType.bossHit"/>.</summary>
    public Texture2D?[] bossHits = [];

    /// <summary>The words shown with each of <see cref="bossHits"/>, by index (optional).</summary>
    public string[] bossHitWords = [];

    /// <summary>
    /// Game seconds a hit picture stays up (0 keeps it). By then the enemy under it has fallen, and a row of cries
    /// hanging over an empty street reads as clutter. The call for help stays until the hostage is freed.
    /// </summary>
    public float hitSeconds = 2.5f;

    /// <summary>Fewest screen pixels one line of the words may take.</summary>
    public float minLinePixels = 21f;

    /// <summary>World height of one line of the words at scale 1 (the smallest of the pictures'; set by the template).</summary>
    public float lineHeight = 0.35f;

    /// <summary>Half the tallest picture's height at scale 1 (set by the template).</summary>
    public float halfHeight = 0.7f;

    private Vector3 _baseLocal;
    private bool _shown;
    private SpriteRenderer? _picture;

    /// <summary>Pixels a bubble keeps from the view's edges when its speaker stands inside the view.</summary>
    public const float EdgeMargin = 6f;

    /// <summary>The scale the bubble grows to at its distance from the view (1 when near).</summary>
    public static float ScaleFor(float distance, float fieldOfView, int screenHeight, float lineHeight, float minLinePixels)
    {
        if (distance <= 0f || screenHeight <= 0 || lineHeight <= 0f)
        {
            return 1f;
        }

        float pixelsPerUnit = screenHeight / (2f * distance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f));
        return MathF.Max(1f, minLinePixels / (lineHeight * pixelsPerUnit));
    }

    public void DisableAll()
    {
        for (int i = 0; i < content.Length; i++)
        {
            Show(content[i], false);
        }

        _shown = false;
        World.ServiceIfCreated<BubbleKeeper>()?.Remove(this);
    }

    public void ShowHit(HitType type)
    {
        CancelInvoke(nameof(DisableAll));
        DisableAll();
        if (type == HitType.bossHit)
        {
            BossHit();
            if (hitSeconds > 0f)
            {
                Invoke(nameof(DisableAll), hitSeconds);
            }
        }

        int index = (int)type;
        if (index >= 0 && index < content.Length)
        {
            Show(content[index], true);
            _shown = content[index] is not null;
            _picture = content[index];
            if (_shown)
            {
                World.Service<BubbleKeeper>().Add(this);
            }

            Fit();
        }
    }

    protected override void Awake() => _baseLocal = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (_shown)
        {
            Fit();
        }
    }

    private void Fit()
    {
        Platform.Rendering.Camera? view = Platform.Rendering.Camera.Main;
        if (view is null)
        {
            return;
        }

        float parentScale = Transform.Parent is { } parent ? MathF.Abs(parent.LossyScale.Y) : 1f;
        float distance = Vector3.Distance(view.Transform.Position, Transform.Position);
        float scale = ScaleFor(distance, view.FieldOfView, World.Screen.Height, lineHeight * MathF.Max(parentScale, 1e-3f), minLinePixels);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.LocalPosition = _baseLocal + new Vector3(0f, (scale - 1f) * halfHeight, 0f);
    }

    // a speaker near the view's edge keeps his whole bubble in sight: the bubble slides in along the view
    internal void KeepInView(Platform.Rendering.Camera view)
    {
        if (_picture is not { } picture || !picture.Enabled)
        {
            return;
        }

        Vector3 anchor = Transform.Position;
        Vector3 at = view.WorldToScreenPoint(anchor);
        float w = World.Screen.Width, h = World.Screen.Height;
        if (at.Z <= view.NearClip || at.X < 0f || at.X > w || w <= 0f || h <= 0f)
        {
            return;
        }

        Vector2 size = picture.WorldSize;
        Vector3 centre = picture.Transform.Position + (view.Transform.Right * ((0.5f - picture.Pivot.X) * size.X)) + (view.Transform.Up * ((0.5f - picture.Pivot.Y) * size.Y));
        Vector3 c = view.WorldToScreenPoint(centre);
        float perUnit = h / (2f * MathF.Max(c.Z, 1e-3f) * MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f));
        float halfW = size.X * 0.5f * perUnit, halfH = size.Y * 0.5f * perUnit;
        float dx = 0f, dy = 0f;
        if (c.X - halfW < EdgeMargin)
        {
            dx = EdgeMargin - (c.X - halfW);
        }
        else if (c.X + halfW > w - EdgeMargin)
        {
            dx = (w - EdgeMargin) - (c.X + halfW);
        }

        if (c.Y - halfH < EdgeMargin)
        {
            dy = EdgeMargin - (c.Y - halfH);
        }

        if (dx != 0f || dy != 0f)
        {
            // screen pixels back to world units at the bubble's depth (screen y runs down)
            Transform.Position += ((view.Transform.Right * dx) - (view.Transform.Up * dy)) / perUnit;
        }
    }

    public void BossHit()
    {
        if (bossHits.Length == 0 || content.Length <= (int)HitType.bossHit || content[(int)HitType.bossHit] is not { } sprite)
        {
            return;
        }

        // the upper bound leaves the last picture out, as the pictures were always drawn
        int k = Rng.Range(0, System.Math.Max(bossHits.Length - 1, 1));
        sprite.Texture = bossHits[k];
        if (k < bossHitWords.Length && sprite.GetComponent<WorldText>() is { } words)
        {
            words.Text = bossHitWords[k];
        }
    }

    private static void Show(SpriteRenderer? sprite, bool on)
    {
        if (sprite is null)
        {
            return;
        }

        sprite.Enabled = on;
        if (sprite.GetComponent<WorldText>() is { } words)
        {
            words.Enabled = on;
        }
    }
}
