/*
 * Checks two layers of generated UI sprites: the painter's smooth-edged pixels in a texture, and
 * the icons and panels that the SpriteLibrary service of a headless host hands out.
 */
using System;
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;
using Xunit;

namespace Platform.Tests.UI;

public sealed class SpriteToolkitTests
{
    [Fact]
    public void Shapes_are_solid_inside_clear_outside_and_smooth_on_the_edge()
    {
        var texture = new Texture2D(64, 64);
        new SpritePainter(texture).FillCircle(new Vector2(32, 32), 20.3f, Color.White);

        Assert.Equal(255, texture.GetPixel(32, 32).A);
        Assert.Equal(0, texture.GetPixel(2, 2).A);
        byte edge = texture.GetPixel(52, 32).A; // pixel centre 52.5 lies 0.2 outside the radius: 30 % covered
        Assert.InRange(edge, 1, 254);
    }

    [Fact]
    public void Every_icon_draws_something_and_the_library_shares_it()
    {
        using var host = new HeadlessHost();
        SpriteLibrary library = host.World.Service<SpriteLibrary>();
        foreach (IconKind kind in Enum.GetValues<IconKind>())
        {
            Sprite icon = library.Icon(kind, 64);
            int opaque = 0;
            foreach (Color32 c in icon.Texture.Pixels)
            {
                opaque += c.A > 128 ? 1 : 0;
            }

            // Integer division makes the bounds 102 and 3686 of 4096 pixels, so an icon that is
            // blank or fills its square fails.
            Assert.InRange(opaque, 64 * 64 / 40, 64 * 64 * 9 / 10);
            // A repeated request for the same kind and size must return the same instance, not an
            // equal copy.
            Assert.Same(icon, library.Icon(kind, 64));
        }

        Sprite panel = library.Panel(radius: 20);
        Assert.Equal(new Vector4(21), panel.Border);
    }
}
