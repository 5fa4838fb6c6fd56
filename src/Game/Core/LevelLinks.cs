using Platform.Core;

namespace Game.Core;

/// <summary>
/// Where the level flow finds the player and the camera controller of the current world. Each sets itself at its
/// creation step when the slot reads null; a slot whose object was destroyed (the previous scene's) reads null, so
/// the next scene's copy takes over.
/// </summary>
public static class LevelLinks
{
    private static LevelLinksState S => GameStatics.Current.State<LevelLinksState>();

    public static ILevelPlayer? Player
    {
        get => Live(S.Player);
        set => S.Player = value;
    }

    public static ILevelCamera? Camera
    {
        get => Live(S.Camera);
        set => S.Camera = value;
    }

    private static T? Live<T>(T? link)
        where T : class => link is EngineObject o && !EngineObject.IsLive(o) ? null : link;
}
