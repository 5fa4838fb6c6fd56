using System;
using System.Reflection;

namespace App;

/// <summary>
/// The version and the commit the executable was built from. The build stamps the commit after a '+' in the
/// informational version (from the git checkout it was built in), so a player's bug report can name the exact build.
/// </summary>
internal static class BuildVersion
{
    /// <summary>"TownShooter 0.9.0 (commit 0123456789ab)", or "(commit unknown)" when built outside a git checkout.</summary>
    public static string Line() => Line(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    internal static string Line(string? informational)
    {
        string text = string.IsNullOrWhiteSpace(informational) ? "0.0.0" : informational.Trim();
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        string version = plus < 0 ? text : text[..plus];
        string commit = plus < 0 || plus == text.Length - 1 ? "unknown" : text[(plus + 1)..];
        if (commit.Length > 12)
        {
            commit = commit[..12];
        }

        return $"TownShooter {version} (commit {commit})";
    }
}
