namespace Platform.UI;

/// <summary>One UI object as the last layout pass saw it, in draw order (parents before children, later on top).</summary>
public readonly struct UiNode
{
    internal UiNode(RectTransform rect, int parent, int canvas, float alpha, bool interactable, bool blocksRaycasts)
    {
        Rect = rect;
        Parent = parent;
        Canvas = canvas;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public RectTransform Rect { get; }

    /// <summary>Index of the parent node, -1 for a canvas root.</summary>
    public int Parent { get; }

    /// <summary>Index of the canvas (in draw order) the node belongs to.</summary>
    public int Canvas { get; }

    /// <summary>Product of the enclosing canvas groups' alphas.</summary>
    public float Alpha { get; }

    public bool Interactable { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>The node's graphic when it is drawn: enabled, on an active object.</summary>
    public Graphic? Graphic => Rect.Graphic is { } g && g.Enabled && !g.IsDestroyed ? g : null;
}
