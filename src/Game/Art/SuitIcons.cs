/*
 * Paints small portraits of suits and keeps them for reuse. Get looks up the style behind the
 * suit's texture id, then returns the kept sprite for that asset and size or has Draw paint it; a
 * texture id without a style goes to the fallback library instead. Draw works on a 100 by 100 grid
 * in two passes, first a swollen ink silhouette and then the colours. Pattern and Face join only
 * in the second pass, Hat in both. Layering comes from call order alone, so moving a call changes
 * what hides what.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Core;
using Game.Progress;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Art;

/// <summary>
/// A picture of each suit, painted in code from the suit's own look: the head and shoulders in its shirt, vest and
/// coat colours with its pattern, its hat and its mask, with a dark outline, so the rewards screen and the equipment
/// slots show the very suit they offer. Each is painted once per world.
/// </summary>
public sealed class SuitIcons
{
    public const int DefaultSize = 160;

    private static readonly Color Ink = new(0.08f, 0.05f, 0.03f);
    private static readonly Color Gold = new(0.95f, 0.76f, 0.22f);

    /// <summary>
    /// Keyed by asset and size, not by texture, so suits that share a texture id but differ in hat
    /// or mask keep separate pictures. Entries are never dropped or repainted here: a suit changed
    /// after its first picture keeps the old one.
    /// </summary>
    private readonly Dictionary<(string Asset, int Size), Sprite> _sprites = new();

    public static SuitIcons Current => GameStatics.Current.State<SuitIcons>();

    /// <summary>The suit's picture; a suit whose texture names no look of the art kit gets the plain hat icon.</summary>
    public Sprite Get(ClothInfo suit, SpriteLibrary fallback, int size = DefaultSize)
    {
        ArgumentNullException.ThrowIfNull(suit);
        ArgumentNullException.ThrowIfNull(fallback);
        // The empty id has no entry in the style table, so a bare texture slot lands here too. The
        // fallback's icon is not cached, and the size goes on without the 32 pixel check that Draw
        // makes.
        if (!SuitLookLibrary.TryStyle(suit.Tex, out SuitStyle? style) || style is null)
        {
            return fallback.Icon(IconKind.Hat, size);
        }

        if (!_sprites.TryGetValue((suit.assetName, size), out Sprite? sprite))
        {
            // Draw runs before the entry is added, so a size it rejects throws and leaves the
            // cache as it was.
            sprite = new Sprite(Draw(style, suit.HatMesh, suit.MaskMesh, size), null, default, "Suit." + suit.assetName);
            _sprites.Add((suit.assetName, size), sprite);
        }

        return sprite;
    }

    /// <summary>
    /// The hat and mask ids only pick a case by exact text: empty or unknown is allowed, null is
    /// not. Each call paints a new texture, so callers that want reuse go through Get.
    /// </summary>
    public static Texture2D Draw(SuitStyle style, string hat, string mask, int size)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(hat);
        ArgumentNullException.ThrowIfNull(mask);
        if (size < 32)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Suit icon {style.Name}: size must be at least 32 pixels, not {size}.");
        }

        var texture = new Texture2D(size, size, "Suit." + style.Name);
        var p = new SpritePainter(texture);
        float u = size / 100f; // the picture is drawn on a 100 x 100 grid
        // At 160 pixels the outline is 2.5 wide; from 96 pixels down it stays at 1.5, so it does
        // not thin away with the picture.
        float outline = MathF.Max(1.5f, size / 64f);
        // One corner buffer for Hat, allocated outside the loop so the stack does not grow with
        // each pass.
        Span<Vector2> poly = stackalloc Vector2[4];

        // pass 0 lays the outline under everything, pass 1 the colours
        for (int pass = 0; pass < 2; pass++)
        {
            // The whole silhouette has to be down before any colour, or the ink of a later shape
            // would cut across an earlier one.
            float o = pass == 0 ? outline : 0f;
            Color C(Color32 c) => pass == 0 ? Ink : c.ToColor();
            // Moving the corner by o and adding twice o to the size grows a shape evenly about its
            // centre. At size 160 the neck, 14 units wide, is 27.4 pixels in ink and 22.4 in
            // colour, which leaves a 2.5 pixel rim on each side.
            void Rect(float x, float y, float w, float h, float r, Color32 c) => p.FillRoundedRect((x * u) - o, (y * u) - o, (w * u) + (2 * o), (h * u) + (2 * o), (r * u) + o, C(c));
            void Circle(float x, float y, float r, Color32 c) => p.FillCircle(new Vector2(x * u, y * u), (r * u) + o, C(c));

            // shoulders in the coat, the shirt down the middle, a vest over it
            Rect(14f, 68f, 72f, 40f, 14f, style.Coat);
            // Larger y is lower in the picture. Coat and shirt end at 108, past the grid's 100, so
            // the body runs off the lower edge without a rim there.
            Rect(36f, 68f, 28f, 40f, 4f, style.Shirt);
            if (style.Vest is Color32 vest)
            {
                Rect(28f, 70f, 10f, 36f, 3f, vest);
                Rect(62f, 70f, 10f, 36f, 3f, vest);
            }

            // the neck and the head
            Rect(43f, 56f, 14f, 16f, 4f, style.Skin);
            Circle(50f, 42f, 19f, style.Skin);
            // These details lie on shapes that already have their rim. Painted in the ink pass
            // they would only be covered by the coloured shapes that follow.
            if (pass == 1)
            {
                Pattern(p, style, u);
                if (style.Badge)
                {
                    p.FillStar(new Vector2(70f * u, 82f * u), 7f * u, 3f * u, 5, Gold);
                }

                Face(p, style, mask, u);
            }

            // Comes last in both passes so that the brim or the hair lies over the head and, in
            // the second pass, over the face.
            Hat(hat, style, u, o, pass, p, poly);
        }

        return texture;
    }

    // the shirt's pattern, in a shade of its own colour
    private static void Pattern(SpritePainter p, SuitStyle style, float u)
    {
        // Lines take their shade from the shirt, while bands and dots take the bandana's colour.
        // Plain has no case below and leaves the shirt bare.
        Color line = ArtNoise.Shade(style.Shirt, 0.6f).ToColor();
        Color mark = style.Bandana.ToColor();
        switch (style.Pattern)
        {
            case SuitPattern.Plaid:
                // Uprights start at x 39, 48 and 57 and crossbars at y 74, 83 and 92, which keeps
                // them within the shirt's span of 36 to 64.
                for (int i = 0; i < 3; i++)
                {
                    p.FillRect((39f + (i * 9f)) * u, 70f * u, 2f * u, 30f * u, line);
                    p.FillRect(37f * u, (74f + (i * 9f)) * u, 26f * u, 2f * u, line);
                }

                break;
            case SuitPattern.Stripes:
                for (int i = 0; i < 3; i++)
                {
                    p.FillRect((40f + (i * 8f)) * u, 70f * u, 3f * u, 30f * u, line);
                }

                break;
            case SuitPattern.Bands:
                for (int i = 0; i < 3; i++)
                {
                    p.FillRect(37f * u, (74f + (i * 9f)) * u, 26f * u, 4f * u, mark);
                }

                break;
            case SuitPattern.Pinstripe:
                for (int i = 0; i < 5; i++)
                {
                    p.FillRect((39f + (i * 5f)) * u, 70f * u, 1f * u, 30f * u, new Color(0.85f, 0.85f, 0.88f));
                }

                break;
            case SuitPattern.Checks:
                for (int y = 0; y < 3; y++)
                {
                    for (int x = 0; x < 3; x++)
                    {
                        // Even sums fill five of the nine squares: the four corners and the
                        // middle.
                        if ((x + y) % 2 == 0)
                        {
                            p.FillRect((38f + (x * 8f)) * u, (72f + (y * 8f)) * u, 8f * u, 8f * u, line);
                        }
                    }
                }

                break;
            case SuitPattern.Dots:
                for (int y = 0; y < 3; y++)
                {
                    for (int x = 0; x < 2; x++)
                    {
                        p.FillCircle(new Vector2((44f + (x * 12f)) * u, (76f + (y * 9f)) * u), 2.2f * u, mark);
                    }
                }

                break;
            case SuitPattern.Camo:
                p.FillCircle(new Vector2(42f * u, 76f * u), 4f * u, line);
                p.FillCircle(new Vector2(56f * u, 84f * u), 5f * u, ArtNoise.Shade(style.Shirt, 1.3f).ToColor());
                p.FillCircle(new Vector2(45f * u, 93f * u), 4f * u, line);
                break;
        }
    }

    // eyes, moustache and the suit's mask
    private static void Face(SpritePainter p, SuitStyle style, string mask, float u)
    {
        Color eyes = Ink;
        // The eyes sit level with the head's centre at y 42, seven units either side of x 50. The
        // masks below are placed around these two points, so moving the eyes means moving the
        // masks.
        p.FillCircle(new Vector2(43f * u, 42f * u), 2.2f * u, eyes);
        p.FillCircle(new Vector2(57f * u, 42f * u), 2.2f * u, eyes);
        if (style.Moustache)
        {
            p.FillRoundedRect(41f * u, 50f * u, 18f * u, 4f * u, 2f * u, style.Hair.ToColor());
        }

        Color band = style.Bandana.ToColor();
        // Masks go over the eyes and moustache, so the gold and skull cases, which cover the eyes,
        // draw them again on top. An id without a case leaves the face bare.
        switch (mask)
        {
            case "mask_bandana":
            case "mask_scarf":
                // Spans y 46 to 60: it hides the moustache at 50 to 54 and stays clear of the
                // eyes, which end at 44.2.
                p.FillRoundedRect(32f * u, 46f * u, 36f * u, 14f * u, 5f * u, band);
                break;
            case "mask_ninja":
                // the wrap covers all but a slit for the eyes
                p.FillRoundedRect(31f * u, 46f * u, 38f * u, 15f * u, 6f * u, style.Hat.ToColor());
                p.FillRect(31f * u, 36f * u, 38f * u, 3f * u, band);
                break;
            case "mask_eyepatch":
                // The strap crosses x 57 at about y 42.3, so it meets the patch near its centre.
                p.Line(new Vector2(32f * u, 34f * u), new Vector2(68f * u, 46f * u), 2f * u, Ink);
                p.FillCircle(new Vector2(57f * u, 42f * u), 5f * u, Ink);
                break;
            case "mask_shades":
                p.FillRoundedRect(37f * u, 38f * u, 11f * u, 8f * u, 2f * u, Ink);
                p.FillRoundedRect(52f * u, 38f * u, 11f * u, 8f * u, 2f * u, Ink);
                p.FillRect(47f * u, 40f * u, 6f * u, 2f * u, Ink);
                break;
            case "mask_gold":
                p.FillRoundedRect(33f * u, 36f * u, 34f * u, 12f * u, 5f * u, Gold);
                p.FillCircle(new Vector2(43f * u, 42f * u), 2.5f * u, Ink);
                p.FillCircle(new Vector2(57f * u, 42f * u), 2.5f * u, Ink);
                break;
            case "mask_skull":
                p.FillRoundedRect(34f * u, 30f * u, 32f * u, 26f * u, 10f * u, new Color(0.92f, 0.9f, 0.85f));
                p.FillCircle(new Vector2(43f * u, 42f * u), 4f * u, Ink);
                p.FillCircle(new Vector2(57f * u, 42f * u), 4f * u, Ink);
                break;
            case "mask_cigar":
                p.Line(new Vector2(54f * u, 53f * u), new Vector2(66f * u, 55f * u), 3f * u, new Color(0.45f, 0.28f, 0.15f));
                break;
            case "mask_monocle":
                p.Ring(new Vector2(57f * u, 42f * u), 5f * u, 1.5f * u, Gold);
                break;
        }
    }

    // the hat over the head, or the hair when the suit has none
    private static void Hat(string hat, SuitStyle style, float u, float o, int pass, SpritePainter p, Span<Vector2> poly)
    {
        // In the ink pass everything has to be ink, so a case that picks its own colour below
        // repeats this test on the pass.
        Color c = pass == 0 ? Ink : style.Hat.ToColor();
        Color dark = pass == 0 ? Ink : ArtNoise.Shade(style.Hat, 0.65f).ToColor();
        void Rect(float x, float y, float w, float h, float r, Color col) => p.FillRoundedRect((x * u) - o, (y * u) - o, (w * u) + (2 * o), (h * u) + (2 * o), (r * u) + o, col);
        switch (hat)
        {
            case "hat_cowboy":
                Rect(18f, 24f, 64f, 7f, 3.5f, c);
                Rect(32f, 8f, 36f, 19f, 7f, c);
                Rect(32f, 21f, 36f, 4f, 1f, dark);
                break;
            case "hat_ranger":
                Rect(14f, 25f, 72f, 6f, 3f, c);
                Rect(34f, 10f, 32f, 17f, 3f, c);
                Rect(34f, 21f, 32f, 4f, 1f, pass == 0 ? Ink : style.Bandana.ToColor());
                break;
            case "hat_fedora":
                Rect(24f, 24f, 52f, 6f, 3f, c);
                Rect(33f, 10f, 34f, 17f, 8f, c);
                Rect(33f, 20f, 34f, 4f, 1f, dark);
                break;
            case "hat_helmet":
                Rect(29f, 18f, 42f, 20f, 12f, c);
                Rect(27f, 30f, 46f, 5f, 2f, dark);
                break;
            case "hat_hood":
                // The hood spans x 28 to 72 and y 20 to 64, over the head and what Face put on it.
                // That is why the opening and the eyes are painted afresh, the eyes three units
                // higher than before.
                Rect(28f, 20f, 44f, 44f, 18f, c);
                if (pass == 1)
                {
                    // the face shows through the hood's opening
                    p.FillRoundedRect(35f * u, 30f * u, 30f * u, 18f * u, 8f * u, style.Skin.ToColor());
                    p.FillCircle(new Vector2(43f * u, 39f * u), 2.2f * u, Ink);
                    p.FillCircle(new Vector2(57f * u, 39f * u), 2.2f * u, Ink);
                }

                break;
            case "hat_tricorn":
                // A polygon has no size to grow, so each corner is pushed outwards by o. In the
                // colour pass o is 0 and the same lines give the true shape.
                poly[0] = new Vector2((20f * u) - o, (30f * u) + o);
                poly[1] = new Vector2(50f * u, (8f * u) - o);
                poly[2] = new Vector2((80f * u) + o, (30f * u) + o);
                poly[3] = new Vector2(50f * u, (24f * u) + o);
                p.FillPolygon(poly, c);
                if (pass == 1)
                {
                    p.FillStar(new Vector2(50f * u, 19f * u), 4f * u, 1.8f * u, 5, new Color(0.95f, 0.95f, 0.9f));
                }

                break;
            case "hat_crown":
                Rect(32f, 16f, 36f, 12f, 2f, pass == 0 ? Ink : Gold);
                for (int i = 0; i < 3; i++)
                {
                    // Spikes stand at x 36, 50 and 64. Their feet at y 17 reach one unit into the
                    // rim, which starts at 16, so no gap opens between them.
                    float x = 36f + (i * 14f);
                    poly[0] = new Vector2((x - 5f) * u - o, (17f * u) + o);
                    poly[1] = new Vector2(x * u, (5f * u) - o);
                    poly[2] = new Vector2((x + 5f) * u + o, (17f * u) + o);
                    // A spike is a triangle but the buffer holds four corners; repeating the last
                    // one adds only an edge of no length.
                    poly[3] = poly[2];
                    p.FillPolygon(poly, pass == 0 ? Ink : Gold);
                }

                if (pass == 1)
                {
                    p.FillCircle(new Vector2(50f * u, 22f * u), 2.5f * u, style.Bandana.ToColor());
                }

                break;
            case "hat_horns":
                Rect(30f, 18f, 40f, 14f, 8f, c);
                Rect(22f, 8f, 8f, 16f, 4f, pass == 0 ? Ink : new Color(0.92f, 0.88f, 0.78f));
                Rect(70f, 8f, 8f, 16f, 4f, pass == 0 ? Ink : new Color(0.92f, 0.88f, 0.78f));
                break;
            case "hat_beret":
                Rect(28f, 18f, 46f, 12f, 6f, c);
                break;
            case "hat_tophat":
                Rect(26f, 24f, 48f, 6f, 3f, c);
                Rect(35f, 2f, 30f, 24f, 2f, c);
                break;
            default:
                // An empty or unknown id ends here, with a strip of hair across the top of the
                // head.
                Rect(32f, 22f, 36f, 10f, 5f, pass == 0 ? Ink : style.Hair.ToColor());
                break;
        }
    }
}
