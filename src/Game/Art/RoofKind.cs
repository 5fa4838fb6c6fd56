namespace Game.Content.Art;

public enum RoofKind
{
    Flat,
    Gabled,
}
