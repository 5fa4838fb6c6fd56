using System.Numerics;

namespace Game.Art;

/// <summary>A rectangle of a texture (0..1 both ways); a face mapped to it shows only that cell of an atlas.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>Cell (col, row) of a grid of <paramref name="cells"/> x <paramref name="cells"/>, row 0 at the top of the image, inset to keep filtering inside it.</summary>
    public static UvRect Cell(int col, int row, int cells, float inset = 0.01f)
    {
        float s = 1f / cells;
        float u0 = (col * s) + (inset * s), u1 = ((col + 1) * s) - (inset * s);
        float v1 = 1f - (row * s) - (inset * s), v0 = 1f - ((row + 1) * s) + (inset * s);
        return new UvRect(u0, v0, u1, v1);
    }

    public Vector2 At(float u, float v) => new(U0 + ((U1 - U0) * u), V0 + ((V1 - V0) * v));
}
