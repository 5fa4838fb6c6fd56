using Platform.Core;

namespace Game.Analytics;

/// <summary>The current world's analytics identifiers: read from the content file on first use, or set beforehand (tests).</summary>
public sealed class AnalyticsConfig : WorldService
{
    private AnalyticsSettings? _settings;

    public AnalyticsConfig(World world)
        : base(world)
    {
    }

    public static AnalyticsConfig Current => World.Current.Service<AnalyticsConfig>();

    /// <summary>Where the settings file is read from; null for the content folder beside the game.</summary>
    public string? ContentDirectory { get; set; }

    public AnalyticsSettings Settings
    {
        get => _settings ??= AnalyticsSettings.Load(ContentDirectory);
        set => _settings = value;
    }
}
