using System;
using System.Numerics;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// The interchangeable parts a building is composed of, made with the house builder's own walls, windows, doors,
/// balconies and sign boards: each half of the ground floor, of the upper floor and of the balcony comes in a few
/// shapes, and the sign in two lengths. A half is 4 wide with its wall's face on local z = 0, facing +z; the left
/// halves stand at x below 0, the right ones above. Dressed in the first look's colours; built once per process.
/// </summary>
public static class BuildingParts
{
    private const float Half = 4f, Floor = HousePlan.FloorHeight, Deep = 7f;

    private static readonly Lazy<Mesh[][]> s_parts = new(BuildAll);

    /// <summary>The slots in order: ground floor, upper floor and balcony, each left then right, then the sign.</summary>
    public static readonly string[] SlotNames = { "f_Left", "f_Right", "s_Left", "s_Right", "b_Left", "b_Right", "sign" };

    public static Mesh[] Slot(int slot) => s_parts.Value[slot];

    private static Mesh[][] BuildAll()
    {
        LocationLook look = LocationLooks.Get(0);
        Color32 wall = look.Walls[0].ToColor32(), trim = look.Trim[0].ToColor32(), sign = look.Signs[0].ToColor32();
        var all = new Mesh[SlotNames.Length][];
        for (int s = 0; s < 6; s++)
        {
            float side = s % 2 == 0 ? -1f : 1f;
            string[] kinds = (s / 2) switch
            {
                0 => new[] { "plain", "window", "door", "swing doors" },
                1 => new[] { "plain", "window" },
                _ => new[] { "balcony", "none" },
            };
            all[s] = new Mesh[kinds.Length];
            for (int k = 0; k < kinds.Length; k++)
            {
                var b = new ShapeBuilder();
                Matrix4x4 at = Matrix4x4.CreateTranslation(side * Half * 0.5f, s / 2 == 1 ? Floor : 0f, 0f);
                if (s / 2 < 2)
                {
                    b.Block(Matrix4x4.CreateTranslation(0f, Floor * 0.5f, -Deep * 0.5f) * at, new Vector3(Half, Floor, Deep), wall);
                }

                switch (kinds[k])
                {
                    case "window":
                        HouseBuilder.Window(b, b, Matrix4x4.CreateTranslation(0f, 1.7f, 0f) * at, trim);
                        break;
                    case "door":
                        HouseBuilder.Door(b, b, at, trim, swing: false);
                        break;
                    case "swing doors":
                        HouseBuilder.Door(b, b, at, trim, swing: true);
                        break;
                    case "balcony":
                        HouseBuilder.Balcony(b, at, Half / 0.7f, 0f, trim);
                        break;
                }

                all[s][k] = b.ToMesh(SlotNames[s] + " " + kinds[k]);
            }
        }

        all[6] = new[] { Sign(2.6f, "sign short", trim, sign), Sign(5f, "sign long", trim, sign) };
        return all;
    }

    private static Mesh Sign(float width, string name, Color32 trim, Color32 color)
    {
        var b = new ShapeBuilder();
        HouseBuilder.SignBoard(b, b, Matrix4x4.CreateTranslation(0f, Floor - 0.55f, 0f), width, trim, color);
        return b.ToMesh(name);
    }
}
