using Platform.Storage;

namespace Game.Core;

/// <summary>
/// The player's comfort options, each a stored flag: the colour-vision reticle, the slower reticle and the large text,
/// off by default and read when a level's scene is built, so a change applies from the next start; and the screen
/// shake, on by default and read at each shake.
/// </summary>
public static class Comfort
{
    public const string ColourVisionKey = "Comfort.ColourVision";
    public const string SlowReticleKey = "Comfort.SlowReticle";
    public const string LargeTextKey = "Comfort.LargeText";

    /// <summary>The camera's shake on hits and blasts; the one comfort option that is on by default.</summary>
    public const string ScreenShakeKey = "Comfort.ScreenShake";

    /// <summary>Share of the normal sweep speed the slower reticle keeps.</summary>
    public const float SlowReticleFactor = 0.75f;

    /// <summary>How much larger the large text is than the normal one, room allowing.</summary>
    public const float LargeTextScale = 1.25f;

    /// <summary>The last argument of the won-level event while the slower reticle is on.</summary>
    public const string SlowReticleArgument = "slowReticle";

    public static bool ColourVision
    {
        get => StoredSettings.GetInt(ColourVisionKey, 0) == 1;
        set => StoredSettings.SetInt(ColourVisionKey, value ? 1 : 0);
    }

    public static bool SlowReticle
    {
        get => StoredSettings.GetInt(SlowReticleKey, 0) == 1;
        set => StoredSettings.SetInt(SlowReticleKey, value ? 1 : 0);
    }

    public static bool LargeText
    {
        get => StoredSettings.GetInt(LargeTextKey, 0) == 1;
        set => StoredSettings.SetInt(LargeTextKey, value ? 1 : 0);
    }

    public static bool ScreenShake
    {
        get => StoredSettings.GetInt(ScreenShakeKey, 1) == 1;
        set => StoredSettings.SetInt(ScreenShakeKey, value ? 1 : 0);
    }

    /// <summary>The factor the aim cart's sweep is multiplied by on every path.</summary>
    public static float ReticleSpeedFactor => SlowReticle ? SlowReticleFactor : 1f;

    /// <summary>The factor every label's size is multiplied by, room allowing.</summary>
    public static float TextScale => LargeText ? LargeTextScale : 1f;
}
