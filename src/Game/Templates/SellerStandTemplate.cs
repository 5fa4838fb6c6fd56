using System;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// The seller's stands at the shop point: a lottery stall with prize boxes and a gun wagon with rifles on its rack,
/// each under a striped awning with a big sign, and the seller, who waits out of sight and walks in behind the
/// counter when the level calls for him. Built in the shop point's space: +z faces the player.
/// </summary>
public static class SellerStandTemplate
{
    public const string LotteryName = "Lottery";
    public const string GunShopName = "GunShop";
    public const string SellerName = "Seller";

    private const float Width = 6f;
    private const float CounterHeight = 2.1f;
    private const float RoofHeight = 6.2f;

    private static readonly Color32 s_wood = new(150, 100, 60);
    private static readonly Color32 s_darkWood = new(100, 64, 40);
    private static readonly Color32 s_metal = new(60, 62, 68);

    public static Template Lottery(Wardrobe wardrobe) => Create(LotteryName, "lottery", new Color32(210, 40, 150), wardrobe, gunWagon: false);

    public static Template GunShop(Wardrobe wardrobe) => Create(GunShopName, "gunStore", new Color32(200, 40, 40), wardrobe, gunWagon: true);

    private static Template Create(string name, string signKey, Color32 stripe, Wardrobe wardrobe, bool gunWagon)
    {
        ArgumentNullException.ThrowIfNull(wardrobe);
        var materials = new LookMaterials(LocationLooks.Get(0), name.Length * 131);

        // cloth, paint and prizes in flat colours: the town's sign texture would print letters on them
        var paint = new Material(name + " paint") { MainTexture = ArtTextures.White() };
        return new Template(name, root => Build(root, signKey, stripe, wardrobe, materials, paint, gunWagon));
    }

