/*
 * Lays out world text and hands it to the caller's quad sink glyph by glyph. Draw gets the text's
 * shaped lines from For, which calls Shape when the text is new or changed, then places each line
 * from the anchor and lets Glyph turn atlas pixels into world units. Shape asks the atlases for
 * the glyphs it found, and Glyph later skips those an atlas does not hold. BeginFrame advances the
 * idle count by which unused shaped texts are dropped, so it belongs once at the start of each
 * frame.
 */
using System;
using System.Numerics;
using Platform.Effects;
using Platform.RaylibHost.Ui;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// World text drawn through the screens' font chain: each line shaped by HarfBuzz and put in display order (Arabic
/// joined, right-to-left words turned, CJK and Devanagari from their own fonts), each glyph a quad from an atlas
/// facing the camera as the text's billboard turns it. A text is shaped again only when it changes; a steady frame
/// allocates nothing.
/// </summary>
internal sealed unsafe class WorldGlyphs : IDisposable
{
    private const int EvictAfterFrames = 300;
    private const int SweepEveryFrames = 120;

    private readonly FontChain _chain;
    private readonly GlyphAtlases _atlases;
    /// <summary>
    /// Keyed by the text's InstanceId; release does nothing because an entry holds no GPU resource.
    /// An entry last used in frame 10 is over the limit from frame 311 and goes at the sweep in
    /// frame 360.
    /// </summary>
    private readonly IdleCache<int, Shaped> _shaped = new(EvictAfterFrames, SweepEveryFrames, static _ => { });

    public WorldGlyphs(FontChain chain)
    {
        _chain = chain;
        _atlases = new GlyphAtlases(chain);
    }

    public void BeginFrame()
    {
        _shaped.BeginFrame();
        _atlases.BeginFrame();
    }

    /// <summary>
    /// Hands each glyph of <paramref name="text"/> to <paramref name="quad"/> as a textured quad: its texture, its
    /// lower left corner, its two sides and its texture rectangle.
    /// </summary>
    public void Draw<TQuad>(WorldText text, Vector3 right, Vector3 up, ref TQuad quad)
        where TQuad : IWorldQuad
    {
        Shaped shaped = For(text);
        ShapedText lines = shaped.Lines;
        if (lines.LineCount == 0 || shaped.Width <= 0f)
        {
            return;
        }

        Vector3 scale = text.Transform.LossyScale;
        float size = text.CharacterSize;
        // Shaped widths are in multiples of the character size: width 10 at size 0.5 spans 5, so a
        // MaxWidth of 4 lowers the size to 0.4, shrinking height as well.
        if (text.MaxWidth > 0f && shaped.Width * size > text.MaxWidth)
        {
            size = text.MaxWidth / shaped.Width;
        }

        Vector3 across = right * MathF.Abs(scale.X);
        Vector3 upward = up * MathF.Abs(scale.Y);
        Vector2 pivot = WorldText.AnchorPivot(text.Anchor);
        float width = shaped.Width * size;
        float height = lines.LineCount * size;
        // Lower left corner of the whole block; a pivot of (0.5, 0.5) centres it on the transform.
        Vector3 origin = text.Transform.Position - (across * (width * pivot.X)) - (upward * (height * pivot.Y));
        float baseShare = _chain.AscentShare(0);
        for (int li = 0; li < lines.LineCount; li++)
        {
            float baseline = height - (li * size) - (baseShare * size);
            // A shorter line gets the pivot's share of the slack: width 6 in a block of 10 at
            // pivot 0.5 starts 2 sizes in.
            float pen = (shaped.Width - lines.LineWidth(li)) * pivot.X * size;
            ReadOnlySpan<ShapedGlyph> glyphs = lines.Line(li);
            for (int g = 0; g < glyphs.Length; g++)
            {
                ref readonly ShapedGlyph glyph = ref glyphs[g];
                Glyph(glyph, pen + (glyph.OffsetX * size), baseline + (glyph.OffsetY * size), size, text.FontSize, origin, across, upward, text.Color, ref quad);
                pen += glyph.Advance * size;
            }
        }
    }

    private void Glyph<TQuad>(in ShapedGlyph glyph, float pen, float baseline, float size, int pixels, Vector3 origin, Vector3 across, Vector3 upward, EngineColor color, ref TQuad quad)
        where TQuad : IWorldQuad
    {
        if (glyph.GlyphId <= 0)
        {
            return;
        }

        float factor = _chain.SizeFactor(glyph.Font);
        GlyphAtlases.Atlas atlas = _atlases.Get(glyph.Font, GlyphAtlases.PixelSizeFor(pixels * factor));
        if (!atlas.TryGlyph(glyph.GlyphId, out int index) || index >= atlas.Font.GlyphCount)
        {
            return;
        }

        // as the screens place an atlas glyph: its offsets from the line's top at the atlas's size
        Font font = atlas.Font;
        GlyphInfo info = font.Glyphs[index];
        Rectangle rec = font.Recs[index];
        // World units per atlas pixel.
        float k = size * factor / font.BaseSize;
        float pad = font.GlyphPadding;
        float lineTop = baseline + (_chain.AscentShare(glyph.Font) * size);
        float w = (rec.Width + (2 * pad)) * k;
        float h = (rec.Height + (2 * pad)) * k;
        float x = pen + ((info.OffsetX - pad) * k);
        // Atlas offsets run down from the line's top while upward runs up, so the height is
        // subtracted too, giving the lower corner.
        float bottom = lineTop - ((info.OffsetY - pad) * k) - h;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        quad.Quad(font.Texture.Id, origin + (across * x) + (upward * bottom), across * w, upward * h, color,
            (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
    }

    private Shaped For(WorldText text)
    {
        if (!_shaped.TryUse(text.InstanceId, out Shaped? shaped))
        {
            shaped = new Shaped();
            _shaped.Add(text.InstanceId, shaped);
        }

        // Compares references, not characters, so an equal string in another instance is shaped
        // again.
        if (shaped.Version != text.Version || !ReferenceEquals(shaped.Text, text.Text))
        {
            Shape(text.Text, shaped);
            shaped.Version = text.Version;
        }

        return shaped;
    }

    private void Shape(string text, Shaped shaped)
    {
        ShapedText lines = shaped.Lines;
        lines.Clear();
        shaped.Text = text;
        shaped.Width = 0f;
        int start = 0;
        // The <= lets "a\n" give a second, empty line, and an empty string one pass.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            _chain.ShapeLine(text, start, end - start, lines);
            shaped.Width = MathF.Max(shaped.Width, lines.LineWidth(lines.LineCount - 1));
            start = end + 1;
        }

        ReadOnlySpan<ShapedGlyph> glyphs = lines.Glyphs;
        for (int g = 0; g < glyphs.Length; g++)
        {
            _atlases.Want(glyphs[g].Font, glyphs[g].GlyphId);
        }
    }

    public void Dispose() => _atlases.Dispose();

    private sealed class Shaped
    {
        public ShapedText Lines { get; } = new();

        public string? Text { get; set; }

        public int Version { get; set; } = -1;

        public float Width { get; set; }
    }
}
