namespace Game.Content.Art;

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
    Spare,
}
