namespace Game.Art;

/// <summary>How a figure is dressed and built.</summary>
public sealed record CharacterLook(
    string Name,
    SuitKind Suit,
    HatKind Hat,
    bool Mask,
    bool Belt,
    bool Bracelets,
    bool Armbands,
    bool LongCoat,
    float Scale = 1f,
    float Bulk = 1f);
