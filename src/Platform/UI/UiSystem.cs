using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Device;

namespace Platform.UI;

/// <summary>
/// The world's UI: lays out every enabled canvas into one flat list in draw order, and gives each frame's
/// pointer-down to the topmost element under it right after input is polled, so a click runs in the same frame
/// in which <see cref="Input.PointerDown"/> reads true. A raycast target under the pointer sets
/// <see cref="Input.PointerOverUi"/> whether or not anything interactive took the press, so the UI blocks what is
/// under it. The back key is left alone for every window to read.
/// </summary>
public sealed class UiSystem : WorldService, IFramePhaseHandler
{
    private readonly List<Canvas> _canvases = new();
    private Canvas[] _drawCanvases = new Canvas[4];
    private int _drawCanvasCount;
    private UiNode[] _nodes = new UiNode[64];
    private int _count;
    private Selectable? _pressed;
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    private float _minCapHeight;

    public UiSystem(World world)
        : base(world)
    {
        world.AddPhaseHandler(FramePhase.PointerDispatch, this);
        world.AddPhaseHandler(FramePhase.PreRender, this);
    }

    /// <summary>Measures texts for layout; the desktop host sets one that reads its fonts.</summary>
    public ITextMeasurer Measurer
    {
        get => _measurer;
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The smallest capital height, in canvas units, a label shrinks to when its text does not fit its rectangle
    /// (0: no floor). A label asked for a smaller size keeps it.
    /// </summary>
    public float MinCapHeight
    {
        get => _minCapHeight;
        set => _minCapHeight = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"The smallest capital height must not be negative, not {value}.");
    }

    /// <summary>The nodes of the last layout, in draw order.</summary>
    public ReadOnlySpan<UiNode> Nodes => new(_nodes, 0, _count);

    /// <summary>The canvases of the last layout, in draw order.</summary>
    public ReadOnlySpan<Canvas> Canvases => new(_drawCanvases, 0, _drawCanvasCount);

    public void RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.PointerDispatch)
        {
            DispatchPointer();
        }
        else if (phase == FramePhase.PreRender)
        {
            UpdateLayout();
            UpdateTints();
        }
    }

    /// <summary>Recomputes every rectangle, layout group and text layout now.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        _count = 0;
        _drawCanvasCount = 0;
        int width = World.Screen.Width;
        int height = World.Screen.Height;
        long frame = World.TimeState.FrameCount;
        for (int c = 0; c < _canvases.Count; c++)
        {
            Canvas canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled || HasParentCanvas(canvas))
            {
                // a nested canvas is laid out and drawn as part of the canvas above it
                continue;
            }

            if (_drawCanvasCount == _drawCanvases.Length)
            {
                Array.Resize(ref _drawCanvases, _drawCanvasCount * 2);
            }

            int canvasIndex = _drawCanvasCount;
            _drawCanvases[_drawCanvasCount++] = canvas;
            Matrix3x2 canvasToWindow = canvas.Refresh(width, height, frame);
            RectTransform root = canvas.RectTransform;
            VisitNode(root, -1, canvasIndex, 1f, true, true, canvasToWindow, frame, isRoot: true);
        }
    }

    /// <summary>The topmost raycast target under a window point, or null; <paramref name="handler"/> is what would take a press there.</summary>
    public RectTransform? Raycast(Vector2 windowPoint, out Selectable? handler)
    {
        handler = null;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly UiNode node = ref _nodes[i];
            if (!node.BlocksRaycasts)
            {
                continue;
            }

            Graphic? g = node.Graphic;
            if (g is null || !g.RaycastTarget || !node.Rect.ContainsWindowPoint(windowPoint))
            {
                continue;
            }

            handler = FindHandler(i);
            return node.Rect;
        }

        return null;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void DispatchPointer()
    {
        InputState input = World.Input;
        if (_pressed is not null)
        {
            if (input.PointerHeld && _pressed.IsActiveAndEnabled && !input.PointerDown)
            {
                Selectable held = _pressed;
                Guard(held, static (s, p) => s.PointerDrag(p), input.PointerPosition);
            }
            else
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }
        }

        if (!input.PointerDown || _canvases.Count == 0)
        {
            return;
        }

        // the frame's scripts have not run yet: lay out what the last frame left so the press hits what was drawn
        UpdateLayout();
        if (Raycast(input.PointerPosition, out Selectable? handler) is null)
        {
            return;
        }

        input.PointerOverUi = true;
        if (handler is not null)
        {
            _pressed = handler;
            handler.IsPressed = true;
            Guard(handler, static (s, p) => s.PointerDown(p), input.PointerPosition);
        }
    }

    private void Guard(Selectable target, Action<Selectable, Vector2> call, Vector2 position)
    {
        try
        {
            call(target, position);
        }
        catch (Exception e)
        {
            World.ReportException(target, e);
        }
    }

    private Selectable? FindHandler(int index)
    {
        // the press goes to the nearest selectable at or above the hit graphic that is listening
        for (int i = index; i >= 0; i = _nodes[i].Parent)
        {
            ref readonly UiNode node = ref _nodes[i];
            Selectable? s = node.Rect.Selectable;
            if (s is null || !s.Enabled || s.IsDestroyed)
            {
                continue;
            }

            return s.Interactable && node.Interactable ? s : null;
        }

        return null;
    }

    private void VisitNode(RectTransform rt, int parent, int canvasIndex, float alpha, bool interactable, bool blocks, Matrix3x2 canvasToWindow, long frame, bool isRoot)
    {
        if (!isRoot)
        {
            rt.Compute(_nodes[parent].Rect, canvasToWindow, frame);
        }

        CanvasGroup? group = rt.Group;
        if (group is not null && group.Enabled && !group.IsDestroyed)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        Graphic? graphic = rt.Graphic;
        if (graphic is not null)
        {
            graphic.GroupAlpha = alpha;
            if (graphic is Label label)
            {
                label.Refresh(_measurer);
            }
        }

        if (_count == _nodes.Length)
        {
            Array.Resize(ref _nodes, _count * 2);
        }

        int index = _count++;
        _nodes[index] = new UiNode(rt, parent, canvasIndex, alpha, interactable, blocks);

        LayoutGroup? layout = rt.Layout;
        if (layout is not null && layout.Enabled && !layout.IsDestroyed)
        {
            layout.ArrangeIfNeeded();
        }

        List<Transform> children = rt.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            RectTransform? childRect = child.GetComponent<RectTransform>();
            if (childRect is not null)
            {
                VisitNode(childRect, index, canvasIndex, alpha, interactable, blocks, canvasToWindow, frame, isRoot: false);
            }
        }
    }

    private void UpdateTints()
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly UiNode node = ref _nodes[i];
            Selectable? s = node.Rect.Selectable;
            if (s is not null && s.TargetGraphic is { } target)
            {
                target.StateTint = s.Enabled ? s.TintFor(node.Interactable) : s.NormalColor;
            }
        }
    }

    private void SortCanvases()
    {
        // insertion sort: the list is short and nearly always sorted already
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence < b.EnableSequence);

    private static bool HasParentCanvas(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
