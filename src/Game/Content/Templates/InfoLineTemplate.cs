/*
 * Describes a hit message as a template whose build step looks up the sprites in the object's own
 * world and hands them to InfoLineUI, which holds the picture choices.
 */
using System.Numerics;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Content.Templates;

/// <summary>One hit message: an image that starts at scale 0 and grows in; the pictures for hit, miss and head.</summary>
public static class InfoLineTemplate
{
    public const string Name = "InfoLine";

    public static Template Create() => new(Name, static go =>
    {
        SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
        RectTransform rect = go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(220f, 220f));
        go.Transform.LocalScale = Vector3.Zero;
        // The image has no sprite yet, and it ignores raycasts so that it does not catch taps.
        go.AddComponent<Image>(static i => i.RaycastTarget = false);
        _ = rect;
        go.AddComponent<InfoLineUI>(l =>
        {
            // The star appears both here, as the last of three hit pictures, and as the headshot
            // picture.
            l.typeHit = [sprites.Icon(IconKind.Check), sprites.Icon(IconKind.Circle), sprites.Icon(IconKind.Star)];
            l.typeMiss = sprites.Icon(IconKind.Ring);
            l.typeHeadshot = sprites.Icon(IconKind.Star);
        });
    });
}
