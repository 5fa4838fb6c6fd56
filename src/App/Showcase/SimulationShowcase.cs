/*
 * Builds a set of moving demonstration objects around the origin, then shifts them together to
 * their place in the scene. Build lists the root objects that already exist, runs the part
 * methods, and hangs the roots that are new under one shifted and turned yard object. The part
 * methods can therefore use plain coordinates near the origin, but they must run between the two
 * root listings. Nothing here runs per frame: the behaviours, tween and physics bodies attached
 * during the build do the moving afterwards.
 */
using Game.Art;
using System.Collections.Generic;
using System.Numerics;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweens;

namespace App.Showcase;

/// <summary>
/// The moving parts of the showcase: a path drawn as a line with a cart shuttling along it, a crate that drops onto
/// a pedestal and rests, a ragdoll that stands for a second and then topples in one piece, a gem bobbing on a
/// looping tween, a repeating explosion, a bullet with a trail flying through a target, and two virtual cameras
/// whose priorities swap so the brain blends between them.
/// </summary>
internal static class SimulationShowcase
{
    public static void Build(ShowcaseContext c)
    {
        // Roots present now, such as the town and its figures, are remembered so the loop at the
        // end leaves them alone. A part built ahead of this snapshot would stay at the origin.
        var before = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(before);

        // the effects part is laid out on the same ground, so it moves into the yard with the rest
        EffectsShowcase.Build(c);
        Track(c);
        FallingCrate(c);
        Ragdoll();
        Bobber(c);
        Explosion();
        Bullet(c);
        Cameras();

        // the parts are laid out around the origin; move them all down the right-hand street, clear of the houses
        var yard = new GameObject("Simulation yard");
        // The yard sits at height 0 and turns about Y alone, so heights given in the parts, the
        // bobber's tween target included, mean the same before and after the move.
        yard.Transform.Position = new Vector3(11f, 0f, 0f);
        yard.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var after = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(after);
        foreach (GameObject root in after)
        {
            // The yard was created after the snapshot and so counts as a new root itself; without
            // the first test it would be made its own parent.
            if (root != yard && !before.Contains(root))
            {
                // Local values are kept and now read relative to the yard, so the track at the
                // origin lands at (11, 0, 0). Passing true would hold each root where it stands
                // and undo the point of the yard.
                root.Transform.SetParent(yard.Transform, worldPositionStays: false);
            }
        }
    }

    private static void Track(ShowcaseContext c)
    {
        var track = new GameObject("Track");
        WaypointPath path = track.AddComponent<WaypointPath>(static p => p.Waypoints =
        [
            new Waypoint(new Vector3(-2.6f, 0.3f, -2.2f)),
            new Waypoint(new Vector3(-1.3f, 1.1f, -2.8f)),
            new Waypoint(new Vector3(0f, 0.4f, -2.4f)),
            new Waypoint(new Vector3(1.3f, 1.2f, -2.8f)),
            new Waypoint(new Vector3(2.6f, 0.3f, -2.2f)),
        ]);
        // Shapes the curve from the waypoints just set, and comes before the line and the cart
        // below, which both read the path's length.
        path.SmoothTangents();

        // local points, so the line stays on the path when the yard below moves the track into place
        LineRenderer line = track.AddComponent<LineRenderer>(static l =>
        {
            l.UseWorldSpace = false;
            l.StartWidth = 0.12f;
            l.EndWidth = 0.12f;
            l.StartColor = new Color(1f, 1f, 1f, 0.95f);
            l.EndColor = new Color(0.2f, 0.8f, 1f, 0.95f);
        });
        // Turns t into a distance along the path and that into path units, so points are spaced
        // evenly by length and not bunched where waypoints lie close. For example, t = 0.5 gives
        // the point half the length along, whichever waypoint is near it.
        line.SetPath(path, static (p, t) => p.EvaluateLocalPosition(p.DistanceToPathUnits(t * p.PathLength)), 64);

        var paint = new Material("Cart") { Color = new Color(0.95f, 0.8f, 0.15f) };
        GameObject cart = c.AddPart("Cart", Meshes.Box(new Vector3(0.3f, 0.3f, 0.5f)), paint, path.EvaluatePosition(0f), Quaternion.Identity, Vector3.One, isStatic: false);
        cart.AddComponent<ShuttleCart>(cart =>
        {
            // Inside this lambda "cart" is the ShuttleCart component, not the game object outside.
            // With distance units, Speed is length per second and Position is a length, so the
            // cart starts 30 percent of the way along; ShuttleCart also uses these units to find
            // the end where it turns back.
            cart.Path = path;
            cart.PositionUnits = PathUnits.Distance;
            cart.Speed = 2.5f;
            cart.Position = path.PathLength * 0.3f;
        });
    }

