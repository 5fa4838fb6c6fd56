using System;
using System.IO;

namespace App;

/// <summary>
/// Checks <c>--screenshot PATH</c> before the run starts, so a path that can never take the picture is told at once
/// in one line, not after every frame has run.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Null when the picture can be written at <paramref name="path"/> (its folder is made); else the line to print.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"Option '--screenshot': '{path}' is no usable file path.";
        }

        if (Directory.Exists(full) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar))
        {
            return $"Option '--screenshot': '{path}' is a folder; give the picture's file, e.g. '{Path.Combine(path, "shot.png")}'.";
        }

        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"Option '--screenshot': '{path}' does not end in .png; the picture is saved as a PNG.";
        }

        string? folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }

        // the nearest part of the path that exists must be a folder
        for (string? at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                return $"Option '--screenshot': '{path}' lies under '{at}', which is a file.";
            }

            if (Directory.Exists(at))
            {
                break;
            }
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Option '--screenshot': '{path}' needs the folder '{folder}', which cannot be made (no permission?).";
        }

        return null;
    }
}
