using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.UI;
using Raylib_cs;
using PColor = Platform.Rendering.Color;
using RColor = Raylib_cs.Color;
using Image = Platform.UI.Image;
using RImage = Raylib_cs.Image;

namespace Platform.RaylibHost.Ui;

/// <summary>
/// Draws every enabled canvas over the 3D view, in the UI's draw order: images (plain, 9-sliced, filled, radial)
/// and texts, each with its shadow and outline as offset copies underneath. Texts come in logical order; each line
/// is shaped over the font chain and put in display order (right-to-left words and the numbers among them as a
/// reader of each script expects), its glyphs drawn from atlases by glyph id. The chain also becomes the UI's text
/// measurer, so layout and wrapping see the shaped widths. Sprite textures come from the host's copies.
/// </summary>
public sealed unsafe class UiHostPass : IHostPass, IDisposable
{
    public const string NoFontMessage = "No font files found: texts use the built-in font (Latin only).";

    private static readonly Vector2[] s_outlineDirections = { new(1, 1), new(-1, 1), new(1, -1), new(-1, -1) };

    private readonly FontChain _chain;
    private BuiltInFontMeasurer? _builtIn;
    private float _canvasScale = 1f;
    private readonly List<string> _fontProblems = new();
    private readonly GpuTextures _shared;
    private readonly RaylibHost _host;
    private GlyphAtlases? _atlases;
    private ShapedTexts? _shapedTexts;
    private Texture2D _white;
    private bool _started;

    /// <summary>A pass for <paramref name="host"/>; <paramref name="fontPaths"/> replaces the system fonts looked for.</summary>
    public UiHostPass(RaylibHost host, IReadOnlyList<string>? fontPaths = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        _shared = host.Textures;
        _host = host;
        _chain = new FontChain(fontPaths ?? FontChain.DefaultPaths, _fontProblems);
    }

    public int Order => 100;

    /// <summary>The fonts in use (empty when none was found).</summary>
    public FontChain Fonts => _chain;

