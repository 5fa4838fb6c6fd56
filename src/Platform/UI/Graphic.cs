using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Base of what a canvas draws (images, texts): a colour and whether it takes and blocks the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes (and so blocks) the pointer over its rectangle while enabled and active.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>Alpha of the enclosing canvas groups, multiplied, as of the last layout pass.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The tint of a button or toggle this graphic shows (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: own colour x state tint x group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * StateTint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>Shadow effect on the same object, if any.</summary>
    public Shadow? Shadow => RectTransform.ShadowEffect;

    /// <summary>Outline effect on the same object, if any.</summary>
    public Shadow? Outline => RectTransform.OutlineEffect;

    protected override void Awake() => RectTransform.Graphic ??= this;

    protected override void OnDestroy()
    {
        if (RectTransform.Graphic == this)
        {
            RectTransform.Graphic = null;
        }
    }
}
