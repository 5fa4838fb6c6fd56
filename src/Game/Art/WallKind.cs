namespace Game.Art;

/// <summary>The texture painted on a look's house walls.</summary>
public enum WallKind
{
    Adobe,
    Planks,
    Bricks,
}
