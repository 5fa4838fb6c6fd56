using System.Collections.Generic;

namespace App.Replay;

/// <summary>The first line of a replay file: everything the run depends on at launch.</summary>
internal sealed class ReplayHeader
{
    public string Format { get; set; } = ReplayFile.FormatName;

    public int Version { get; set; } = ReplayFile.FormatVersion;

    /// <summary>A short hash of each content file, by its path inside the content folder.</summary>
    public SortedDictionary<string, string> Content { get; set; } = new();

    public int Seed { get; set; }

    /// <summary>The launch options as given on the command line (without the recording's own).</summary>
    public List<string> Args { get; set; } = new();

    /// <summary>The desktop's language at launch (a <c>SystemLanguage</c> name).</summary>
    public string Language { get; set; } = "English";

    /// <summary>The local wall-clock time at launch, round-trip form; the run's clock starts there.</summary>
    public string Started { get; set; } = string.Empty;

    /// <summary>The stored settings file at launch, as it was on disk (null: there was none).</summary>
    public string? Settings { get; set; }

    /// <summary>
    /// The first frame a window replay draws (null: the first); the frames before it run without drawing. A
    /// replay saved with F9 starts showing two minutes before the key was pressed.
    /// </summary>
    public long? From { get; set; }
}
