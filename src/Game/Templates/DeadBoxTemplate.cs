using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// A heavy crate under a balloon: a kinematic body until its balloon is shot, a solid box to land on the street, and
/// a trigger a little wider than the crate that kills the enemies it meets.
/// </summary>
public static class DeadBoxTemplate
{
    public const string Name = "DeadBox";
    public const float Side = 2.2f;

    public static Template Create()
    {
        Mesh crate = CrateMesh();
        var wood = new Material("Crate") { Color = Color.White };
        return new Template(Name, go =>
        {
            go.AddComponent<Rigidbody>(static r =>
            {
                r.IsKinematic = true;
                r.Mass = 80f;
                r.Drag = 0.1f;
            });
            go.AddComponent<BoxCollider>(static c =>
            {
                c.Size = new Vector3(Side, Side, Side);
                c.Center = new Vector3(0f, Side * 0.5f, 0f);
            });
            go.AddComponent<BoxCollider>(static c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(Side * 1.2f, Side, Side * 1.2f);
                c.Center = new Vector3(0f, Side * 0.5f, 0f);
            });
            go.AddComponent<MeshFilter>(f => f.Mesh = crate);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = wood);
            go.AddComponent<DeadBox>(static b => b.baloonTie = new Vector3(0f, Side, 0f));
        });
    }

    // planks with dark iron bands round the middle and the edges, so it reads as a crate from down the street
    private static Mesh CrateMesh()
    {
        var shape = new ShapeBuilder();
        var plank = new Color32(176, 124, 70);
        var band = new Color32(60, 52, 46);
        shape.Box(new Vector3(0f, Side * 0.5f, 0f), new Vector3(Side, Side, Side), plank);
        shape.Box(new Vector3(0f, Side * 0.5f, 0f), new Vector3(Side + 0.04f, 0.22f, Side + 0.04f), band);
        shape.Box(new Vector3(0f, 0.08f, 0f), new Vector3(Side + 0.04f, 0.16f, Side + 0.04f), band);
        shape.Box(new Vector3(0f, Side - 0.08f, 0f), new Vector3(Side + 0.04f, 0.16f, Side + 0.04f), band);
        return shape.ToMesh("Crate");
    }
}
