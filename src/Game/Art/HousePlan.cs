namespace Game.Art;

/// <summary>
/// One house: its size and the parts it is made of. Palette indices pick from the look's colours, so the same
/// plan dresses differently per location.
/// </summary>
public sealed record HousePlan(
    float Width,
    float Depth,
    int Floors,
    RoofKind Roof,
    SidePart Left,
    SidePart Right,
    bool Porch,
    bool Balcony,
    bool FalseFront,
    bool Sign,
    int WallColor,
    int RoofColor,
    int TrimColor,
    int SignColor)
{
    public const float FloorHeight = 3f;

    public float Height => Floors * FloorHeight;
}
