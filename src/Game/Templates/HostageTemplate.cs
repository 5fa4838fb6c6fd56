using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// A hostage: bareheaded, in a bright yellow shirt, hands up from the start, its wrists bound with rope; a trigger
/// box tagged "Hostage" (not "enemy", so the reticle neither slows nor reddens on it) and the same speech bubble.
/// </summary>
public static class HostageTemplate
{
    public const string Name = "Hostage";

    /// <summary>The sign over the hostage's head.</summary>
    public const string HostageSignName = "HostageSign";

    private static readonly Color32 s_rope = new(205, 170, 110);

    /// <summary>Hostages dressed from <paramref name="wardrobe"/>; every copy shares one rope mesh and material.</summary>
    public static Template Create(Wardrobe wardrobe)
    {
        Mesh coil = Coil();
        var rope = new Material("Rope");
        Texture2D sign = HudArt.HostageSign();
        return new Template(Name, go => Build(go, wardrobe, coil, rope, sign));
    }

    private static void Build(GameObject go, Wardrobe wardrobe, Mesh coil, Material rope, Texture2D signTexture)
    {
        go.Tag = NpcHostage.HostageTag;
        CharacterRig rig = CombatFigure.Build(go.Transform, CharacterLooks.Hostage, wardrobe, ragdoll: true);
        Ropes(rig, coil, rope);
        go.AddComponent<Animator>(static a => a.SetInteger("type", 1));
        go.AddComponent<FigurePoseDriver>(d => d.Rig = rig);
        go.AddComponent<NavAgent>(static a => a.Enabled = false);
        go.AddComponent<BoxCollider>(static c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.3f, CombatFigure.Height, 0.8f);
            c.Center = new Vector3(0f, CombatFigure.Height * 0.5f, 0f);
        });
        SpriteRenderer bubble = EnemyTemplate.Bubble(go.Transform, out _);

        // over the call for help, so the two never cover each other
        var sign = new GameObject(HostageSignName, go.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
        sign.Transform.LocalPosition = new Vector3(0f, EnemyTemplate.BubbleHeight + 2.4f, 0f);
        SpriteRenderer signSprite = sign.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = signTexture;
            r.Size = new Vector2(1.4f, 1.4f);
            r.SortingOrder = 9;
        });
        go.AddComponent<HostageMarker>(m => m.marker = signSprite);
        go.AddComponent<NpcHostage>(n =>
        {
            n.type = Npc.Type.Hostage;
            n.srBubble = bubble;
            n.holsterPoint = rig.HolsterPoint;
            n.weaponPoint = rig.WeaponPoint;
            n.filterSuit.Hat = rig.Slot("Hat").GameObject.GetComponent<MeshFilter>();
        });
    }

    // a coil of rope round each wrist: a shape no bandit has, readable even when the colours wash out in the fog
    private static void Ropes(CharacterRig rig, Mesh coil, Material rope)
    {
        Bone[] wrists = { Bone.Hand_L, Bone.Hand_R };
        for (int i = 0; i < wrists.Length; i++)
        {
            var go = new GameObject("Rope", rig[wrists[i]]) { Layer = LayerMask.IgnoreRaycastLayer };
            go.AddComponent<MeshFilter>(f => f.Mesh = coil);
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = rope);
        }
    }

    private static Mesh Coil()
    {
        var shape = new ShapeBuilder();
        shape.Cylinder(Matrix4x4.CreateTranslation(0f, -0.02f, 0f), 0.075f, 0.075f, 0.1f, 8, s_rope);
        return shape.ToMesh("Rope coil");
    }
}
