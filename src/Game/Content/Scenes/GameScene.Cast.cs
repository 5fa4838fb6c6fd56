/*
 * Sets up the NpcSettings object from the equipment catalogue, the wardrobe and the cast looks,
 * then a switched-off barrel camera and the BarrelExplosionEvent that holds it. The method reads
 * GameState from the context, which Flow fills, so it has to run after Flow. The public constants
 * name the objects it creates.
 */
using System;
using System.Collections.Generic;
using Game.Camera;
using Game.Combat;
using Game.Content.Templates;
using Game.Progress;
using Platform.CameraRig;
using Platform.Content;
using Platform.Core;

namespace Game.Content.Scenes;

// The rest of the cast: the settings that dress enemies, balloons and bosses, and the barrel scene's director.
public static partial class GameScene
{
    public const string NpcSettingsName = "NpcSettings";
    public const string BarrelEventName = "BarrelExplosionEvent";
    public const string BarrelCameraName = "CM Barrel";
    public const string BarrelLookName = "BarrelLook";

    public const int BarrelCameraPriority = 1;

    private static void Cast(GameSceneContext c)
    {
        // A missing catalogue throws here, before this part has created any object.
        Equipments catalogue = Resources.Load<Equipments>(GameLaunch.EquipmentsPath)
            ?? throw new InvalidOperationException($"The game scene needs the catalogue at '{GameLaunch.EquipmentsPath}'.");
        var wardrobe = GameWardrobe.Current;
        CastLooks looks = CastLooks.Current;
        new GameObject(NpcSettingsName).AddComponent<NpcSettings>(n =>
        {
            // A list of its own: adding or removing entries here leaves the catalogue's list as it
            // was.
            n.bossSuit = new List<BossInfo>(catalogue.Boss);
            n.matEnemyBossDress = BossTemplate.DressMaterial(wardrobe);
            n.matEnemy = wardrobe.Suit(Art.SuitKind.Bandit);
            n.matEnemyDress = wardrobe.Suit(Art.SuitKind.Outlaw);
            n.texEnemy = looks.EnemyTextures;
            n.texEnemyDress = looks.EnemyDressTextures;
            n.matBaloon = looks.Balloon;
            n.clrBaloon = CastLooks.BalloonColors;
        });

        // The camera both follows and looks at this one point, and the director holds the same
        // transform, so moving it shifts the whole shot.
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
}
