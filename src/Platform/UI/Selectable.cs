using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Base of the elements that take the pointer (buttons, toggles, sliders). The press goes to the selectable on the
/// topmost raycast target under the pointer or on its nearest ancestor; it tints its target graphic while pressed.
/// </summary>
public abstract class Selectable : Behaviour
{
    private RectTransform? _rect;

    /// <summary>A non-interactable element takes no press but its graphics still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the press state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on this element and is still held.</summary>
    public bool IsPressed { get; internal set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    protected override void Awake()
    {
        RectTransform.Selectable ??= this;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable() => IsPressed = false;

    protected override void OnDestroy()
    {
        if (RectTransform.Selectable == this)
        {
            RectTransform.Selectable = null;
        }
    }

    internal Color TintFor(bool groupInteractable) =>
        !Interactable || !groupInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The pointer went down on this element (window pixels).</summary>
    internal abstract void PointerDown(Vector2 windowPosition);

    /// <summary>The pointer moved while held after going down here.</summary>
    internal virtual void PointerDrag(Vector2 windowPosition)
    {
    }

    /// <summary>The window point in this element's rectangle coordinates (relative to its pivot, canvas units).</summary>
    protected Vector2 ToLocal(Vector2 windowPosition) =>
        Matrix3x2.Invert(RectTransform.LocalToWindow, out Matrix3x2 inverse) ? Vector2.Transform(windowPosition, inverse) : Vector2.Zero;
}
