using System;
using System.Numerics;
using Game.Camera;
using Platform.Animation;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes;

// The slow-motion kill of the level's last enemy: its director, the bullet camera, and the bullet it rides behind.
public static partial class GameScene
{
    public const string LastShotName = "LastShot";
    public const string LastShotCameraName = "CM LastShot";
    public const string LastShotBulletName = "LastShotBullet";

    /// <summary>The bullet camera's priority outside the scene (it is disabled then too).</summary>
    public const int LastShotCameraPriority = 1;

    public const float LastShotFieldOfView = 32f;

    // slow off the hand, quicker as it nears the head, so the long tail of the approach does not drag
    private static AnimationCurve LastShotSpeedCurve() => new(
        new Keyframe(0f, 0.5f, 0f, 1f),
        new Keyframe(0.6f, 1f, 1.2f, 1.2f),
        new Keyframe(1f, 3f, 6f, 0f));

    /// <summary>Radius of the flying slug, world units.</summary>
    public const float SlugRadius = 0.045f;

    private static Mesh SlugMesh()
    {
        var shape = new Game.Art.ShapeBuilder();
        Matrix4x4 along = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        var copper = new Color32(196, 112, 58);
        var brass = new Color32(222, 178, 92);
        shape.Cylinder(along * Matrix4x4.CreateTranslation(0f, 0f, -0.2f), SlugRadius, SlugRadius, 0.04f, 12, brass);
        shape.Cylinder(along * Matrix4x4.CreateTranslation(0f, 0f, -0.16f), SlugRadius, SlugRadius, 0.16f, 12, copper);
        shape.Cylinder(along * Matrix4x4.CreateTranslation(0f, 0f, 0f), SlugRadius, SlugRadius * 0.25f, 0.12f, 12, copper);
        return shape.ToMesh("LastShotBullet");
    }

    private static void LastShotPart(GameSceneContext c)
    {
        var bullet = new GameObject(LastShotBulletName) { Layer = LayerMask.IgnoreRaycastLayer };
        var slug = new GameObject("Slug", bullet.Transform);

        // a copper-jacketed slug with a pointed nose along the flight, lit by the sun so its round side shades, and a
        // short bright streak behind: seen from behind it reads as a bullet, not as a disc
        slug.AddComponent<MeshFilter>(static f => f.Mesh = SlugMesh());
        slug.AddComponent<MeshRenderer>(static r => r.SharedMaterial = new Material("LastShotBullet") { Color = Color.White });
        bullet.AddComponent<TrailRenderer>(static t =>
        {
            t.Time = 0.18f;
            t.MinVertexDistance = 0.02f;
            t.StartWidth = 0.07f;
            t.EndWidth = 0f;
            t.StartColor = new Color(1f, 0.97f, 0.82f, 0.95f);
            t.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        });

        var frame = new GameObject("LastShotFrame");
        VirtualCamera cam = new GameObject(LastShotCameraName).AddComponent<VirtualCamera>(v =>
        {
            v.Priority = LastShotCameraPriority;
            v.LookAt = bullet.Transform;
            // narrow, so from where it stops the enemy's upper body fills the view
            v.FieldOfView = LastShotFieldOfView;
            v.Enabled = false;
        });

        new GameObject(LastShotName).AddComponent<LastShot>(l =>
        {
            l.cam = cam;
            l.camLookAtPoint = bullet.Transform;
            l.framePoint = frame.Transform;
            l.speed = 1.5f;
            l.bulletSpeedCurve = LastShotSpeedCurve();
            l.gameState = c.GameState;
        });
    }
}
