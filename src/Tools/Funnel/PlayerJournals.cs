using System;
using System.Collections.Generic;
using System.IO;

namespace Tools.Funnel;

/// <summary>Finds the one analytics journal of each player's data folder.</summary>
internal static class PlayerJournals
{
    // every service's journal holds the same typed events; one of them is enough, and this one takes all of them
    public const string Preferred = "analytics-firebase.jsonl";
    public const string Pattern = "analytics-*.jsonl";

    /// <summary>
    /// The journal of each data folder named, or of each data folder directly inside a folder named, in the
    /// order given (then by name). A folder that does not exist is an error naming it.
    /// </summary>
    public static List<string> Find(IReadOnlyList<string> folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var journals = new List<string>();
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                throw new DirectoryNotFoundException($"'{folder}' is no folder");
            }

            if (Of(folder) is { } own)
            {
                journals.Add(own);
                continue;
            }

            string[] players = Directory.GetDirectories(folder);
            Array.Sort(players, StringComparer.Ordinal);
            foreach (string player in players)
            {
                if (Of(player) is { } journal)
                {
                    journals.Add(journal);
                }
            }
        }

        return journals;
    }

    private static string? Of(string folder)
    {
        string preferred = Path.Combine(folder, Preferred);
        if (File.Exists(preferred))
        {
            return Path.GetFullPath(preferred);
        }

        string[] any = Directory.GetFiles(folder, Pattern);
        Array.Sort(any, StringComparer.Ordinal);
        return any.Length > 0 ? Path.GetFullPath(any[0]) : null;
    }
}
