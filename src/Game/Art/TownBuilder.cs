using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Lays out a small town around the player's point: a street ahead (+z) and streets to the left (-x) and right
/// (+x), each lined with houses and props and opening onto the plain beyond, where the enemy groups stand against
/// the sky. The same seed builds the same town.
/// </summary>
public static class TownBuilder
{
    /// <summary>Half the width between the house fronts of a street.</summary>
    public const float StreetHalfWidth = 4.5f;

    /// <summary>The object holding one empty anchor per house, named as in <see cref="TownLayout.Houses"/>.</summary>
    public const string HousesName = "Houses";

    /// <summary>The streets' names in the order they are built; the houses behind the player are "back".</summary>
    public static readonly string[] StreetNames = { "ta", "tb_left", "tb_right", "back" };

    /// <summary>Side of the square ground the town stands on, centred on the player's point.</summary>
    public const float GroundSize = 420f;

    private const float StreetLength = 38f;

    public static TownLayout Build(LocationLook look, int seed, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var rng = new RandomSource(seed);
        var materials = new LookMaterials(look, seed);
        var root = new GameObject("Town", parent) { Layer = ArtBatch.IgnoreRaycastLayer };
        var batch = new ArtBatch();
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);

        Ground(batch, look);
        batch.Flush(root.Transform, materials, "Ground");

        // each street: its direction from the player; houses on both sides facing the street
        var houses = new List<PlacedHouse>();
        Street(batch, rng, look, Matrix4x4.Identity, cornerLots: true, houses, StreetNames[0]);
        batch.Flush(root.Transform, materials, "Street ahead");
        Street(batch, rng, look, Matrix4x4.CreateRotationY(-MathF.PI * 0.5f), cornerLots: false, houses, StreetNames[1]);
        batch.Flush(root.Transform, materials, "Street left");
        Street(batch, rng, look, Matrix4x4.CreateRotationY(MathF.PI * 0.5f), cornerLots: false, houses, StreetNames[2]);
        batch.Flush(root.Transform, materials, "Street right");
        Behind(batch, rng, look, houses);
        batch.Flush(root.Transform, materials, "Behind");
        HouseAnchors(root.Transform, houses);

        Outskirts(batch, rng, look);
        Sky(batch, rng, look);
        batch.Flush(root.Transform, materials, "Far");

