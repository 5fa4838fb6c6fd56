namespace Game.Content.Art;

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
}
