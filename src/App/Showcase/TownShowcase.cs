/*
 * Supplies the scene's setting: light and air, camera, town, armed figures and a turning
 * tumbleweed. The methods are run through s_parts and pass results on in the shared context, so
 * order counts: Atmosphere makes the materials that Sun and Spinner use, and Town makes the layout
 * that Characters stands its figures on.
 */
using System.Numerics;
using Game.Art;
using Platform.Core;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>The town in one look, with the player seen over the shoulder and figures standing in the street ahead.</summary>
internal static partial class ShowcaseScene
{
    /// <summary>
    /// Shared by the look's materials, the town and the weapon material, so each run builds them
    /// from the same seed.
    /// </summary>
    private const int TownSeed = 7;

    private static void Atmosphere(ShowcaseContext c)
    {
        c.Materials = new LookMaterials(LocationLooks.Get(c.Look), TownSeed);
        c.Materials.ApplyAtmosphere(RenderSettings.Current);
    }

    private static void Sun(ShowcaseContext c)
    {
        var sun = new GameObject("Directional Light");
        // Relies on Atmosphere having filled in the materials; run earlier, this would fail on
        // null.
        sun.AddComponent<Light>(l => c.Materials!.ApplySun(l));
    }

    private static void MainCamera(ShowcaseContext c)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0.85f, 2.5f, -3.8f);
        camera.Transform.LookAt(new Vector3(-0.3f, 1.5f, 16f));
        camera.AddComponent<Camera>(static cam =>
        {
            cam.FieldOfView = 60f;
            cam.NearClip = 0.3f;
            cam.FarClip = 220f;
        });
        c.Camera = camera.Transform;
    }

    private static void Town(ShowcaseContext c)
    {
        c.Town = TownBuilder.Build(LocationLooks.Get(c.Look), TownSeed);
    }

    private static void Characters(ShowcaseContext c)
    {
        TownLayout town = c.Town!;
        var wardrobe = new Wardrobe();
        Material weapons = WeaponBuilder.Material(TownSeed);

        CharacterRig player = Figure(CharacterLooks.Player, wardrobe, town.PlayerPoint, "Player", PoseLibrary.Aim);
        WeaponBuilder.Build(WeaponBuilder.Plan(0, 1), weapons, player.WeaponPoint);

        // Indexes up to 5 are used below, so the town must offer at least six of these points;
        // index 3 is left empty.
        var ta = town.StandPoints("ta");
        CharacterRig a = Figure(CharacterLooks.Bandit, wardrobe, ta[0], "Bandit", PoseLibrary.Aim);
        WeaponBuilder.Build(WeaponBuilder.Plan(1, 1), weapons, a.WeaponPoint);
        CharacterRig b = Figure(CharacterLooks.Outlaw, wardrobe, ta[2], "Outlaw", PoseLibrary.Ready);
        WeaponBuilder.Build(WeaponBuilder.Plan(2, 1), weapons, b.WeaponPoint);
        CharacterRig d = Figure(CharacterLooks.Desperado, wardrobe, ta[4], "Desperado", PoseLibrary.RunA);
        WeaponBuilder.Build(WeaponBuilder.Plan(0, 3), weapons, d.WeaponPoint);
        // The returned rig is dropped because the hostage holds no weapon; the others are kept for
        // their WeaponPoint.
        Figure(CharacterLooks.Hostage, wardrobe, ta[1], "Hostage", PoseLibrary.HandsUp);
        CharacterRig boss = Figure(CharacterLooks.Boss, wardrobe, ta[5], "Boss", PoseLibrary.Idle);
        WeaponBuilder.Build(WeaponBuilder.Plan(2, 8), weapons, boss.WeaponPoint);
    }

    private static void Spinner(ShowcaseContext c)
    {
        // a tumbleweed turning in the street: a moving part among the static town
        var shape = new ShapeBuilder();
        shape.Sphere(Matrix4x4.CreateScale(0.45f), 6, 4, new Color32(170, 140, 90));
        // Scale comes first and the shift second, so the smaller ball sits the full 0.15 off
        // centre in x. In the other order the shift would shrink to 0.15 * 0.32 = 0.048. The
        // off-centre lump makes the turning visible.
        shape.Sphere(Matrix4x4.CreateScale(0.32f) * Matrix4x4.CreateTranslation(0.15f, 0.1f, 0.1f), 5, 3, new Color32(150, 120, 80));
        // Not static, since Spin turns it on each update; about x it makes a full turn in 4 s.
        GameObject weed = c.AddPart("Spinner", shape.ToMesh("Tumbleweed"), c.Materials![Surface.Foliage], new Vector3(-2.2f, 0.45f, 9f), Quaternion.Identity, Vector3.One, isStatic: false);
        weed.AddComponent<Spin>(static s => s.DegreesPerSecond = new Vector3(90f, 20f, 0f));
    }

    /// <summary>
    /// Builds a figure, stands it at the given point with that point's facing, and poses it. The
    /// rig is returned so the caller can attach a weapon.
    /// </summary>
    private static CharacterRig Figure(CharacterLook look, Wardrobe wardrobe, Transform at, string name, Pose pose)
    {
        CharacterRig rig = CharacterBuilder.Build(look, wardrobe, null, name);
        rig.Root.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        PoseLibrary.Apply(rig, pose);
        return rig;
    }
}
