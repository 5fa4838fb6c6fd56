namespace Game.Art;

/// <summary>The pictures of the screens and the HUD that <see cref="ScreenArt"/> paints.</summary>
public enum ScreenIcon
{
    Pause,
    Play,
    Restart,
    Gear,
    Speaker,
    SpeakerOff,
    Note,
    NoteOff,
    Close,
    Video,
    Skull,
    Flag,
    Cactus,
    Snowflake,
    Moon,
    Trophy,

    /// <summary>A bullet in flight: the lose screen's "shot by an enemy".</summary>
    Bullet,

    /// <summary>A figure with its hands up: the lose screen's "a hostage was hit".</summary>
    Hostage,
}
