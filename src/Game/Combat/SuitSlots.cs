using Platform.Rendering;

namespace Game.Combat;

/// <summary>The mesh slots a suit dresses: one hat, mask and belt, and a pair of bracelets and armbands.</summary>
public class SuitSlots
{
    public MeshFilter? Hat;
    public MeshFilter? Mask;
    public MeshFilter? Belt;
    public MeshFilter?[] Bracelet = [];
    public MeshFilter?[] Armband = [];
}
