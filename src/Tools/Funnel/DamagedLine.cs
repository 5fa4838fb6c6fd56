namespace Tools.Funnel;

/// <summary>A journal line that is no event: its file and its line number (1 is the first).</summary>
internal readonly record struct DamagedLine(string File, long Line);
