/*
 * Models props and the distant hills in code from boxes, cylinders, cones and spheres. Each prop
 * method fetches a ShapeBuilder per Surface from the caller's ArtBatch and appends to it, so
 * nothing is returned and many props can share one batch. Offsets go through At, which keeps them
 * in the prop's own space, with y = 0 as the ground, before the caller's placement applies.
 * HillRing differs: it takes no placement and writes raw vertices around the origin. Methods given
 * a RandomSource draw from it as they build, so reordering those draws changes the shapes a seed
 * yields.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>Props and the far scenery, built into an <see cref="ArtBatch"/> at a placement matrix (origin on the ground).</summary>
public static class PropBuilder
{
    private static readonly Color32 s_white = new(255, 255, 255);

    /// <summary>
    /// Runs along local X, centred on the placement, with the posts spread evenly from end to end
    /// and two rails across the full length.
    /// </summary>
    public static void Fence(ArtBatch batch, Matrix4x4 place, float length, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ShapeBuilder wood = batch[Surface.Wood];
        // One post per started 2 m plus a closing one: length 5 gives 3 posts 2.5 m apart, length
        // 6 gives 4 posts 2 m apart. The minimum of 2 also keeps posts - 1 from being zero in the
        // division below.
        int posts = Math.Max(2, (int)(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = (-length * 0.5f) + (i * length / (posts - 1));
            wood.Box(At(x, 0.55f, 0f, place), new Vector3(0.14f, 1.1f, 0.14f), ArtNoise.Shade(color, 0.85f));
        }

        wood.Box(At(0f, 0.85f, 0f, place), new Vector3(length, 0.12f, 0.06f), color);
        wood.Box(At(0f, 0.45f, 0f, place), new Vector3(length, 0.12f, 0.06f), color);
    }

    /// <summary>
    /// Raised by half its size so the cube stands on the ground; UvRect.Full puts the whole texture
    /// on each face instead of tiling it by size.
    /// </summary>
    public static void Crate(ArtBatch batch, Matrix4x4 place, float size, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(batch);
        batch[Surface.Wood].Box(At(0f, size * 0.5f, 0f, place), new Vector3(size), color, UvRect.Full);
    }

    /// <summary>A plain barrel: a bulging body of two frustums with dark hoops.</summary>
    public static void Barrel(ArtBatch batch, Matrix4x4 place, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ShapeBuilder wood = batch[Surface.Wood];
        // The lower half goes without caps. The upper half keeps its own, and its top one closes
        // the barrel.
        wood.Cylinder(place, 0.36f, 0.42f, 0.5f, 8, color, caps: false);
        wood.Cylinder(At(0f, 0.5f, 0f, place), 0.42f, 0.36f, 0.5f, 8, color);
        // At height 0.78 the body has narrowed to about 0.386, so a hoop of radius 0.4 stands just
        // clear of the wood.
        batch[Surface.Metal].Cylinder(At(0f, 0.78f, 0f, place), 0.4f, 0.39f, 0.07f, 8, new Color32(70, 64, 60), caps: false);
    }

    /// <summary>A lamp post; lit, its lantern is an unlit warm glow.</summary>
    public static void LampPost(ArtBatch batch, Matrix4x4 place, bool lit)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ShapeBuilder metal = batch[Surface.Metal];
        var iron = new Color32(52, 50, 54);
        metal.Cylinder(place, 0.16f, 0.1f, 0.4f, 6, iron);
        // Spans y 0.2 to 3.6, so its foot is sunk in the base and its top reaches into the
        // lantern, which starts at 3.54.
        metal.Box(At(0f, 1.9f, 0f, place), new Vector3(0.1f, 3.4f, 0.1f), iron);
        // Four segments and a zero top radius make this a pyramid, the lantern's lid.
        metal.Cylinder(At(0f, 3.95f, 0f, place), 0.3f, 0f, 0.3f, 4, iron, caps: false);
        Surface glow = lit ? Surface.Lamp : Surface.Glass;
        batch[glow].Box(At(0f, 3.75f, 0f, place), new Vector3(0.34f, 0.42f, 0.34f), lit ? s_white : new Color32(200, 210, 220), UvRect.Full);
    }

    /// <summary>A saguaro: a ribbed trunk and up to two arms.</summary>
    public static void Cactus(ArtBatch batch, Matrix4x4 place, RandomSource rng, Color32 green)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(rng);
        ShapeBuilder f = batch[Surface.Foliage];
        float h = rng.Range(2f, 3.6f);
        f.Cylinder(place, 0.3f, 0.26f, h, 7, green);
        // The scale equals the trunk's top radius, so the ball rounds off the trunk without a
        // step.
        f.Sphere(Matrix4x4.CreateScale(0.26f) * At(0f, h, 0f, place), 7, 3, green);
        int arms = rng.Range(1, 3);
        for (int i = 0; i < arms; i++)
        {
            // The first arm grows toward +X and a later one toward -X, so two arms stand on
            // opposite sides.
            float s = i == 0 ? 1f : -1f;
            float y = h * rng.Range(0.35f, 0.6f);
            // The stub reaches from 0.175 to 0.725 out from the axis; its inner end is buried in
            // the trunk, and its outer end meets the upright part at 0.65.
            f.Box(At(s * 0.45f, y, 0f, place), new Vector3(0.55f, 0.34f, 0.34f), green);
            float up = rng.Range(0.7f, 1.2f);
            f.Cylinder(At(s * 0.65f, y - 0.1f, 0f, place), 0.18f, 0.16f, up, 6, green);
        }
    }

    /// <summary>
    /// Draws three scales and then a turn from rng. SceneryKit passes one seeded source through
    /// several rocks, so adding or moving a draw here reshapes its meshes.
    /// </summary>
    public static void Rock(ArtBatch batch, Matrix4x4 place, RandomSource rng, float size, Color32 tint)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(rng);
        var scale = new Vector3(size * rng.Range(0.8f, 1.3f), size * rng.Range(0.45f, 0.8f), size * rng.Range(0.7f, 1.1f));
        // Scaling comes before turning so the stretch turns with the rock. The centre sits at 0.3
        // of the vertical radius: with scale.Y = 1 the top is at 1.3 and 0.7 lies below ground,
        // which hides the round underside.
        Matrix4x4 m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(rng.Range(0f, 6.28f)) * At(0f, scale.Y * 0.3f, 0f, place);
        batch[Surface.Rock].Sphere(m, 6, 4, tint);
    }

    /// <summary>A pine: a trunk and three stacked cones, with snow on the tips when <paramref name="snowy"/>.</summary>
    public static void Pine(ArtBatch batch, Matrix4x4 place, RandomSource rng, Color32 green, bool snowy)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(rng);
        // One factor scales trunk and cones together, so tall and short pines keep the same
        // proportions.
        float k = rng.Range(0.8f, 1.4f);
        batch[Surface.Wood].Cylinder(place, 0.22f * k, 0.16f * k, 1.2f * k, 5, new Color32(110, 80, 60), caps: false);
        ShapeBuilder f = batch[Surface.Foliage];
        for (int i = 0; i < 3; i++)
        {
            float r = (1.6f - (i * 0.4f)) * k;
            // Cones start at 1, 2.2 and 3.4 (times k) and are 2 tall, so each overlaps the next by
            // 0.8 and the tip ends at 5.4. The trunk, 1.2 tall, ends inside the lowest cone.
            float y = (1f + (i * 1.2f)) * k;
            Color32 c = snowy && i == 2 ? ArtNoise.Mix(green, s_white, 0.6f) : ArtNoise.Shade(green, 0.9f + (i * 0.08f));
            f.Cylinder(At(0f, y, 0f, place), r, 0f, 2f * k, 7, c);
        }
    }

    /// <summary>
    /// The flattened ball is centred on the ground, so its upper half shows as a mound.
    /// </summary>
    public static void SnowHeap(ArtBatch batch, Matrix4x4 place, RandomSource rng)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(rng);
        var scale = new Vector3(rng.Range(0.8f, 1.8f), rng.Range(0.35f, 0.7f), rng.Range(0.6f, 1.2f));
        batch[Surface.Snow].Sphere(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(rng.Range(0f, 3f)) * place, 7, 3, s_white);
    }

    /// <summary>A tumbleweed: two crossed squashed balls of dry twigs.</summary>
    public static void Tumbleweed(ArtBatch batch, Matrix4x4 place, float size)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var dry = new Color32(170, 140, 90);
        ShapeBuilder f = batch[Surface.Foliage];
        f.Sphere(Matrix4x4.CreateScale(size, size * 0.85f, size) * At(0f, size * 0.8f, 0f, place), 6, 4, dry);
        // The second ball is smaller, tilted and off centre, so its corners poke out of the first
        // and break up the outline.
        f.Sphere(Matrix4x4.CreateScale(size * 0.7f) * Matrix4x4.CreateRotationZ(0.7f) * At(size * 0.3f, size * 0.9f, 0.1f, place), 5, 3, ArtNoise.Shade(dry, 0.85f));
    }

    /// <summary>A wagon wheel leaning against a wall: rim, hub and spokes.</summary>
    public static void WagonWheel(ArtBatch batch, Matrix4x4 place, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ShapeBuilder wood = batch[Surface.Wood];
        const float r = 0.7f;
        // The lean applies about the hub before the wheel is lifted by its radius plus 0.02. Rim,
        // spokes and hub share this matrix and so tilt as one.
        Matrix4x4 lean = Matrix4x4.CreateRotationX(-0.2f) * At(0f, r + 0.02f, 0f, place);
        const int segs = 8;
        for (int i = 0; i < segs; i++)
        {
            // The half step puts each rim piece midway between two spoke ends, so spokes meet the
            // rim at its joints.
            float a = (i + 0.5f) * MathF.PI * 2f / segs;
            Matrix4x4 rim = Matrix4x4.CreateRotationZ(a + (MathF.PI * 0.5f)) * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f) * lean;
            // The chord of one eighth of the circle, about 0.536, plus 0.05 so that neighbouring
            // pieces overlap at the corners.
            wood.Box(rim, new Vector3(2f * r * MathF.Sin(MathF.PI / segs) + 0.05f, 0.09f, 0.08f), color);
        }

        // Each bar spans the whole diameter, so four of them make eight spokes.
        for (int i = 0; i < 4; i++)
        {
            Matrix4x4 spoke = Matrix4x4.CreateRotationZ(i * MathF.PI / 4f) * lean;
            wood.Box(spoke, new Vector3(2f * r, 0.05f, 0.05f), ArtNoise.Shade(color, 0.9f));
        }

        wood.Box(lean, new Vector3(0.18f, 0.18f, 0.16f), ArtNoise.Shade(color, 0.7f));
    }

    /// <summary>A water tank on four legs with a cone roof.</summary>
    public static void WaterTower(ArtBatch batch, Matrix4x4 place, Color32 wood, Color32 roof)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ShapeBuilder w = batch[Surface.Wood];
        const float legH = 4.5f;
        for (int i = 0; i < 4; i++)
        {
            // Bit pattern of the corners: i = 0 to 3 gives (-,-), (+,-), (-,+), (+,+) for x and z.
            float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? -0.9f : 0.9f;
            w.Box(At(x, legH * 0.5f, z, place), new Vector3(0.18f, legH, 0.18f), ArtNoise.Shade(wood, 0.8f));
        }

        w.Box(At(0f, legH * 0.5f, 0f, place), new Vector3(1.9f, 0.1f, 0.1f), ArtNoise.Shade(wood, 0.8f));
        w.Cylinder(At(0f, legH, 0f, place), 1.35f, 1.35f, 2.2f, 10, ArtNoise.Shade(wood, 1.15f));
        // Starts where the 2.2 tall tank ends and is 0.2 wider in radius, which forms the eaves.
        batch[Surface.Roof].Cylinder(At(0f, legH + 2.2f, 0f, place), 1.55f, 0f, 0.9f, 10, roof, caps: false);
    }

    /// <summary>A ring of jagged hills around the town so the horizon is never empty.</summary>
    public static void HillRing(ArtBatch batch, float radius, float height, RandomSource rng, Color32 tint)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentNullException.ThrowIfNull(rng);
        ShapeBuilder hills = batch[Surface.Hills];
        const int segments = 48;
        float[] peaks = new float[segments];
        for (int i = 0; i < segments; i++)
        {
            // Peaks are settled before any geometry because each segment also needs its
            // neighbour's height. Every fifth one is raised by half to break the skyline.
            peaks[i] = height * (0.35f + (rng.Value * 0.65f)) * (i % 5 == 0 ? 1.5f : 1f);
        }

        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // The modulo lets the last segment end on peak 0, which closes the ring.
            float h0 = peaks[i], h1 = peaks[(i + 1) % segments];
            // Points inward, because the hills are seen from inside the ring.
            Vector3 n = -Vector3.Normalize(d0 + d1);
            int b0 = hills.Vertex(d0 * radius, n, new Vector2(i * 2f, 0f), tint);
            int b1 = hills.Vertex(d1 * radius, n, new Vector2((i + 1) * 2f, 0f), tint);
            // The crest leans outward by 0.6 of its height: a peak of 10 on a radius of 100 stands
            // at 106.
            int t0 = hills.Vertex((d0 * (radius + (h0 * 0.6f))) + new Vector3(0f, h0, 0f), Vector3.Normalize(n + Vector3.UnitY), new Vector2(i * 2f, h0 * 0.1f), tint);
            int t1 = hills.Vertex((d1 * (radius + (h1 * 0.6f))) + new Vector3(0f, h1, 0f), Vector3.Normalize(n + Vector3.UnitY), new Vector2((i + 1) * 2f, h1 * 0.1f), tint);
            hills.Face(b0, t0, t1);
            hills.Face(b0, t1, b1);
        }

        // Raw vertices and faces don't raise the part count, so the whole ring is counted here as
        // one part.
        hills.CountPart();
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix applies first: the offset is
    /// taken in the prop's space, then turned and moved by place.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, Matrix4x4 place) => Matrix4x4.CreateTranslation(x, y, z) * place;
}
