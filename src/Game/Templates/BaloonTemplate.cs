using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// The one balloon every air enemy and crate hangs from: a round skin on the shared balloon material over a string
/// down to its root, the point where it is tied. Its trigger is the skin, so a bullet must reach the balloon itself.
/// </summary>
public static class BaloonTemplate
{
    public const string Name = "Baloon";
    public const float StringLength = 1.7f;
    public const float Radius = 1.05f;

    /// <summary>Height of the skin's centre above the tie.</summary>
    public const float CenterHeight = StringLength + (Radius * 1.2f);

    public static Template Create(Material skin)
    {
        Mesh ball = BallMesh();
        Mesh cord = CordMesh();
        var cordMaterial = new Material("Baloon string") { Color = new Color(0.92f, 0.9f, 0.86f) };
        return new Template(Name, go =>
        {
            go.AddComponent<SphereCollider>(static c =>
            {
                c.IsTrigger = true;
                c.Radius = Radius;
                c.Center = new Vector3(0f, CenterHeight, 0f);
            });
            go.AddComponent<Baloon>();
            var body = new GameObject("Skin", go.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
            body.Transform.LocalPosition = new Vector3(0f, CenterHeight, 0f);
            body.AddComponent<MeshFilter>(f => f.Mesh = ball);
            body.AddComponent<MeshRenderer>(r => r.SharedMaterial = skin);
            var line = new GameObject("String", go.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
            line.AddComponent<MeshFilter>(f => f.Mesh = cord);
            line.AddComponent<MeshRenderer>(r => r.SharedMaterial = cordMaterial);
        });
    }

    // a little taller than wide, with the knot at the bottom: it reads as a balloon, not a ball
    private static Mesh BallMesh()
    {
        var shape = new ShapeBuilder();
        shape.Sphere(Matrix4x4.CreateScale(Radius, Radius * 1.2f, Radius), 10, 7, new Color32(255, 255, 255));
        shape.Cylinder(Matrix4x4.CreateTranslation(0f, -Radius * 1.2f - 0.12f, 0f), 0.05f, 0.16f, 0.14f, 6, new Color32(230, 230, 230));
        return shape.ToMesh("Baloon");
    }

    private static Mesh CordMesh()
    {
        var shape = new ShapeBuilder();
        shape.Cylinder(Matrix4x4.Identity, 0.025f, 0.025f, StringLength, 4, new Color32(255, 255, 255), caps: false);
        return shape.ToMesh("Baloon string");
    }
}
