using System;
using System.IO;

namespace Platform.Storage;

/// <summary>Where the per-user files (stored settings) live.</summary>
public static class DataFolder
{
    /// <summary>Overrides the per-user folder, so tests and side-by-side installs keep their own settings.</summary>
    public const string EnvironmentVariable = "GAME_DATA_DIR";

    public const string ApplicationFolder = "TownShooter";

    /// <summary>
    /// The explicit folder if given (the app's --data-dir), else <see cref="EnvironmentVariable"/>, else the per-user
    /// data folder ($XDG_DATA_HOME or ~/.local/share, then <see cref="ApplicationFolder"/>). The folder is created if missing.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or used; the message names it and where it came from.</exception>
    public static string Resolve(string? explicitDir) => Resolve(explicitDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? explicitDir, Func<string, string?> environment)
    {
        string dir;
        string source = string.Empty;
        if (!string.IsNullOrWhiteSpace(explicitDir))
        {
            dir = explicitDir;
        }
        else if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            dir = fromEnvironment;
            source = $" (set by {EnvironmentVariable})";
        }
        else
        {
            dir = Path.Combine(UserDataRoot(environment), ApplicationFolder);
        }

        try
        {
            dir = Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot use the data folder '{dir}'{source}: {Reason(dir, e)}", e);
        }

        return dir;
    }

    // the runtime's own message names a file it could not find; a person needs the folder that was in the way
    private static string Reason(string dir, Exception e)
    {
        string? at = dir;
        string? missing = null;
        while (!string.IsNullOrEmpty(at) && !Directory.Exists(at))
        {
            if (File.Exists(at))
            {
                return at == dir ? "it is a file, not a folder." : $"'{at}' is a file, not a folder, so '{missing}' cannot be made.";
            }

            missing = at;
            at = Path.GetDirectoryName(at);
        }

        if (missing is null)
        {
            return e is UnauthorizedAccessException ? "permission denied." : e.Message;
        }

        return e is UnauthorizedAccessException
            ? $"the folder '{missing}' cannot be made (permission denied)."
            : $"the folder '{missing}' cannot be made ({e.Message})";
    }

    private static string UserDataRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        // a relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share");
    }
}
