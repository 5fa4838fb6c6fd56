using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace App.Showcase;

/// <summary>
/// A small test scene for the window: lit boxes, a textured ground, fog and sky. Each part is one builder method;
/// add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
internal static partial class ShowcaseScene
{
    public const string SceneName = "Showcase";

    private static readonly Action<ShowcaseContext>[] s_parts =
    {
        Atmosphere,
        Sun,
        MainCamera,
        Ground,
        Crates,
        Landmarks,
        Spinner,
        EffectsShowcase.Build,
        SimulationShowcase.Build,
        BackQuits,
        UiShowcase.Build,
    };

    public static SceneDefinition Definition() => new(SceneName, static scene => Build());

    private static void Build()
    {
        var context = new ShowcaseContext();
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](context);
        }
    }

    private static void Atmosphere(ShowcaseContext c)
    {
        RenderSettings settings = RenderSettings.Current;
        settings.SkyColor = new Color(0.62f, 0.78f, 0.93f);
        settings.AmbientColor = new Color(0.38f, 0.4f, 0.46f);
        settings.Fog = true;
        settings.FogColor = settings.SkyColor;
        settings.FogStartDistance = 12f;
        settings.FogEndDistance = 55f;
    }

    private static void Sun(ShowcaseContext c)
    {
        var sun = new GameObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(static l =>
        {
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 0.9f;
        });
    }

    private static void MainCamera(ShowcaseContext c)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5.5f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 5f));
        camera.AddComponent<Camera>(static cam =>
        {
            cam.FieldOfView = 60f;
            cam.NearClip = 0.3f;
            cam.FarClip = 200f;
        });
        c.Camera = camera.Transform;
    }

    private static void Ground(ShowcaseContext c)
    {
        var material = new Material("Ground") { MainTexture = ShowcaseTextures.Checker(64, 8, new Color32(96, 150, 80), new Color32(120, 172, 96)) };
        c.AddPart("Ground", Meshes.Plane(120f, 120f, 4, 30f), material, Vector3.Zero, Quaternion.Identity, Vector3.One, isStatic: true);
    }

    private static void Crates(ShowcaseContext c)
    {
        // one material for every plain crate: a single change re-colours them all
        var plain = new Material("Crate") { Color = new Color(0.93f, 0.62f, 0.3f) };
        var painted = new Material("Painted crate") { MainTexture = ShowcaseTextures.Bricks(64) };
        Mesh box = Meshes.Box(1f);
        for (int row = 0; row < 4; row++)
        {
            for (int col = -3; col <= 3; col++)
            {
                bool isPainted = (row + col) % 3 == 0;
                var position = new Vector3(col * 2.2f, 0.5f, 4f + (row * 4f));
                float turn = ((row * 7) + (col * 13)) % 40;
                c.AddPart("Crate", box, isPainted ? painted : plain, position, Transform.FromEuler(new Vector3(0f, turn, 0f)), Vector3.One, isStatic: true);
            }
        }
    }

    private static void Landmarks(ShowcaseContext c)
    {
        // a red tower on the right (+x) and a blue ball on the left: a mirrored picture shows at once
        var red = new Material("Tower") { Color = new Color(0.85f, 0.2f, 0.18f) };
        var blue = new Material("Ball") { Color = new Color(0.2f, 0.4f, 0.9f) };
        var bark = new Material("Bark") { Color = new Color(0.45f, 0.3f, 0.18f) };
        var leaves = new Material("Leaves") { Color = new Color(0.22f, 0.55f, 0.25f) };
        c.AddPart("Tower", Meshes.Box(new Vector3(1.2f, 4f, 1.2f)), red, new Vector3(2.9f, 2f, 0f), Quaternion.Identity, Vector3.One, isStatic: true);
        c.AddPart("Ball", Meshes.Sphere(0.8f), blue, new Vector3(-2.9f, 0.8f, 0f), Quaternion.Identity, Vector3.One, isStatic: false);
        Mesh trunk = Meshes.Cylinder(0.2f, 1.2f, 8);
        Mesh crown = Meshes.Cone(0.9f, 2f, 10);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3((i % 2 == 0 ? -9f : 9f) + (i * 0.3f), 0f, 6f + (i * 5f));
            c.AddPart("Trunk", trunk, bark, at + new Vector3(0f, 0.6f, 0f), Quaternion.Identity, Vector3.One, isStatic: true);
            c.AddPart("Crown", crown, leaves, at + new Vector3(0f, 2.2f, 0f), Quaternion.Identity, Vector3.One, isStatic: true);
        }
    }

    private static void Spinner(ShowcaseContext c)
    {
        var material = new Material("Spinner") { MainTexture = ShowcaseTextures.Bricks(64), Color = new Color(0.9f, 0.9f, 1f) };
        GameObject box = c.AddPart("Spinner", Meshes.Box(1.6f), material, new Vector3(0f, 1.6f, 2f), Quaternion.Identity, Vector3.One, isStatic: false);
        box.AddComponent<Spin>(static s => s.DegreesPerSecond = new Vector3(20f, 45f, 0f));
    }

    private static void BackQuits(ShowcaseContext c) => new GameObject("Back Quits").AddComponent<QuitOnBack>();
}
