using System;
using System.Collections.Generic;

namespace Platform.UI;

/// <summary>
/// A label: a string in logical order (the renderer shapes it and shows right-to-left stretches right to left),
/// with a size in canvas units, a 9-way alignment, optional wrapping, upper case, "\n" line breaks and
/// <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> tags. Does not take the pointer unless asked, so labels over the
/// 3D view never swallow a tap; a label on a button still passes its press on to the button.
/// Every label fits its rectangle by one rule: lines wrap only between words (or between ideographs, or at the
/// zero-width spaces between Thai words); when the longest word or line is still too wide, or the lines too tall,
/// the text is laid out smaller until it fits, but never smaller than the UI's floor
/// (<see cref="UiSystem.MinCapHeight"/>). <see cref="FontSize"/> stays the size asked for; the layout's size is the
/// one drawn.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private float _fontSize = 40f;
    private bool _wrap = true;
    private bool _upperCase;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private float _builtWidth = -1f;
    private float _builtHeight = -1f;
    private float _builtFloor = -1f;
    private bool _shrink = true;
    private ITextMeasurer? _builtWith;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _dirty = true;
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Label '{SafeName}': font size must be positive, not {value}."));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines that are wider than the rectangle (at spaces, or between ideographs).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Shrink the text to fit the rectangle (down to the floor); off, it is laid out at its size whatever the box.</summary>
    public bool ShrinkToFit
    {
        get => _shrink;
        set => Set(ref _shrink, value);
    }

    public bool UpperCase
    {
        get => _upperCase;
        set => Set(ref _upperCase, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The laid-out lines for the current rectangle (built now if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh(World.Service<UiSystem>().Measurer);
            return _layout;
        }
    }

    /// <summary>Width of the longest line without wrapping, canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            ITextMeasurer m = World.Service<UiSystem>().Measurer;
            var probe = new TextLayout();
            probe.Build(_text, _richText, _upperCase, _fontSize, _lineSpacing, float.PositiveInfinity, false, m);
            return probe.Width;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less when it had to shrink to fit.</summary>
    public float DrawnSize => Layout.FontSize;

    internal void Refresh(ITextMeasurer measurer)
    {
        UiRect rect = RectTransform.Rect;
        float floor = World.Service<UiSystem>().MinCapHeight;
        if (!_dirty && rect.Width == _builtWidth && rect.Height == _builtHeight && floor == _builtFloor && ReferenceEquals(measurer, _builtWith))
        {
            return;
        }

        _layout.Build(_text, _richText, _upperCase, _fontSize, _lineSpacing, rect.Width, _wrap, measurer);
        if (_shrink && rect.Width > 0f && !_layout.FitsIn(rect.Width, rect.Height))
        {
            Shrink(measurer, rect, FloorSize(measurer, floor));
        }

        _builtWidth = rect.Width;
        _builtHeight = rect.Height;
        _builtFloor = floor;
        _builtWith = measurer;
        _dirty = false;
    }

    /// <summary>The font size whose capitals are <paramref name="capHeight"/> high with this measurer.</summary>
    public static float FloorSize(ITextMeasurer measurer, float capHeight)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        float perUnit = measurer.CapHeight(1f);
        return capHeight > 0f && perUnit > 0f ? capHeight / perUnit : 0f;
    }

    // the largest size between the floor and the asked size that fits, to a tenth of a unit; the floor when none does
    private void Shrink(ITextMeasurer measurer, UiRect rect, float floor)
    {
        if (floor >= _fontSize)
        {
            return;
        }

        float low = Math.Max(floor, 1f);
        float high = _fontSize;
        _layout.Rebreak(low, _lineSpacing, rect.Width, _wrap, measurer);
        if (!_layout.FitsIn(rect.Width, rect.Height))
        {
            return;
        }

        while (high - low > 0.1f)
        {
            float mid = (low + high) * 0.5f;
            _layout.Rebreak(mid, _lineSpacing, rect.Width, _wrap, measurer);
            if (_layout.FitsIn(rect.Width, rect.Height))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        _layout.Rebreak(low, _lineSpacing, rect.Width, _wrap, measurer);
    }

    private string SafeName => IsDestroyed ? "?" : Name;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
