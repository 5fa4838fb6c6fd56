using System;
using System.Collections.Generic;

namespace Platform.UI;

/// <summary>
/// A label: a string in logical order (the renderer shapes it and shows right-to-left stretches right to left),
/// with a size in canvas units, a 9-way alignment, optional wrapping, upper case, "\n" line breaks and
/// <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> tags. Does not take the pointer unless asked, so labels over the
/// 3D view never swallow a tap; a label on a button still passes its press on to the button.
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

    internal void Refresh(ITextMeasurer measurer)
    {
        float width = RectTransform.Rect.Width;
        if (!_dirty && width == _builtWidth && ReferenceEquals(measurer, _builtWith))
        {
            return;
        }

        _layout.Build(_text, _richText, _upperCase, _fontSize, _lineSpacing, width, _wrap, measurer);
        _builtWidth = width;
        _builtWith = measurer;
        _dirty = false;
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
