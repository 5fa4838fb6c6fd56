using Platform.Rendering;

namespace Game.Art;

/// <summary>What a weapon model is made of. Group 0 pistols, 1 automatics, 2 shotguns.</summary>
public sealed record WeaponPlan(
    string Name,
    int Group,
    float BarrelLength,
    int Barrels,
    MagazineKind Magazine,
    bool Stock,
    Color32 Body,
    Color32 Grip,
    int Stripes,
    bool Scope = false);
