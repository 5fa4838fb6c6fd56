/*
 * Draws the effects of a world during the Scene3D stage and ignores the other stages. Run creates
 * its GPU helpers when first needed, reads the camera axes, then draws lines, trails, sprites,
 * particles and texts in that order with depth writes off. Lines and trails are copied into shared
 * scratch arrays that Ribbon turns into quads, so Reserve, the filling and Ribbon must follow one
 * another for each strip. Sprites, particles and texts are placed by Quad instead, and both routes
 * queue their corners in rlgl's batch through Vertex.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.RaylibHost.Ui;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;
using Transform = Platform.Core.Transform;

namespace Platform.RaylibHost.Effects;

/// <summary>
/// Draws the world's effects inside the 3D view, after the scene's meshes: lines and trails as ribbons, sprites and
/// world text as billboards, particles as batched billboards (one GL draw per texture and blend). Everything is in
/// engine world coordinates; the view the host set up takes care of handedness. Blended effects test depth but do
/// not write it, so they never hide one another's edges.
/// </summary>
public sealed class EffectsPass : IHostPass, IDisposable
{
    /// <summary>
    /// Belongs to the host: it is only passed on to EffectTextures, and Dispose leaves it alone.
    /// </summary>
    private readonly GpuTextures _shared;
    private EffectTextures? _textures;
    private TextLabels? _labels;
    private WorldGlyphs? _glyphs;
    /// <summary>
    /// Three parallel scratch arrays: index k in each describes the same ribbon point. They keep
    /// their size between strips and grow together in Reserve.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private EngineColor[] _colors = new EngineColor[64];

    /// <summary>A pass for <paramref name="host"/>, drawing engine textures from the host's copies.</summary>
    public EffectsPass(RaylibHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _shared = host.Textures;
    }

    public int Order => 100;

    /// <summary>
    /// The screens' fonts; with them world text is shaped and drawn as the screens draw theirs, without them in the
    /// one font the labels fall back to.
    /// </summary>
    public FontChain? Fonts { get; set; }

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.Scene3D)
        {
            return;
        }

        EffectsSystem? effects = world.ServiceIfCreated<EffectsSystem>();
        if (effects is null)
        {
            return;
        }

        // Made on the first frame that has an effects system, and again if the pass runs after
        // Dispose, which resets the field to null.
        _textures ??= new EffectTextures(_shared);
        if (Fonts is { Count: > 0 } fonts)
        {
            _glyphs ??= new WorldGlyphs(fonts);
            _glyphs.BeginFrame();
        }
        else
        {
            _labels ??= new TextLabels();
            _labels.BeginFrame();
        }

        ViewBasis view = ViewBasis.FromCurrentModelview();

        // rlgl queues vertices and applies the depth mask when the queue is drawn. Scene geometry
        // still waiting must go out now, or it would be drawn without writing its depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawLines(effects.Lines, view);
        DrawTrails(effects.Trails, view);
        DrawSprites(effects.Sprites, view);
        // Each call draws just the effects of its own blend, so the list is walked twice and the
        // blend mode is switched at most once a frame.
        DrawParticles(effects.ParticleEffects, view, ParticleBlend.Alpha);
        DrawParticles(effects.ParticleEffects, view, ParticleBlend.Additive);
        DrawTexts(effects.Texts, view);
        // The queued effect quads must be drawn before the mask comes back on, otherwise they
        // would write depth and hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(0);
    }

    private void DrawLines(ReadOnlySpan<LineRenderer> lines, in ViewBasis view)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            LineRenderer line = lines[i];
            int n = line.PositionCount;
            // One point makes no segment, and it would also make the divisor below zero.
            if (n < 2)
            {
                continue;
            }

            Reserve(n);
            float last = n - 1;
            for (int k = 0; k < n; k++)
            {
                // Runs from 0 at the first point to 1 at the last, by index and not by distance:
                // five points give 0, 0.25, 0.5, 0.75 and 1.
                float t = k / last;
                _points[k] = line.GetWorldPosition(k);
                _widths[k] = line.WidthAt(t);
                _colors[k] = line.ColorAt(t);
            }

            // A zero normal tells Side to turn the ribbon to the camera; TransformZ fixes it to
            // the object's forward axis instead.
            Vector3 normal = line.Alignment == LineAlignment.TransformZ ? line.Transform.Forward : Vector3.Zero;
            Ribbon(n, view, normal, _textures!.Id(line.Texture, EffectTextures.White));
        }
    }

    private void DrawTrails(ReadOnlySpan<TrailRenderer> trails, in ViewBasis view)
    {
        for (int i = 0; i < trails.Length; i++)
        {
            TrailRenderer trail = trails[i];
            // One more than the recorded points, for the head. With nothing recorded n is 1 and
            // the trail is skipped.
            int n = trail.PointCount + 1;
            if (n < 2)
            {
                continue;
            }

            // the head is where the object is now, so the ribbon never lags behind it
            Reserve(n);
            _points[0] = trail.Transform.Position;
            _widths[0] = trail.WidthAt(0f);
            _colors[0] = trail.ColorAt(0f);
            for (int k = 1; k < n; k++)
            {
                TrailPoint p = trail.GetPoint(k - 1);
                // Width and colour follow age, not position along the strip: a point 0.5 s old in
                // a 2 s trail is at 0.25.
                float t = p.Age / trail.Time;
                _points[k] = p.Position;
                _widths[k] = trail.WidthAt(t);
                _colors[k] = trail.ColorAt(t);
            }

            Vector3 normal = trail.Alignment == LineAlignment.TransformZ ? trail.Transform.Forward : Vector3.Zero;
            Ribbon(n, view, normal, EffectTextures.White);
        }
    }

    /// <summary>A strip of quads through the first <paramref name="n"/> scratch points; a zero normal faces the camera.</summary>
    private void Ribbon(int n, in ViewBasis view, Vector3 normal, uint texture)
    {
        // Four vertices for each segment, so five points need 16. Room is made before Begin so
        // that the strip is not cut by a full batch.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vector3 previousSide = Side(0, n, view, normal);
        float length = 0f;
        for (int k = 1; k < n; k++)
        {
            Vector3 side = Side(k, n, view, normal);
            float u0 = length;
            // The texture is stretched once over the whole strip in equal steps per segment,
            // whatever the segments' lengths: five points advance u by 0.25 each.
            length += 1f / (n - 1);
            Vertex(_points[k - 1] - (previousSide * _widths[k - 1]), _colors[k - 1], u0, 1f);
            Vertex(_points[k] - (side * _widths[k]), _colors[k], length, 1f);
            Vertex(_points[k] + (side * _widths[k]), _colors[k], length, 0f);
            Vertex(_points[k - 1] + (previousSide * _widths[k - 1]), _colors[k - 1], u0, 0f);
            // The next quad starts from the same edge this one ended on, so bends leave no gap.
            previousSide = side;
        }

        Rlgl.End();
    }

    /// <summary>Half-unit vector across the ribbon at point <paramref name="k"/> (times the width gives the edge).</summary>
    private Vector3 Side(int k, int n, in ViewBasis view, Vector3 normal)
    {
        // The direction at a point is taken between its neighbours, which evens out corners. The
        // clamps leave the ends with one neighbour: of three points, point 0 uses 0 and 1, point 1
        // uses 0 and 2.
        Vector3 a = _points[Math.Max(k - 1, 0)];
        Vector3 b = _points[Math.Min(k + 1, n - 1)];
        Vector3 tangent = b - a;
        Vector3 facing = normal == Vector3.Zero ? view.Position - _points[k] : normal;
        Vector3 side = Vector3.Cross(tangent, facing);
        float len = side.Length();
        // The cross product vanishes when the neighbours coincide or the ribbon runs straight
        // along the facing direction; the camera's right then stands in, avoiding a division by
        // zero. Since the result is 0.5 long, a width of 2 puts each edge 1 unit from the centre.
        return len > 1e-6f ? side * (0.5f / len) : view.Right * 0.5f;
    }

    private void DrawSprites(ReadOnlySpan<SpriteRenderer> sprites, in ViewBasis view)
    {
        for (int i = 0; i < sprites.Length; i++)
        {
            SpriteRenderer s = sprites[i];
            Vector2 size = s.WorldSize;
            if (size.X <= 0f || size.Y <= 0f || s.Color.A <= 0f)
            {
                continue;
            }

            Axes(s.Billboard, s.Transform, view, out Vector3 right, out Vector3 up);
            uint texture = _textures!.Id(s.Texture, EffectTextures.White);
            // Flipping swaps the two texture edges: with FlipX, u0 is 1 and the opposite edge, 1 -
            // u0, is 0.
            float u0 = s.FlipX ? 1f : 0f;
            float v0 = s.FlipY ? 1f : 0f;
            Quad(texture, s.Transform.Position, right * size.X, up * size.Y, s.Pivot, s.Color, u0, v0, 1f - u0, 1f - v0);
        }
    }

    private void DrawParticles(ReadOnlySpan<ParticleEffect> effects, in ViewBasis view, ParticleBlend blend)
    {
        bool any = false;
        for (int i = 0; i < effects.Length; i++)
        {
            ParticleEffect e = effects[i];
            if (e.Blend != blend || e.AliveCount == 0)
            {
                continue;
            }

            // The blend mode changes only once a matching effect with live particles turns up, so
            // a frame without any leaves it untouched; the matching end call below depends on the
            // same flag.
            if (!any)
            {
                any = true;
                if (blend == ParticleBlend.Additive)
                {
                    Raylib.BeginBlendMode(BlendMode.Additive);
                }
            }

            // Without a texture of its own an effect gets the soft dot, where lines and sprites
            // get plain white.
            uint texture = _textures!.Id(e.Texture, _textures.SoftDot.Id);
            ReadOnlySpan<Particle> ps = e.Particles;
            var pivot = new Vector2(0.5f, 0.5f);
            for (int k = 0; k < ps.Length; k++)
            {
                ref readonly Particle p = ref ps[k];
                Quad(texture, p.Position, view.Right * p.Size, view.Up * p.Size, pivot, p.Color, 0f, 0f, 1f, 1f);
            }
        }

        if (any && blend == ParticleBlend.Additive)
        {
            Raylib.EndBlendMode();
        }
    }

    private void DrawTexts(ReadOnlySpan<WorldText> texts, in ViewBasis view)
    {
        for (int i = 0; i < texts.Length; i++)
        {
            WorldText text = texts[i];
            if (text.Text.Length == 0 || text.Color.A <= 0f)
            {
                continue;
            }

            if (_glyphs is not null)
            {
                Axes(text.Billboard, text.Transform, view, out Vector3 r, out Vector3 u);
                var sink = new QuadSink();
                _glyphs.Draw(text, r, u, ref sink);
                continue;
            }

            Texture2D label = _labels!.Get(text);
            // A label without height has nothing to show, and the aspect ratio below divides by
            // it.
            if (label.Height == 0)
            {
                continue;
            }

            Vector3 scale = text.Transform.LossyScale;
            float height = text.CharacterSize * text.LineCount * MathF.Abs(scale.Y);
            // The height covers all lines; the width follows the texture's proportions, corrected
            // for uneven scale. Character size 1, two lines, scale (3, 2, 1) and a 200 x 100 label
            // give height 4 and width 4 * 2 * 3 / 2 = 12. The lower bound keeps a zero Y scale
            // from dividing by zero.
            float width = height * label.Width / label.Height * MathF.Abs(scale.X) / MathF.Max(MathF.Abs(scale.Y), 1e-6f);
            Axes(text.Billboard, text.Transform, view, out Vector3 right, out Vector3 up);
            Quad(label.Id, text.Transform.Position, right * width, up * height, WorldText.AnchorPivot(text.Anchor), text.Color, 0f, 0f, 1f, 1f);
        }
    }

    /// <summary>
    /// Gives directions only; callers multiply them by the size they want.
    /// </summary>
    private static void Axes(BillboardMode mode, Transform transform, in ViewBasis view, out Vector3 right, out Vector3 up)
    {
        switch (mode)
        {
            case BillboardMode.Fixed:
                right = transform.Right;
                up = transform.Up;
                break;
            case BillboardMode.Vertical:
                // the camera's heading on the ground decides the turn; straight down it keeps the camera's right
                Vector3 flat = Vector3.Cross(Vector3.UnitY, view.Forward);
                right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : view.Right;
                up = Vector3.UnitY;
                break;
            default:
                right = view.Right;
                up = view.Up;
                break;
        }
    }

    /// <summary>A quad with its pivot on <paramref name="at"/>, spanning <paramref name="across"/> and <paramref name="upward"/>.</summary>
    private static void Quad(uint texture, Vector3 at, Vector3 across, Vector3 upward, Vector2 pivot, EngineColor color, float u0, float v0, float u1, float v1)
    {
        // The pivot is a fraction of the quad: (0, 0) puts its bottom left corner on the position,
        // (0.5, 0.5) its centre.
        Vector3 bottomLeft = at - (across * pivot.X) - (upward * pivot.Y);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(bottomLeft, color, u0, v1);
        Vertex(bottomLeft + across, color, u1, v1);
        Vertex(bottomLeft + across + upward, color, u1, v0);
        Vertex(bottomLeft + upward, color, u0, v0);
        Rlgl.End();
    }

    private readonly struct QuadSink : IWorldQuad
    {
        /// <summary>
        /// The position is already the bottom left corner, hence the zero pivot.
        /// </summary>
        public void Quad(uint texture, Vector3 bottomLeft, Vector3 across, Vector3 upward, EngineColor color, float u0, float v0, float u1, float v1) =>
            EffectsPass.Quad(texture, bottomLeft, across, upward, Vector2.Zero, color, u0, v0, u1, v1);
    }

    private static void Vertex(Vector3 p, EngineColor c, float u, float v)
    {
        Rendering.Color32 b = c.ToColor32();
        // rlgl stores colour and texture coordinate as current state and attaches them when the
        // position arrives, so Vertex3f must come last.
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Growing drops the old contents, so call this before filling. From 64 entries, a need of 70
    /// gives 128 and a need of 300 gives 300.
    /// </summary>
    private void Reserve(int n)
    {
        if (_points.Length < n)
        {
            int size = Math.Max(n, _points.Length * 2);
            _points = new Vector3[size];
            _widths = new float[size];
            _colors = new EngineColor[size];
        }
    }

    public void Dispose()
    {
        // Clearing the fields makes a second Dispose do nothing.
        _labels?.Dispose();
        _labels = null;
        _glyphs?.Dispose();
        _glyphs = null;
        _textures?.Dispose();
        _textures = null;
    }
}
