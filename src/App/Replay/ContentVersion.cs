using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;

namespace App.Replay;

/// <summary>The content a run played on: a short hash of every data file in the content folder.</summary>
internal static class ContentVersion
{
    public static SortedDictionary<string, string> Of(string contentDirectory)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(contentDirectory, "*.json", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(contentDirectory, path).Replace('\\', '/');
            byte[] hash = SHA256.HashData(File.ReadAllBytes(path));
            files[name] = Convert.ToHexStringLower(hash, 0, 6);
        }

        return files;
    }

    /// <summary>The first content file that differs between the two, or null when they are the same.</summary>
    public static string? FirstDifference(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> current)
    {
        foreach ((string name, string hash) in recorded)
        {
            if (!current.TryGetValue(name, out string? now))
            {
                return name + " is missing here";
            }

            if (now != hash)
            {
                return name + " differs";
            }
        }

        foreach (string name in current.Keys)
        {
            if (!recorded.ContainsKey(name))
            {
                return name + " was not there";
            }
        }

        return null;
    }
}
