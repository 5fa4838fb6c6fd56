using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Arranges the active children of its object (those with a rectangle transform) inside its padded rectangle.
/// It recomputes when marked dirty (<see cref="SetDirty"/>, enabling, changing a setting) and when its children
/// change (added, removed, reordered, shown, hidden or resized); the work happens in the UI layout pass.
/// Arranged children are anchored to the group's upper left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();
    private RectTransform? _rect;
    private bool _dirty = true;
    private int _signature;
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _rightToLeft;

    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetDirty();
        }
    }

    /// <summary>Arranges the children as the mirror image of the left-to-right arrangement: the first on the right, for right-to-left readers.</summary>
    public bool RightToLeft
    {
        get => _rightToLeft;
        set
        {
            _rightToLeft = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>Asks for a recompute at the next layout pass (or <see cref="UiSystem.UpdateLayout"/>).</summary>
    public void SetDirty() => _dirty = true;

    protected override void Awake() => RectTransform.Layout ??= this;

    protected override void OnEnable() => SetDirty();

    protected override void OnDestroy()
    {
        if (RectTransform.Layout == this)
        {
            RectTransform.Layout = null;
        }
    }

    /// <summary>Places the children; sizes are their size deltas unless the group controls them.</summary>
    private protected abstract void Arrange(List<RectTransform> children, UiRect content);

    internal void ArrangeIfNeeded()
    {
        RectTransform self = RectTransform;
        _children.Clear();
        List<Transform> kids = self.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            GameObject go = kids[i].GameObject;
            if (go.ActiveSelf && go.GetComponent<RectTransform>() is { } rt)
            {
                _children.Add(rt);
            }
        }

        if (!_dirty && Signature(self) == _signature)
        {
            return;
        }

        UiRect r = self.Rect;
        RectOffset p = _padding;
        Arrange(_children, new UiRect(r.X + p.Left, r.Y + p.Bottom, MathF.Max(0, r.Width - p.Left - p.Right), MathF.Max(0, r.Height - p.Top - p.Bottom)));
        _dirty = false;
        _signature = Signature(self);
    }

    /// <summary>Offsets from the content's upper left that place a block of this size by the child alignment.</summary>
    private protected Vector2 AlignBlock(UiRect content, Vector2 block)
    {
        int a = (int)_childAlignment;
        float fx = (a % 3) * 0.5f;
        float fy = (a / 3) * 0.5f;
        return new Vector2((content.Width - block.X) * fx, (content.Height - block.Y) * fy);
    }

    /// <summary>Puts a child with its upper left corner at <paramref name="fromTopLeft"/> (x right, y down) of the group's rectangle.</summary>
    private protected void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        if (_rightToLeft)
        {
            fromTopLeft.X = RectTransform.Rect.Width - fromTopLeft.X - size.X;
        }

        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        Vector2 pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(fromTopLeft.X + (pivot.X * size.X), -(fromTopLeft.Y + ((1f - pivot.Y) * size.Y)));
    }

    private int Signature(RectTransform self)
    {
        var h = new HashCode();
        h.Add(self.Rect.Width);
        h.Add(self.Rect.Height);
        for (int i = 0; i < _children.Count; i++)
        {
            RectTransform c = _children[i];
            h.Add(c);
            h.Add(c.SizeDelta);
            h.Add(c.Pivot);
            h.Add(c.AnchoredPosition);
        }

        return h.ToHashCode();
    }
}
