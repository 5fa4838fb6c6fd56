using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The text size option over a canvas: every label under it (taken at the start step) is drawn <see cref="scale"/>
/// times its built size, but never larger than its box holds, so large text never spills over its neighbours. A
/// label is fitted once it is shown and laid out, and again whenever its text or its box's width changes. Labels that
/// come later (a shop window, a hit message, the loading overlay) are taken up by a scan a few times a second.
/// </summary>
public sealed class TextSize : Behaviour
{
    /// <summary>Set by the scene from the stored option.</summary>
    public float scale = 1f;

    private readonly List<Label> _labels = new();
    private readonly List<float> _baseSizes = new();
    private readonly List<string?> _fittedTexts = new();
    private readonly List<float> _fittedWidths = new();
    private readonly HashSet<Label> _known = new();
    private readonly List<Label> _scan = new();
    private float _sinceScan;

    /// <summary>Real seconds between two scans for labels built after the start step.</summary>
    public const float ScanSeconds = 0.25f;

    /// <summary>Labels the option sizes.</summary>
    public IReadOnlyList<Label> Labels => _labels;

    /// <summary>Changes the scale and fits every label again.</summary>
    public void SetScale(float value)
    {
        scale = value;
        for (int i = 0; i < _labels.Count; i++)
        {
            _fittedTexts[i] = null;
            if (IsLive(_labels[i]))
            {
                _labels[i].FontSize = _baseSizes[i];
            }
        }

        FitChanged();
    }

    /// <summary>The size label <paramref name="label"/> was built with; its own size when it is not one of the option's.</summary>
    public float BaseSize(Label label)
    {
        int i = _labels.IndexOf(label);
        return i < 0 ? label.FontSize : _baseSizes[i];
    }

    protected override void Start()
    {
        Scan();
        SetScale(scale);
    }

    // takes up labels not seen yet at the size they were built with, and lets go of destroyed ones
    private void Scan()
    {
        for (int i = _labels.Count - 1; i >= 0; i--)
        {
            if (!IsLive(_labels[i]))
            {
                _known.Remove(_labels[i]);
                _labels.RemoveAt(i);
                _baseSizes.RemoveAt(i);
                _fittedTexts.RemoveAt(i);
                _fittedWidths.RemoveAt(i);
            }
        }

        _scan.Clear();
        GameObject.GetComponentsInChildren(_scan, true);
        for (int i = 0; i < _scan.Count; i++)
        {
            Label label = _scan[i];

            // a hit message fits its box to its word and sizes the word itself: known, never fitted
            if (_known.Add(label) && label.GetComponentInParent<InfoLineUI>() is null)
            {
                _labels.Add(label);
                _baseSizes.Add(label.FontSize);
                _fittedTexts.Add(null);
                _fittedWidths.Add(-1f);
            }
        }
    }

    // nothing to keep fitted at the normal size
    protected override void LateUpdate()
    {
        if (scale == 1f)
        {
            return;
        }

        _sinceScan += World.TimeState.UnscaledDeltaTime;
        if (_sinceScan >= ScanSeconds)
        {
            _sinceScan = 0f;
            Scan();
        }

        FitChanged();
    }

    private void FitChanged()
    {
        if (scale == 1f)
        {
            return;
        }

        for (int i = 0; i < _labels.Count; i++)
        {
            Label label = _labels[i];
            if (IsLive(label) && label.IsActiveAndEnabled && label.RectTransform.Rect.Width > 0f
                && (!ReferenceEquals(label.Text, _fittedTexts[i]) || label.RectTransform.Rect.Width != _fittedWidths[i]))
            {
                Fit(i);
            }
        }
    }

    private void Fit(int i)
    {
        Label label = _labels[i];
        float size = _baseSizes[i];
        UiRect box = label.RectTransform.Rect;
        _fittedTexts[i] = label.Text;
        _fittedWidths[i] = box.Width;
        label.FontSize = size;
        if (label.Text.Length == 0)
        {
            label.FontSize = size * scale;
            return;
        }

        float baseWidth = label.Wrap ? 0f : label.PreferredWidth;
        float baseHeight = label.Layout.Height;

        // a label already too big for its box at its built size is left as it was built
        float room = scale;
        if (baseWidth > 0f)
        {
            room = System.MathF.Min(room, box.Width / baseWidth);
        }

        if (baseHeight > 0f)
        {
            room = System.MathF.Min(room, box.Height / baseHeight);
        }

        label.FontSize = size * System.MathF.Max(1f, room);

        // wrapped text gains lines as it grows: step back until it fits its box again
        while (label.Wrap && label.FontSize > size && label.Layout.Height > box.Height)
        {
            label.FontSize = System.MathF.Max(size, label.FontSize * 0.95f);
        }
    }
}
