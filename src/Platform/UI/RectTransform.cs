using System;
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's, in canvas units with y up. Anchors (0..1 of the parent's
/// rectangle) pick a reference point or a stretched span, the pivot is the point of this rectangle that sits at
/// <see cref="AnchoredPosition"/> from it, and <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// Scale and rotation (about z) come from the object's <see cref="Core.Transform"/>; its local x and y add to the
/// anchored position, so local-move tweens slide UI objects too. The computed values are refreshed by the
/// <see cref="UiSystem"/> layout pass (before pointer dispatch and before drawing, or by <see cref="UiSystem.UpdateLayout"/>).
/// </summary>
public sealed class RectTransform : Component
{
    private Matrix3x2 _windowToLocal;
    private bool _inverseValid;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Own rectangle relative to the pivot, in canvas units (computed).</summary>
    public UiRect Rect { get; private set; }

    /// <summary>Maps a point of <see cref="Rect"/> to canvas units, origin at the canvas's lower left (computed).</summary>
    public Matrix3x2 LocalToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>Maps a point of <see cref="Rect"/> to window pixels, origin top left, y down (computed).</summary>
    public Matrix3x2 LocalToWindow { get; private set; } = Matrix3x2.Identity;

    /// <summary>Bounds in canvas units (computed).</summary>
    public UiRect CanvasRect { get; private set; }

    /// <summary>Bounds in window pixels (computed).</summary>
    public UiRect WindowRect { get; private set; }

    /// <summary>Frame of the last layout that reached this rectangle; older means it was not under an enabled canvas.</summary>
    public long LayoutFrame { get; private set; }

    public Vector2 Size => Rect.Size;

    public Vector2 WindowCenter => Vector2.Transform(Rect.Center, LocalToWindow);

    /// <summary>Stretches to the parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Corners in window pixels: lower left, upper left, upper right, lower right (of the unrotated rectangle).</summary>
    public void GetWindowCorners(Span<Vector2> corners)
    {
        UiRect r = Rect;
        Matrix3x2 m = LocalToWindow;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    public bool ContainsWindowPoint(Vector2 windowPoint)
    {
        if (!_inverseValid)
        {
            if (!Matrix3x2.Invert(LocalToWindow, out _windowToLocal))
            {
                // scaled to nothing: nothing to hit
                return false;
            }

            _inverseValid = true;
        }

        return Rect.Contains(Vector2.Transform(windowPoint, _windowToLocal));
    }

    /// <summary>The object's rectangle transform, added if it has none.</summary>
    public static RectTransform Of(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    // sibling components the layout pass needs, linked by them so the pass never searches
    internal Graphic? Graphic;
    internal Selectable? Selectable;
    internal CanvasGroup? Group;
    internal LayoutGroup? Layout;
    internal Canvas? Canvas;
    internal Shadow? ShadowEffect;
    internal Shadow? OutlineEffect;

    internal void SetRoot(Vector2 canvasSize, Matrix3x2 canvasToWindow, long frame)
    {
        Rect = new UiRect(-canvasSize.X * 0.5f, -canvasSize.Y * 0.5f, canvasSize.X, canvasSize.Y);
        Finish(Matrix3x2.CreateTranslation(canvasSize * 0.5f), canvasToWindow, frame);
    }

    /// <summary>Places this rectangle in its parent's (whose rectangle is <paramref name="parent"/>).</summary>
    internal void Compute(RectTransform parent, Matrix3x2 canvasToWindow, long frame)
    {
        UiRect p = parent.Rect;
        Vector2 parentSize = p.Size;
        Vector2 anchorMin = p.Min + (parentSize * AnchorMin);
        Vector2 anchorMax = p.Min + (parentSize * AnchorMax);
        Vector2 size = anchorMax - anchorMin + SizeDelta;
        Vector2 pivot = Pivot;
        Vector2 anchorRef = Vector2.Lerp(anchorMin, anchorMax, pivot);
        Vector3 lp = Transform.LocalPosition;
        Vector2 position = anchorRef + AnchoredPosition + new Vector2(lp.X, lp.Y);
        Rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        Vector3 s = Transform.LocalScale;
        Quaternion q = Transform.LocalRotation;
        Matrix3x2 local = Matrix3x2.CreateScale(s.X, s.Y);
        if (q.Z != 0f)
        {
            // UI objects turn about z only; this is that angle
            local *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        }

        local *= Matrix3x2.CreateTranslation(position);
        Finish(local * parent.LocalToCanvas, canvasToWindow, frame);
    }

    private void Finish(Matrix3x2 toCanvas, Matrix3x2 canvasToWindow, long frame)
    {
        LocalToCanvas = toCanvas;
        LocalToWindow = toCanvas * canvasToWindow;
        _inverseValid = false;
        UiRect r = Rect;
        var a = new Vector2(r.X, r.Y);
        var b = new Vector2(r.X, r.Y + r.Height);
        var c = new Vector2(r.X + r.Width, r.Y + r.Height);
        var d = new Vector2(r.X + r.Width, r.Y);
        CanvasRect = UiRect.Bounds(Vector2.Transform(a, toCanvas), Vector2.Transform(b, toCanvas), Vector2.Transform(c, toCanvas), Vector2.Transform(d, toCanvas));
        Matrix3x2 w = LocalToWindow;
        WindowRect = UiRect.Bounds(Vector2.Transform(a, w), Vector2.Transform(b, w), Vector2.Transform(c, w), Vector2.Transform(d, w));
        LayoutFrame = frame;
    }
}
