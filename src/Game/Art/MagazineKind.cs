namespace Game.Art;

public enum MagazineKind
{
    /// <summary>A revolver's cylinder.</summary>
    Cylinder,
    Box,
    Drum,
    /// <summary>A tube under the barrel (pump shotguns).</summary>
    Tube,
    None,
}
