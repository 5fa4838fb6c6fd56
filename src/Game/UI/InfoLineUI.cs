using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Rng = Platform.Core.Random;

namespace Game.UI;

/// <summary>
/// One hit message: a word ("HIT", "HEADSHOT", "MISS") in the type's colour beside a small icon. It grows in,
/// stays a second, then shrinks, rises and fades back into the pool. It runs on real time, so a message shown
/// while the game is slowed or stopped still plays out.
/// </summary>
public sealed class InfoLineUI : Behaviour
{
    public enum HitType
    {
        hit = 0,
        miss = 1,
        head = 2,
    }

    private const float IconGap = 20f;
    private const float BackingPad = 40f;

    /// <summary>How long a message takes to clear the spot when a newer one arrives.</summary>
    public const float MoveOnSeconds = 0.35f;

    /// <summary>How many line heights an older message jumps up when a new one comes.</summary>
    public const float MoveOnLift = 1.05f;

    private static readonly Action<InfoLineUI> s_done = static line => line.Done();

    private Transform _transform = null!;
    private RectTransform? _rect;
    private Vector2 _home;
    private Image? sr;
    private bool _movingOn;
    private float _backingAlpha;

    // the word's width per type, measured the first time it is shown
    private readonly float[] _textWidth = [-1f, -1f, -1f];
    private readonly float[] _textSize = [0f, 0f, 0f];
    private float _baseFontSize;

    /// <summary>The widest the icon and the word may be together, canvas units: the reference canvas less a margin.</summary>
    public const float MaxLineWidth = 1020f;

    public Sequence mySequence;
    public Sprite?[] typeHit = [];
    public Sprite? typeMiss;
    public Sprite? typeHeadshot;

    /// <summary>The word of the message; its text and colour come from the type.</summary>
    public Label? label;
    public string textHit = "HIT";
    public string textMiss = "MISS";
    public string textHeadshot = "HEADSHOT";
    public Color colorHit = new(1f, 0.84f, 0.2f);
    public Color colorMiss = new(0.86f, 0.9f, 0.96f);
    public Color colorHeadshot = new(1f, 0.32f, 0.16f);

    /// <summary>The dark plate behind the icon and the word (optional).</summary>
    public Image? backing;

    /// <summary>How far the message rises while it fades, canvas units.</summary>
    public float rise = 90f;

    /// <summary>The icon beside the word.</summary>
    internal Image? Icon => sr;

    protected override void Awake()
    {
        _transform = Transform;
        _rect = GetComponent<RectTransform>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        sr = FindIcon(this);
        _backingAlpha = backing?.Color.A ?? 0f;

        // the line sizes its word's box to the word, so it takes the text size option itself (the canvas's fitting
        // leaves it alone)
        if (label is not null)
        {
            label.FontSize *= Comfort.TextScale;
            _baseFontSize = label.FontSize;
        }
    }

    public void SetType(HitType hitType)
    {
        // any value that is neither a hit nor a head shot reads as a miss
        HitType kind = hitType is HitType.hit or HitType.head ? hitType : HitType.miss;
        if (sr is not null)
        {
            sr.Sprite = kind switch
            {
                // the last body-hit picture is left out of the draw, as it always was
                HitType.hit => typeHit.Length > 0 ? typeHit[Rng.Range(0, Math.Max(typeHit.Length - 1, 1))] : null,
                HitType.head => typeHeadshot,
                _ => typeMiss,
            };
            sr.Color = Color.White;

            // no picture: no plain white square either
            sr.Enabled = sr.Sprite is not null;
        }

        if (label is not null)
        {
            label.Text = kind switch
            {
                HitType.hit => textHit,
                HitType.head => textHeadshot,
                _ => textMiss,
            };
            label.Color = kind switch
            {
                HitType.hit => colorHit,
                HitType.head => colorHeadshot,
                _ => colorMiss,
            };
        }

        Arrange(kind);

        // the newest message takes the spot and draws over the rest; older ones clear away
        _transform.SetAsLastSibling();
        MoveOnOthers();

        // a reused line starts again from nothing at its place
        mySequence.Kill();
        _movingOn = false;
        _transform.LocalScale = Vector3.Zero;
        Sequence show = Tweens.Sequence()
            .Append(_transform.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutElastic))
            .AppendInterval(1f)
            .Append(_transform.ScaleTo(Vector3.Zero, 1f).SetEase(Ease.InQuad));
        if (sr is not null)
        {
            show = show.Join(sr.FadeTo(0f, 1f));
        }

        if (label is not null)
        {
            show = show.Join(label.FadeTo(0f, 1f).SetEase(Ease.InQuad));
        }

