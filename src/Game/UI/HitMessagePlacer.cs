using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Keeps the hit messages off the action: each frame, once the camera and the layout are final, it moves their band
/// up or down the view to the place nearest its home where no living character and no speech bubble lies under any
/// message, between the HUD's strip and the magazine. Where no such place exists the messages are out of sight until
/// one opens; and they stay out of sight while <see cref="Hidden"/> is set (the slow-motion scenes).
/// </summary>
public sealed class HitMessagePlacer : Behaviour
{
    /// <summary>Highest a message's top may reach, canvas units above the view's middle: under the level strip.</summary>
    public const float TopLimit = 465f;

    /// <summary>Lowest a message's bottom may reach, canvas units below the view's middle: above the magazine.</summary>
    public const float BottomLimit = -600f;

    /// <summary>Distance between two places tried, canvas units.</summary>
    public const float Step = 30f;

    /// <summary>Room kept round each message, canvas units.</summary>
    public const float Pad = 8f;

    /// <summary>The canvas the messages are drawn on (set in the scene).</summary>
    public Canvas? canvas;

    /// <summary>Fades the whole band (set in the scene).</summary>
    public CanvasGroup? group;

    /// <summary>A widget the messages must not cover either (the boss's bar), or null.</summary>
    public RectTransform? keepClear;

    private readonly ScreenFootprint _footprint = new();
    private RectTransform? _rect;
    private Vector2 _home;

    /// <summary>Set while the messages must not show at all.</summary>
    public bool Hidden { get; set; }

    /// <summary>No free place was found this frame, so the messages are out of sight.</summary>
    public bool Crowded { get; private set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnEnable() => World.Service<HitMessageLayout>().Placer = this;

    protected override void OnDisable()
    {
        if (World.ServiceIfCreated<HitMessageLayout>() is { } layout && layout.Placer == this)
        {
            layout.Placer = null;
        }
    }

    /// <summary>Moves or hides the band for this frame; true when the canvas must be laid out again.</summary>
    public bool Place()
    {
        if (_rect is null || canvas is null)
        {
            return false;
        }

        float before = group?.Alpha ?? 1f;
        Vector2 was = _rect.AnchoredPosition;
        Platform.Rendering.Camera? view = Platform.Rendering.Camera.Main;
        if (!Bounds(out UiRect band))
        {
            // nothing shown: the next message starts from home
            _rect.AnchoredPosition = _home;
            Crowded = false;
            Show(!Hidden);
        }
        else if (Hidden || view is null)
        {
            Show(!Hidden);
        }
        else
        {
            _footprint.Collect(World, view);
            if (keepClear is { } widget && EngineObject.IsLive(widget) && widget.GameObject.ActiveInHierarchy)
            {
                _footprint.Rects.Add(widget.WindowRect);
            }

            float s = canvas.ScaleFactor;
            float current = was.Y;

            // the band's reach in canvas units above and below its own place
            float h = World.Screen.Height;
            float top = ((h * 0.5f) - band.Y) / s;
            float bottom = ((h * 0.5f) - (band.Y + band.Height)) / s;
            float low = current + (BottomLimit - bottom);
            float high = current + (TopLimit - top);
            float found = float.NaN;
            for (int k = 0; k < 80 && float.IsNaN(found); k++)
            {
                // the place it has first, then home, then ever farther from home on either side
                float y = k == 0 ? current : _home.Y + ((k / 2) * Step * ((k & 1) == 0 ? 1f : -1f));
                if (y >= low && y <= high && Free(band, (current - y) * s))
                {
                    found = y;
                }
            }

            Crowded = float.IsNaN(found);
            if (!Crowded)
            {
                _rect.AnchoredPosition = new Vector2(_home.X, found);
            }

            Show(!Crowded);
        }

        return _rect.AnchoredPosition != was || (group?.Alpha ?? 1f) != before;
    }

    // the lines shown, as drawn this frame, in window pixels
    private bool Bounds(out UiRect band)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Transform t = Transform;
        bool any = false;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GetComponent<InfoLineUI>() is not { } line)
            {
                continue;
            }

            // a line still growing in is held at its full size
            RectTransform? plate = line.backing?.RectTransform ?? child.GetComponent<RectTransform>();
            if (plate is null)
            {
                continue;
            }

            UiRect r = plate.WindowRect;
            float grow = System.MathF.Abs(child.LocalScale.X);
            Vector2 half = r.Size * 0.5f * (grow > 1e-3f && grow < 1f ? 1f / grow : 1f);
            half += new Vector2(Pad * canvas!.ScaleFactor);
            min = Vector2.Min(min, r.Center - half);
            max = Vector2.Max(max, r.Center + half);
            any = true;
        }

        band = any ? UiRect.FromMinMax(min, max) : default;
        return any;
    }

    // the band moved down the window by dy pixels covers no character and no bubble
    private bool Free(UiRect band, float dy)
    {
        var moved = new UiRect(band.X, band.Y + dy, band.Width, band.Height);
        var rects = _footprint.Rects;
        for (int i = 0; i < rects.Count; i++)
        {
            if (ScreenFootprint.Overlap(moved, rects[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Show(bool on)
    {
        if (group is not null)
        {
            group.Alpha = on ? 1f : 0f;
        }
    }
}