    private static void Build(GameObject root, string signKey, Color32 stripe, Wardrobe wardrobe, LookMaterials materials, Material paint, bool gunWagon)
    {
        var batch = new ArtBatch();
        var painted = new ShapeBuilder();
        Stall(batch, painted, stripe);
        if (gunWagon)
        {
            Wagon(batch);
        }
        else
        {
            Prizes(painted);
        }

        var looks = new GameObject("Stand", root.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
        batch.Flush(looks.Transform, materials, root.Name);
        Mesh mesh = painted.ToMesh(root.Name + " paint");
        var cloth = new GameObject("Paint", looks.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
        cloth.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        cloth.AddComponent<MeshRenderer>(r => r.SharedMaterial = paint);

        var words = new GameObject("Sign", root.Transform) { Layer = ArtBatch.IgnoreRaycastLayer };
        words.Transform.LocalPosition = new Vector3(0f, RoofHeight + 1.15f, 1.9f);
        words.AddComponent<WorldText>(t =>
        {
            // the sign's word in the player's language, as the shop window it opens titles itself
            t.Text = Game.Localization.Localizator.GetTextValue(signKey);
            t.Color = new Color(0.2f, 0.1f, 0.05f);
            t.CharacterSize = 0.85f;
            t.MaxWidth = Width * 0.8f;
            t.Billboard = BillboardMode.Vertical;
            t.SortingOrder = 1;
        });

        Transform seller = Seller(root.Transform, wardrobe);
        root.AddComponent<Seller>(s =>
        {
            s.figure = seller;
            s.walkFrom = new Vector3(Width * 0.5f + 2.5f, 0f, -0.6f);
        });
    }

    // posts, counter, back wall, a striped awning and the sign board above it
    private static void Stall(ArtBatch batch, ShapeBuilder cloth, Color32 stripe)
    {
        ShapeBuilder wood = batch[Surface.Wood];
        float half = Width * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -half : half;
            float z = i < 2 ? 1.6f : -1.4f;
            wood.Box(new Vector3(x, RoofHeight * 0.5f, z), new Vector3(0.28f, RoofHeight, 0.28f), s_darkWood);
        }

        wood.Box(new Vector3(0f, CounterHeight * 0.5f, 1.3f), new Vector3(Width, CounterHeight, 0.6f), s_wood);
        wood.Box(new Vector3(0f, CounterHeight + 0.08f, 1.3f), new Vector3(Width + 0.3f, 0.16f, 0.9f), s_darkWood);
        wood.Box(new Vector3(0f, RoofHeight * 0.5f, -1.45f), new Vector3(Width, RoofHeight, 0.2f), ArtNoise.Shade(s_wood, 0.85f));

        // the awning: stripes across, tilted down toward the customer
        const int stripes = 8;
        Matrix4x4 tilt = Matrix4x4.CreateRotationX(-0.28f) * Matrix4x4.CreateTranslation(0f, RoofHeight, 0.2f);
        for (int i = 0; i < stripes; i++)
        {
            float x = -half - 0.3f + ((Width + 0.6f) * (i + 0.5f) / stripes);
            Color32 c = i % 2 == 0 ? stripe : new Color32(245, 240, 225);
            cloth.Box(Matrix4x4.CreateTranslation(x, 0f, 0f) * tilt, new Vector3((Width + 0.6f) / stripes, 0.12f, 3.8f), c);
        }

        cloth.Box(new Vector3(0f, RoofHeight + 1.15f, 1.45f), new Vector3(Width * 0.85f, 1.5f, 0.2f), new Color32(245, 225, 165));
        wood.Box(new Vector3(0f, RoofHeight + 0.3f, 1.45f), new Vector3(0.2f, 0.6f, 0.2f), s_darkWood);
    }

    // gift boxes of every colour on the counter and a prize wheel on the back wall
    private static void Prizes(ShapeBuilder sign)
    {
        Color32[] colors = { new(230, 60, 60), new(60, 140, 230), new(250, 200, 40), new(90, 190, 90), new(200, 90, 220) };
        for (int i = 0; i < colors.Length; i++)
        {
            float x = -2.3f + (i * 1.15f);
            float size = 0.55f + (0.12f * (i % 3));
            sign.Box(new Vector3(x, CounterHeight + 0.16f + (size * 0.5f), 1.3f), new Vector3(size, size, size), colors[i]);
            sign.Box(new Vector3(x, CounterHeight + 0.16f + (size * 0.5f), 1.3f), new Vector3(size + 0.02f, size + 0.02f, 0.12f), new Color32(250, 240, 200));
        }

        Matrix4x4 wheel = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(1.6f, 4.3f, -1.3f);
        sign.Cylinder(wheel, 1.1f, 1.1f, 0.1f, 12, new Color32(250, 200, 40));
        for (int i = 0; i < 6; i++)
        {
            Matrix4x4 spoke = Matrix4x4.CreateRotationZ(i * MathF.PI / 3f) * Matrix4x4.CreateTranslation(1.6f, 4.3f, -1.22f);
            sign.Box(spoke, new Vector3(2.1f, 0.12f, 0.04f), i % 2 == 0 ? new Color32(220, 40, 40) : new Color32(40, 110, 220));
        }
    }

    // wheels under the counter and rifles racked on the back wall
    private static void Wagon(ArtBatch batch)
    {
        float half = Width * 0.5f;
        PropBuilder.WagonWheel(batch, Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-half - 0.15f, 0f, 0.1f), s_darkWood);
        PropBuilder.WagonWheel(batch, Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateRotationY(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(half + 0.15f, 0f, 0.1f), s_darkWood);
        ShapeBuilder metal = batch[Surface.Metal];
        ShapeBuilder wood = batch[Surface.Wood];
        for (int i = 0; i < 5; i++)
        {
            float x = -2.2f + (i * 1.1f);
            Matrix4x4 lean = Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(x, 3.9f, -1.25f);
            metal.Box(Matrix4x4.CreateTranslation(0f, 0.55f, 0f) * lean, new Vector3(0.1f, 1.6f, 0.1f), s_metal);
            wood.Box(Matrix4x4.CreateTranslation(0f, -0.6f, 0f) * lean, new Vector3(0.22f, 0.9f, 0.12f), s_darkWood);
        }

        wood.Box(new Vector3(0f, 3.1f, -1.25f), new Vector3(Width * 0.8f, 0.14f, 0.3f), s_darkWood);
        for (int i = 0; i < 3; i++)
        {
            metal.Box(new Vector3(-1.8f + (i * 1.8f), CounterHeight + 0.3f, 1.3f), new Vector3(0.9f, 0.3f, 0.5f), new Color32(90, 110, 70));
        }
    }

    // the seller: apron-white shirt and a flat hat, no weapon; he greets with a raised hand when he arrives
    private static Transform Seller(Transform parent, Wardrobe wardrobe)
    {
        var go = new GameObject(SellerName, parent);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        CharacterRig rig = CombatFigure.Build(go.Transform, CharacterLooks.Seller, wardrobe, ragdoll: false);
        go.AddComponent<Animator>();
        go.AddComponent<FigurePoseDriver>(d => d.Rig = rig);
        return go.Transform;
    }
}
