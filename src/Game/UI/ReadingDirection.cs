using System.Numerics;
using Game.Localization;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Lays a screen out for the reading direction of the game's language. For a right-to-left language its rows are
/// the mirror image of the left-to-right ones: every element's place, anchors and pivot flipped across its parent,
/// left- and right-aligned texts swapped, layout groups filled from the right, horizontal fills run from the right,
/// and pictures that point a way turned round. Texts themselves are not mirrored. On an object built from a
/// template it mirrors what is under it when it is added (so it is added last); a subtree with its own is left to it.
/// </summary>
public sealed class ReadingDirection : Behaviour
{
    /// <summary>The game's language reads right to left (the one the scene's localisation picks, while the scene is built).</summary>
    public static bool RightToLeft =>
        Localizator.IsRightToLeft(Localizator.ResolveRequest() ?? LocalizationManager.CodeFor(World.Current.Device.SystemLanguage));

    protected override void Awake()
    {
        if (RightToLeft)
        {
            MirrorChildren(Transform);
        }
    }

    /// <summary>Mirrors everything under <paramref name="root"/> (not the root's own place).</summary>
    public static void MirrorChildren(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            GameObject go = child.GameObject;

            // a template's own direction mirrors it; a hit message places its icon and word itself
            if (go.GetComponent<ReadingDirection>() is not null || go.GetComponent<InfoLineUI>() is not null)
            {
                continue;
            }

            Mirror(go, root.GameObject.GetComponent<LayoutGroup>() is null);
            MirrorChildren(child);
        }
    }

    private static void Mirror(GameObject go, bool place)
    {
        if (go.GetComponent<RectTransform>() is { } rect && place)
        {
            Vector2 min = rect.AnchorMin;
            Vector2 max = rect.AnchorMax;
            rect.AnchorMin = new Vector2(1f - max.X, min.Y);
            rect.AnchorMax = new Vector2(1f - min.X, max.Y);
            rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
            rect.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
        }

        if (go.GetComponent<Label>() is { } label)
        {
            label.Alignment = Swapped(label.Alignment);
        }

        if (go.GetComponent<LayoutGroup>() is { } group)
        {
            group.RightToLeft = true;
            group.ChildAlignment = Swapped(group.ChildAlignment);
        }

        if (go.GetComponent<Image>() is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal } fill)
        {
            fill.FillReversed = !fill.FillReversed;
        }

        if (go.GetComponent<DirectionIcon>() is not null)
        {
            Vector3 scale = go.Transform.LocalScale;
            go.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        }
    }

    private static TextAnchor Swapped(TextAnchor anchor)
    {
        int a = (int)anchor;
        int column = a % 3;
        return column == 1 ? anchor : (TextAnchor)(a - column + (2 - column));
    }
}
