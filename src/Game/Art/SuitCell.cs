namespace Game.Art;

/// <summary>The cells of a suit texture (a 4 x 4 atlas); body parts map their faces to these.</summary>
public enum SuitCell
{
    Shirt,
    TorsoFront,
    Trousers,
    Boots,
    Skin,
    Face,
    Hair,
    Hat,
    HatBand,
    Bandana,
    Belt,
    Metal,
    Coat,
    Sleeve,
    Armband,
    /// <summary>A light neutral cell: suit part meshes tint it with their own vertex colours.</summary>
    Accessory,
}
