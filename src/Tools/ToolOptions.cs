namespace Tools;

/// <summary>What a <c>tools</c> command line asked for.</summary>
internal sealed class ToolOptions
{
    public string Tool { get; set; } = string.Empty;

    public int Seed { get; set; } = 1;

    /// <summary>True when <c>--seed</c> was given (the town tools then build only the town of that seed).</summary>
    public bool SeedGiven { get; set; }

    public string? Out { get; set; }

    /// <summary>The level index the preview draws.</summary>
    public int? Level { get; set; }

    /// <summary>The preview draws the contact sheet of every level.</summary>
    public bool All { get; set; }

    public bool Help { get; set; }

    /// <summary>report: how many times each level is played (null: the default).</summary>
    public int? Runs { get; set; }

    /// <summary>report: play only the first N levels (null: all of them).</summary>
    public int? Levels { get; set; }

    /// <summary>report: the folder that gets one data folder per simulated player (null: none).</summary>
    public string? Journals { get; set; }

    /// <summary>funnel: the players' data folders, or folders holding them.</summary>
    public System.Collections.Generic.List<string> Folders { get; } = new();

    /// <summary>report: games played at once (null: one per core).</summary>
    public int? Threads { get; set; }
}
