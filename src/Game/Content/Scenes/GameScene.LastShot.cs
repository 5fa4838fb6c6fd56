using System.Numerics;
using Game.Camera;
using Platform.Animation;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Scenes;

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

    private static void LastShotPart(GameSceneContext c)
    {
        var bullet = new GameObject(LastShotBulletName) { Layer = LayerMask.IgnoreRaycastLayer };
        var slug = new GameObject("Slug", bullet.Transform);

        // stretched along the flight, so it reads as a bullet from behind and from the side
        slug.Transform.LocalScale = new Vector3(1f, 1f, 2.4f);
        Mesh mesh = Meshes.Sphere(0.09f, 8, 5, "LastShotBullet");
        var brass = new Material("LastShotBullet") { Color = new Color(1f, 0.82f, 0.3f), Unlit = true };
        slug.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        slug.AddComponent<MeshRenderer>(r => r.SharedMaterial = brass);
        bullet.AddComponent<TrailRenderer>(static t =>
        {
            t.Time = 0.6f;
            t.MinVertexDistance = 0.03f;
            t.StartWidth = 0.12f;
            t.EndWidth = 0f;
            t.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
            t.EndColor = new Color(1f, 0.55f, 0.15f, 0f);
        });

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
            l.speed = 1.5f;
            l.bulletSpeedCurve = LastShotSpeedCurve();
            l.gameState = c.GameState;
        });
    }
}
