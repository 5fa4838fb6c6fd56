namespace Game.Art;

/// <summary>The dressed figures the game uses.</summary>
public static class CharacterLooks
{
    public static readonly CharacterLook Player = new("Player", SuitKind.Cowboy, HatKind.Cowboy, Mask: false, Belt: true, Bracelets: false, Armbands: false, LongCoat: false);

    public static readonly CharacterLook Sheriff = new("Sheriff", SuitKind.Sheriff, HatKind.Cowboy, Mask: false, Belt: true, Bracelets: true, Armbands: false, LongCoat: false);

    public static readonly CharacterLook Bandit = new("Bandit", SuitKind.Bandit, HatKind.Flat, Mask: true, Belt: true, Bracelets: false, Armbands: true, LongCoat: false);

    public static readonly CharacterLook Outlaw = new("Outlaw", SuitKind.Outlaw, HatKind.Cowboy, Mask: true, Belt: true, Bracelets: true, Armbands: false, LongCoat: false, Bulk: 1.1f);

    public static readonly CharacterLook Desperado = new("Desperado", SuitKind.Desperado, HatKind.Wide, Mask: true, Belt: true, Bracelets: false, Armbands: true, LongCoat: false);

    public static readonly CharacterLook Hostage = new("Hostage", SuitKind.Hostage, HatKind.None, Mask: false, Belt: false, Bracelets: false, Armbands: false, LongCoat: false, Scale: 0.95f);

    public static readonly CharacterLook Boss = new("Boss", SuitKind.Boss, HatKind.Wide, Mask: false, Belt: true, Bracelets: true, Armbands: false, LongCoat: true, Scale: 1.25f, Bulk: 1.2f);

    /// <summary>The shopkeeper behind the seller's counter: a white shirt, a flat hat, a stout build and no gun belt.</summary>
    public static readonly CharacterLook Seller = new("Seller", SuitKind.Gunslinger, HatKind.Flat, Mask: false, Belt: false, Bracelets: false, Armbands: false, LongCoat: false, Bulk: 1.2f);

    /// <summary>The common enemies, dressed darker than the player and masked.</summary>
    public static readonly CharacterLook[] Enemies = { Bandit, Outlaw, Desperado };
}
