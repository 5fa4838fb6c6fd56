using System.Collections.Generic;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI.Sprites;

/// <summary>The world's generated sprites, each drawn once and shared by every image that asks for it.</summary>
public sealed class SpriteLibrary : WorldService
{
    private readonly Dictionary<(IconKind Kind, int Size), Sprite> _icons = new();
    private readonly Dictionary<(int Radius, int Border, Color Fill, Color Line), Sprite> _panels = new();

    public SpriteLibrary(World world)
        : base(world)
    {
    }

    public Sprite Icon(IconKind kind, int size = 128)
    {
        if (!_icons.TryGetValue((kind, size), out Sprite? sprite))
        {
            sprite = new Sprite(Icons.Draw(kind, size), null, default, "Icon." + kind);
            _icons.Add((kind, size), sprite);
        }

        return sprite;
    }

    /// <summary>A 9-sliced rounded panel; white by default so an image's colour tints it.</summary>
    public Sprite Panel(int radius = 24, int borderWidth = 0, Color? fill = null, Color? border = null)
    {
        Color f = fill ?? Color.White;
        Color b = border ?? Color.White;
        if (!_panels.TryGetValue((radius, borderWidth, f, b), out Sprite? sprite))
        {
            sprite = Icons.Panel(radius, borderWidth, f, b);
            _panels.Add((radius, borderWidth, f, b), sprite);
        }

        return sprite;
    }
}
