/*
 * Builds the hit and blast visuals in advance and hands them to one ImpactEffects component as
 * pools. ImpactPart makes the objects under a single root, plus a frame on the canvas, and passes
 * the finished arrays on at the end. Effect creates each particle object and lets a preset
 * function configure it. The blast presets begin with Blank, which sets a common one-shot base,
 * and then add their own bursts and looks; HitSparks starts from the muzzle flash preset instead.
 * Scorch marks share one mesh and one material.
 */
using System.Numerics;
using Game.Combat;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

// The look of hits and blasts: pooled sparks for the hit points, the layers of a barrel's blast, scorch marks, and the
// red frame of a shot that reaches the player.
public static partial class GameScene
{
    public const string ImpactEffectsName = "ImpactEffects";
    public const string HitEdgeName = "HitEdge";

    private const int Bursts = 8;
    /// <summary>
    /// A set is one whole blast of five layers, so two sets come to ten particle effects.
    /// </summary>
    private const int BlastSets = 2;
    private const int Scorches = 4;

    private static readonly Color s_edge = new(0.9f, 0.05f, 0.02f, 0.7f);

    /// <summary>
    /// The frame's place among the canvas children decides what it covers, so call this after the
    /// play controls are on the canvas and before the windows are. The sun may be null and is
    /// passed on as it is.
    /// </summary>
    private static void ImpactPart(Canvas canvas, Light? sun)
    {
        var root = new GameObject(ImpactEffectsName) { Layer = LayerMask.IgnoreRaycastLayer };
        var bursts = new ParticleEffect[Bursts];
        for (int i = 0; i < bursts.Length; i++)
        {
            bursts[i] = Effect(root, "HitBurst", HitSparks);
        }

        var blasts = new ParticleEffect[BlastSets][];
        for (int i = 0; i < blasts.Length; i++)
        {
            // The layers are handed over as a plain array, so their order is the only thing that
            // tells flash, core, flame, smoke and debris apart by index.
            blasts[i] =
            [
                Effect(root, "BlastFlash", BlastFlash),
                Effect(root, "BlastCore", BlastCore),
                Effect(root, "BlastFlame", BlastFlame),
                Effect(root, "BlastSmoke", BlastSmoke),
                Effect(root, "BlastDebris", BlastDebris),
            ];
        }

        var shape = new Art.ShapeBuilder();
        shape.Cylinder(Matrix4x4.Identity, 2.1f, 2.1f, 0.02f, 14, new Color32(28, 22, 18));
        // The darker inner disc is lifted by 0.005 so that its top lies above the outer disc's; at
        // equal height the two faces would flicker against each other.
        shape.Cylinder(Matrix4x4.CreateTranslation(0f, 0.005f, 0f), 1.3f, 1.3f, 0.02f, 12, new Color32(12, 10, 9));
        Mesh scorchMesh = shape.ToMesh("Scorch");
        var scorchPaint = new Material("Scorch") { Color = Color.White };
        var scorches = new Transform[Scorches];
        for (int i = 0; i < scorches.Length; i++)
        {
            var mark = new GameObject("Scorch", root.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
            mark.AddComponent<MeshFilter>(f => f.Mesh = scorchMesh);
            mark.AddComponent<MeshRenderer>(r => r.SharedMaterial = scorchPaint);
            // Marks wait switched off, since nothing has been scorched yet.
            mark.SetActive(false);
            scorches[i] = mark.Transform;
        }

        // a red frame round the view, over play but under the windows
        RectTransform edge = UiBuilder.CreateStretched(HitEdgeName, canvas);
        // The frame covers the whole view, so it starts fully transparent and lets taps through to
        // the controls beneath.
        CanvasGroup edgeGroup = edge.GameObject.AddComponent<CanvasGroup>(static g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        SpriteLibrary sprites = canvas.World.Service<SpriteLibrary>();
        edge.AddImage(Color.White, sprites.Panel(64, 40, new Color(0f, 0f, 0f, 0f), s_edge)).RaycastTarget = false;

        var flash = new Material("HitFlash") { Color = new Color(1f, 0.97f, 0.9f), Unlit = true };
        root.AddComponent<ImpactEffects>(e =>
        {
            e.bursts = bursts;
            e.blasts = blasts;
            e.scorches = scorches;
            e.sun = sun;
            e.edge = edgeGroup;
            e.flashMaterial = flash;
        });
    }

    /// <summary>
    /// The preset works by changing the component it is given; the value it returns is not used
    /// here.
    /// </summary>
    private static ParticleEffect Effect(GameObject root, string name, System.Func<ParticleEffect, ParticleEffect> preset)
    {
        var go = new GameObject(name, root.Transform) { Layer = LayerMask.IgnoreRaycastLayer };
        return go.AddComponent<ParticleEffect>(e => preset(e));
    }

    /// <summary>
    /// Settings not assigned here keep what the muzzle flash preset gave them. The old bursts are
    /// cleared before the new one is added, or both would fire. The quickest, longest-lived spark
    /// flies about 8 x 0.22 = 1.76 units.
    /// </summary>
    private static ParticleEffect HitSparks(ParticleEffect e)
    {
        ParticlePresets.MuzzleFlash(e);
        e.MaxParticles = 24;
        e.ClearBursts();
        e.AddBurst(0f, 18);
        e.Lifetime = new FloatRange(0.08f, 0.22f);
        e.StartSpeed = new FloatRange(2.5f, 8f);
        e.SpreadAngle = 180f;
        e.EmitAxis = Vector3.UnitY;
        e.EmitRadius = 0.08f;
        e.Gravity = new Vector3(0f, -9f, 0f);
        e.StartSize = 0.34f;
        e.EndSize = 0.05f;
        // In world space, sparks already in the air stay put when the pooled object is moved to
        // another hit.
        e.SimulationSpace = SimulationSpace.World;
        return e;
    }

    private static ParticleEffect BlastFlash(ParticleEffect e)
    {
        // Two motionless sprites do the whole flash: they swell from 9 to 16 while fading out
        // within 0.16 seconds.
        Blank(e, 2, 0.05f);
        e.AddBurst(0f, 2);
        e.Lifetime = new FloatRange(0.12f, 0.16f);
        e.StartSpeed = new FloatRange(0f, 0f);
        e.StartSize = 9f;
        e.EndSize = 16f;
        e.StartColor = new Color(1f, 0.95f, 0.75f, 0.9f);
        e.EndColor = new Color(1f, 0.7f, 0.3f, 0f);
        e.Blend = ParticleBlend.Additive;
        return e;
    }

    private static ParticleEffect BlastCore(ParticleEffect e)
    {
        Blank(e, 40, 0.1f);
        e.AddBurst(0f, 36);
        e.Lifetime = new FloatRange(0.18f, 0.4f);
        e.StartSpeed = new FloatRange(1.5f, 5f);
        e.EmitRadius = 0.4f;
        e.Drag = 3f;
        e.StartSize = 2.2f;
        e.EndSize = 4.5f;
        e.StartColor = new Color(1f, 0.98f, 0.8f);
        e.EndColor = new Color(1f, 0.75f, 0.3f, 0f);
        e.Blend = ParticleBlend.Additive;
        return e;
    }

    private static ParticleEffect BlastFlame(ParticleEffect e)
    {
        // The cap has to cover both bursts, 60 + 24 = 84 of 90, because the first flames live at
        // least 0.45 seconds and are still there when the second burst comes at 0.07.
        Blank(e, 90, 0.15f);
        e.AddBurst(0f, 60);
        e.AddBurst(0.07f, 24);
        e.Lifetime = new FloatRange(0.45f, 0.95f);
        e.StartSpeed = new FloatRange(4f, 11f);
        e.EmitRadius = 0.5f;
        e.Gravity = new Vector3(0f, 3f, 0f);
        e.Drag = 3.5f;
        e.StartSize = 2f;
        e.EndSize = 4.8f;
        e.StartColor = new Color(1f, 0.58f, 0.12f);
        e.EndColor = new Color(0.75f, 0.18f, 0.04f, 0f);
        e.Blend = ParticleBlend.Additive;
        return e;
    }

    private static ParticleEffect BlastSmoke(ParticleEffect e)
    {
        // Both bursts fall inside the 0.4 second duration, and 28 + 16 = 44 stays under the cap of
        // 48. The last puff can live until 0.2 + 3 = 3.2 seconds, longer than any other layer.
        Blank(e, 48, 0.4f);
        e.AddBurst(0.05f, 28);
        e.AddBurst(0.2f, 16);
        e.Lifetime = new FloatRange(1.6f, 3f);
        e.StartSpeed = new FloatRange(1f, 4f);
        e.EmitRadius = 0.8f;
        e.Gravity = new Vector3(0f, 2.2f, 0f);
        e.Drag = 1.6f;
        e.StartSize = 2.4f;
        e.EndSize = 8f;
        e.StartColor = new Color(0.16f, 0.14f, 0.13f, 0.85f);
        e.EndColor = new Color(0.4f, 0.38f, 0.36f, 0f);
        // Alpha blending lets the smoke darken what is behind it; additive blending can only
        // brighten.
        e.Blend = ParticleBlend.Alpha;
        return e;
    }

    private static ParticleEffect BlastDebris(ParticleEffect e)
    {
        Blank(e, 32, 0.05f);
        e.AddBurst(0f, 30);
        e.Lifetime = new FloatRange(0.8f, 1.5f);
        e.StartSpeed = new FloatRange(8f, 17f);
        e.SpreadAngle = 75f;
        e.EmitRadius = 0.4f;
        // Strong gravity turns the pieces back early: one thrown straight up at 17 would peak
        // after about 17 / 22 = 0.77 seconds, drag aside.
        e.Gravity = new Vector3(0f, -22f, 0f);
        e.Drag = 0.4f;
        e.StartSize = 0.32f;
        e.EndSize = 0.22f;
        e.StartColor = new Color(0.22f, 0.13f, 0.07f);
        e.EndColor = new Color(0.18f, 0.1f, 0.05f, 0.6f);
        e.Blend = ParticleBlend.Alpha;
        return e;
    }

    /// <summary>
    /// Call this before adding bursts, because it clears them. With no emission rate, particles
    /// come from bursts alone. Drag, emit radius, sizes, colours and blend are left untouched, so a
    /// preset that needs them sets them itself.
    /// </summary>
    private static void Blank(ParticleEffect e, int max, float duration)
    {
        e.MaxParticles = max;
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = duration;
        e.EmissionRate = 0f;
        e.ClearBursts();
        e.SpreadAngle = 180f;
        e.EmitAxis = Vector3.UnitY;
        e.Gravity = Vector3.Zero;
        e.SimulationSpace = SimulationSpace.World;
    }
}