    private static void FallingCrate(ShowcaseContext c)
    {
        var stone = new Material("Pedestal") { Color = new Color(0.62f, 0.62f, 0.68f) };
        var size = new Vector3(1.2f, 1.2f, 1.2f);
        // The box is 1.2 high and centred at 0.6, so it stands on the ground with its top at 1.2.
        // The mesh and the collider share one size and must be changed together.
        GameObject pedestal = c.AddPart("Pedestal", Meshes.Box(size), stone, new Vector3(1.3f, 0.6f, -0.6f), Quaternion.Identity, Vector3.One, isStatic: true);
        pedestal.AddComponent<BoxCollider>(b => b.Size = size);

        var wood = new Material("Falling crate") { MainTexture = ArtTextures.Planks(7), Color = new Color(1f, 0.85f, 0.6f) };
        var crateSize = new Vector3(0.7f);
        // Same x and z as the pedestal, so it falls onto it: lying flat on top, its centre would
        // be at 1.2 + 0.35 = 1.55. The slight tilt makes it land on a corner first.
        GameObject crate = c.AddPart("Falling crate", Meshes.Box(crateSize), wood, new Vector3(1.3f, 4.2f, -0.6f), Transform.FromEuler(new Vector3(8f, 35f, 6f)), Vector3.One, isStatic: false);
        crate.AddComponent<BoxCollider>(b => b.Size = crateSize);
        crate.AddComponent<Rigidbody>(static r => r.Mass = 1f);
    }

