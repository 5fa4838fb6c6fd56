using System;
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, always clamped (and rounded when
/// <see cref="WholeNumbers"/>), shown by a horizontally filled image. Pressing or dragging along it sets the value
/// from the pointer's position, left to right.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private Image? _fill;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = !float.IsNaN(value) ? value : throw new ArgumentException($"Slider '{Name}': MinValue must be a number, not NaN.", nameof(value));
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = !float.IsNaN(value) ? value : throw new ArgumentException($"Slider '{Name}': MaxValue must be a number, not NaN.", nameof(value));
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Setting a value that changes it raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>0..1 position of the value in its range.</summary>
    public float NormalizedValue
    {
        // a reversed range (min above max) runs the other way, as its setter does
        get => _max != _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The image whose fill amount follows the value; made a horizontally filled image.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            if (value is not null)
            {
                value.Type = ImageType.Filled;
                value.FillMethod = FillMethod.Horizontal;
            }

            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    internal override void PointerDown(Vector2 windowPosition) => PointerDrag(windowPosition);

    internal override void PointerDrag(Vector2 windowPosition)
    {
        UiRect r = RectTransform.Rect;
        if (r.Width > 0)
        {
            NormalizedValue = (ToLocal(windowPosition).X - r.X) / r.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            // a 0/0 from a caller's arithmetic would stick and be passed on as a change every time
            return;
        }

        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            float whole = MathF.Round(v);

            // rounding may step past a fractional limit: take the nearest whole number inside, if there is one
            if (whole < lo)
            {
                whole = MathF.Ceiling(lo);
            }
            else if (whole > hi)
            {
                whole = MathF.Floor(hi);
            }

            v = whole >= lo && whole <= hi ? whole : v;
        }

        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void ShowValue()
    {
        if (_fill is not null)
        {
            _fill.FillAmount = NormalizedValue;
        }
    }
}
