namespace Game.Content.Art;

public enum HatKind
{
    None,
    Cowboy,
    Flat,
    Wide,
}
