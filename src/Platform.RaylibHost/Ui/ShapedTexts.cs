using System;
using System.Collections.Generic;
using Platform.UI;
using PColor = Platform.Rendering.Color;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// The shaped lines of every label drawn lately, kept per text layout and reshaped only when the layout is rebuilt
/// (its text, size or width changed), so a steady frame shapes nothing and allocates nothing. Places each line's
/// glyphs by the label's alignment; a layout no label has drawn for a while is let go.
/// </summary>
internal sealed class ShapedTexts
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private readonly FontChain _chain;
    private readonly GlyphAtlases? _atlases;
    private readonly Stack<ShapedText> _free = new();
    private readonly IdleCache<TextLayout, ShapedText> _cache;

    public ShapedTexts(FontChain chain, GlyphAtlases? atlases)
    {
        _chain = chain;
        _atlases = atlases;
        _cache = new IdleCache<TextLayout, ShapedText>(EvictAfterFrames, SweepEveryFrames, Release, ReferenceEqualityComparer.Instance);
    }

    public int Count => _cache.Count;

    public void BeginFrame() => _cache.BeginFrame();

    /// <summary>The shaped lines of a layout, shaped now if it changed since the last time.</summary>
    public ShapedText For(TextLayout layout)
    {
        if (!_cache.TryUse(layout, out ShapedText? shaped))
        {
            shaped = _free.Count > 0 ? _free.Pop() : new ShapedText();
            shaped.Clear();
            _cache.Add(layout, shaped);
        }

        if (shaped.Version != layout.Version)
        {
            Shape(layout, shaped);
        }

        return shaped;
    }

    /// <summary>Hands every glyph of the label to <paramref name="sink"/>, placed by the label's rectangle and alignment.</summary>
    public void Place<TSink>(Label label, PColor color, ref TSink sink)
        where TSink : IGlyphSink
    {
        TextLayout layout = label.Layout;
        if (layout.Lines.Count == 0)
        {
            return;
        }

        ShapedText shaped = For(layout);
        UiRect rect = label.RectTransform.Rect;
        float size = layout.FontSize;
        float top = Anchor(label, layout, rect, out float hx);
        float baseShare = _chain.AscentShare(0);
        IReadOnlyList<TextRun> runs = layout.Runs;
        for (int li = 0; li < layout.Lines.Count && li < shaped.LineCount; li++)
        {
            float lineTop = top - (li * layout.LineHeight);
            float baseline = lineTop - ((layout.LineHeight - size) * 0.5f) - (baseShare * size);
            float pen = rect.X + ((rect.Width - layout.Lines[li].Width) * hx);
            ReadOnlySpan<ShapedGlyph> glyphs = shaped.Line(li);
            for (int g = 0; g < glyphs.Length; g++)
            {
                ref readonly ShapedGlyph glyph = ref glyphs[g];
                sink.Glyph(glyph, pen + (glyph.OffsetX * size), baseline + (glyph.OffsetY * size), size, RunColor(runs, glyph.Cluster, color));
                pen += glyph.Advance * size;
            }
        }
    }

    /// <summary>
    /// The top of the label's first line by its vertical alignment (local, y up), and in <paramref name="hx"/> the share
    /// of a line's spare width that goes before it (0 left, 0.5 centred, 1 right).
    /// </summary>
    internal static float Anchor(Label label, TextLayout layout, UiRect rect, out float hx)
    {
        int align = (int)label.Alignment;
        hx = (align % 3) * 0.5f;
        int vertical = align / 3;
        float total = layout.Height;
        return vertical == 0 ? rect.Y + rect.Height : vertical == 1 ? rect.Center.Y + (total * 0.5f) : rect.Y + total;
    }

    // a tag colour replaces the label's colour but keeps its fading
    private static PColor RunColor(IReadOnlyList<TextRun> runs, int cluster, PColor color)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            if (cluster >= run.Start && cluster < run.Start + run.Length)
            {
                return run.HasColor ? run.Color with { A = run.Color.A * color.A } : color;
            }
        }

        return color;
    }

    private void Shape(TextLayout layout, ShapedText shaped)
    {
        shaped.Clear();
        string text = layout.DisplayText;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            TextLine line = layout.Lines[li];
            _chain.ShapeLine(text, line.Start, line.Length, shaped);
        }

        shaped.Version = layout.Version;
        if (_atlases is not null)
        {
            // every glyph is asked for before any is drawn, so an atlas is rebuilt at most once a frame
            ReadOnlySpan<ShapedGlyph> glyphs = shaped.Glyphs;
            for (int g = 0; g < glyphs.Length; g++)
            {
                _atlases.Want(glyphs[g].Font, glyphs[g].GlyphId);
            }
        }
    }

    private void Release(ShapedText shaped) => _free.Push(shaped);
}
