using System;
using System.Numerics;

namespace Platform.UI;

/// <summary>Draws a sprite (or a plain colour when it has none) over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 share shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right (horizontal), the top (vertical) or anticlockwise (radial).</summary>
    public bool FillReversed { get; set; }

    /// <summary>Keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The rectangle the sprite covers, relative to the pivot in canvas units, with aspect kept if asked.</summary>
    public UiRect DrawRect
    {
        get
        {
            UiRect r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || r.Width <= 0 || r.Height <= 0)
            {
                return r;
            }

            float aspect = Sprite.AspectRatio;
            Vector2 c = r.Center;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new UiRect(c.X - (w * 0.5f), r.Y, w, r.Height);
            }

            float h = r.Width / aspect;
            return new UiRect(r.X, c.Y - (h * 0.5f), r.Width, h);
        }
    }
}
