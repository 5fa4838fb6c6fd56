using System;
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree. Lays out for a reference resolution (1080 x 1920, portrait) and scales to the window by
/// blending the width and height ratios in log space with <see cref="MatchWidthOrHeight"/> (0 = match width,
/// 1 = match height, 0.5 = halfway, the default), so a wider or taller window keeps the UI in proportion.
/// The canvas's own rectangle is the whole window, in canvas units (window pixels / <see cref="ScaleFactor"/>).
/// Canvases draw in <see cref="SortOrder"/> order (then in the order they were enabled); later ones are on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private float _match = 0.5f;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; private set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    internal long EnableSequence { get; private set; }

    /// <summary>The scale for a window of this size.</summary>
    public float ScaleFor(float windowWidth, float windowHeight)
    {
        Vector2 reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0)
        {
            throw new InvalidOperationException($"Canvas '{Name}': reference resolution must be positive, not {reference}.");
        }

        float logW = MathF.Log2(MathF.Max(windowWidth, 1f) / reference.X);
        float logH = MathF.Log2(MathF.Max(windowHeight, 1f) / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * _match));
    }

    protected override void Awake() => RectTransform.Canvas ??= this;

    protected override void OnEnable()
    {
        EnableSequence = World.NextSequence();
        World.Service<UiSystem>().Add(this);
    }

    protected override void OnDisable() => World.ServiceIfCreated<UiSystem>()?.Remove(this);

    internal Matrix3x2 Refresh(int windowWidth, int windowHeight, long frame)
    {
        float s = ScaleFor(windowWidth, windowHeight);
        ScaleFactor = s;
        Size = new Vector2(windowWidth / s, windowHeight / s);

        // canvas units have y up from the lower left; window pixels have y down from the upper left
        var canvasToWindow = new Matrix3x2(s, 0f, 0f, -s, 0f, windowHeight);
        RectTransform.SetRoot(Size, canvasToWindow, frame);
        return canvasToWindow;
    }
}
