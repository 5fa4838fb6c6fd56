using System.Numerics;
using Game.Art;
using Game.Localization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

/// <summary>
/// The one look of every screen: dark wooden panels with a gold rim, large rounded buttons with an icon and an
/// outlined word, gold outlined titles. Sizes are canvas units of the 1080 x 1920 reference.
/// </summary>
internal static class ScreenKit
{
    public const float ButtonHeight = 170f;
    public const float ButtonWidth = 700f;
    public const float TitleSize = 120f;
    public const float ButtonTextSize = 84f;

    public static readonly Color Gold = new(1f, 0.83f, 0.3f);
    public static readonly Color Green = new(0.26f, 0.68f, 0.3f);
    public static readonly Color Orange = new(0.93f, 0.5f, 0.16f);
    public static readonly Color Blue = new(0.22f, 0.5f, 0.82f);
    public static readonly Color Purple = new(0.55f, 0.3f, 0.78f);
    public static readonly Color Red = new(0.85f, 0.22f, 0.2f);
    public static readonly Color Wood = new(0.2f, 0.13f, 0.09f, 0.97f);
    public static readonly Color Ink = new(0.07f, 0.04f, 0.02f, 0.95f);

    public static Sprite Rounded(World world, int radius = 40) => world.Service<SpriteLibrary>().Panel(radius: radius);

    public static Sprite Rimmed(World world) =>
        world.Service<SpriteLibrary>().Panel(radius: 48, borderWidth: 10, fill: Wood, border: new Color(0.85f, 0.62f, 0.25f));

    /// <summary>A label of the key's text, with a dark outline so it reads over any background.</summary>
    public static Label Text(Component parent, string name, string key, float size, Color color, Vector2 position, Vector2 box, bool upperCase = false)
    {
        RectTransform rt = UiBuilder.Create(name, parent, box, position);
        Label label = rt.AddLabel(string.Empty, size, color);
        label.Wrap = false;
        Outline(rt, size >= 90f ? 6f : 4f);
        if (key.Length > 0)
        {
            rt.GameObject.AddComponent<LocalizeText>(t =>
            {
                t.key = key;
                t.upperCase = upperCase;
            });
        }

        return label;
    }

    public static Label Title(Component parent, string key, Vector2 position, Color? color = null)
    {
        Label title = Text(parent, "Title", key, TitleSize, color ?? Gold, position, new Vector2(960f, 300f), upperCase: true);
        title.LineSpacing = 0.9f;
        title.GameObject.AddComponent<Shadow>(static s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.55f);
            s.EffectDistance = new Vector2(8f, -10f);
        });
        return title;
    }

    public static void Outline(RectTransform rt, float width) =>
        rt.GameObject.AddComponent<Outline>(o =>
        {
            o.EffectColor = Ink;
            o.EffectDistance = new Vector2(width, width);
        });

    /// <summary>A large rounded button: an icon on the left and the key's word in the middle.</summary>
    public static Button Button(Component parent, string name, string key, Color color, ScreenIcon? icon, Vector2 position, Vector2? size = null)
    {
        World world = parent.World;
        Vector2 box = size ?? new Vector2(ButtonWidth, ButtonHeight);
        RectTransform rt = UiBuilder.Create(name, parent, box, position);
        rt.AddImage(color, Rounded(world));
        rt.GameObject.AddComponent<Shadow>(static s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.45f);
            s.EffectDistance = new Vector2(0f, -12f);
        });
        Button button = rt.GameObject.AddComponent<Button>();
        // the word's box runs from the icon (or the left rim) to the right rim, so it never covers the icon
        float textFrom = (-box.X * 0.5f) + 20f;
        float textTo = (box.X * 0.5f) - 20f;
        if (icon is ScreenIcon picture)
        {
            // a low button keeps its icon small and near its rim, leaving its word the room
            bool low = box.Y < 150f;
            float side = box.Y * (low ? 0.45f : 0.56f);
            float iconAt = (-box.X * 0.5f) + (low ? 14f + (side * 0.5f) : box.Y * 0.55f);
            RectTransform ir = UiBuilder.Create("Icon", rt, new Vector2(side, side), new Vector2(iconAt, 0f));
            ir.AddImage(Color.White, ScreenArt.Current.Get(picture)).RaycastTarget = false;
            Outline(ir, 3f);
            if (picture == ScreenIcon.Play)
            {
                ir.GameObject.AddComponent<Game.UI.DirectionIcon>();
            }

            textFrom = iconAt + (side * 0.5f) + 8f;
            textTo = (box.X * 0.5f) - (low ? 10f : 24f);
        }

        if (key.Length > 0)
        {
            Label label = Text(rt, "Text", key, box.Y >= 150f ? ButtonTextSize : 52f, Color.White, new Vector2((textFrom + textTo) * 0.5f, 4f), new Vector2(textTo - textFrom, box.Y), upperCase: true);
            label.RaycastTarget = false;
            label.Wrap = true;
        }

        return button;
    }

    /// <summary>A square button with only an icon (pause, settings, close).</summary>
    public static Button IconButton(Component parent, string name, ScreenIcon icon, Color color, Vector2 position, float side = 150f)
    {
        RectTransform rt = UiBuilder.Create(name, parent, new Vector2(side, side), position);
        rt.AddImage(color, Rounded(parent.World, 36));
        rt.GameObject.AddComponent<Shadow>(static s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.45f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        Button button = rt.GameObject.AddComponent<Button>();
        RectTransform ir = UiBuilder.Create("Icon", rt, new Vector2(side * 0.6f, side * 0.6f));
        ir.AddImage(Color.White, ScreenArt.Current.Get(icon)).RaycastTarget = false;
        Outline(ir, 3f);
        return button;
    }

    /// <summary>A full-screen window: a shade that takes every tap, and a rimmed panel of <paramref name="panelSize"/>.</summary>
    public static RectTransform Window(Canvas canvas, string name, Vector2 panelSize, out RectTransform panel)
    {
        RectTransform root = UiBuilder.CreateStretched(name, canvas);
        root.GameObject.AddComponent<CanvasGroup>();
        // far wider than the view, so the opening's growth never shows the shade's edge
        RectTransform shade = UiBuilder.CreateStretched("Shade", root);
        shade.SizeDelta = new Vector2(8000f, 8000f);
        shade.AddImage(new Color(0f, 0f, 0f, 0.6f));
        panel = UiBuilder.Create("Panel", root, panelSize);
        panel.AddImage(Color.White, Rimmed(canvas.World));
        panel.GameObject.AddComponent<Shadow>(static s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.5f);
            s.EffectDistance = new Vector2(0f, -18f);
        });
        return root;
    }

    public static Image Icon(Component parent, string name, ScreenIcon icon, Color color, Vector2 position, float side)
    {
        RectTransform rt = UiBuilder.Create(name, parent, new Vector2(side, side), position);
        Image image = rt.AddImage(color, ScreenArt.Current.Get(icon));
        image.RaycastTarget = false;
        Outline(rt, 4f);
        return image;
    }

    /// <summary>Anchors a rectangle to a point of its parent (0..1 each way) with its pivot there too.</summary>
    public static RectTransform Pin(this RectTransform rt, Vector2 anchor)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        return rt;
    }
}
