using System.Numerics;
using Platform.Rendering;
using Platform.Tweens;

namespace Platform.UI;

/// <summary>Fluent tweens of UI properties: fades, colours, sizes and anchored positions; each is killed by its target.</summary>
public static class UiTweens
{
    /// <summary>Fades an image's or a label's colour alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration);

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tweens.Tweens.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, sizeDelta, duration);

    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Tweens.Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, anchoredPosition, duration);
}