    /// <summary>
    /// Makes the fonts the world's text measurer now, before any scene is built, so widths that game code reads
    /// while it starts (and may keep) are those of the drawn text. Drawing does the same if this was not called.
    /// </summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Service<UiSystem>().Measurer = Measurer;
    }

    // with no font files, texts are measured as the built-in font draws them (that needs the window, so it is made here)
    private ITextMeasurer Measurer => _chain.Count > 0 ? _chain : Builtin;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.Screen2D)
        {
            return;
        }

        UiSystem? ui = world.ServiceIfCreated<UiSystem>();
        if (!_started)
        {
            Start(world);
        }

        if (ui is null)
        {
            return;
        }

        ITextMeasurer measurer = Measurer;
        if (!ReferenceEquals(ui.Measurer, measurer))
        {
            // texts laid out with the stand-in measurer are laid out again with the real fonts
            ui.Measurer = measurer;
            ui.UpdateLayout();
        }

        ReadOnlySpan<UiNode> nodes = ui.Nodes;
        _atlases?.BeginFrame();
        _shapedTexts?.BeginFrame();
        ShapeTexts(nodes);
        for (int i = 0; i < nodes.Length; i++)
        {
            Graphic? g = nodes[i].Graphic;
            if (g is null || !g.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            _canvasScale = ui.Canvases[nodes[i].Canvas].ScaleFactor;
            if (g is Image image)
            {
                DrawWithEffects(image);
            }
            else if (g is Label label)
            {
                DrawWithEffects(label);
            }
            else if (g is SceneView view)
            {
                _host.Renderer?.RenderView(world, view);
            }
        }
    }

    private void Start(World world)
    {
        _started = true;
        for (int i = 0; i < _fontProblems.Count; i++)
        {
            world.Log.Write(LogLevel.Warning, _fontProblems[i]);
        }

        if (_chain.Count == 0)
        {
            world.Log.Write(LogLevel.Warning, NoFontMessage);
        }
        else
        {
            _atlases = new GlyphAtlases(_chain);
            _shapedTexts = new ShapedTexts(_chain, _atlases);
        }

        RImage img = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    private void ShapeTexts(ReadOnlySpan<UiNode> nodes)
    {
        if (_shapedTexts is null)
        {
            return;
        }

        // every text of the frame is shaped (and its glyphs asked for) before any is drawn, so an atlas is rebuilt
        // at most once a frame
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Graphic is Label label && label.GameObject.ActiveInHierarchy)
            {
                _shapedTexts.For(label.Layout);
            }
        }
    }

    private void DrawWithEffects(Graphic g)
    {
        PColor color = g.DrawColor;
        if (color.A <= 0.001f)
        {
            return;
        }

        float scale = WindowScale(g);
        if (g.Shadow is { Enabled: true } shadow)
        {
            Vector2 d = shadow.EffectDistance * scale;
            DrawGraphic(g, EffectColor(shadow, color), new Vector2(d.X, -d.Y));
        }

        if (g.Outline is { Enabled: true } outline)
        {
            PColor c = EffectColor(outline, color);
            Vector2 d = outline.EffectDistance * scale;
            for (int k = 0; k < s_outlineDirections.Length; k++)
            {
                DrawGraphic(g, c, s_outlineDirections[k] * d);
            }
        }

        DrawGraphic(g, color, Vector2.Zero);
    }

    private static PColor EffectColor(Shadow effect, PColor graphic)
    {
        PColor c = effect.EffectColor;
        return effect.UseGraphicAlpha ? c with { A = c.A * graphic.A } : c;
    }

    private static float WindowScale(Graphic g)
    {
        Matrix3x2 m = g.RectTransform.LocalToWindow;
        return new Vector2(m.M21, m.M22).Length();
    }

    private void DrawGraphic(Graphic g, PColor color, Vector2 offset)
    {
        Matrix3x2 m = g.RectTransform.LocalToWindow * Matrix3x2.CreateTranslation(offset);
        if (g is Image image)
        {
            DrawImage(image, m, ToRaylib(color));
        }
        else if (g is Label label)
        {
            DrawLabel(label, m, color);
        }
    }

    private void DrawImage(Image image, Matrix3x2 m, RColor tint)
    {
        Sprite? sprite = image.Sprite;
        Texture2D tex = sprite is null ? _white : _shared.Get(sprite.Texture, mipmaps: false);
        UiRect src = sprite?.Region ?? new UiRect(0, 0, 1, 1);
        UiRect dst = image.DrawRect;
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                DrawSliced(tex, src, sprite.Border, dst, m, tint);
                break;
            case ImageType.Filled:
                DrawFilled(image, tex, src, dst, m, tint);
                break;
            default:
                DrawQuad(tex, src, dst, m, tint);
                break;
        }
    }

    private static void DrawFilled(Image image, Texture2D tex, UiRect src, UiRect dst, Matrix3x2 m, RColor tint)
    {
        float a = image.FillAmount;
        if (a <= 0f)
        {
            return;
        }

        bool rev = image.FillReversed;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = dst.Width * a;
                float sw = src.Width * a;
                UiRect d = rev ? dst with { X = dst.X + dst.Width - w, Width = w } : dst with { Width = w };
                UiRect s = rev ? src with { X = src.X + src.Width - sw, Width = sw } : src with { Width = sw };
                DrawQuad(tex, s, d, m, tint);
                break;
            }

            case FillMethod.Vertical:
            {
                float h = dst.Height * a;
                float sh = src.Height * a;
                // local y is up, texture rows go down
                UiRect d = rev ? dst with { Y = dst.Y + dst.Height - h, Height = h } : dst with { Height = h };
                UiRect s = rev ? src with { Height = sh } : src with { Y = src.Y + src.Height - sh, Height = sh };
                DrawQuad(tex, s, d, m, tint);
                break;
            }

            default:
                DrawRadial(tex, src, dst, m, tint, a, !rev);
                break;
        }
    }

    private static void DrawRadial(Texture2D tex, UiRect src, UiRect dst, Matrix3x2 m, RColor tint, float amount, bool clockwise)
    {
        const int Segments = 48;
        int count = Math.Max(1, (int)MathF.Ceiling(Segments * amount));
        Vector2 centre = dst.Center;
        bool mirrored = UiQuad.IsMirrored(m);
        // a new draw mode resets the batch's texture, so the texture is set after Begin
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 prev = Edge(0f);
        for (int i = 1; i <= count; i++)
        {
            Vector2 next = Edge(MathF.Min(i / (float)Segments, amount));
            Vertex(centre);
            // window y is down: emit counter-clockwise on screen for the default cull order (a mirror turns it round)
            if (clockwise != mirrored)
            {
                Vertex(next);
                Vertex(prev);
            }
            else
            {
                Vertex(prev);
                Vertex(next);
            }

            prev = next;
        }

        Rlgl.SetTexture(0);
        Rlgl.End();

        Vector2 Edge(float t)
        {
            // from twelve o'clock, around the rectangle
            float angle = (MathF.PI * 0.5f) - ((clockwise ? 1f : -1f) * t * MathF.PI * 2f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float half = MathF.Max(dst.Width, dst.Height);
            float k = MathF.Min(Math.Abs(dir.X) > 1e-6f ? dst.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue, Math.Abs(dir.Y) > 1e-6f ? dst.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue);
            return centre + (dir * MathF.Min(k, half));
        }

        void Vertex(Vector2 local)
        {
            float u = (local.X - dst.X) / dst.Width;
            float v = 1f - ((local.Y - dst.Y) / dst.Height);
            Rlgl.TexCoord2f((src.X + (u * src.Width)) / tex.Width, (src.Y + (v * src.Height)) / tex.Height);
            Vector2 w = Vector2.Transform(local, m);
            Rlgl.Vertex2f(w.X, w.Y);
        }
    }

    private static void DrawSliced(Texture2D tex, UiRect src, Vector4 border, UiRect dst, Matrix3x2 m, RColor tint)
    {
        // corners keep their size in canvas units, shrunk together when the rectangle is smaller than they are
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float fit = MathF.Min(1f, MathF.Min(dst.Width / MathF.Max(l + r, 1e-3f), dst.Height / MathF.Max(b + t, 1e-3f)));
        Span<float> dx = stackalloc float[] { dst.X, dst.X + (l * fit), dst.X + dst.Width - (r * fit), dst.X + dst.Width };
        Span<float> dy = stackalloc float[] { dst.Y + dst.Height, dst.Y + dst.Height - (t * fit), dst.Y + (b * fit), dst.Y };
        Span<float> sx = stackalloc float[] { src.X, src.X + l, src.X + src.Width - r, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + t, src.Y + src.Height - b, src.Y + src.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col];
                float h = dy[row] - dy[row + 1];
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                DrawQuad(tex, new UiRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), new UiRect(dx[col], dy[row + 1], w, h), m, tint);
            }
        }
    }

    /// <summary>Draws a source rectangle (texture pixels) over a local rectangle (y up) placed by a local-to-window matrix.</summary>
    private static void DrawQuad(Texture2D tex, UiRect src, UiRect local, Matrix3x2 m, RColor tint)
    {
        if (!UiQuad.IsTurnedRectangle(m))
        {
            DrawCorners(tex, src, local, m, tint);
            return;
        }

        Vector2 topLeft = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m);
        float w = new Vector2(m.M11, m.M12).Length() * local.Width;
        float h = new Vector2(m.M21, m.M22).Length() * local.Height;
        float degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        Raylib.DrawTexturePro(tex, new Rectangle(src.X, src.Y, src.Width, src.Height), new Rectangle(topLeft.X, topLeft.Y, w, h), Vector2.Zero, degrees, tint);
    }

    /// <summary>A mirrored or skewed quad, drawn from its four transformed corners.</summary>
    private static void DrawCorners(Texture2D tex, UiRect src, UiRect local, Matrix3x2 m, RColor tint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        UiQuad.DrawnCorners(local, m, c);
        float u0 = src.X / tex.Width;
        float u1 = (src.X + src.Width) / tex.Width;
        float v0 = src.Y / tex.Height;
        float v1 = (src.Y + src.Height) / tex.Height;
        Span<Vector2> uv = stackalloc Vector2[] { new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0) };
        bool mirrored = UiQuad.IsMirrored(m);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 0; k < 4; k++)
        {
            // counter-clockwise on screen, the winding that is not culled
            int i = mirrored ? (4 - k) % 4 : k;
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(c[i].X, c[i].Y);
        }

        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    private void DrawLabel(Label label, Matrix3x2 m, PColor color)
    {
        if (_shapedTexts is not null)
        {
            // atlases follow the canvas's scale, not the label's own: a window scaling open or a punched button draws
            // its text scaled for those few frames rather than rasterising the fonts anew at every size it passes through
            var sink = new GlyphDrawer(this, m, _canvasScale);
            _shapedTexts.Place(label, color, ref sink);
            return;
        }

        DrawUnshaped(label, m, color);
    }

    /// <summary>With no font files: each character of the built-in font in the order given.</summary>
    private void DrawUnshaped(Label label, Matrix3x2 m, PColor color)
    {
        TextLayout layout = label.Layout;
        if (layout.Lines.Count == 0)
        {
            return;
        }

        UiRect rect = label.RectTransform.Rect;
        float size = layout.FontSize;
        float top = ShapedTexts.Anchor(label, layout, rect, out float hx);
        string text = layout.DisplayText;
        IReadOnlyList<TextRun> runs = layout.Runs;
        int run = 0;
        Font font = Raylib.GetFontDefault();
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            TextLine line = layout.Lines[li];
            float lineTop = top - (li * layout.LineHeight);
            float baseline = lineTop - ((layout.LineHeight - size) * 0.5f) - (0.8f * size);
            float pen = rect.X + ((rect.Width - line.Width) * hx);
            int end = line.Start + line.Length;
            for (int c = line.Start; c < end; c++)
            {
                int at = c;
                int cp = CodepointAt(text, ref c);
                while (run < runs.Count - 1 && at >= runs[run].Start + runs[run].Length)
                {
                    run++;
                }

                PColor glyphColor = color;
                if (runs.Count > 0 && runs[run].HasColor)
                {
                    PColor tag = runs[run].Color;
                    glyphColor = tag with { A = tag.A * color.A };
                }

                if (cp != ' ' && cp != '\t')
                {
                    DrawAtlasGlyph(font, Raylib.GetGlyphIndex(font, cp), pen, baseline, 0.8f, size, m, ToRaylib(glyphColor));
                }

                pen += Builtin.Advance(cp, size);
            }
        }
    }

    /// <summary>Draws one shaped glyph from the atlas of its font at the text's size on screen.</summary>
    private void DrawShapedGlyph(in ShapedGlyph glyph, float x, float baseline, float size, float pixels, Matrix3x2 m, RColor tint)
    {
        if (glyph.GlyphId <= 0 || _atlases is null)
        {
            return;
        }

        float factor = _chain.SizeFactor(glyph.Font);
        GlyphAtlases.Atlas atlas = _atlases.Get(glyph.Font, GlyphAtlases.PixelSizeFor(pixels * factor));
        if (atlas.TryGlyph(glyph.GlyphId, out int index))
        {
            DrawAtlasGlyph(atlas.Font, index, x, baseline, _chain.AscentShare(glyph.Font), size * factor, m, tint, size);
        }
    }

    /// <summary>
    /// Draws glyph slot <paramref name="index"/> of an atlas with its origin at <paramref name="pen"/> on
    /// <paramref name="baseline"/> (local, y up), rasterised for <paramref name="drawSize"/>.
    /// </summary>
    private static void DrawAtlasGlyph(Font font, int index, float pen, float baseline, float ascentShare, float drawSize, Matrix3x2 m, RColor tint, float textSize = -1f)
    {
        if (index < 0 || index >= font.GlyphCount)
        {
            return;
        }

        float size = textSize > 0f ? textSize : drawSize;
        GlyphInfo info = font.Glyphs[index];
        Rectangle rec = font.Recs[index];
        float k = drawSize / font.BaseSize;     // canvas units per atlas pixel
        float pad = font.GlyphPadding;
        float lineTop = baseline + (ascentShare * size);
        var src = new UiRect(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        float x = pen + ((info.OffsetX - pad) * k);
        float yTop = lineTop - ((info.OffsetY - pad) * k);
        float h = src.Height * k;
        var local = new UiRect(x, yTop - h, src.Width * k, h);
        if (m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 < 0f)
        {
            // upright text: whole-pixel corners keep each texel on one pixel, so small text stays sharp
            Vector2 corner = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m);
            var dst = new Rectangle(MathF.Round(corner.X), MathF.Round(corner.Y), local.Width * m.M11, -local.Height * m.M22);
            Raylib.DrawTexturePro(font.Texture, new Rectangle(src.X, src.Y, src.Width, src.Height), dst, Vector2.Zero, 0f, tint);
        }
        else
        {
            DrawQuad(font.Texture, src, local, m, tint);
        }
    }

    private readonly struct GlyphDrawer : IGlyphSink
    {
        private readonly UiHostPass _pass;
        private readonly Matrix3x2 _m;
        private readonly float _scale;

        public GlyphDrawer(UiHostPass pass, Matrix3x2 m, float canvasScale)
        {
            _pass = pass;
            _m = m;
            _scale = canvasScale;
        }

        public void Glyph(in ShapedGlyph glyph, float x, float baseline, float size, PColor color) =>
            _pass.DrawShapedGlyph(glyph, x, baseline, size, size * _scale, _m, ToRaylib(color));
    }

    private BuiltInFontMeasurer Builtin => _builtIn ??= new BuiltInFontMeasurer(Raylib.GetFontDefault());

    private static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private static RColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        _atlases?.Dispose();
        _chain.Dispose();
        if (_started)
        {
            Raylib.UnloadTexture(_white);
        }
    }
}
