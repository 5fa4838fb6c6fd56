namespace Game.Audio;

/// <summary>
/// The loudness each kind of sound is rendered to (momentary loudness in LUFS: the loudest 400 ms, as ears weigh it),
/// so a sparse tune and a dense shot of one kind sound equally loud; the track table's volumes then set the mix.
/// </summary>
public static class SoundLevels
{
    /// <summary>Shots, blasts, knocks and cries: the action.</summary>
    public const float Effects = -14f;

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
        _ => Effects,
    };

    /// <summary>The group a kind's level belongs to, for reports: "effects", "interface", "stings" or "music".</summary>
    public static string GroupName(SoundKind kind) => kind switch
    {
        SoundKind.Music => "music",
        SoundKind.Tune => "stings",
        SoundKind.Click or SoundKind.Reload => "interface",
        _ => "effects",
    };
}
