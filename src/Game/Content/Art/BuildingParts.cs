using System;
using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>
/// The interchangeable parts a building is composed of: each half of the ground floor, of the upper floor and of
/// the balcony comes in a few shapes, and the sign in two lengths. A half is 4 wide, its wall on local z = 0 facing
/// +z; the left halves stand at x below 0, the right ones above. Built once per process.
/// </summary>
public static class BuildingParts
{
    private const float Half = 4f, Floor = HousePlan.FloorHeight, Deep = 7f;

    private static readonly Color32 s_wall = new(196, 160, 120);
    private static readonly Color32 s_trim = new(110, 78, 52);
    private static readonly Color32 s_glass = new(70, 90, 110);

    private static readonly Lazy<Mesh[][]> s_parts = new(BuildAll);

    /// <summary>The slots in order: ground floor, upper floor and balcony, each left then right, then the sign.</summary>
    public static readonly string[] SlotNames = { "f_Left", "f_Right", "s_Left", "s_Right", "b_Left", "b_Right", "sign" };

    public static Mesh[] Slot(int slot) => s_parts.Value[slot];

    private static Mesh[][] BuildAll()
    {
        var all = new Mesh[SlotNames.Length][];
        for (int s = 0; s < 6; s++)
        {
            float side = s % 2 == 0 ? -1f : 1f;
            string[] kinds = (s / 2) switch
            {
                0 => new[] { "plain", "window", "door" },
                1 => new[] { "plain", "window", "shutters" },
                _ => new[] { "rail", "planks" },
            };
            all[s] = new Mesh[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                all[s][k] = Part(s / 2, side, kinds[k], SlotNames[s] + " " + kinds[k]);
            }
        }

        all[6] = new[] { Sign(2.6f, "sign short"), Sign(5f, "sign long") };
        return all;
    }

    private static Mesh Part(int floor, float side, string kind, string name)
    {
        var b = new ShapeBuilder();
        float x = side * Half * 0.5f;
        if (floor < 2)
        {
            float y = (floor * Floor) + (Floor * 0.5f);
            b.Block(Matrix4x4.CreateTranslation(x, y, -Deep * 0.5f), new Vector3(Half, Floor, Deep), s_wall);
            switch (kind)
            {
                case "window":
                    b.Box(new Vector3(x, y + 0.2f, 0.05f), new Vector3(1.2f, 1.4f, 0.1f), s_glass);
                    break;
                case "door":
                    b.Box(new Vector3(x, (floor * Floor) + 1.1f, 0.05f), new Vector3(1.2f, 2.2f, 0.1f), s_trim);
                    break;
                case "shutters":
                    b.Box(new Vector3(x, y + 0.2f, 0.05f), new Vector3(1f, 1.3f, 0.1f), s_glass);
                    b.Box(new Vector3(x - 0.8f, y + 0.2f, 0.08f), new Vector3(0.5f, 1.4f, 0.06f), s_trim);
                    b.Box(new Vector3(x + 0.8f, y + 0.2f, 0.08f), new Vector3(0.5f, 1.4f, 0.06f), s_trim);
                    break;
            }
        }
        else
        {
            b.Box(new Vector3(x, Floor + 0.1f, 0.6f), new Vector3(Half, 0.16f, 1.2f), s_trim);
            b.Box(new Vector3(x, Floor + 0.6f, 1.2f), new Vector3(Half, kind == "planks" ? 0.9f : 0.1f, 0.08f), s_trim);
        }

        return b.ToMesh(name);
    }

    private static Mesh Sign(float width, string name)
    {
        var b = new ShapeBuilder();
        b.Box(new Vector3(0f, Floor - 0.55f, 0.12f), new Vector3(width, 0.8f, 0.1f), s_trim);
        return b.ToMesh(name);
    }
}
