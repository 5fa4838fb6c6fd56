/*
 * Builds the bullet template: Create makes one mesh and one material, and the callback gives each
 * copy its tag, visuals, physics parts and Bullet behaviour.
 */
using Game.Combat;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>The bullet: a small glowing slug with a trail, a kinematic body and a trigger tagged "bullet".</summary>
public static class BulletTemplate
{
    public const string Name = "Bullet";
    public const float Radius = 0.25f;

    public static Template Create()
    {
        // Made outside the callback, so every copy shares this mesh and material; changing either
        // at run time would show on all bullets.
        Mesh mesh = Meshes.Sphere(0.14f, 6, 4, "Bullet");
        var brass = new Material("Bullet") { Color = new Color(1f, 0.85f, 0.35f), Unlit = true };
        return new Template(Name, go =>
        {
            go.Tag = Character.BulletTag;
            go.Layer = LayerMask.IgnoreRaycastLayer;
            go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = brass);
            go.AddComponent<TrailRenderer>(static t =>
            {
                t.Time = 0.25f;
                // The trail tapers to nothing while its colour fades from 0.9 alpha to 0.
                t.StartWidth = 0.18f;
                t.EndWidth = 0f;
                t.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
                t.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
            });
            go.AddComponent<Rigidbody>(static b =>
            {
                // Kinematic, so forces and gravity do not move it; its motion has to be set from
                // code.
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            go.AddComponent<SphereCollider>(static c =>
            {
                c.IsTrigger = true;
                // Wider than the 0.14 given to the mesh, so it touches targets slightly before the
                // visible slug does.
                c.Radius = Radius;
            });
            go.AddComponent<Bullet>();
        });
    }
}
