using Platform.Rendering;

namespace Game.Art;

/// <summary>The colours and details painted into one suit texture.</summary>
public sealed record SuitStyle(
    string Name,
    Color32 Shirt,
    Color32? Vest,
    Color32 Trousers,
    Color32 Boots,
    Color32 Skin,
    Color32 Hair,
    Color32 Hat,
    Color32 Bandana,
    Color32 Coat,
    SuitPattern Pattern,
    bool Badge,
    bool Moustache);
