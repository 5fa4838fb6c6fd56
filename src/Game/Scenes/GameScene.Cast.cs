using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Templates;
using Game.Core;
using Game.Localization;
using Game.UI;
using Game.Progress;
using Platform.CameraRig;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Game.Data;

namespace Game.Scenes;

// The rest of the cast: the settings that dress enemies, balloons and bosses, and the barrel scene's director.
public static partial class GameScene
{
    public const string NpcSettingsName = "NpcSettings";
    public const string BarrelEventName = "BarrelExplosionEvent";
    public const string BarrelCameraName = "CM Barrel";
    public const string BarrelLookName = "BarrelLook";

    public const int BarrelCameraPriority = 1;
    public const string BossPreviewName = "BossPreview";
    public const string BossFightKey = "bossFight";

    // the halves only carry the intro's timing now: a title over the street, not a curtain over the boss
    private static readonly Color s_previewLeft = new(0.05f, 0.04f, 0.04f, 0f);
    private static readonly Color s_previewRight = new(0.55f, 0.06f, 0.05f, 0f);

    /// <summary>Where the "BOSS FIGHT" title stands, canvas units under the view's middle: between the boss's feet and the magazine.</summary>
    public static readonly Vector2 BossTitlePosition = new(0f, -390f);

    private static void Cast(GameSceneContext c)
    {
        Equipments catalogue = Resources.Load<Equipments>(GameLaunch.EquipmentsPath)
            ?? throw new InvalidOperationException($"The game scene needs the catalogue at '{GameLaunch.EquipmentsPath}'.");
        var wardrobe = GameWardrobe.Current;
        CastLooks looks = CastLooks.Current;
        new GameObject(NpcSettingsName).AddComponent<NpcSettings>(n =>
        {
            n.bossSuit = new List<BossInfo>(catalogue.Boss);
            n.matEnemyBossDress = BossTemplate.DressMaterial(wardrobe);
            n.matEnemy = wardrobe.Suit(Art.SuitKind.Bandit);
            n.matEnemyDress = wardrobe.Suit(Art.SuitKind.Outlaw);
            n.texEnemy = looks.EnemyTextures;
            n.texEnemyDress = looks.EnemyDressTextures;
            n.matBaloon = looks.Balloon;
            n.clrBaloon = CastLooks.BalloonColors;
            n.rimEnemy = CastLooks.RimColors;
        });

        var look = new GameObject(BarrelLookName);
        VirtualCamera cam = new GameObject(BarrelCameraName).AddComponent<VirtualCamera>(v =>
        {
            v.Priority = BarrelCameraPriority;
            v.Follow = look.Transform;
            v.LookAt = look.Transform;
            v.FieldOfView = 50f;
            v.Enabled = false;
        });

        new GameObject(BarrelEventName).AddComponent<BarrelExplosionEvent>(b =>
        {
            b.cam = cam;
            b.camLookAtPoint = look.Transform;
            b.gameState = c.GameState;
        });
    }

    // The boss intro, over the HUD and the start screen: two translucent halves of a banner that open over the street
    // with the fight's title, then wipe away. It waits inactive; the start screen switches it on on a boss level, and
    // it hides the level label meanwhile.
    private static void BossIntro(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's boss intro needs its canvas first.");
        StartScreenUI start = Find<StartScreenUI>(canvas, StartScreenName)
            ?? throw new InvalidOperationException($"The game scene's boss intro needs the start screen '{StartScreenName}' first.");
        GameLevelUI? label = canvas.GameObject.GetComponentInChildren<GameLevelUI>(true);
        RectTransform root = UiBuilder.CreateStretched(BossPreviewName, canvas);
        RectTransform left = Half(root, "LeftBox", new Vector2(0f, 0.5f), -BossPreviewUI.Grow / 2f, s_previewLeft);
        RectTransform right = Half(root, "RightBox", new Vector2(1f, 0.5f), BossPreviewUI.Grow / 2f, s_previewRight);
        RectTransform title = UiBuilder.Create("Title", root, new Vector2(1000f, 220f), BossTitlePosition);
        Label words = title.AddLabel("BOSS FIGHT", 132f, new Color(1f, 0.8f, 0.25f));
        title.GameObject.AddComponent<LocalizeText>(static t => t.key = BossFightKey);
        title.GameObject.AddComponent<Outline>(static o =>
        {
            o.EffectColor = new Color(0.35f, 0.02f, 0.01f, 1f);
            o.EffectDistance = new Vector2(7f, -7f);
        });
        title.GameObject.AddComponent<Shadow>(static o =>
        {
            o.EffectColor = new Color(0f, 0f, 0f, 0.7f);
            o.EffectDistance = new Vector2(10f, -12f);
        });
        root.GameObject.AddComponent<BossPreviewUI>(p =>
        {
            p.trLeftBox = left;
            p.trRightBox = right;
            p.title = title;
            p.titleWords = words;
            p.Level = label;
        });
        GameObject preview = root.GameObject;
        preview.SetActive(false);
        c.BossPreview = preview;
        start.BossPreview = preview;
    }

    private static RectTransform Half(RectTransform parent, string name, Vector2 pivot, float x, Color color)
    {
        RectTransform half = UiBuilder.Create(name, parent, Vector2.Zero, new Vector2(x, 0f));
        half.Pivot = pivot;
        half.AnchoredPosition = new Vector2(x, 0f);
        half.AddImage(color).RaycastTarget = false;
        return half;
    }
}
