namespace Game.Core;

// The per-world slots behind LevelLinks (held by GameStatics).
internal sealed class LevelLinksState
{
    public ILevelPlayer? Player;
    public ILevelCamera? Camera;
}
