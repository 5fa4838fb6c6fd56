/*
 * Plays a pooled hit message from picture choice to return. SetType picks the sprite and starts a
 * tween sequence, whose completion calls Done to hand the object back to ContentPool. Awake must
 * have cached the transform and image first.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Rng = Platform.Core.Random;

namespace Game.UI;

/// <summary>One hit message: grows in, stays a second, then shrinks and fades back into the pool.</summary>
public sealed class InfoLineUI : Behaviour
{
    public enum HitType
    {
        hit = 0,
        miss = 1,
        head = 2,
    }

    /// <summary>
    /// Static and given the line as an argument, so no closure is allocated per message.
    /// </summary>
    private static readonly Action<InfoLineUI> s_done = static line => line.Done();

    private Transform _transform = null!;
    private Image? sr;
    public Sequence mySequence;
    public Sprite?[] typeHit = [];
    public Sprite? typeMiss;
    public Sprite? typeHeadshot;

    protected override void Awake()
    {
        _transform = Transform;
        sr = GetComponent<Image>();
    }

    public void SetType(HitType hitType)
    {
        if (sr is null)
        {
            return;
        }

        // With four body-hit pictures the draw gives index 0 to 2; with one, Max keeps the range
        // at 0 to 1, so index 0. An empty array falls through to typeMiss.
        sr.Sprite = hitType switch
        {
            // the last body-hit picture is left out of the draw, as it always was
            HitType.hit when typeHit.Length > 0 => typeHit[Rng.Range(0, Math.Max(typeHit.Length - 1, 1))],
            HitType.head => typeHeadshot,
            _ => typeMiss,
        };
        // Restores the alpha that the previous showing faded to 0.
        sr.Color = Color.White;
        mySequence = Tweens.Sequence()
            .Append(_transform.ScaleTo(Vector3.One, 1f))
            .AppendInterval(1f)
            .Append(_transform.ScaleTo(Vector3.Zero, 1f))
            .Join(sr.FadeTo(0f, 1f))
            .OnComplete(this, s_done);
    }

    private void Done()
    {
        mySequence.Kill();
        ContentPool.Instance?.SetFreeInfoLine(GameObject);
    }
}
