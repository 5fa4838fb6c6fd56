/*
 * Describes the bullet panel as a template, with a second template for a single icon nested in it.
 * Create makes the icon template once and the panel's build step captures it, passing it to
 * BulletUI as the model. Sprites are looked up inside the build steps, from the world of the
 * object being built.
 */
using System.Numerics;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Content.Templates;

/// <summary>The magazine panel along the bottom of the game screen and its bullet icon.</summary>
public static class BulletPanelTemplate
{
    public const string Name = "PanelBullets";
    public const string IconName = "BulletIcon";

    public static Template Create()
    {
        var icon = new Template(IconName, static go =>
        {
            SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
            go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(70f, 110f));
            go.AddComponent<Image>(i =>
            {
                i.Sprite = sprites.Icon(IconKind.Bullet);
                i.RaycastTarget = false;
            });
        });
        return new Template(Name, go =>
        {
            SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
            go.AddComponent<RectTransform>(static r =>
            {
                r.AnchorMin = new Vector2(0.5f, 0f);
                r.AnchorMax = new Vector2(0.5f, 0f);
                // With anchor and pivot both at bottom centre, the panel's lower edge sits 60
                // units above its parent's.
                r.Pivot = new Vector2(0.5f, 0f);
                r.AnchoredPosition = new Vector2(0f, 60f);
                r.SizeDelta = new Vector2(900f, 120f);
            });
            // At 70 wide with gaps of 12, eleven icons take 890 of the 900 units.
            go.AddComponent<HorizontalLayoutGroup>(static h => h.Spacing = 12f);
            go.AddComponent<BulletUI>(b =>
            {
                b.bulletModel = icon;
                b.resBulletOff = sprites.Icon(IconKind.Circle, 64);
            });
        });
    }
}
