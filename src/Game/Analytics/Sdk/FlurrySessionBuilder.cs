/*
 * Collects session options through chained calls that each change and return this same builder.
 * Build then checks the key and passes the builder to FlurrySdk.StartSession, which keeps it as
 * the running session's options. If a session already exists, the call is ignored without an
 * error.
 */
using System;

namespace Game.Analytics.Sdk;

/// <summary>Options of a Flurry session; <see cref="Build"/> starts it.</summary>
public sealed class FlurrySessionBuilder
{
    private readonly FlurrySdk _sdk;

    internal FlurrySessionBuilder(FlurrySdk sdk) => _sdk = sdk;

    public bool CrashReporting { get; private set; }

    public bool LogEnabled { get; private set; }

    /// <summary>
    /// With logging enabled but the level left at Warn, FlurrySdk still writes no lines; both
    /// options must be set.
    /// </summary>
    public FlurryLogLevel LogLevel { get; private set; } = FlurryLogLevel.Warn;

    public bool Messaging { get; private set; }

    public FlurrySessionBuilder WithCrashReporting(bool enabled)
    {
        CrashReporting = enabled;
        return this;
    }

    public FlurrySessionBuilder WithLogEnabled(bool enabled)
    {
        LogEnabled = enabled;
        return this;
    }

    public FlurrySessionBuilder WithLogLevel(FlurryLogLevel level)
    {
        LogLevel = level;
        return this;
    }

    public FlurrySessionBuilder WithMessaging(bool enabled)
    {
        Messaging = enabled;
        return this;
    }

    /// <exception cref="ArgumentException">The key is not 20 upper-case letters and digits (the key itself is not repeated).</exception>
    public void Build(string apiKey)
    {
        // Checked before StartSession, so a rejected key leaves the SDK as it was and Build can be
        // tried again. The key is not stored or passed on.
        if (!AnalyticsSettings.IsValidFlurryKey(apiKey))
        {
            throw new ArgumentException($"Flurry SDK: the API key must be {AnalyticsSettings.FlurryKeyLength} upper-case letters and digits.", nameof(apiKey));
        }

        _sdk.StartSession(this);
    }
}
