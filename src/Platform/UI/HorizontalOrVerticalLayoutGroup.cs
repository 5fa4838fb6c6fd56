using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.UI;

/// <summary>Lays children out in one row or one column with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>The group sets its children's widths (a row shares its width; a column gives each its full width).</summary>
    public bool ChildControlWidth
    {
        get => _controlWidth;
        set
        {
            _controlWidth = value;
            SetDirty();
        }
    }

    /// <summary>The group sets its children's heights (a column shares its height; a row gives each its full height).</summary>
    public bool ChildControlHeight
    {
        get => _controlHeight;
        set
        {
            _controlHeight = value;
            SetDirty();
        }
    }

    private protected abstract bool Vertical { get; }

    private protected override void Arrange(List<RectTransform> children, UiRect content)
    {
        int n = children.Count;
        if (n == 0)
        {
            return;
        }

        bool vertical = Vertical;
        float mainAvailable = vertical ? content.Height : content.Width;
        float crossAvailable = vertical ? content.Width : content.Height;
        bool controlMain = vertical ? _controlHeight : _controlWidth;
        bool controlCross = vertical ? _controlWidth : _controlHeight;
        float shared = MathF.Max(0f, (mainAvailable - (_spacing * (n - 1))) / n);

        float total = _spacing * (n - 1);
        float crossMax = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 s = children[i].SizeDelta;
            total += controlMain ? shared : (vertical ? s.Y : s.X);
            crossMax = MathF.Max(crossMax, controlCross ? crossAvailable : (vertical ? s.X : s.Y));
        }

        Vector2 blockOffset = AlignBlock(content, vertical ? new Vector2(crossMax, total) : new Vector2(total, crossMax));
        float topPad = Padding.Top;
        float leftPad = Padding.Left;
        float cursor = 0f;
        for (int i = 0; i < n; i++)
        {
            RectTransform c = children[i];
            Vector2 s = c.SizeDelta;
            float main = controlMain ? shared : (vertical ? s.Y : s.X);
            float cross = controlCross ? crossAvailable : (vertical ? s.X : s.Y);

            // each child is aligned on the cross axis inside the row (or column) by the same alignment
            Vector2 crossOffset = AlignBlock(content, vertical ? new Vector2(cross, 0) : new Vector2(0, cross));
            Vector2 at = vertical
                ? new Vector2(leftPad + crossOffset.X, topPad + blockOffset.Y + cursor)
                : new Vector2(leftPad + blockOffset.X + cursor, topPad + crossOffset.Y);
            Place(c, at, vertical ? new Vector2(cross, main) : new Vector2(main, cross));
            cursor += main + _spacing;
        }
    }
}
