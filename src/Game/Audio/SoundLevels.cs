namespace Game.Audio;

/// <summary>
/// The loudness each kind of sound is rendered to (momentary loudness in LUFS: the loudest 400 ms, as ears weigh it),
/// so a sparse tune and a dense shot of one kind sound equally loud; the track table's volumes then set the mix.
/// </summary>
public static class SoundLevels
{
    /// <summary>Shots, blasts, knocks and cries: the action.</summary>
    public const float Effects = -14f;

    /// <summary>The bandits' shots: from down the street, so a little under the player's own.</summary>
    public const float DistantEffects = -17f;

    /// <summary>Clicks and reloads: a few milliseconds each, so they are kept under the action.</summary>
    public const float Interface = -20f;

    /// <summary>Stings, jingles and fanfares; the music steps back under them.</summary>
    public const float Stings = -15f;

    /// <summary>The music loop: a bed under everything else.</summary>
    public const float Music = -23f;

    public static float For(SoundKind kind) => kind switch
    {
        SoundKind.Music => Music,
        SoundKind.Tune => Stings,
        SoundKind.Click or SoundKind.Reload => Interface,
        SoundKind.DistantShot => DistantEffects,
        _ => Effects,
    };

}
