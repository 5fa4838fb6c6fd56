using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// A red powder barrel with its explosion. Its sphere starts switched off at the reach it collects characters
/// within; the barrel switches it on when it arms. On the "Ignore Raycast" layer, so the aim passes through it.
/// </summary>
public static class BarrelTemplate
{
    public const string Name = "Barrel";
    public const float CollectRadius = 4.5f;
    public const float Height = 1.9f;
    public const float BlastHeight = 3f;

    public static Template Create()
    {
        Mesh body = BarrelMesh();
        var paint = new Material("Barrel") { Color = Color.White };
        return new Template(Name, go =>
        {
            go.Layer = LayerMask.IgnoreRaycastLayer;
            SphereCollider sphere = go.AddComponent<SphereCollider>(static c =>
            {
                c.IsTrigger = true;
                c.Radius = CollectRadius;
                // the blast's heart is over the lid, at an enemy's chest: a bullet fired at the man in front of it
                // flies on through its reach
                c.Center = new Vector3(0f, BlastHeight, 0f);
                c.Enabled = false;
            });
            go.AddComponent<MeshFilter>(f => f.Mesh = body);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = paint);
            var fire = new GameObject("Explosion", go.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
            fire.Transform.LocalPosition = new Vector3(0f, Height * 0.6f, 0f);
            ParticleEffect ps = fire.AddComponent<ParticleEffect>(static e =>
            {
                ParticlePresets.Explosion(e);
                e.MaxParticles = 160;
                e.ClearBursts();
                e.AddBurst(0f, 110);
                e.AddBurst(0.08f, 40);
                // the barrel's own part of the blast: embers thrown out hot; the scene's effects add the fireball,
                // the flame, the smoke and the debris
                e.StartSize = 0.9f;
                e.EndSize = 0.3f;
                e.StartSpeed = new FloatRange(6f, 16f);
                e.Lifetime = new FloatRange(0.4f, 1.1f);
                e.StartColor = new Color(1f, 0.78f, 0.3f);
                e.EndColor = new Color(0.9f, 0.25f, 0.05f, 0f);
                e.Blend = ParticleBlend.Additive;
            });
            go.AddComponent<Barrel>(b =>
            {
                b.sphere = sphere;
                b.ps = ps;
            });
        });
    }

    private static Mesh BarrelMesh()
    {
        var shape = new ShapeBuilder();
        var red = new Color32(178, 36, 28);
        var hoop = new Color32(70, 64, 60);
        var sign = new Color32(240, 214, 60);
        shape.Cylinder(Matrix4x4.Identity, 0.62f, 0.62f, Height, 10, red);
        shape.Cylinder(Matrix4x4.CreateTranslation(0f, 0.25f, 0f), 0.64f, 0.64f, 0.12f, 10, hoop);
        shape.Cylinder(Matrix4x4.CreateTranslation(0f, Height - 0.37f, 0f), 0.64f, 0.64f, 0.12f, 10, hoop);
        // a yellow warning mark on the side that faces the street
        shape.Box(new Vector3(0f, Height * 0.55f, -0.62f), new Vector3(0.5f, 0.5f, 0.04f), sign);
        return shape.ToMesh("Barrel");
    }
}