        if (backing is not null)
        {
            backing.Color = backing.Color with { A = _backingAlpha };
            show = show.Join(backing.FadeTo(0f, 1f).SetEase(Ease.InQuad));
        }

        if (_rect is not null)
        {
            _rect.AnchoredPosition = _home;
            show = show.Join(_rect.AnchorMoveTo(_home + new Vector2(0f, rise), 1f).SetEase(Ease.OutQuad));
        }

        mySequence = show.SetUpdate(true).OnComplete(this, s_done);
    }

    /// <summary>Cuts the message short: it rises and fades at once, then goes back to the pool.</summary>
    public void MoveOn()
    {
        if (!mySequence.IsActive)
        {
            return;
        }

        if (_movingOn)
        {
            // a third message: the oldest goes at once, so never more than two show
            Done();
            return;
        }

        _movingOn = true;
        mySequence.Kill();

        // the message clears the newest one's place at once: a line up, clear of its grown size and below the HUD
        if (_rect is not null)
        {
            _rect.AnchoredPosition = _home + new Vector2(0f, _rect.SizeDelta.Y * MoveOnLift);
        }

        Sequence leave = Tweens.Sequence()
            .Append(_transform.ScaleTo(Vector3.Zero, MoveOnSeconds).SetEase(Ease.InQuad));
        if (sr is not null)
        {
            leave = leave.Join(sr.FadeTo(0f, MoveOnSeconds));
        }

        if (label is not null)
        {
            leave = leave.Join(label.FadeTo(0f, MoveOnSeconds));
        }

        if (backing is not null)
        {
            leave = leave.Join(backing.FadeTo(0f, MoveOnSeconds));
        }

        if (_rect is not null)
        {
            leave = leave.Join(_rect.AnchorMoveTo(_rect.AnchoredPosition + new Vector2(0f, rise * 0.5f), MoveOnSeconds).SetEase(Ease.OutQuad));
        }

        mySequence = leave.SetUpdate(true).OnComplete(this, s_done);
    }

    /// <summary>Takes the message off at once, back into the pool (a slow-motion scene or an end screen begins).</summary>
    public void Clear()
    {
        if (GameObject.ActiveSelf)
        {
            Done();
        }
    }

    protected override void OnDestroy() => mySequence.Kill();

    private void MoveOnOthers()
    {
        Transform? parent = _transform.Parent;
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform other = parent.GetChild(i);
            if (other != _transform && other.GameObject.ActiveSelf && other.GetComponent<InfoLineUI>() is { } line)
            {
                line.MoveOn();
            }
        }
    }

    // the icon and the word side by side, the pair centred on the line
    private void Arrange(HitType kind)
    {
        if (label is null || sr is null)
        {
            return;
        }

        RectTransform text = label.RectTransform;
        RectTransform icon = sr.RectTransform;
        ref float width = ref _textWidth[(int)kind];
        ref float size = ref _textSize[(int)kind];
        float iconWidth = sr.Enabled ? icon.SizeDelta.X + IconGap : 0f;
        if (width < 0f)
        {
            // a long word (large text, a long language) shrinks until the pair fits across the view
            size = _baseFontSize > 0f ? _baseFontSize : label.FontSize;
            label.FontSize = size;
            width = label.PreferredWidth;
            if (width > 0f && iconWidth + width > MaxLineWidth)
            {
                float k = (MaxLineWidth - iconWidth) / width;
                size *= k;
                width *= k;
            }
        }

        label.FontSize = size;
        float total = iconWidth + width;
        float left = -total * 0.5f;
        icon.AnchoredPosition = new Vector2(left + ((iconWidth - IconGap) * 0.5f), icon.AnchoredPosition.Y);
        text.SizeDelta = new Vector2(width + 40f, text.SizeDelta.Y);
        text.AnchoredPosition = new Vector2(left + iconWidth + (width * 0.5f), text.AnchoredPosition.Y);
        if (backing is not null)
        {
            RectTransform plate = backing.RectTransform;
            plate.SizeDelta = new Vector2(total + (2f * BackingPad), plate.SizeDelta.Y);
            plate.AnchoredPosition = Vector2.Zero;
        }
    }

    // the icon is the first image that is not the backing plate
    private static Image? FindIcon(InfoLineUI line)
    {
        Transform root = line.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GetComponent<Image>() is { } image && image != line.backing)
            {
                return image;
            }
        }

        return null;
    }

    private void Done()
    {
        mySequence.Kill();
        _movingOn = false;
        ContentPool.Instance?.SetFreeInfoLine(GameObject);
    }
}