        Transform player = Anchor("PlayerPoint", root.Transform, Vector3.Zero, 0f);
        Transform shop = Anchor("ShopPoint", root.Transform, new Vector3(4.2f, 0f, 5.5f), -90f);
        var stands = new Dictionary<string, Transform[]>(StringComparer.Ordinal);
        float[] yaw = { 0f, -90f, 90f };
        for (int g = 0; g < TownLayout.GroupNames.Length; g++)
        {
            Quaternion turn = Transform.FromEuler(new Vector3(0f, yaw[g], 0f));
            Transform group = Anchor(TownLayout.GroupNames[g], root.Transform, Vector3.Zero, yaw[g]);
            var points = new Transform[6];
            for (int i = 0; i < points.Length; i++)
            {
                // two staggered rows across the street, 12 to 24 m out, facing back at the player
                var local = new Vector3(((i % 3) - 1) * 2f + (i / 3 * 1f), 0f, 12f + (i * 2.4f));
                points[i] = Anchor("Stand" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group, Vector3.Transform(local, turn), yaw[g] + 180f);
            }

            stands.Add(TownLayout.GroupNames[g], points);
        }

        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            Bounds b = renderers[i].Bounds;
            bounds = i == 0 ? b : bounds.Encapsulate(b);
        }

        return new TownLayout(root, player, shop, stands, materials, batch.PartCount, batch.TriangleCount, bounds, houses);
    }

    // empty objects where the houses stand: the merged meshes have no object per house to hang roof boxes on
    private static void HouseAnchors(Transform root, List<PlacedHouse> houses)
    {
        var all = new GameObject(HousesName, root);
        for (int i = 0; i < houses.Count; i++)
        {
            PlacedHouse h = houses[i];
            var go = new GameObject(h.Name, all.Transform);
            go.Transform.LocalPosition = h.Position;
            go.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, h.Yaw, 0f));
        }
    }

    private static void Record(List<PlacedHouse> houses, string street, HousePlan plan, Matrix4x4 place)
    {
        int n = 0;
        for (int i = 0; i < houses.Count; i++)
        {
            if (houses[i].Name.StartsWith(street + " ", StringComparison.Ordinal))
            {
                n++;
            }
        }

        Vector3 at = place.Translation;
        float yaw = MathF.Round(MathF.Atan2(place.M31, place.M33) * 180f / MathF.PI, 3);
        houses.Add(new PlacedHouse(street + " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture), plan, at, yaw == -180f ? 180f : yaw));
    }

    private static Transform Anchor(string name, Transform parent, Vector3 position, float yaw)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        return go.Transform;
    }

    private static void Ground(ArtBatch batch, LocationLook look)
    {
        batch[Surface.Ground].Mesh(Meshes.Plane(GroundSize, GroundSize, 1, GroundSize / 4f), Matrix4x4.Identity, new Color32(255, 255, 255));
        ShapeBuilder road = batch[Surface.Road];
        road.TilesPerMeter = 0.25f;
        var white = new Color32(255, 255, 255);
        // the plaza and three roads out of it
        road.Box(new Vector3(0f, -0.48f, 0f), new Vector3(StreetHalfWidth * 2f, 1f, StreetHalfWidth * 2f), white);
        road.Box(new Vector3(0f, -0.485f, StreetHalfWidth + 30f), new Vector3(6f, 1f, 60f), white);
        // side roads turned a quarter, so their wheel ruts run along them
        Matrix4x4 across = Matrix4x4.CreateRotationY(MathF.PI * 0.5f);
        road.Box(across * Matrix4x4.CreateTranslation(-StreetHalfWidth - 30f, -0.485f, 0f), new Vector3(6f, 1f, 60f), white);
        road.Box(across * Matrix4x4.CreateTranslation(StreetHalfWidth + 30f, -0.485f, 0f), new Vector3(6f, 1f, 60f), white);
        if (look.Props == PropSet.Evening)
        {
            // wooden boardwalks in front of the houses
            ShapeBuilder wood = batch[Surface.Wood];
            var plank = new Color32(150, 118, 88);
            wood.Box(new Vector3(-StreetHalfWidth - 0.6f, 0.06f, 22f), new Vector3(1.2f, 0.12f, 30f), plank);
            wood.Box(new Vector3(StreetHalfWidth + 0.6f, 0.06f, 22f), new Vector3(1.2f, 0.12f, 30f), plank);
        }
    }

    /// <summary>One street along local +z from the plaza; <paramref name="turn"/> points it.</summary>
    private static void Street(ArtBatch batch, RandomSource rng, LocationLook look, Matrix4x4 turn, bool cornerLots, List<PlacedHouse> houses, string street)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // the street ahead takes the corner lots; the side streets start past them
            float z = cornerLots ? StreetHalfWidth + 0.5f : StreetHalfWidth + 11.5f;
            int built = 0;
            while (z < StreetLength - 4f && built < 4)
            {
                HousePlan plan = HouseBuilder.Pick(rng, 8.5f);
                // seen from the street, the house's left is toward the player on one side and away on the other
                float near = HouseBuilder.HalfSpan(plan, left: side < 0);
                float far = HouseBuilder.HalfSpan(plan, left: side > 0);
                float center = z + near;
                if (center + far > StreetLength + 2f)
                {
                    break;
                }

                float setback = Setback(plan) + rng.Range(0f, 0.6f);
                float face = side < 0 ? MathF.PI * 0.5f : -MathF.PI * 0.5f;
                Matrix4x4 place = Matrix4x4.CreateRotationY(face) * Matrix4x4.CreateTranslation(side * setback, 0f, center) * turn;
                HouseBuilder.Build(batch, plan, place, look);
                Record(houses, street, plan, place);
                StreetProps(batch, rng, look, turn, side, center, far + near);
                z = center + far + rng.Range(1.2f, 3f);
                if (rng.Value < 0.5f)
                {
                    // a fence closes the gap between two houses
                    Matrix4x4 fence = Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(side * (StreetHalfWidth + 3f), 0f, z - 1f) * turn;
                    PropBuilder.Fence(batch, fence, 2.2f, look.Trim[0].ToColor32());
                }

                built++;
            }
        }
    }

    private static void StreetProps(ArtBatch batch, RandomSource rng, LocationLook look, Matrix4x4 turn, int side, float center, float span)
    {
        float x = side * (StreetHalfWidth - 0.5f);
        Color32 wood = ArtNoise.Shade(look.Trim[0].ToColor32(), 1.25f);
        Matrix4x4 at(float dz, float yaw) => Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, 0f, center + dz) * turn;
        switch (look.Props)
        {
            case PropSet.Evening:
                PropBuilder.LampPost(batch, at(-span * 0.5f, 0f), lit: true);
                break;
            case PropSet.Snow:
                PropBuilder.SnowHeap(batch, at(rng.Range(-2f, 2f), 0f), rng);
                break;
        }

        float v = rng.Value;
        if (v < 0.35f)
        {
            PropBuilder.Barrel(batch, at(span * 0.3f, 0f), wood);
            PropBuilder.Barrel(batch, at((span * 0.3f) + 0.9f, 0f), ArtNoise.Shade(wood, 0.9f));
        }
        else if (v < 0.65f)
        {
            PropBuilder.Crate(batch, at(span * 0.25f, rng.Range(0f, 0.5f)), 0.9f, wood);
            PropBuilder.Crate(batch, at((span * 0.25f) + 1f, rng.Range(0f, 0.5f)), 0.8f, ArtNoise.Shade(wood, 0.85f));
            PropBuilder.Crate(batch, Matrix4x4.CreateTranslation(0f, 0.9f, 0f) * at((span * 0.25f) + 0.4f, 0.3f), 0.7f, wood);
        }
        else if (v < 0.8f)
        {
            PropBuilder.WagonWheel(batch, Matrix4x4.CreateRotationY(side * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x + (side * 0.5f), 0f, center + (span * 0.2f)) * turn, wood);
        }
    }

    /// <summary>Houses behind the player close the plaza when the view turns.</summary>
    private static void Behind(ArtBatch batch, RandomSource rng, LocationLook look, List<PlacedHouse> houses)
    {
        HousePlan saloon = HouseBuilder.Pick(rng, 9f) with { Width = 9f, Floors = 2, FalseFront = false, Sign = true, Balcony = true, Left = SidePart.None, Right = SidePart.None };
        Matrix4x4 saloonPlace = Matrix4x4.CreateTranslation(0f, 0f, -Setback(saloon) - 1.5f);
        HouseBuilder.Build(batch, saloon, saloonPlace, look);
        Record(houses, StreetNames[3], saloon, saloonPlace);
        for (int side = -1; side <= 1; side += 2)
        {
            HousePlan plan = HouseBuilder.Pick(rng, 7f) with { Left = SidePart.None, Right = SidePart.None };
            Matrix4x4 place = Matrix4x4.CreateTranslation(side * (StreetHalfWidth + 5f), 0f, -Setback(plan) - 0.3f);
            HouseBuilder.Build(batch, plan, place, look);
            Record(houses, StreetNames[3], plan, place);
        }
    }

    /// <summary>How far a house's centre stands back from the middle of its street, porch included.</summary>
    private static float Setback(HousePlan plan) => StreetHalfWidth + (plan.Depth * 0.5f) + (plan.Porch ? 2.2f : 0f);

    /// <summary>The plain beyond the houses: the look's plants and rocks, thinning out toward the hills.</summary>
    private static void Outskirts(ArtBatch batch, RandomSource rng, LocationLook look)
    {
        Color32 green = look.Foliage.ToColor32();
        Color32 rockTint = ArtNoise.Mix(look.HillColor.ToColor32(), new Color32(200, 200, 200), 0.5f);
        int count = look.Props == PropSet.Evening ? 22 : 34;
        for (int i = 0; i < count; i++)
        {
            // spread round the town, kept out of the three streets where the enemies stand
            float angle = rng.Range(-MathF.PI, MathF.PI);
            float dist = rng.Range(18f, 70f);
            var p = new Vector3(MathF.Sin(angle) * dist, 0f, MathF.Cos(angle) * dist);
            if (InStreet(p))
            {
                p += new Vector3(MathF.Abs(p.X) < 6f ? (p.X < 0 ? -8f : 8f) : 0f, 0f, MathF.Abs(p.Z) < 6f ? (p.Z < 0 ? -8f : 8f) : 0f);
            }

            if (InsideTown(p))
            {
                p *= 1.8f;
            }

            Matrix4x4 place = Matrix4x4.CreateRotationY(rng.Range(0f, 6.28f)) * Matrix4x4.CreateTranslation(p);
            float v = rng.Value;
            switch (look.Props)
            {
                case PropSet.Desert:
                    if (v < 0.55f)
                    {
                        PropBuilder.Cactus(batch, place, rng, green);
                    }
                    else if (v < 0.9f)
                    {
                        PropBuilder.Rock(batch, place, rng, rng.Range(0.6f, 2.4f), rockTint);
                    }
                    else
                    {
                        PropBuilder.Tumbleweed(batch, place, 0.45f);
                    }

                    break;
                case PropSet.Snow:
                    if (v < 0.7f)
                    {
                        PropBuilder.Pine(batch, place, rng, green, snowy: true);
                    }
                    else
                    {
                        PropBuilder.SnowHeap(batch, place, rng);
                    }

                    break;
                default:
                    if (v < 0.5f)
                    {
                        PropBuilder.Rock(batch, place, rng, rng.Range(0.6f, 2f), rockTint);
                    }
                    else if (v < 0.8f)
                    {
                        PropBuilder.Pine(batch, place, rng, green, snowy: false);
                    }
                    else
                    {
                        PropBuilder.Fence(batch, place, 4f, look.Trim[0].ToColor32());
                    }

                    break;
            }
        }

        if (look.Props == PropSet.Desert)
        {
            // a tumbleweed rolling down the street ahead, and a water tower at the edge of town
            PropBuilder.Tumbleweed(batch, Matrix4x4.CreateTranslation(2.5f, 0f, 30f), 0.4f);
            PropBuilder.WaterTower(batch, Matrix4x4.CreateTranslation(-20f, 0f, 44f), look.Trim[0].ToColor32(), look.Roofs[0].ToColor32());
        }
    }

    // the sky's clouds are the game scene's soft ones: faceted ones here beside them would mix two styles
    private static void Sky(ArtBatch batch, RandomSource rng, LocationLook look)
    {
        float ring = MathF.Min(150f, look.FogEnd * 0.9f);
        PropBuilder.HillRing(batch, ring, ring * 0.12f, rng, look.HillColor.ToColor32());
    }

    private static bool InStreet(Vector3 p) =>
        (MathF.Abs(p.X) < 6f && p.Z > 0f) || (MathF.Abs(p.Z) < 6f);

    private static bool InsideTown(Vector3 p) =>
        MathF.Abs(p.X) < StreetLength + 6f && MathF.Abs(p.Z) < 18f || (MathF.Abs(p.X) < 18f && p.Z < StreetLength + 6f && p.Z > -20f);
}
