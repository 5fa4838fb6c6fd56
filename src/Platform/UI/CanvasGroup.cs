using System;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// One alpha, interactable and raycast switch for an object and everything under it. Alphas of nested groups
/// multiply. A group does not block the pointer by itself: with <see cref="BlocksRaycasts"/> off, the graphics
/// under it stop taking the pointer.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private RectTransform? _rect;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        _rect.Group ??= this;
    }

    protected override void OnDestroy()
    {
        if (_rect is not null && _rect.Group == this)
        {
            _rect.Group = null;
        }
    }
}
