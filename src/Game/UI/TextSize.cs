using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The text size option over a canvas: every label under it (taken at the start step) asks for <see cref="scale"/>
/// times its built size; each label then fits its box by the labels' one rule (wrap between words, shrink down to the
/// floor), the same rule as at the normal size, so large text never spills over its neighbours. Labels that come
/// later (a shop window, the loading overlay) are taken up by a scan a few times a second.
/// </summary>
public sealed class TextSize : Behaviour
{
    /// <summary>Set by the scene from the stored option.</summary>
    public float scale = 1f;

    private readonly List<Label> _labels = new();
    private readonly List<float> _baseSizes = new();
    private readonly HashSet<Label> _known = new();
    private readonly List<Label> _scan = new();
    private float _sinceScan;

    /// <summary>Real seconds between two scans for labels built after the start step.</summary>
    public const float ScanSeconds = 0.25f;

    /// <summary>Labels the option sizes.</summary>
    public IReadOnlyList<Label> Labels => _labels;

    /// <summary>Changes the scale of every label.</summary>
    public void SetScale(float value)
    {
        scale = value;
        for (int i = 0; i < _labels.Count; i++)
        {
            if (IsLive(_labels[i]))
            {
                _labels[i].FontSize = _baseSizes[i] * scale;
            }
        }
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
            }
        }

        _scan.Clear();
        GameObject.GetComponentsInChildren(_scan, true);
        for (int i = 0; i < _scan.Count; i++)
        {
            Label label = _scan[i];

            // a hit message fits its box to its word and sizes the word itself: known, never scaled here
            if (_known.Add(label) && label.GetComponentInParent<InfoLineUI>() is null)
            {
                _labels.Add(label);
                _baseSizes.Add(label.FontSize);
                label.FontSize *= scale;
            }
        }
    }

    // nothing to scale at the normal size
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
    }
}