    private static void Ragdoll()
    {
        var cloth = new Material("Ragdoll") { Color = new Color(0.25f, 0.45f, 0.85f) };
        var skin = new Material("Ragdoll skin") { Color = new Color(0.95f, 0.75f, 0.6f) };
        var root = new GameObject("Ragdoll");
        root.Transform.Position = new Vector3(-1.2f, 0f, -0.4f);
        // Bones are placed in world space from this point, which works because the yard has not
        // moved the root yet. Later the whole figure moves through its root.
        Vector3 o = root.Transform.Position;

        // bend limits keep the figure's shape as it falls, so it lands as a body and not as a heap of boxes
        Rigidbody pelvis = Bone("Pelvis", root.Transform, o + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.3f, 0.25f), cloth, null, 0f);
        Rigidbody chest = Bone("Chest", pelvis.Transform, o + new Vector3(0f, 1.45f, 0f), new Vector3(0.45f, 0.5f, 0.25f), cloth, pelvis, 25f);
        Bone("Head", chest.Transform, o + new Vector3(0f, 1.9f, 0f), new Vector3(0.26f), skin, chest, 30f);
        Bone("Arm L", chest.Transform, o + new Vector3(-0.45f, 1.6f, 0f), new Vector3(0.45f, 0.12f, 0.12f), skin, chest, 70f);
        Bone("Arm R", chest.Transform, o + new Vector3(0.45f, 1.6f, 0f), new Vector3(0.45f, 0.12f, 0.12f), skin, chest, 70f);
        Bone("Leg L", pelvis.Transform, o + new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.15f, 0.8f, 0.15f), cloth, pelvis, 35f);
        Bone("Leg R", pelvis.Transform, o + new Vector3(0.12f, 0.45f, 0f), new Vector3(0.15f, 0.8f, 0.15f), cloth, pelvis, 35f);

        // RagdollRelease collects the bodies among the children of its object, so it sits on the
        // root, above every bone. It frees them all before pushing the chest, since a shove on a
        // kinematic body would be lost.
        root.AddComponent<RagdollRelease>(r =>
        {
            r.Delay = 1f;
            r.Push = chest;
            r.Impulse = new Vector3(-1f, 0.5f, -3f);
        });
    }

    /// <summary>One boxy bone, standing kinematic, joined by a ball joint where it meets <paramref name="connected"/>,
    /// bending at most <paramref name="bendLimit"/> degrees from how it stands.</summary>
    private static Rigidbody Bone(string name, Transform parent, Vector3 position, Vector3 size, Material material, Rigidbody? connected, float bendLimit)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>(f => f.Mesh = Meshes.Box(size));
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        go.AddComponent<BoxCollider>(b => b.Size = size);
        // Kinematic from the start, so the figure neither falls nor sags on its joints before
        // RagdollRelease lets it go.
        Rigidbody body = go.AddComponent<Rigidbody>(static r =>
        {
            r.IsKinematic = true;
            r.Mass = 2f;
        });
        if (connected is not null)
        {
            // Halfway from this bone's centre to the other's, as an offset from this bone. The
            // bones are unrotated and unscaled here, so the world difference also serves as a
            // local one. For the left arm, (0.45, -0.15, 0) halves to (0.225, -0.075, 0), which is
            // the arm's inner end, right at the chest's side.
            Vector3 anchor = (connected.Transform.Position - position) * 0.5f;
            go.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = anchor;
                j.BendLimit = bendLimit;
            });
        }

        return body;
    }

    private static void Bobber(ShowcaseContext c)
    {
        var gem = new Material("Gem") { Color = new Color(0.3f, 0.95f, 0.6f) };
        GameObject bobber = c.AddPart("Bobber", Meshes.Sphere(0.35f, 12, 8), gem, new Vector3(0.2f, 3f, 0.6f), Quaternion.Identity, Vector3.One, isStatic: false);
        // Rises from 3 to 3.6 in 0.8 s and back in the same time, a cycle of 1.6 s; the loop count
        // of -1 repeats it without end.
        bobber.Transform.MoveYTo(3.6f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void Explosion()
    {
        var barrel = new GameObject("Explosion");
        barrel.Transform.Position = new Vector3(-1.5f, 2.5f, 2f);
        barrel.AddComponent<ParticleEffect>(static e => ParticlePresets.Explosion(e));
        // ReplayEffect starts with no wait, so the first blast comes on its first update and the
        // next ones half a second apart.
        barrel.AddComponent<ReplayEffect>(static r => r.Interval = 0.5f);
    }

    private static void Bullet(ShowcaseContext c)
    {
        var from = new Vector3(-2.8f, 4.4f, 0.4f);
        var to = new Vector3(2.8f, 4.4f, 0.4f);
        var brass = new Material("Bullet") { Color = new Color(1f, 0.85f, 0.35f), Unlit = true };
        GameObject bullet = c.AddPart("Bullet", Meshes.Sphere(0.12f), brass, from, Quaternion.Identity, Vector3.One, isStatic: false);
        bullet.Tag = "bullet";
        // The body goes on ahead of BulletShuttle, which looks it up in Awake and does not move
        // without it. Being kinematic, it follows the shuttle and is not pulled down by gravity.
        bullet.AddComponent<Rigidbody>(static r => r.IsKinematic = true);
        bullet.AddComponent<SphereCollider>(static s =>
        {
            s.Radius = 0.12f;
            s.IsTrigger = true;
        });
        bullet.AddComponent<BulletShuttle>(b =>
        {
            // These are read in the parent's space, so the flight follows the yard. The 5.6 units
            // take 0.875 s one way at speed 6.4, or 1.75 s there and back.
            b.From = from;
            b.To = to;
            b.Speed = 6.4f;
        });
        bullet.AddComponent<TrailRenderer>(static t =>
        {
            t.Time = 0.35f;
            t.StartWidth = 0.2f;
            t.EndWidth = 0f;
            t.StartColor = new Color(1f, 0.95f, 0.6f, 0.95f);
            t.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        });

        var muzzle = new GameObject("Muzzle");
        // Set just behind the bullet's starting point. Its 2 s interval runs on its own and is not
        // tied to the bullet's 1.75 s round trip.
        muzzle.Transform.Position = from - new Vector3(0.2f, 0f, 0f);
        muzzle.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        muzzle.AddComponent<ParticleEffect>(static e => ParticlePresets.MuzzleFlash(e));
        muzzle.AddComponent<ReplayEffect>(static r => r.Interval = 2f);

        // a ring target on the bullet's way lights up each time the bullet's trigger passes through it
        var targetSize = new Vector3(0.12f, 0.8f, 0.8f);
        var paint = new Material("Target") { Unlit = true };
        // Shares the flight line's height and depth (4.4 and 0.4), so the bullet goes through it
        // twice per round trip, about 0.69 s and 1.06 s after leaving the start. Moving the flight
        // line means moving this too.
        GameObject target = c.AddPart("Target", Meshes.Box(targetSize), paint, new Vector3(1.6f, 4.4f, 0.4f), Transform.FromEuler(new Vector3(0f, 50f, 0f)), Vector3.One, isStatic: false);
        target.AddComponent<BoxCollider>(b =>
        {
            b.Size = targetSize;
            b.IsTrigger = true;
        });
        target.AddComponent<FlashOnHit>(static f =>
        {
            f.Normal = new Color(0.85f, 0.2f, 0.2f);
            f.Flash = new Color(1f, 1f, 0.4f);
        });
    }

    private static void Cameras()
    {
        var focus = new GameObject("Camera focus");
        focus.Transform.Position = new Vector3(0f, 1.8f, 0.5f);

        // The two priorities must differ, because PrioritySwap only exchanges them: 11 and 10
        // become 10 and 11 after 1.2 s, then change back 3 s later. Equal values would make the
        // swap do nothing.
        VirtualCamera left = Camera("Camera left", new Vector3(-1.6f, 5.6f, -11.8f), focus.Transform, 60f, priority: 11);
        VirtualCamera right = Camera("Camera right", new Vector3(2.4f, 6.4f, -10f), focus.Transform, 62f, priority: 10);
        var director = new GameObject("Camera director");
        director.AddComponent<PrioritySwap>(s =>
        {
            s.First = left;
            s.Second = right;
            s.FirstSwap = 1.2f;
            s.Interval = 3f;
        });
    }

    private static VirtualCamera Camera(string name, Vector3 position, Transform lookAt, float fieldOfView, int priority)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.LookAt = lookAt;
            v.FieldOfView = fieldOfView;
            v.Priority = priority;
        });
    }
}
