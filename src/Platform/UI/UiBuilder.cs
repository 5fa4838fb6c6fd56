using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Short-hands for building UI in code: objects with rectangle transforms, placed by anchors.</summary>
public static class UiBuilder
{
    /// <summary>A new root object with a canvas.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0) =>
        new GameObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>A child UI object of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Create(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent.Transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A child UI object stretched over the whole parent.</summary>
    public static RectTransform CreateStretched(string name, Component parent)
    {
        RectTransform rt = Create(name, parent, Vector2.Zero);
        rt.StretchToParent();
        return rt;
    }

    public static Image AddImage(this RectTransform rect, Color color, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            if (sprite is { HasBorder: true })
            {
                i.Type = ImageType.Sliced;
            }
        });
    }

    public static Label AddLabel(this RectTransform rect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Alignment = alignment;
        });
    }

    /// <summary>A button with a background image (the press tints it) and, if given, a centred label.</summary>
    public static Button CreateButton(string name, Component parent, Vector2 size, Vector2 position, Color color, Sprite? sprite = null, string? text = null, float fontSize = 48f)
    {
        RectTransform rt = Create(name, parent, size, position);
        rt.AddImage(color, sprite);
        Button button = rt.GameObject.AddComponent<Button>();
        if (text is not null)
        {
            CreateStretched("Text", rt).AddLabel(text, fontSize, Color.White);
        }

        return button;
    }
}
