using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Draws the graphic on its object once more, offset and in the effect colour, underneath it.</summary>
public class Shadow : Behaviour
{
    private RectTransform? _rect;

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units, y up (so (2, -2) is down and to the right).</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>Multiply the effect colour's alpha by the graphic's drawn alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    protected override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        Link(_rect);
    }

    protected override void OnDestroy()
    {
        if (_rect is not null)
        {
            Unlink(_rect);
        }
    }

    private protected virtual void Link(RectTransform rect) => rect.ShadowEffect ??= this;

    private protected virtual void Unlink(RectTransform rect)
    {
        if (rect.ShadowEffect == this)
        {
            rect.ShadowEffect = null;
        }
    }
}
