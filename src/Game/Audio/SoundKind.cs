namespace Game.Audio;

/// <summary>The families of sounds the game makes in code; each turns a few numbers of a recipe into synth voices.</summary>
public enum SoundKind
{
    /// <summary>Noise crack over a falling thump.</summary>
    Shot,

    /// <summary>A shot from down the street: a duller crack, a softer front and its echo off the houses.</summary>
    DistantShot,

    /// <summary>A long rumbling burst.</summary>
    Blast,

    /// <summary>A dull falling knock: bodies, boxes, hits.</summary>
    Thud,

    /// <summary>A voiced yelp or groan falling in pitch.</summary>
    Cry,

    /// <summary>A short interface tick or blip.</summary>
    Click,

    /// <summary>Mechanical clacks spread over the length: magazines, slides, pumps.</summary>
    Reload,

    /// <summary>A short melody from a note pattern: stings, jingles, fanfares.</summary>
    Tune,

    /// <summary>A seamless loop of drums, bass, chords and melody.</summary>
    Music,
}
