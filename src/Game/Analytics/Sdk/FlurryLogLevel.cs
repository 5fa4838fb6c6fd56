/*
 * Log levels for a Flurry session, of which only Verbose makes FlurrySdk write debug lines.
 */
namespace Game.Analytics.Sdk;

public enum FlurryLogLevel
{
    Verbose = 2,
    Debug = 3,
    Info = 4,
    Warn = 5,
    Error = 6,
}
