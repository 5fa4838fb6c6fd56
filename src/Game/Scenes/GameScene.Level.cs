using System;
using System.Numerics;
using Game.Camera;
using Game.Art;
using Game.Data.Maps;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Scenes;

// The level's parts of the game scene: light, sun and clouds, the camera rig, and the map set-up.
public static partial class GameScene
{
    public const string MapName = "Map";
    public const string CameraPointName = "CameraPoint";
    public const string FinishPointName = "FinishPoint";
    public const string FinishLookName = "FinishLook";

    /// <summary>Follow offsets of the camera positions: 0 the start view, 1 the play view, 2 the shop view, 3 a close view.</summary>
    public static readonly Vector3[] CameraOffsets =
    {
        new(0f, 5.6f, -4.5f),
        new(0f, 7.4f, 0f),
        new(0f, 5.6f, 3.5f),
        new(0f, 4.6f, 2f),
    };

    // the play view is narrow enough that a bandit at the far end of a street stands at least 70 px tall at 540 x 960
    /// <summary>How far the blend into the finish view keeps from the player's middle: his outstretched arm and a metre more.</summary>
    public const float FinishBlendClearance = 6.5f;

    public static readonly float[] CameraViews = { 50f, 48f, 45f, 40f };

    // where the main camera's follow point and the finishing camera sit on the turning player
    private static readonly Vector3 s_cameraPoint = new(2f, 0f, -8.5f);
    private static readonly Vector3 s_finishPoint = new(3.5f, 4.8f, 11.5f);
    private static readonly Vector3 s_finishLook = new(0f, 3f, 0f);

    private static readonly Vector3[] s_sunPos = { new(-60f, 75f, 260f), new(70f, 60f, 260f), new(45f, 22f, 260f) };
    private static readonly float[] s_sunScale = { 28f, 20f, 40f };
    private static readonly Color[] s_sunColor = { new(1f, 0.97f, 0.82f), new(1f, 1f, 0.96f, 0.85f), new(1f, 0.62f, 0.36f) };
    private static readonly int[] s_lightAngle = { 160, 200, 225 };

    /// <summary>The sun's turn about the vertical in each look (the light is tipped down by the map set-up's pitch).</summary>
    public static System.ReadOnlySpan<int> LightAngles => s_lightAngle;

    private static void LevelEnvironment(GameSceneContext c)
    {
        var light = new GameObject("Directional Light");
        light.AddComponent<Light>();

        var sun = new GameObject("Sun");
        Texture2D disc = SunDisc();
        sun.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = disc;
            r.Size = Vector2.One;
        });

        var clouds = new GameObject("Clouds");
        for (int i = 0; i < 7; i++)
        {
            float angle = (i * 0.9f) - 2.6f;
            var cloud = new GameObject("Cloud", clouds.Transform);
            cloud.Transform.Position = new Vector3(MathF.Sin(angle) * 220f, 95f + (i % 3 * 15f), MathF.Cos(angle) * 220f);

            // a few soft puffs side by side make one cloud
            float w = 18f + (i % 2 * 8f);
            for (int p = 0; p < 4; p++)
            {
                var puff = new GameObject("Puff", cloud.Transform);
                puff.Transform.LocalPosition = new Vector3((p - 1.5f) * w * 0.55f, (p % 2) * w * 0.18f, p * 0.5f);
                float size = w * (p is 1 or 2 ? 1.25f : 0.9f);
                puff.AddComponent<SpriteRenderer>(r =>
                {
                    r.Texture = disc;
                    r.Size = new Vector2(size, size * 0.7f);
                    r.Color = new Color(1f, 1f, 1f, 0.85f);
                });
            }
        }

        // the map set-up shows them at its start step
        clouds.SetActive(false);
        c.Light = light.Transform;
        c.Sun = sun.Transform;
        c.Clouds = clouds;
    }

    private static void LevelMap(GameSceneContext c)
    {
        var map = new GameObject(MapName);
        MapDressing dressing = MapDressing.Current;
        int n = MapDressing.Locations;
        var sky = new Color[n];
        var ambient = new Color[n];
        var fog = new Vector2[n];
        var lightColor = new Color[n];
        var intensity = new float[n];
        for (int i = 0; i < n; i++)
        {
            LocationLook look = LocationLooks.Get(i);
            sky[i] = look.Sky;
            ambient[i] = look.Ambient;
            fog[i] = new Vector2(look.FogStart, look.FogEnd) * MapTemplates.TownScale;
            lightColor[i] = look.SunColor;
            intensity[i] = look.SunIntensity;
        }

        var sun = new MapSettings.SunSettings
        {
            trLight = c.Light,
            tr = c.Sun,
            Color = s_sunColor,
            Pos = s_sunPos,
            Scale = s_sunScale,
            angle = s_lightAngle,
            LightColor = lightColor,
            Intensity = intensity,
        };
        new GameObject("MapSettings").AddComponent<MapSettings>(m =>
        {
            m.map = map.Transform;
            m.matSky = dressing.Sky;
            m.matField = dressing.Field;
            m.matHouses = dressing.Houses;
            m.matObjects = dressing.Objects;
            m.texSky = MapDressing.SkyTextures();
            m.texHouses = MapDressing.HouseTextures();
            m.texObjects = MapDressing.ObjectTextures();
            m.fieldTextures = MapDressing.FieldTextures();
            m.fogColor = MapDressing.FogColors();
            m.fieldColor = MapDressing.FieldColors();
            m.skyColor = sky;
            m.ambientColor = ambient;
            m.fogRange = fog;
            m.sun = sun;
            m.clouds = c.Clouds;
        });
    }

    // after the player's parent exists: the camera points ride on it, so each turn swings the view round
    private static void CameraRig(GameSceneContext c)
    {
        Transform player = GameObject.Find(PlayerRootName)!.Transform;
        Transform follow = Point(CameraPointName, player, s_cameraPoint);
        Transform finish = Point(FinishPointName, player, s_finishPoint);
        Transform finishLook = Point(FinishLookName, player, s_finishLook);

        var camera = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Platform.Rendering.Camera>(static cam =>
        {
            cam.FieldOfView = CameraViews[0];
            cam.NearClip = 0.3f;
            cam.FarClip = 650f;
        });
        World.Current.Service<CameraBrain>().DefaultBlendSeconds = 1f;

        VirtualCamera main = new GameObject("CM Main").AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 10;
            v.Follow = follow;
            v.LookAt = finishLook;
            v.FieldOfView = CameraViews[0];
            v.Body.FollowOffset = CameraOffsets[0];
        });

        // below the main camera until the level ends and the main one drops to priority 0
        new GameObject("CM Finish").AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 5;
            v.Follow = finish;
            v.LookAt = finishLook;
            v.FieldOfView = 45f;

            // the finish view faces the player from the far side of a seller's view: the blend goes round him
            v.BlendClearOf = finishLook;
            v.BlendClearance = FinishBlendClearance;
        });

        new GameObject("CameraController").AddComponent<CameraController>(cc =>
        {
            cc.cam = main;
            cc.posCam = CameraOffsets;
            cc.viewCam = CameraViews;
        });
    }

    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static Texture2D SunDisc()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Sun");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                float dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                float d = MathF.Sqrt((dx * dx) + (dy * dy));

                // a bright disc with a soft glow round it
                float a = d < 0.55f ? 1f : MathF.Max(0f, 1f - ((d - 0.55f) / 0.45f));
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
            }
        }

        t.Apply();
        return t;
    }
}
