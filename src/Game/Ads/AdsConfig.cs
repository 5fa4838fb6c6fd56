using Platform.Core;

namespace Game.Ads;

/// <summary>The current world's ad settings: read from the content file on first use, or set beforehand (tests).</summary>
public sealed class AdsConfig : WorldService
{
    private AdsSettings? _settings;

    public AdsConfig(World world)
        : base(world)
    {
    }

    public static AdsConfig Current => World.Current.Service<AdsConfig>();

    /// <summary>Where the settings file is read from; null for the content folder beside the game.</summary>
    public string? ContentDirectory { get; set; }

    public AdsSettings Settings
    {
        get => _settings ??= AdsSettings.Load(ContentDirectory);
        set => _settings = value;
    }
}
