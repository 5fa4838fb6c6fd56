using System.Numerics;
using Game.Art;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Templates;

/// <summary>The magazine panel along the bottom of the game screen and its bullet icon.</summary>
public static class BulletPanelTemplate
{
    public const string Name = "PanelBullets";
    public const string IconName = "BulletIcon";

    /// <summary>How bright and how opaque a spent bullet is next to a full one.</summary>
    public const float SpentBrightness = 0.3f;
    public const float SpentOpacity = 0.45f;

    private static readonly Color s_iconShadow = new(0f, 0f, 0f, 0.55f);

    public static Template Create()
    {
        var icon = new Template(IconName, static go =>
        {
            SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
            go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(80f, 120f));
            go.AddComponent<Image>(i =>
            {
                i.Sprite = sprites.Icon(IconKind.Bullet);
                i.RaycastTarget = false;
            });

            // lifts the brass off the sand and the player's shirt behind it
            go.AddComponent<Shadow>(static s =>
            {
                s.EffectColor = s_iconShadow;
                s.EffectDistance = new Vector2(4f, -4f);
            });
        });

        // the spent picture is the full one darkened, drawn once per panel template
        Sprite? spent = null;
        return new Template(Name, go =>
        {
            SpriteLibrary sprites = go.World.Service<SpriteLibrary>();
            spent ??= Spent(sprites.Icon(IconKind.Bullet));
            go.AddComponent<RectTransform>(static r =>
            {
                r.AnchorMin = new Vector2(0.5f, 0f);
                r.AnchorMax = new Vector2(0.5f, 0f);
                r.Pivot = new Vector2(0.5f, 0f);
                r.AnchoredPosition = new Vector2(0f, 60f);
                r.SizeDelta = new Vector2(900f, 120f);
            });
            go.AddComponent<HorizontalLayoutGroup>(static h =>
            {
                h.Spacing = 0f;
                h.ChildAlignment = TextAnchor.MiddleCenter;
            });
            go.AddComponent<BulletUI>(b =>
            {
                b.bulletModel = icon;
                b.resBulletOff = spent;
            });
        });
    }

    private static Sprite Spent(Sprite full) =>
        new(HudArt.Dimmed(full.Texture, SpentBrightness, SpentOpacity, "Hud.BulletSpent"), null, default, "Hud.BulletSpent");
}
